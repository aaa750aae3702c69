/*
 * Feeds the layout reader and the board builder mutated catalogue levels and made-up solids, and
 * checks that both agree on every outcome. The main loop sends each text to Build, which resets
 * the world, loads the text, and for an accepted layout goes through the board's set-up calls in
 * order and counts the tile objects. The tile count is compared with LayoutParse.Read, which reads
 * the same text on its own. A second test plays a fifteen-layer board until the level ends.
 */
using System.Text;
using Tessera.Game.Board;
using Tessera.Game.Levels;
using Tessera.Platform;

namespace Tessera.Tests.Board;

/// <summary>
/// Layouts from every corner of the form: each one either builds with exactly its tile count or is
/// refused with a reason, and the board's scans run over whatever it built.
/// </summary>
[Collection("Engine")]
public class LayoutFuzzTests
{
    [Fact]
    public void EveryLayoutBuildsWithItsTileCountOrIsRefusedWithAReason()
    {
        // The fixed seed gives the same sequence of layouts in every run, so a failure can be
        // repeated.
        var rng = new Random(20261223);
        var sources = new List<string>();
        for (int t = 0; t < 5; t++) sources.AddRange(LevelCatalogue.ThemeTable(t).Take(8));
        int built = 0, refused = 0;
        for (int i = 0; i < 2500; i++)
        {
            // Even rounds damage a real level and odd rounds make a solid, so each kind gets 1250
            // tries.
            var layout = i % 2 == 0 ? Mutate(rng, sources[rng.Next(sources.Count)]) : Synthetic(rng);
            if (Build(layout)) built++;
            else refused++;
        }
        // both outcomes are well represented, so the check means something either way
        Assert.True(built > 400 && refused > 400, $"{built} built, {refused} refused");
    }

    [Fact]
    public void FifteenLayersBuildAndPlayToTheEnd()
    {
        TestWorld.Reset();
        var b = BoardFixture.Create();
        // Each "##-/" is one layer of two tiles, so fifteen give 30 tiles, and the height counter
        // is the layer count plus 4, here 19.
        MakeCube.FileTabDef0 = string.Concat(Enumerable.Repeat("##-/", 15)) + "z";
        Assert.True(b.CopyLevelBuffer0(-1, 0), b.BuildError);
        Assert.Equal((19, 30), (MakeCube.DefMaxY, MakeCube.CardDefAmount));
        b.SetLevel0(MakeCube.CardDefAmount);
        b.CreateCube(0);
        b.InitPathVal();
        b.CreateMaskCube();
        // RepTime is a countdown to a re-deal; 0.01 is less than one 1/60 s frame, so the deal is
        // due at once.
        MakeCube.RepTime = 0.01f;
        var player = b.GameObject.AddComponent<AutoPlayer>();
        player.Board = b;
        Tessera.Game.Play.PlayScript.ReshuffleCount = 99;
        // 36000 frames are ten minutes of game time, a ceiling that turns a stuck game into a
        // failed assert instead of an endless loop.
        for (int f = 0; f < 36000 && !MakeCube.FinalFlag; f++) Engine.Tick(1f / 60f);
        Assert.True(MakeCube.FinalFlag);
        Assert.Equal(0, MakeCube.CardAmount);
    }

    /// <summary>
    /// Returns true for a built layout and false for a refused one; a wrong tile count or a refusal
    /// without a message fails the test here. The reset comes first because the board's counters
    /// are static and the engine's object list is shared between rounds.
    /// </summary>
    static bool Build(string layout)
    {
        TestWorld.Reset();
        var b = BoardFixture.Create();
        MakeCube.FileTabDef0 = layout;
        var parse = LayoutParse.Read(layout);
        if (!b.CopyLevelBuffer0(-1, 0))
        {
            Assert.False(string.IsNullOrWhiteSpace(b.BuildError), Show(layout));
            Assert.Contains("could not be loaded: ", b.BuildError);
            return false;
        }
        b.SetLevel0(MakeCube.CardDefAmount);
        b.CreateCube(0);
        b.InitPathVal();
        b.CreateMaskCube();
        int tiles = 0;
        // The colon in the prefix matters: mask objects have names like "MJMask0" and must not be
        // counted as tiles.
        foreach (var o in Engine.Objects)
            if (o.Name.StartsWith("MJ:", StringComparison.Ordinal)) tiles++;
        Assert.True(tiles == parse.Tiles && tiles == MakeCube.CardDefAmount, $"{tiles} of {parse.Tiles} tiles built: {Show(layout)}");
        // the free-tile scan and the pair count reach one cell past the tiles
        Assert.InRange(b.MaskCanbeSelect(), 0, tiles);
        // A pair uses up two tiles, so there can be no more pairs than half the tiles.
        Assert.InRange(b.CheckAllEnPair(), 0, tiles / 2);
        return true;
    }

    /// <summary>
    /// Repeats act as weights: 4 of the 14 characters are "#", while the space and "x" stand for
    /// characters the format does not list.
    /// </summary>
    const string Alphabet = "####@..-/-/z x";

    /// <summary>
    /// Makes one to six random edits: replace, insert or delete a character, double a run of up to
    /// 40, or cut up to 20. The lengths are clipped to the end of the text, and the loop stops if
    /// nothing is left, so the result can be empty.
    /// </summary>
    static string Mutate(Random rng, string s)
    {
        var sb = new StringBuilder(s);
        int edits = 1 + rng.Next(6);
        for (int e = 0; e < edits && sb.Length > 0; e++)
        {
            int at = rng.Next(sb.Length);
            switch (rng.Next(5))
            {
                case 0: sb[at] = Alphabet[rng.Next(Alphabet.Length)]; break;
                case 1: sb.Insert(at, Alphabet[rng.Next(Alphabet.Length)]); break;
                case 2: sb.Remove(at, 1); break;
                case 3: sb.Insert(at, sb.ToString(at, Math.Min(sb.Length - at, 1 + rng.Next(40)))); break;
                default: sb.Remove(at, Math.Min(sb.Length - at, 1 + rng.Next(20))); break;
            }
        }
        return sb.ToString();
    }

    /// <summary>A solid of 1 to 19 layers, rows and columns, with its marks sometimes left out.</summary>
    static string Synthetic(Random rng)
    {
        var sb = new StringBuilder();
        // Sizes go up to 19 on purpose, past the 17 cells the board accepts across, so that some
        // solids are refused for size alone.
        int layers = 1 + rng.Next(19), rows = 1 + rng.Next(19), cols = 1 + rng.Next(19);
        bool sloppy = rng.Next(4) == 0;
        for (int l = 0; l < layers; l++)
        {
            int r = 1 + rng.Next(rows);
            for (int row = 0; row < r; row++)
            {
                int c = 1 + rng.Next(cols);
                for (int col = 0; col < c; col++) sb.Append(rng.Next(3) == 0 ? '.' : '#');
                // A tidy solid puts "-" only between rows, so the last row is closed by "/" alone.
                // A sloppy one may close it with "-" as well.
                if (row < r - 1 || (sloppy && rng.Next(2) == 0)) sb.Append('-');
            }
            // Without its "/" a layer runs on into the next one, which changes both the row and
            // the layer counts.
            if (!sloppy || rng.Next(3) != 0) sb.Append('/');
        }
        if (!sloppy || rng.Next(3) != 0) sb.Append('z');
        return sb.ToString();
    }

    static string Show(string layout) => layout.Length <= 300 ? "\"" + layout + "\"" : "\"" + layout[..300] + "…\"";
}
