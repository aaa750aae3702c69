/*
 * Turns a level in play into checksummed text and builds it again from that text. Write emits its
 * lines in a fixed order, and Read takes them in the same order, so a change to one needs the same
 * change in the other. Parse checks the header and the checksum first, then hands the lines to
 * Read, which lays out and deals the board and replays the steps instead of loading a finished
 * position. Pair steps are stored as cells alone; ReplaySteps adds tile numbers and kind from the
 * board while the replay runs. Damaged input ends as a null result with a reason.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Tessera.Game.Board;
using Tessera.Game.Levels;

namespace Tessera.Game.Play;

/// <summary>
/// A level in play as written to disk: which level, the board's model (replayed from its deal and
/// history), and the camera's view. The text has a version line first and a checksum line last;
/// <see cref="Parse"/> takes any text and either gives back a sound board or says why not.
/// </summary>
public sealed class SavedGame
{
    /// <summary>
    /// Compared whole with the first line. A text that shares only the leading words is reported as
    /// another version's save, so a change of format needs a new number here.
    /// </summary>
    public const string Header = "tessera-saved-game 1";
    /// <summary>The most aids a level hands out, with room to spare; more is a damaged file.</summary>
    const int MaxAids = 99;
    /// <summary>A clock past this (over eleven days) is a damaged file.</summary>
    const float MaxSeconds = 1e6f;

    /// <summary>
    /// Level counts from 0. Read sets these three before its later checks because their messages
    /// use Name.
    /// </summary>
    public int Version, Theme, Level;
    /// <summary>
    /// Read fills this board in place and may stop halfway; Parse then drops the whole object, so a
    /// partly built board does not reach the caller.
    /// </summary>
    public BoardState Board = new();
    public float LookAngle, TiltAngle, Distance;

    /// <summary>"Dawn 6": the theme's name and the level's number as the browser counts.</summary>
    public string Name => ThemeNames.Of(Version, Theme) + " " + (Level + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The menu's entry: "Continue: Dawn 6 (144 tiles, 03:12)".</summary>
    public string MenuLabel => Lang.Strings.Format("menu.continue", Name, Board.Standing.ToString(CultureInfo.InvariantCulture), Records.FormatTime(Board.Elapsed));

    /// <summary>A short stable fingerprint of a layout: a save of a level whose layout changed is not replayed onto it.</summary>
    public static string LayoutPrint(string layout)
    {
        // 64-bit FNV-1a, fed whole UTF-16 characters and relying on the multiplication wrapping
        // round. string.GetHashCode would not do, since .NET seeds it anew for each process and
        // the print has to match in a later run.
        ulong h = 14695981039346656037UL;
        foreach (char c in layout)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return h.ToString("x16", CultureInfo.InvariantCulture);
    }

    public static string Checksum(ReadOnlySpan<char> body)
    {
        // Only the first 8 of the 32 hash bytes are kept, giving 16 hex digits. Parse compares
        // them exactly, so the lower case matters.
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(Encoding.UTF8.GetBytes(body.ToArray()), hash);
        return Convert.ToHexStringLower(hash[..8]);
    }

    /// <summary>The whole file's text.</summary>
    public static string Write(int version, int theme, int level, BoardState b, float look, float tilt, float distance)
    {
        // The invariant culture keeps signs and decimal points the same on every machine; Int and
        // Float read with it too.
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder(4096);
        sb.Append(Header).Append('\n');
        sb.Append("level ").Append(version.ToString(inv)).Append(' ').Append(theme.ToString(inv)).Append(' ').Append(level.ToString(inv)).Append('\n');
        sb.Append("layout ").Append(LayoutPrint(LevelCatalogue.GetLevelLayout(version, theme, level))).Append('\n');
        // The standing count is not needed to rebuild the board: Read compares it with what the
        // replay leaves.
        sb.Append("tiles ").Append(b.Tiles.ToString(inv)).Append(' ').Append(b.Standing.ToString(inv)).Append('\n');
        sb.Append("seed ").Append(b.Seed.ToString(inv)).Append('\n');
        sb.Append("redeals ").Append(b.Redeals.ToString(inv)).Append('\n');
        sb.Append("undos ").Append(b.UndosUsed.ToString(inv)).Append('\n');
        sb.Append("aids ").Append(b.HintsLeft.ToString(inv)).Append(' ').Append(b.ReshufflesLeft.ToString(inv)).Append('\n');
        sb.Append("selected ").Append(b.Selected.ToString(inv)).Append('\n');
        // "R" writes a float so that it reads back as exactly the same value.
        sb.Append("time ").Append(b.Elapsed.ToString("R", inv)).Append('\n');
        sb.Append("camera ").Append(look.ToString("R", inv)).Append(' ').Append(tilt.ToString("R", inv)).Append(' ').Append(distance.ToString("R", inv)).Append('\n');
        sb.Append("dealt");
        foreach (int k in b.Dealt) sb.Append(' ').Append(k.ToString(inv));
        sb.Append('\n');
        // The whole history is written, not only the steps up to Applied; that number follows on
        // its own line and goes to Replay together with the full list.
        foreach (var s in b.History)
        {
            if (s.IsRedeal)
            {
                // Only the kinds after the redeal are stored. Those before it are taken from the
                // board when the replay gets there.
                sb.Append("redeal ").Append(s.Bought ? '1' : '0');
                foreach (int k in s.After) sb.Append(' ').Append(k.ToString(inv));
            }
            else
            {
                sb.Append("pair ").Append(s.A.ToString(inv)).Append(' ').Append(s.B.ToString(inv));
            }
            sb.Append('\n');
        }
        sb.Append("applied ").Append(b.Applied.ToString(inv)).Append('\n');
        // The body ends with a new line, and the checksum covers that character as well.
        var body = sb.ToString();
        return body + "checksum " + Checksum(body) + "\n";
    }

    /// <summary>A saved game from its text, replayed to a sound board; null with the reason in words when it is not one.</summary>
    public static SavedGame? Parse(string text, out string? problem)
    {
        problem = null;
        var lines = text.Split('\n');
        // the last line ends with a new line, so the split leaves one empty item after it
        int n = lines.Length > 0 && lines[^1].Length == 0 ? lines.Length - 1 : lines.Length;
        if (n < 1 || lines[0] != Header)
        {
            problem = lines.Length > 0 && lines[0].StartsWith("tessera-saved-game ", StringComparison.Ordinal)
                ? $"it was saved by another version of the game (\"{Tessera.Platform.Log.Quote(lines[0])}\")"
                : "it is not a saved game";
            return null;
        }
        if (n < 3 || !lines[n - 1].StartsWith("checksum ", StringComparison.Ordinal))
        {
            problem = "it ends before its checksum";
            return null;
        }
        // The + 1 keeps the new line before "checksum" in the body, as Write hashed it: for the
        // body "ab\n" the match is at 2 and the length 3. When nothing is found, -1 becomes 0 and
        // is refused below.
        int bodyLength = text.LastIndexOf("\nchecksum ", StringComparison.Ordinal) + 1;
        if (bodyLength <= 0 || lines[n - 1]["checksum ".Length..] != Checksum(text.AsSpan(0, bodyLength)))
        {
            problem = "its checksum does not match: the file was damaged";
            return null;
        }
        var g = new SavedGame();
        // Line, Cell, Int and Float report bad text by throwing FormatException, which becomes the
        // reason here. Other exceptions pass through.
        try
        {
            return g.Read(lines, n - 1, out problem) ? g : null;
        }
        catch (FormatException e)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>
    /// The index end is that of the checksum line and is exclusive. Failure comes either as false
    /// with a reason or as a FormatException.
    /// </summary>
    bool Read(string[] lines, int end, out string? problem)
    {
        int at = 1;
        // Takes the next line only if its key matches, so order counts. minItems leaves out the
        // key: "level" with 3 needs at least four items, and further ones are ignored.
        string[] Line(string key, int minItems)
        {
            if (at >= end) throw new FormatException($"line {at + 1}: \"{key}\" is missing");
            var items = lines[at].Split(' ');
            if (items[0] != key || items.Length - 1 < minItems) throw new FormatException($"line {at + 1}: expected \"{key}\"");
            at++;
            return items;
        }
        var lv = Line("level", 3);
        Version = Int(lv[1]);
        Theme = Int(lv[2]);
        Level = Int(lv[3]);
        // Checked before the layout is fetched, so the catalogue is asked only for a level within
        // its count.
        if (Version is < 0 or > 1 || Theme is < 0 or > 4 || Level < 0 || Level >= LevelCatalogue.GetLevelCount(Version, Theme))
        {
            problem = $"it names level {Version}:{Theme}:{Level}, which the game no longer has";
            return false;
        }
        var layout = LevelCatalogue.GetLevelLayout(Version, Theme, Level);
        if (Line("layout", 1)[1] != LayoutPrint(layout))
        {
            problem = $"the layout of {Name} has changed since it was saved";
            return false;
        }
        var tiles = Line("tiles", 2);
        int dealtCount = Int(tiles[1]), standing = Int(tiles[2]);
        int seed = Int(Line("seed", 1)[1]);
        int redeals = Int(Line("redeals", 1)[1]);
        int undos = Int(Line("undos", 1)[1]);
        var aids = Line("aids", 2);
        int hints = Int(aids[1]), reshuffles = Int(aids[2]);
        int selected = Int(Line("selected", 1)[1]);
        float time = Float(Line("time", 1)[1]);
        var cam = Line("camera", 3);
        LookAngle = Float(cam[1]);
        TiltAngle = Float(cam[2]);
        Distance = Float(cam[3]);
        // No minimum here, because the number of kinds is compared with the layout's tiles below.
        var dealt = Line("dealt", 0);

        var parse = BoardRules.ReadLayout(layout, MakeCube.MaxTiles, out var layoutProblem);
        if (layoutProblem != null)
        {
            problem = $"{Name} cannot be built: {layoutProblem}";
            return false;
        }
        if (dealtCount != parse.Tiles || dealt.Length - 1 != parse.Tiles)
        {
            problem = $"it deals {dealt.Length - 1} tiles where {Name} has {parse.Tiles}";
            return false;
        }
        var kinds = new int[parse.Tiles];
        Span<int> perKind = stackalloc int[BoardRules.KindCodeLimit];
        for (int i = 0; i < kinds.Length; i++)
        {
            kinds[i] = Int(dealt[i + 1]);
            // The lookup comes before the count, so only a listed kind code is used as an index
            // into perKind.
            if (Array.IndexOf(BoardRules.KindCodes, kinds[i], 0, BoardRules.KindCount) < 0) throw new FormatException($"dealt tile {i + 1}: {kinds[i]} is not a kind");
            perKind[kinds[i]]++;
        }
        // Tiles leave in pairs, so an odd count, such as 3 of one kind, would leave one without a
        // partner.
        foreach (int c in perKind)
            if (c % 2 != 0) throw new FormatException("the dealt kinds do not pair up");

        var steps = new List<BoardStep>();
        // If the "applied" line is missing, the loop runs to end and Line then throws.
        while (at < end && !lines[at].StartsWith("applied ", StringComparison.Ordinal))
        {
            var s = lines[at].Split(' ');
            if (s[0] == "pair" && s.Length == 3)
            {
                int a = Cell(s[1]), b = Cell(s[2]);
                // The zeros hold the places of tile numbers and kind, which ReplaySteps supplies
                // later.
                steps.Add(BoardStep.Pair(a, 0, b, 0, 0));
            }
            else if (s[0] == "redeal" && s.Length >= 2 && s[1] is "0" or "1")
            {
                var after = new int[s.Length - 2];
                for (int i = 0; i < after.Length; i++) after[i] = Int(s[i + 2]);
                steps.Add(BoardStep.Redeal(Array.Empty<int>(), after, s[1] == "1"));
            }
            else throw new FormatException($"line {at + 1}: not a step of the game");
            at++;
        }
        int applied = Int(Line("applied", 1)[1]);
        if (at != end) throw new FormatException($"line {at + 1}: more than a saved game holds");
        if (hints is < 0 or > MaxAids || reshuffles is < 0 or > MaxAids || undos < 0 || redeals < 0)
            throw new FormatException("the aids or counts are out of range");
        // The finite test is needed because Float accepts "NaN" and infinity.
        if (!float.IsFinite(time) || time < 0f || time > MaxSeconds) throw new FormatException("the clock is out of range");
        if (!float.IsFinite(LookAngle) || !float.IsFinite(TiltAngle) || !float.IsFinite(Distance) || Distance is < 0f or > 1000f)
            throw new FormatException("the camera is out of range");

        // The order matters: layout, deal, aids, then replay, since each step reads the board its
        // predecessors left.
        var board = Board;
        board.PlaceLayout(parse);
        board.Deal(kinds, parse.Tiles);
        board.HintsLeft = hints;
        board.ReshufflesLeft = reshuffles;
        if (board.Replay(Filled(board, steps), applied) is { } why)
        {
            problem = $"it does not replay to a sound board ({why})";
            return false;
        }
        // -1 means nothing is selected. The uint cast turns any other negative, such as -2, into a
        // huge number, so it is refused before Stands or IsFree sees it.
        if (board.Standing != standing || board.ReshufflesLeft < 0 || (selected != -1 && ((uint)selected >= BoardState.CellCount || !board.Stands(selected) || !board.IsFree(selected))))
        {
            problem = "it does not replay to the board it saved";
            return false;
        }
        // Set after the replay, so the saved values stand whatever dealing and replaying left in
        // these fields.
        board.Seed = seed;
        board.Redeals = redeals;
        board.UndosUsed = undos;
        board.Selected = selected;
        board.Elapsed = time;
        problem = null;
        return true;
    }

    /// <summary>A pair step names only its cells: the tile numbers and the kind are the board's at that point of the replay.</summary>
    static IReadOnlyList<BoardStep> Filled(BoardState board, List<BoardStep> steps) => new ReplaySteps(board, steps);

    /// <summary>Fills each step from the board as the replay reaches it.</summary>
    sealed class ReplaySteps(BoardState board, List<BoardStep> steps) : IReadOnlyList<BoardStep>
    {
        /// <summary>
        /// The answer depends on the board at the moment of the call: step i must be read after
        /// steps 0 to i - 1 were applied and before step i is.
        /// </summary>
        public BoardStep this[int i]
        {
            get
            {
                var s = steps[i];
                if (s.IsRedeal) return s with { Before = board.StandingKinds() };
                return BoardStep.Pair(s.A, board.Tile[s.A], s.B, board.Tile[s.B], board.Kind[s.A]);
            }
        }

        public int Count => steps.Count;
        /// <summary>
        /// Enumerating gives the steps as parsed, with nothing filled in; only the indexer consults
        /// the board.
        /// </summary>
        public IEnumerator<BoardStep> GetEnumerator() => steps.GetEnumerator();
        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }

    static int Cell(string s)
    {
        int c = Int(s);
        // One comparison covers both ends, as a negative number becomes a large uint.
        if ((uint)c >= BoardState.CellCount) throw new FormatException($"{c} is not a cell of the board");
        return c;
    }

    /// <summary>
    /// Only a leading sign is allowed besides digits, so an empty item from a doubled space is
    /// refused, as is a number too big for an int.
    /// </summary>
    static int Int(string s) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : throw new FormatException($"\"{Tessera.Platform.Log.Quote(s)}\" is not a whole number");

    /// <summary>
    /// Exponents must be accepted, since "R" writes small values in the form 1E-05.
    /// </summary>
    static float Float(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : throw new FormatException($"\"{Tessera.Platform.Log.Quote(s)}\" is not a number");
}
