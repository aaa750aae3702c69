using System.Numerics;
using Tessera.Platform;

namespace Tessera.Game.Board;

/// <summary>One lattice cell of the board grid.</summary>
public sealed class CCells
{
    /// <summary>35 ("#") or 64 ("@") where the layout puts a tile, else 0; play never changes it.</summary>
    public int Loc;
    /// <summary>The tile object made for this cell.</summary>
    public GameObject? Cobj;
    /// <summary>Where the tile was: its cell at creation, its old place during a re-deal.</summary>
    public Vector3 OrgPos;
    /// <summary>The cell position, written at each re-deal.</summary>
    public Vector3 NewPos;
    /// <summary>How far the last re-deal moved the tile; scales its motion.</summary>
    public float Dist;
    /// <summary>Kind code while a tile stands here; -1 once its pair is gone; 0 if it never held one.</summary>
    public int Type;
    /// <summary>Tile number (creation order + 1) while a tile stands here; -1 after removal and in empty box cells.</summary>
    public int Idx;
    /// <summary>1 when the tile was free at the last scan.</summary>
    public int EnChk;
    /// <summary>1 when the last pair count paired this tile.</summary>
    public int TempB;
    public float time;
    public int Active;
    public float RotTime;
    /// <summary>The tile's name when it was last found to match this cell; a re-deal's motion skips checking it again.</summary>
    internal string? CheckedName;
    /// <summary>The tile's motion component.</summary>
    public AutoCellsStatusProc? StatusScipt;
}
