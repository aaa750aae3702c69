using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Game.Scenes;
using Tessera.Platform;

namespace Tessera.Tests.Board;

/// <summary>A play scene with just what the board looks up, started by one frame.</summary>
public static class BoardFixture
{
    public static MakeCube Create()
    {
        Tessera.Game.Art.GameResources.RegisterAll();
        var scripts = MainGameScene.BuildBoardRoots();
        new GameObject(PlayScenePaths.Pivot);
        var path = PlayScenePaths.ViewImage.Split('/');
        GameObject? parent = null;
        foreach (var name in path)
        {
            var go = new GameObject(name);
            if (parent != null) go.Transform.SetParent(parent.Transform, false);
            parent = go;
        }
        parent!.AddComponent<UIImage>();
        var board = scripts.AddComponent<MakeCube>();
        board.Layouts = Tessera.Game.Levels.LevelCatalogue.Layouts;
        Engine.Tick(1f / 60f);
        return board;
    }

    /// <summary>Parses a layout as if it came from the layout file.</summary>
    public static bool Parse(MakeCube board, string layout)
    {
        MakeCube.FileTabDef0 = layout;
        return board.CopyLevelBuffer0(-1, 0);
    }

    /// <summary>
    /// Stands tiles of kind 1 where a layout puts them, bypassing the board's build checks, for
    /// looking at the free-tile rule on shapes no level would have.
    /// </summary>
    public static void Fill(MakeCube b, string layout)
    {
        var p = LayoutParse.Read(layout);
        MakeCube.DefMaxX = p.DefMaxX;
        MakeCube.DefMaxY = p.DefMaxY;
        MakeCube.DefMaxZ = p.DefMaxZ;
        int n = 0;
        for (int x = 0; x < p.DefMaxX; x++)
            for (int y = 0; y < p.DefMaxY; y++)
                for (int z = 0; z < p.DefMaxZ; z++)
                {
                    var c = b.Cells[x, y + p.VerticalOffset, z];
                    c.Loc = p.Scratch[x, y, z];
                    c.Type = c.Loc != 0 ? 1 : 0;
                    c.Idx = c.Loc != 0 ? ++n : -1;
                }
        b.AdoptCells();
    }

    public static IEnumerable<(int x, int y, int z)> TileCells(MakeCube b)
    {
        for (int x = 0; x < MakeCube.GridSize; x++)
            for (int y = 0; y < MakeCube.GridSize; y++)
                for (int z = 0; z < MakeCube.GridSize; z++)
                    if (b.Cells[x, y, z].Loc != 0) yield return (x, y, z);
    }
}
