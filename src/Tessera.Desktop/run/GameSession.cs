using System.Runtime.InteropServices;
using Tessera.Game;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>
/// What every run sets up before the game starts, window or not: the log sinks, the preferences
/// store and the screen size.
/// </summary>
public sealed class GameSession : IDisposable
{
    readonly LogFile logFile;
    readonly List<PosixSignalRegistration> signals = new();

    GameSession(LogFile logFile)
    {
        this.logFile = logFile;
        // asked to stop from outside (a logout, kill, Ctrl+C): end as a closed window ends, with its
        // saves and its closing line; a second signal while that runs ends the process at once
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try
            {
                signals.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                // where the system has no such signal the default stands
            }
        }
    }

    int signalled;

    void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Exchange(ref signalled, 1) != 0) return;
        context.Cancel = true;
        Log.Info($"{context.Signal} received: the game ends as if its window were closed");
        App.Quit();
    }

    public string LogPath => logFile.Path;

    public const int BoundedRunSeed = 20261222;

    /// <summary>The ad settings this run read beside the preferences.</summary>
    public static AdSettings AdSettings { get; private set; } = AdSettings.Defaults;

    public static GameSession Begin(CommandLineOptions options)
    {
        Log.ClearSinks();
        var file = LogFile.Open(DataPaths.DefaultStateDirectory());
        if (file.IsOpen) Log.AddSink(file);
        if (options.LogToStdout) Log.AddSink(new TextWriterLogSink(Console.Out));
        Log.Info($"Tessera {Tessera.Game.Shell.GameVersion.Text} starting: " + StartingWhere(options)
            + (options.LayoutFile != null ? $", layout file {options.LayoutFile}" : "")
            + (options.Headless ? ", headless" : $", window {options.Width}x{options.Height}")
            + $", data in {options.DataDir}");
        Prefs.Use(new PreferencesStore(options.DataDir));
        // a bounded run is a scripted one: the same deal every time, so its screenshot shows the same board
        if (options.FrameBudget is not null) Rand.Seed(BoundedRunSeed);
        Screen.SetSize(options.Width, options.Height);
        AdSettings = AdSettings.Load(options.DataDir);
        var mode = options.NoAds ? HouseAdMode.Off : options.AdsFail ? HouseAdMode.FailEveryLoad : HouseAdMode.On;
        // a bounded run counts the ads' delays in its fixed frame time, so its screenshots show the same moment
        // the ad demo puts its ad up at once, past the frequency caps that a player's run keeps
        var served = options.AdDemo != null ? AdSettings.Uncapped() : AdSettings;
        AdNetwork.Use(new HouseAdNetwork(served, mode, Tessera.Game.Shell.HouseAds.Creatives, frameClock: options.FrameBudget is not null));
        return new GameSession(file);
    }

    /// <summary>Where the run opens, in the words of the log's first line.</summary>
    static string StartingWhere(CommandLineOptions options)
    {
        var level = $"level {options.Version}:{options.Theme}:{options.Level}";
        if (options.Scene is { } scene) return options.LevelGiven ? $"scene {scene} at {level}" : $"scene {scene}";
        if (options.Continue) return "the saved game";
        if (options.LevelGiven || options.LayoutFile != null) return level;
        return "the splash and the menu";
    }

    public static BootOptions BootOptions(CommandLineOptions options) => new()
    {
        Version = options.Version,
        Theme = options.Theme,
        Level = options.Level,
        LayoutFile = options.LayoutFile,
        Autoplay = options.Autoplay,
        Continue = options.Continue,
        WatchSolution = options.WatchSolution,
        AutoplayKeys = options.AutoplayKeys,
        AnnounceTiles = options.AnnounceTiles,
        FirstScene = options.FaceSheet is { } style ? Tessera.Game.Scenes.FaceSheetScene.Name(style)
            : options.LevelSheet ? Tessera.Game.Scenes.LevelSheetScene.Name
            : options.Scene
            ?? (options.LevelGiven || options.LayoutFile != null ? Tessera.Game.Scenes.SceneCatalog.MainGame : null),
        BrowsePage = options.Scene == Tessera.Game.Scenes.SceneCatalog.Level && options.LevelGiven ? options.Level : null,
        ShowHelp = options.ShowHelp,
        Language = options.Language switch
        {
            "zh" or "zh-Hans" => SystemLanguage.ChineseSimplified,
            "zh-Hant" => SystemLanguage.ChineseTraditional,
            "en" or "pseudo" => SystemLanguage.English,
            _ => null,
        },
        InterfaceLanguage = options.Language switch
        {
            "zh" or "zh-Hans" => Tessera.Game.Lang.GameLanguage.ChineseSimplified,
            "zh-Hant" => Tessera.Game.Lang.GameLanguage.ChineseTraditional,
            "en" => Tessera.Game.Lang.GameLanguage.English,
            "pseudo" => Tessera.Game.Lang.GameLanguage.Pseudo,
            _ => null,
        },
        AdSettings = AdSettings,
        AdDemo = options.AdDemo,
        Deal = options.Deal,
    };

    public void Dispose()
    {
        foreach (var s in signals) s.Dispose();
        // a save that failed during the run has its last try now, waiting a little longer for the lock
        Prefs.Store.SaveBeforeExit();
        // the ad thread stops before the log it writes to closes
        AdNetwork.Reset();
        Log.ClearSinks();
        logFile.Dispose();
    }
}
