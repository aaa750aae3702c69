using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Platform;

namespace Tessera.Tests.Board;

/// <summary>
/// Whatever the player does, the tile objects show the model: after random moves (pairs, undo,
/// redo, reshuffles), every standing tile of the model has one live tile object on its cell, named
/// for that cell and showing its kind's face, and no other tile object stands.
/// </summary>
[Collection("Engine")]
public class ViewFollowsModelTests
{
    const float Dt = 1f / 60f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void AfterRandomMovesEveryTileObjectMatchesTheModel(int seed)
    {
        TestWorld.Reset();
        Rand.Seed(seed);
        var pick = new Random(seed);
        // two layers of 4 x 4 with gaps: tiles free and blocked, pairs taken in any order
        var board = PlayRulesTests.Board("####-#..#-####/####-#..#-####/z", Kinds(seed, 40));
        PlayScript.ReshuffleCount = 3;
        // the deal-in flight is not what this looks at: every tile has flown
        Array.Fill(board.PathRunFlag, true);
        for (int step = 0; step < 40 && MakeCube.CardAmount > 0; step++)
        {
            switch (pick.Next(6))
            {
                case 0 or 1 or 2:
                    // a free pair when there is one, else any two free tiles of one kind the player might try
                    if (board.State.FindFreePair(out int a, out int b) && board.TileAt(a) is { } t1 && board.TileAt(b) is { } t2)
                    {
                        board.SeledObject(t1.Name);
                        board.SeledObject(t2.Name);
                    }
                    break;
                case 3: board.SetUndo(0); break;
                case 4: board.SetRedo(0); break;
                case 5: board.SetReshuffle(0); break;
            }
            Settle(board);
            CheckView(board, $"seed {seed}, step {step}");
        }
        Assert.True(MakeCube.UndoCount > 0, "the moves took no undo");
    }

    static int[] Kinds(int seed, int n)
    {
        var kinds = new int[n];
        for (int i = 0; i < n; i++) kinds[i] = BoardRules.KindCodes[i / 2 % 6];
        var r = new Random(seed);
        for (int i = n - 1; i > 0; i--)
        {
            int j = r.Next(i + 1);
            (kinds[i], kinds[j]) = (kinds[j], kinds[i]);
        }
        return kinds;
    }

    /// <summary>Frames until the board rests: no re-deal due, no motion, removed tiles gone.</summary>
    static void Settle(MakeCube b)
    {
        for (int i = 0; i < 600; i++)
        {
            Engine.Tick(Dt);
            if (MakeCube.BusyTime <= 0f && MakeCube.RepTime <= 0f && b.MaskCanbeSelectTime <= 0f && b.MoveTime <= 0f && i > 40) break;
        }
    }

    static void CheckView(MakeCube b, string when)
    {
        var s = b.State;
        Assert.Equal(s.Standing, MakeCube.CardAmount);
        for (int x = 0; x < MakeCube.DefMaxX; x++)
            for (int y = 0; y < MakeCube.DefMaxY; y++)
                for (int z = 0; z < MakeCube.DefMaxZ; z++)
                {
                    int c = BoardState.CellOf(x, y, z);
                    var cell = b.Cells[x, y, z];
                    Assert.True((s.Kind[c], s.Tile[c]) == (cell.Type, cell.Idx), $"{when}: cell {x},{y},{z} holds {cell.Type}/{cell.Idx}, the model {s.Kind[c]}/{s.Tile[c]}");
                    if (s.Tile[c] <= 0)
                    {
                        Assert.True(cell.Cobj is null || cell.Cobj.IsDestroyed, $"{when}: a tile object still stands on the empty cell {x},{y},{z}");
                        continue;
                    }
                    var tile = b.TileAt(c);
                    Assert.True(tile != null, $"{when}: no tile object on {x},{y},{z}");
                    Assert.True(b.GetTouchedIndexXY(tile!.Name) && (b.TouchLocXR, b.TouchLocYR, b.TouchLocZR) == (x, y, z), $"{when}: the tile on {x},{y},{z} is named {tile.Name}");
                    Assert.Same(tile, GameObject.Find(tile.Name));
                    Assert.Equal(b.CellPosition(x, y, z), tile.Transform.Position);
                    var face = Resources.Load<Material>(MakeCube.FacePath(b.SelStyle, MakeCube.FacePosition(s.Kind[c]), sprite: false));
                    Assert.Same(face, tile.GetComponent<MeshRenderer>()!.Material);
                }
    }
}
