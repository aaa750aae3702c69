using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Tessera.Game.Levels;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>What the command line asked for. Parsing needs no window, so tests drive it directly.</summary>
public sealed class CommandLineOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    /// <summary>A headless run without --frames stops after ten seconds of game time.</summary>
    public const int DefaultHeadlessFrames = 600;
    /// <summary>A screenshot without --frames is taken after one second of game time.</summary>
    public const int DefaultScreenshotFrames = 60;

    public int Version { get; init; }
    public int Theme { get; init; }
    public int Level { get; init; }
    /// <summary>--level was given: the run opens on that level instead of the splash and the menu (or, with --scene, browses its theme).</summary>
    public bool LevelGiven { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>Null: run until the window closes (or the default count in headless and screenshot runs).</summary>
    public int? Frames { get; init; }
    public bool Headless { get; init; }
    public string DataDir { get; init; } = "";
    public bool LogToStdout { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    /// <summary>The size came from --size, so it wins over the size the window had last time.</summary>
    public bool SizeGiven { get; init; }
    public string? LayoutFile { get; init; }
    /// <summary>Levels to play by the board's rules with no window, as "V:T:L", "V:T" or "all".</summary>
    public List<(int V, int T, int L)>? CheckLevels { get; init; }
    /// <summary>Open on the contact sheet of level solids instead of a level.</summary>
    public bool LevelSheet { get; init; }
    /// <summary>Open on the sheet of this tile style's 34 faces (0 mahjong, 1 plant, 2 glyph).</summary>
    public int? FaceSheet { get; init; }
    /// <summary>The game plays the level itself, through the same pointer presses a player makes.</summary>
    public bool Autoplay { get; init; }
    /// <summary>--continue: open the saved game's level and go on playing it.</summary>
    public bool Continue { get; init; }
    /// <summary>--watch-solution: once the level is won, "Watch a solution" starts by itself.</summary>
    public bool WatchSolution { get; init; }
    /// <summary>Pixels a point, in place of the display's own scale (for pictures of a high-DPI screen under Xvfb).</summary>
    public float? DisplayScale { get; init; }
    /// <summary>The screenshot shows the frame as an eye with this colour vision sees it.</summary>
    public Vision ScreenshotVision { get; init; }
    /// <summary>The game plays the level itself with key presses alone, as a keyboard player would.</summary>
    public bool AutoplayKeys { get; init; }
    /// <summary>The log carries the tile cursor's line ("Bamboo 3 — free") each time it changes.</summary>
    public bool AnnounceTiles { get; init; }
    /// <summary>After the deal, show a hint and a selection marker together: for pictures of the board.</summary>
    public bool ShowMarkers { get; init; }
    /// <summary>The ad network is off: every load fails with a message and no ad is drawn.</summary>
    public bool NoAds { get; init; }
    /// <summary>Every ad load fails, for trying the failure paths by hand.</summary>
    public bool AdsFail { get; init; }
    /// <summary>Put this kind of ad on screen once the splash is over, to see it.</summary>
    public string? AdDemo { get; init; }
    /// <summary>Once play has begun, show this moment of the play scene: "paused", "blocked" or "free-tiles".</summary>
    public string? Show { get; init; }

    /// <summary>Open on this screen, "Menu", "Level", "LevelRandom", "Settings" or "Statistics", instead of the menu or the level.</summary>
    public string? Scene { get; init; }
    /// <summary>The menu opens with its help picture showing: for pictures of it.</summary>
    public bool ShowHelp { get; init; }
    /// <summary>"en", "zh" (as "zh-Hans"), "zh-Hans", "zh-Hant" or "pseudo": the interface's language, in place of the settings' and the system's.</summary>
    public string? Language { get; init; }
    /// <summary>--deal: the deal mode for this run, in place of the stored setting; null follows the setting.</summary>
    public Tessera.Game.Board.DealMode? Deal { get; init; }

    /// <summary>Write the game's icon into this directory (PNGs of every size, SVG, .ico, .icns) and exit.</summary>
    public string? ExportIcons { get; init; }

    /// <summary>The screens --scene can open.</summary>
    public static readonly string[] Scenes = { "Menu", "Level", "LevelRandom", "Settings", "Statistics" };
    /// <summary>zh is Simplified Chinese, as zh-Hans; pseudo is the longer, accented English that layouts are checked with.</summary>
    public static readonly string[] Languages = { "en", "zh", "zh-Hans", "zh-Hant", "pseudo" };
    public static readonly string[] DealWords = { "classic", "winnable" };

    /// <summary>How many frames this run lasts; null for an interactive window.</summary>
    public int? FrameBudget =>
        Frames ?? (Headless ? DefaultHeadlessFrames : Screenshot != null ? DefaultScreenshotFrames : null);

    public static ParsedCommandLine Parse(string[] args)
    {
        var level = new Option<(int V, int T, int L)?>("--level")
        {
            Description = "Start at version V (0-1), theme T (0-4), level L (from 0); default 0:0:0.",
            HelpName = "V:T:L",
            CustomParser = ParseLevel,
        };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = $"Save the last frame as a PNG and exit (after --frames frames, default {DefaultScreenshotFrames}).",
            HelpName = "FILE",
        };
        var frames = new Option<int?>("--frames")
        {
            Description = $"Stop after N frames, stepped at a fixed 1/60 s (headless default {DefaultHeadlessFrames}).",
            HelpName = "N",
            CustomParser = ParseFrames,
        };
        var headless = new Option<bool>("--headless")
        {
            Description = "Run the same game without a window or GPU.",
        };
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Keep the records (preferences) in DIR instead of " + DataPaths.DefaultDataDirectory() + ".",
            HelpName = "DIR",
        };
        var log = new Option<bool>("--log")
        {
            Description = "Print the log to standard output as well as to the log file.",
        };
        var size = new Option<(int W, int H)?>("--size")
        {
            Description = $"Window size in pixels (default {DefaultWidth}x{DefaultHeight}).",
            HelpName = "WxH",
            CustomParser = ParseSize,
        };
        var layoutFile = new Option<string?>("--layout-file")
        {
            Description = "Build the level from this layout file instead of the level catalogue.",
            HelpName = "PATH",
        };

        var checkLevels = new Option<List<(int, int, int)>?>("--check-levels")
        {
            Description = "Play these levels by the board's own rules with no window and print how each went; V:T:L, V:T or all. With --layout-file, that layout is played first.",
            HelpName = "LEVELS",
            CustomParser = ParseCheckLevels,
        };

        var autoplay = new Option<bool>("--autoplay")
        {
            Description = "the game plays the level itself by pressing on the tiles, as a player would",
        };
        var autoplayKeys = new Option<bool>("--autoplay-keys")
        {
            Description = "the game plays the level itself with the keyboard alone: the tile cursor's arrows and Enter",
        };
        var displayScale = new Option<float?>("--display-scale")
        {
            Description = "Pretend the display gives this many pixels a point (1 to 4), as a high-DPI screen does; for pictures and tests.",
            HelpName = "S",
            CustomParser = ParseDisplayScale,
        };
        var vision = new Option<string?>("--vision")
        {
            Description = "Save the screenshot as an eye with protanopia, deuteranopia or tritanopia (Machado 2009), or in greyscale, sees it.",
            HelpName = "EYE",
        };
        vision.AcceptOnlyFromAmong("protanopia", "deuteranopia", "tritanopia", "greyscale", "normal");
        var announceTiles = new Option<bool>("--announce-tiles")
        {
            Description = "Write the tile cursor's line (the tile under it and its state) to the log each time it changes, for a screen reader.",
        };
        var continueSaved = new Option<bool>("--continue")
        {
            Description = "Go on with the saved game (the level left unfinished); without one, say so and exit 1.",
        };
        var watchSolution = new Option<bool>("--watch-solution")
        {
            Description = "Once the level is won, replay a clearing order of its starting deal by itself (with --autoplay, for pictures).",
        };
        var levelSheet = new Option<bool>("--level-sheet")
        {
            Description = "Show forty level solids from across the catalogue side by side (for level designers).",
        };

        var showMarkers = new Option<bool>("--show-markers")
        {
            Description = "After the deal, show a hint and a selected tile together (for pictures of the board).",
        };

        var show = new Option<string?>("--show")
        {
            Description = "Once play has begun, open the pause card (paused) or its Restart's question (confirm-restart), press on a blocked tile (blocked), show the free tiles (free-tiles) or mute the sound as M does (sound-off), for pictures of the play aids.",
            HelpName = "MOMENT",
        };
        show.AcceptOnlyFromAmong(Tessera.Game.Scenes.PlayAidsDemo.Moments);

        var faceSheet = new Option<int?>("--face-sheet")
        {
            Description = "Show the 34 faces of tile style STYLE (0 mahjong, 1 plant, 2 glyph) on tiles (for artists).",
            HelpName = "STYLE",
            CustomParser = ParseFaceSheet,
        };

        var scene = new Option<string?>("--scene")
        {
            Description = "Open on the main menu (Menu), the level browser (Level), the theme-complete screen (LevelRandom), the settings (Settings) or the statistics (Statistics); with --level, those show that theme (and the browser that level).",
            HelpName = "Menu|Level|LevelRandom|Settings|Statistics",
        };
        scene.AcceptOnlyFromAmong(Scenes);
        var lang = new Option<string?>("--lang")
        {
            Description = "The interface's language, in place of the settings' and the system's: en, zh-Hans (or zh), zh-Hant, or pseudo (longer, accented English for checking layouts).",
            HelpName = "en|zh-Hans|zh-Hant|pseudo",
        };
        lang.AcceptOnlyFromAmong(Languages);

        var deal = new Option<string?>("--deal")
        {
            Description = "Deal the levels of this run at random (classic) or so that some order of play clears them (winnable), in place of the stored setting.",
            HelpName = "classic|winnable",
        };
        deal.AcceptOnlyFromAmong(DealWords);

        var showHelp = new Option<bool>("--show-help")
        {
            Description = "The menu opens with its help picture showing (for pictures of it).",
        };

        var noAds = new Option<bool>("--no-ads")
        {
            Description = "Turn the ads off: every ad load fails with a message and no ad is drawn.",
        };
        var adsFail = new Option<bool>("--ads-fail")
        {
            Description = "Make every ad load fail, to try the game's ad failure paths.",
        };
        var adDemo = new Option<string?>("--ad-demo")
        {
            Description = "Put one kind of ad on screen once the splash is over: " + string.Join(", ", Tessera.Game.Shell.AdDemo.Kinds) + ".",
            HelpName = "KIND",
        };
        adDemo.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } k && Array.IndexOf(Tessera.Game.Shell.AdDemo.Kinds, k) < 0)
                r.AddError($"--ad-demo \"{k}\" is not one of: {string.Join(", ", Tessera.Game.Shell.AdDemo.Kinds)}");
        });

        var exportIcons = new Option<string?>("--export-icons")
        {
            Description = "Write the game's icon into DIR (PNG at every size, SVG, .ico and .icns) and exit; for packagers.",
            HelpName = "DIR",
        };
        var version = new Option<bool>("--version")
        {
            Description = "Print the game's version and exit.",
        };

        var root = new RootCommand("Tessera: a 3-D tile-matching puzzle.")
        {
            level, screenshot, frames, headless, dataDir, log, size, layoutFile, checkLevels, levelSheet, faceSheet, autoplay, showMarkers, show,
            scene, lang, showHelp, noAds, adsFail, adDemo, exportIcons, autoplayKeys, announceTiles, vision, displayScale, continueSaved, deal,
            watchSolution,
        };

        // the parser's own --version prints the assembly's attribute and its [directives] would only confuse:
        // the game prints its version itself
        for (int i = root.Options.Count - 1; i >= 0; i--)
            if (root.Options[i] is VersionOption) root.Options.RemoveAt(i);
        root.Options.Add(version);
        root.Directives.Clear();

        // a value such as "@lay.txt" is a file name, never a file of further arguments
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (result.Action is HelpAction)
            return new ParsedCommandLine(null, null, helpRequested: true, () => Usage(root));
        if (result.Errors.Count > 0)
            return Fail(root, string.Join(Environment.NewLine, result.Errors.Select(e => e.Message)));
        if (result.GetValue(version))
            return new ParsedCommandLine(null, null, helpRequested: false, () => Usage(root)) { VersionRequested = true };

        var chosenLevel = result.GetValue(level);
        var (v, t, l) = chosenLevel ?? (0, 0, 0);
        var shot = result.GetValue(screenshot);
        var layout = result.GetValue(layoutFile);
        bool isHeadless = result.GetValue(headless);
        if (isHeadless && shot != null)
            return Fail(root, "--screenshot needs a window; it cannot be combined with --headless");
        if (result.GetValue(vision) != null && shot == null)
            return Fail(root, "--vision changes how a screenshot is saved, so it needs --screenshot");
        if (shot != null && string.IsNullOrWhiteSpace(shot))
            return Fail(root, "--screenshot needs a file name");
        if (shot != null && !string.Equals(Path.GetExtension(shot), ".png", StringComparison.OrdinalIgnoreCase))
            return Fail(root, $"--screenshot \"{Log.Quote(shot)}\": screenshots are saved as PNG, so the name must end in .png");
        if (result.GetValue(continueSaved) && (chosenLevel.HasValue || layout != null))
            return Fail(root, "--continue opens the saved game's level; it cannot be combined with --level or --layout-file");
        if (layout != null && string.IsNullOrWhiteSpace(layout))
            return Fail(root, "--layout-file needs a file name");
        var icons = result.GetValue(exportIcons);
        if (icons != null && string.IsNullOrWhiteSpace(icons))
            return Fail(root, "--export-icons needs a directory");
        var dir = result.GetValue(dataDir);
        if (dir != null && string.IsNullOrWhiteSpace(dir))
            return Fail(root, "--data-dir needs a directory");
        var (w, h) = result.GetValue(size) ?? (DefaultWidth, DefaultHeight);

        var options = new CommandLineOptions
        {
            Version = v,
            Theme = t,
            Level = l,
            LevelGiven = chosenLevel.HasValue,
            Screenshot = shot,
            Frames = result.GetValue(frames),
            Headless = isHeadless,
            DataDir = dir ?? DataPaths.DefaultDataDirectory(),
            LogToStdout = result.GetValue(log),
            Width = w,
            Height = h,
            SizeGiven = result.GetValue(size) is not null,
            LayoutFile = layout,
            // a list option reads as empty, not null, when it is not given
            LevelSheet = result.GetValue(levelSheet),
            FaceSheet = result.GetValue(faceSheet),
            Autoplay = result.GetValue(autoplay),
            Continue = result.GetValue(continueSaved),
            WatchSolution = result.GetValue(watchSolution),
            AutoplayKeys = result.GetValue(autoplayKeys),
            AnnounceTiles = result.GetValue(announceTiles),
            DisplayScale = result.GetValue(displayScale),
            ScreenshotVision = ColourVision.TryParse(result.GetValue(vision), out var eye) ? eye : Vision.Normal,
            ShowMarkers = result.GetValue(showMarkers),
            NoAds = result.GetValue(noAds),
            AdsFail = result.GetValue(adsFail),
            AdDemo = result.GetValue(adDemo),
            Show = result.GetValue(show),
            CheckLevels = result.GetValue(checkLevels) is { Count: > 0 } chosen ? chosen : null,
            Scene = result.GetValue(scene),
            Language = result.GetValue(lang),
            ShowHelp = result.GetValue(showHelp),
            ExportIcons = icons,
            Deal = Tessera.Game.Board.DealModes.Parse(result.GetValue(deal)),
        };
        return new ParsedCommandLine(options, null, helpRequested: false, () => Usage(root));
    }

    static ParsedCommandLine Fail(RootCommand root, string error) => new(null, error, helpRequested: false, () => Usage(root));

    static string Usage(RootCommand root)
    {
        var text = new StringWriter();
        root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = text, Error = text });
        return text.ToString();
    }

    static (int, int, int)? ParseLevel(ArgumentResult r)
    {
        var s = Token(r);
        var parts = s.Split(':');
        var nums = new int[3];
        var kinds = new Whole[3];
        if (parts.Length == 3)
            for (int i = 0; i < 3; i++) kinds[i] = ReadWhole(parts[i], out nums[i]);
        if (parts.Length != 3 || Array.IndexOf(kinds, Whole.NotANumber) >= 0)
        {
            r.AddError($"--level \"{Log.Quote(s)}\" is not V:T:L (three whole numbers, e.g. 0:2:5)");
            return default;
        }
        var (v, t, l) = (nums[0], nums[1], nums[2]);
        if (kinds[0] == Whole.TooLarge || v is < 0 or > 1)
        {
            r.AddError($"--level {Log.Quote(s)}: version {Log.Quote(parts[0])} does not exist (0 or 1)");
            return default;
        }
        if (kinds[1] == Whole.TooLarge || t is < 0 or > 4)
        {
            r.AddError($"--level {Log.Quote(s)}: theme {Log.Quote(parts[1])} does not exist (0 to 4)");
            return default;
        }
        int count = LevelCatalogue.GetLevelCount(v, t);
        if (kinds[2] == Whole.TooLarge || l < 0 || l >= count)
        {
            r.AddError($"--level {Log.Quote(s)}: level {Log.Quote(parts[2])} does not exist (theme {t} of version {v} has levels 0 to {count - 1})");
            return default;
        }
        return (v, t, l);
    }

    static List<(int, int, int)>? ParseCheckLevels(ArgumentResult r)
    {
        var s = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        var list = LevelChecker.Select(s, out var error);
        if (list is null) r.AddError("--check-levels " + error);
        return list;
    }

    static int? ParseFrames(ArgumentResult r)
    {
        var s = Token(r);
        switch (ReadWhole(s, out int n))
        {
            case Whole.TooLarge:
                r.AddError($"--frames {Log.Quote(s)} is too large: at most {int.MaxValue} frames");
                return null;
            case Whole.NotANumber:
            case Whole.Number when n <= 0:
                r.AddError($"--frames \"{Log.Quote(s)}\" is not a positive whole number");
                return null;
        }
        return n;
    }

    static float? ParseDisplayScale(ArgumentResult r)
    {
        var s = Token(r);
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var scale) || !(scale >= 1f && scale <= 4f))
        {
            r.AddError($"--display-scale \"{Log.Quote(s)}\": give a scale from 1 to 4, such as 1.5 or 2");
            return null;
        }
        return scale;
    }

    static (int, int)? ParseSize(ArgumentResult r)
    {
        const int min = 64, max = 16384;
        var s = Token(r);
        var parts = s.ToLowerInvariant().Split('x');
        Whole kw = Whole.NotANumber, kh = Whole.NotANumber;
        int w = 0, h = 0;
        if (parts.Length == 2)
        {
            kw = ReadWhole(parts[0], out w);
            kh = ReadWhole(parts[1], out h);
        }
        if (kw == Whole.NotANumber || kh == Whole.NotANumber)
        {
            r.AddError($"--size \"{Log.Quote(s)}\" is not WIDTHxHEIGHT (e.g. 540x960)");
            return default;
        }
        if (kw == Whole.TooLarge || kh == Whole.TooLarge || w > max || h > max)
        {
            r.AddError($"--size {Log.Quote(s)} is too large: each side is at most {max} pixels");
            return default;
        }
        if (w < min || h < min)
        {
            r.AddError($"--size {Log.Quote(s)}: each side must be {min} to {max} pixels");
            return default;
        }
        return (w, h);
    }

    static int? ParseFaceSheet(ArgumentResult r)
    {
        var s = Token(r);
        if (ReadWhole(s, out int style) != Whole.Number || style > 2)
        {
            r.AddError($"--face-sheet \"{Log.Quote(s)}\" is not a tile style: 0 (mahjong), 1 (plant) or 2 (glyph)");
            return null;
        }
        return style;
    }

    static string Token(ArgumentResult r) => r.Tokens.Count > 0 ? r.Tokens[0].Value : "";

    enum Whole { Number, NotANumber, TooLarge }

    /// <summary>A plain whole number (digits only); one too large for an int is told apart from no number.</summary>
    static Whole ReadWhole(string s, out int value)
    {
        if (int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value)) return Whole.Number;
        foreach (char c in s)
            if (c is < '0' or > '9') return Whole.NotANumber;
        return s.Length > 0 ? Whole.TooLarge : Whole.NotANumber;
    }
}
