using System.Numerics;
using Tessera.Game.Board;
using Tessera.Game.Levels;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Game.Select;

/// <summary>
/// The level browser's preview: a plain copy of one level's solid, built from its layout with the
/// faceless tile, parented to "MjMastObj" and orbited by the scene's camera rig. Its tiles carry no
/// game state; their names begin with "M", which is how a click on them starts the level.
/// </summary>
public class QuickShowProc : Component
{
    public const string TileTemplate = "MjCube/MjCubeBox_xx";
    public const string MastObjectName = "MjMastObj";
    /// <summary>The largest catalogue layout has 210 tiles.</summary>
    public const int Capacity = 500;
    public const int GridSize = 20;

    public GameObject?[] childCubeObj = System.Array.Empty<GameObject?>();
    public int[,,] childCubeObjLoc = new int[0, 0, 0];
    public GameObject? MjMastObj;
    public float MasterStepX = 0.8f, MasterStepY = 0.8f, MasterStepZ = 0.8f;
    public int DefMaxX, DefMaxY, DefMaxZ;
    public int CardDefAmount;
    public Vector3 TarPos;
    public int SelThemes, SelNewVer;

    ObjectTemplate? template;
    static readonly Quaternion Lying = MathEx.Euler(270f, 0f, 0f);

    /// <summary>Where "MjMastObj" stands for a theme: the taller solids' themes a little higher.</summary>
    public static float MastHeight(int theme) => theme switch { 1 => 6.05f, 2 => 6.5f, _ => 6.0f };

    public override void Start()
    {
        childCubeObj = new GameObject?[Capacity];
        childCubeObjLoc = new int[GridSize, GridSize, GridSize];
        MjMastObj = GameObject.Find(MastObjectName);
        SelThemes = MenuScript.SelThemes;
        if (MjMastObj != null) MjMastObj.Transform.Position = new Vector3(0f, MastHeight(SelThemes), 0f);
        template = Resources.Load<ObjectTemplate>(TileTemplate);
    }

    /// <summary>Builds the preview of a level of the browsed theme; a negative level means an empty slot.</summary>
    public void CreateLevel(int val)
    {
        if (val < 0) return;
        SelNewVer = MenuScript.SelNewVer;
        SelThemes = MenuScript.SelThemes;
        CopyLevelBuffer0(0, val);
        CreateCube();
    }

    /// <summary>Takes the current preview away; the slot index is not needed.</summary>
    public void RemoveCube(int val)
    {
        _ = val;
        for (int n = 0; n < CardDefAmount && n < childCubeObj.Length; n++)
        {
            var o = childCubeObj[n];
            if (o != null && !o.IsDestroyed) GameObject.DestroyImmediate(o);
        }
    }

    /// <summary>
    /// Reads the level's layout into the preview grid. The preview keeps every layer at its own
    /// index, so its height extent is two more than the layer count. A layout the reader refuses
    /// previews as nothing.
    /// </summary>
    public void CopyLevelBuffer0(int ret, int rel)
    {
        _ = ret;
        bool known = SelThemes is >= 0 and <= 4 && rel < LevelCatalogue.GetLevelCount(SelNewVer, SelThemes);
        ReadLayout(known ? LevelCatalogue.GetLevelLayout(SelNewVer, SelThemes, rel) : "");
    }

    /// <summary>The reading step on its own, for any layout string.</summary>
    public void ReadLayout(string layout)
    {
        var read = LayoutParse.Read(layout);
        System.Array.Clear(childCubeObjLoc);
        if (!read.Ok)
        {
            DefMaxX = DefMaxZ = 1;
            DefMaxY = 1;
            CardDefAmount = 0;
            return;
        }
        DefMaxX = read.LongestRow + 1;
        DefMaxZ = read.MostRows + 1;
        DefMaxY = read.Layer + 1;
        CardDefAmount = read.Tiles;
        int mx = Math.Min(DefMaxX, GridSize), my = Math.Min(DefMaxY, GridSize), mz = Math.Min(DefMaxZ, GridSize);
        for (int x = 0; x < mx; x++)
            for (int y = 0; y < my; y++)
                for (int z = 0; z < mz; z++)
                    childCubeObjLoc[x, y, z] = read.Scratch[x, y, z];
    }

    /// <summary>One lying tile per cell, rows centred on z = 0, the first layer lowest at y = -2.</summary>
    public void CreateCube()
    {
        if (template is null) return;
        int n = 0;
        int mx = Math.Min(DefMaxX, GridSize), my = Math.Min(DefMaxY, GridSize), mz = Math.Min(DefMaxZ, GridSize);
        for (int z = 0; z < mz; z++)
            for (int y = 0; y < my; y++)
                for (int x = 0; x < mx; x++)
                {
                    int c = childCubeObjLoc[x, y, z];
                    if (c != '#' && c != '@') continue;
                    if (n >= CardDefAmount || n >= childCubeObj.Length) return;
                    var pos = new Vector3(
                        MasterStepX * (x - DefMaxX / 2) + TarPos.X,
                        MasterStepY * (y - 1) - 2.0f + TarPos.Y,
                        MasterStepZ * (z - 0.5f * DefMaxZ) + TarPos.Z);
                    var tile = GameObject.Instantiate(template, pos, Lying);
                    if (MjMastObj != null) tile.Transform.SetParent(MjMastObj.Transform, true);
                    childCubeObj[n] = tile;
                    n++;
                }
    }
}
