/*
 * Checks that a saved game survives the trip through its text, that damaged text is refused with a
 * reason, and that the file holding it is kept, set aside and removed as it should be. Played
 * builds one board by a fixed run of moves, Text writes it, and Snapshot flattens a board to a
 * string so that two boards can be compared in one assertion. Edited alters lines and signs the
 * result again, which lets damage get past the checksum to the checks behind it. The engine, the
 * preferences and SavedGames hold static state, so the tests share one collection and put the
 * world back before and after use.
 */
using Tessera.Game.Board;
using Tessera.Game.Levels;
using Tessera.Game.Play;
using Tessera.Platform;

namespace Tessera.Tests.Play;

/// <summary>The saved game's text: what is written reads back to the same board, and anything else is refused in words.</summary>
[Collection("Engine")]
public sealed class SavedGameTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every test case, so no case sees files left by another.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("tessera-save-").FullName;

    public void Dispose()
    {
        TestWorld.Reset();
        // A directory that cannot be deleted must not fail a test that passed; other kinds of
        // exception still surface.
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>Level 0:1:3 played a while: pairs, an undo, a bought reshuffle, another pair, an undo left to redo, a tile picked.</summary>
    internal static BoardState Played(int seed = 4)
    {
        // Seeded before the deal, so that a failing run can be repeated with the same board.
        Rand.Seed(seed);
        var b = new BoardState();
        Assert.Null(LevelChecker.Deal(b, 0, 1, 3));
        // One hint is spent and one reshuffle bought below, which leaves 2 and 0. The damage tests
        // search the text for exactly that, "aids 2 0", so changing these numbers breaks their
        // edits.
        b.HintsLeft = 3;
        b.ReshufflesLeft = 1;
        var scratch = new int[b.Tiles];
        b.Redeal(130, scratch);
        for (int i = 0; i < 6; i++)
        {
            Assert.True(b.FindFreePair(out int p, out int q));
            b.TakePair(p, q);
        }
        // Takes back the sixth pair, so five are applied when the reshuffle is bought.
        b.Undo();
        Assert.True(b.BuyReshuffle());
        b.Redeal(130, scratch);
        Assert.True(b.FindFreePair(out int x, out int y));
        b.TakePair(x, y);
        // Leaves this pair as a step to redo, so the saved history is longer than its applied
        // part.
        b.Undo();
        b.SpendHint();
        Assert.True(b.FindFreePair(out int s, out _));
        b.Select(s);
        // 123.25 seconds is 2 × 60 + 3 and a fraction, shown as 02:03 in the menu label.
        b.Elapsed = 123.25f;
        return b;
    }

    /// <summary>
    /// The level must be the one Played deals. The two angles and the distance all differ, so
    /// values swapped in reading would show.
    /// </summary>
    static string Text(BoardState b) => SavedGame.Write(0, 1, 3, b, 40f, 28f, 18.5f);

    /// <summary>
    /// Arrays are joined by value, because comparing the boards themselves would compare
    /// references. State that is not listed here goes unchecked, so a new saved field belongs in
    /// this list too.
    /// </summary>
    static string Snapshot(BoardState b) => string.Join(" ",
        string.Join(",", b.Kind), string.Join(",", b.Tile), b.Standing, b.Applied, b.History.Count, b.HintsLeft, b.ReshufflesLeft,
        b.Selected, b.Elapsed, b.UndosUsed, b.Redeals, string.Join(",", b.Dealt));

    [Fact]
    public void ASaveReadsBackToTheIdenticalBoardThatPlaysOnAlike()
    {
        TestWorld.Reset();
        var b = Played();
        var g = SavedGame.Parse(Text(b), out var problem);
        Assert.Null(problem);
        Assert.Equal(Snapshot(b), Snapshot(g!.Board));
        Assert.Equal((0, 1, 3, 40f, 28f, 18.5f), (g.Version, g.Theme, g.Level, g.LookAngle, g.TiltAngle, g.Distance));
        // The level is counted from one in the label: level 3 reads as 4.
        Assert.Equal("Continue: Daylight 4 (70 tiles, 02:03)", g.MenuLabel);
        // the history goes on alike: the redo step, then every step back
        Assert.Equal(b.Redo(), g.Board.Redo());
        while (b.Undo().Changed) Assert.True(g.Board.Undo().Changed);
        // The loop stops at the first undo that changes nothing on the played board; the one read
        // back must run out at the same step.
        Assert.False(g.Board.Undo().Changed);
        Assert.Equal(Snapshot(b), Snapshot(g.Board));
        // and written again, it is the same text
        Assert.Equal(Text(b), SavedGame.Write(0, 1, 3, g.Board, 40f, 28f, 18.5f));
    }

    /// <summary>The text with one line changed and the checksum made to fit, as a careless editor or another build would leave it.</summary>
    static string Edited(string text, Func<string, string> edit)
    {
        // The final line feed goes first, otherwise the last entry would be an empty string and
        // the checksum line would stay in the body.
        var lines = text.TrimEnd('\n').Split('\n').ToList();
        lines.RemoveAt(lines.Count - 1);
        var body = string.Join("\n", lines.Select(edit).Where(l => l != "\u0000")) + "\n";
        // The sum covers the body with its closing line feed, so that has to be added before this
        // call.
        return body + "checksum " + SavedGame.Checksum(body) + "\n";
    }

    /// <summary>
    /// The first string picks the damage in the switch below, the second is a fragment the refusal
    /// must contain. A new row needs an arm there.
    /// </summary>
    public static TheoryData<string, string> BadSaves => new()
    {
        { "not ours", "not a saved game" },
        { "another version", "another version" },
        { "a changed character", "checksum does not match" },
        { "cut short", "ends before its checksum" },
        { "no such level", "no longer has" },
        { "layout changed", "has changed" },
        { "a pair not free", "does not replay" },
        { "a re-deal of other kinds", "does not replay" },
        { "too few dealt", "deals" },
        { "a kind that is not one", "is not a kind" },
        { "aids out of range", "out of range" },
        { "a line missing", "expected" },
        { "a word for a number", "is not a whole number" },
        { "a picked tile that is gone", "does not replay to the board" },
    };

    [Theory]
    [MemberData(nameof(BadSaves))]
    public void ABadSaveIsRefusedWithItsReason(string what, string reason)
    {
        TestWorld.Reset();
        var b = Played();
        var good = Text(b);
        // Neither undo in Played reaches back to the first pair, so selecting this names a tile
        // that is gone.
        int removed = b.History.First(s => !s.IsRedeal).A;
        // The first four cases leave the checksum as it is, since they must be refused at or
        // before that check. The others go through Edited, or they would all be reported as a
        // checksum mismatch.
        string text = what switch
        {
            "not ours" => "hello\n",
            "another version" => good.Replace(SavedGame.Header, "tessera-saved-game 2"),
            "a changed character" => good.Replace("aids 2 0", "aids 3 0"),
            "cut short" => good[..(good.Length / 2)],
            "no such level" => Edited(good, l => l.StartsWith("level ") ? "level 0 1 99" : l),
            "layout changed" => Edited(good, l => l.StartsWith("layout ") ? "layout 0123456789abcdef" : l),
            "a pair not free" => Edited(good, l => l.StartsWith("pair ") ? "pair " + BoardState.CellOf(2, 3, 2) + " " + BoardState.CellOf(3, 3, 2) : l),
            "a re-deal of other kinds" => Edited(good, l => l.StartsWith("redeal ") ? string.Join(" ", l.Split(' ').Select((w, i) => i == 2 ? "1" : w)) : l),
            "too few dealt" => Edited(good, l => l.StartsWith("dealt ") ? l[..l.LastIndexOf(' ')] : l),
            "a kind that is not one" => Edited(good, l => l.StartsWith("dealt ") ? "dealt 63" + l[l.IndexOf(' ', 6)..] : l),
            "aids out of range" => Edited(good, l => l.StartsWith("aids ") ? "aids -1 0" : l),
            "a line missing" => Edited(good, l => l.StartsWith("seed ") ? "\u0000" : l),
            "a word for a number" => Edited(good, l => l.StartsWith("undos ") ? "undos many" : l),
            "a picked tile that is gone" => Edited(good, l => l.StartsWith("selected ") ? "selected " + removed : l),
            _ => throw new ArgumentException(what),
        };
        Assert.Null(SavedGame.Parse(text, out var problem));
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void AnyDamageToTheFileIsRefusedOrReadButNeverThrows()
    {
        TestWorld.Reset();
        var good = Text(Played());
        // A fixed seed repeats the same 400 damaged texts on every run.
        var r = new Random(77);
        int read = 0;
        for (int i = 0; i < 400; i++)
        {
            var chars = good.ToCharArray().ToList();
            int edits = 1 + r.Next(4);
            for (int e = 0; e < edits; e++)
            {
                int at = r.Next(chars.Count);
                switch (r.Next(3))
                {
                    // The upper bound is exclusive, so this gives the printable characters 32 to
                    // 126.
                    case 0: chars[at] = (char)r.Next(32, 127); break;
                    case 1: chars.RemoveAt(at); break;
                    // Inserts characters that can split or join words, lines and numbers, where a
                    // parser is most easily upset.
                    default: chars.Insert(at, " \n-09x"[r.Next(6)]); break;
                }
            }
            var text = new string(chars.ToArray());
            // half of them signed again, so the reader's checks behind the checksum get the damage too
            if (i % 2 == 1 && text.Contains('\n')) text = Edited(text, l => l);
            var g = SavedGame.Parse(text, out var problem);
            if (g is null) Assert.False(string.IsNullOrWhiteSpace(problem));
            else read++;
        }
        // A replacement may put back the same character, so some texts may still read; but if all
        // 400 did, nothing would be checked.
        Assert.True(read < 400);
    }

    [Fact]
    public void ASavedGameIsKeptBesideTheRecordsAndABadOneIsSetAsideOnceAndToldInWords()
    {
        TestWorld.Reset();
        // Must come before the first save, so that the file lands in this test's directory.
        Prefs.Use(new PreferencesStore(dir));
        var b = Played();
        Assert.True(SavedGames.Save(0, 1, 3, b, 40f, 28f, 18.5f));
        Assert.Equal(Snapshot(b), Snapshot(SavedGames.Current!.Board));
        Assert.Empty(Directory.GetFiles(dir, "saved-game.txt.tmp*"));

        File.WriteAllText(SavedGames.FilePath!, Text(b).Replace("aids 2 0", "aids 3 0"));
        // Forgets the game held in memory, so that Current has to read the file again as after a
        // restart.
        SavedGames.ResetStatics();
        Assert.Null(SavedGames.Current);
        Assert.Contains("checksum", SavedGames.Problem);
        var aside = Assert.Single(Directory.GetFiles(dir, "saved-game.txt.unreadable-*"));
        Assert.Contains("aids 3 0", File.ReadAllText(aside));
        Assert.False(File.Exists(SavedGames.FilePath));
        // Asking again finds no file and no game, as the bad one has been moved away.
        Assert.Null(SavedGames.Current);

        // a game killed while it saved left its temporary file; the next start clears it
        var stale = SavedGames.FilePath + ".tmp-999999";
        File.WriteAllText(stale, "half a save");
        SavedGames.ResetStatics();
        Assert.Null(SavedGames.Current);
        Assert.False(File.Exists(stale));

        SavedGames.Save(0, 1, 3, b, 40f, 28f, 18.5f);
        SavedGames.End();
        Assert.Null(SavedGames.Current);
        Assert.False(File.Exists(SavedGames.FilePath));
    }

    [Fact]
    public void OnlyAPlainFileIsReadAndNotOneTooLarge()
    {
        Assert.Null(SavedGames.ReadOutsideFile(dir, out var folder));
        Assert.NotNull(folder);
        var big = Path.Combine(dir, "big");
        // One byte over the limit, the smallest size that must be refused.
        File.WriteAllBytes(big, new byte[SavedGames.MaxBytes + 1]);
        Assert.Null(SavedGames.ReadOutsideFile(big, out var tooLarge));
        Assert.NotNull(tooLarge);
        File.WriteAllBytes(big, new byte[200]);
        // The bytes are no saved game and still come back: this call judges the kind and size of
        // the file, not its content.
        Assert.Equal(200, SavedGames.ReadOutsideFile(big, out _)!.Length);
    }
}
