using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Platform;

namespace Tessera.Game.Scenes;

/// <summary>
/// For pictures of the board: once the deal-in is over it shows a hint on the free pair nearest the
/// camera and then puts the selection marker on another free tile, so one frame shows both markers.
/// A pick would end the hint, so the selection marker is placed directly.
/// </summary>
public sealed class MarkerDemo : Component
{
    int step;

    /// <summary>Adds the demo to the scene that has just been loaded.</summary>
    public static void Attach() => new GameObject("MarkerDemo").AddComponent<MarkerDemo>();

    public override void Update()
    {
        var board = GameObject.Find(PlayScenePaths.Board)?.GetComponent<MakeCube>();
        var play = FindPlay();
        if (board is null || play is null || step > 1) return;
        if (step == 0)
        {
            if (!play.StartRunFlag || MakeCube.BusyTime > 0f || !NearestFreePair(board)) return;
            if (PlayScript.HintCount <= 0) PlayScript.HintCount = 1;
            board.SetHint(0);
            step = 1;
        }
        else if (NearestFreeTile(board, out var cell))
        {
            // on the tile's cell: play starts while the last tiles are still landing
            board.ShowMaskCube0(board.CellPosition(cell.X, cell.Y, cell.Z));
            step = 2;
        }
    }

    static PlayScript? FindPlay()
    {
        foreach (var go in Engine.Objects)
            if (go.GetComponent<PlayScript>() is { } p) return p;
        return null;
    }

    /// <summary>Free tiles, nearest the camera first.</summary>
    static List<(int X, int Y, int Z)> FreeTiles(MakeCube b)
    {
        var list = new List<(int X, int Y, int Z)>();
        int n = MakeCube.GridSize;
        for (int z = 1; z < n - 1; z++)
            for (int y = n - 2; y >= 1; y--)
                for (int x = 1; x < n - 1; x++)
                {
                    var c = b.Cells[x, y, z];
                    if (c.Idx > 0 && c.Cobj != null && c.Type > 0 && b.CheckOneCanbeSelect(x, y, z, 0)) list.Add((x, y, z));
                }
        var eye = Camera.Main?.Transform.Position ?? new System.Numerics.Vector3(0f, 0f, -100f);
        list.Sort((p, q) => Far(p).CompareTo(Far(q)));
        return list;

        float Far((int X, int Y, int Z) t) => System.Numerics.Vector3.DistanceSquared(b.Cells[t.X, t.Y, t.Z].Cobj!.Transform.Position, eye);
    }

    /// <summary>Points the board's hint at the free pair of one kind nearest the camera.</summary>
    static bool NearestFreePair(MakeCube b)
    {
        var free = FreeTiles(b);
        int best = int.MaxValue;
        (int X, int Y, int Z) p = default, q = default;
        // ranks in the nearest-first list: the pair with the smallest sum is the nearest pair
        for (int i = 0; i < free.Count; i++)
            for (int j = i + 1; j < free.Count; j++)
            {
                var (a, c) = (free[i], free[j]);
                if (b.Cells[a.X, a.Y, a.Z].Type != b.Cells[c.X, c.Y, c.Z].Type || i + j >= best) continue;
                (best, p, q) = (i + j, a, c);
            }
        if (best == int.MaxValue) return false;
        (b.enPairHitX1, b.enPairHitY1, b.enPairHitZ1) = p;
        (b.enPairHitX2, b.enPairHitY2, b.enPairHitZ2) = q;
        return true;
    }

    static bool NearestFreeTile(MakeCube b, out (int X, int Y, int Z) cell)
    {
        foreach (var (x, y, z) in FreeTiles(b))
        {
            if ((x, y, z) == (b.enPairHitX1, b.enPairHitY1, b.enPairHitZ1) || (x, y, z) == (b.enPairHitX2, b.enPairHitY2, b.enPairHitZ2)) continue;
            cell = (x, y, z);
            return true;
        }
        cell = default;
        return false;
    }
}
