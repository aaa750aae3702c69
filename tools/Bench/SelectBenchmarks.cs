using BenchmarkDotNet.Attributes;
using Tessera.Game;
using Tessera.Game.Scenes;
using Tessera.Game.Select;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Bench;

/// <summary>The menu and the level browser: a page change with the largest preview, and their steady frames.</summary>
[MemoryDiagnoser]
public class SelectBenchmarks
{
    LevelScript browser = null!;

    /// <summary>The scene as the game loads it, headless, past its first frames.</summary>
    static void Open(string scene, int version, int theme, int? page)
    {
        Engine.Reset();
        Log.ClearSinks();
        Rand.Seed(7);
        Prefs.Use(new PreferencesStore());
        Screen.SetSize(540, 960);
        MenuScript.ResetSelection();
        MenuScript.SelNewVer = version;
        MenuScript.SelThemes = theme;
        LevelScript.OpenAtPage = page;
        Tessera.Game.Art.GameResources.RegisterAll();
        SceneCatalog.RegisterAll(new BootOptions());
        Engine.LoadSceneNow(scene);
        for (int i = 0; i < 120; i++) Engine.Tick(1f / 60f);
    }

    [GlobalSetup(Targets = new[] { nameof(BrowserPageChangeLargestLevel), nameof(BrowserFrame) })]
    public void SetupBrowser()
    {
        // 0:3:79 is the catalogue's largest level, 210 tiles
        Open(SceneCatalog.Level, 0, 3, 79);
        browser = GameObject.Find(LevelPaths.Control)!.GetComponent<LevelScript>()!;
    }

    [GlobalSetup(Target = nameof(MenuFrame))]
    public void SetupMenu() => Open(SceneCatalog.Menu, 0, 0, null);

    /// <summary>The preview removed and the largest level's built again, as a paging button does.</summary>
    [Benchmark]
    public void BrowserPageChangeLargestLevel() => browser.SetNewCube();

    /// <summary>A steady frame of the browser: the rig's orbit and the controller's step.</summary>
    [Benchmark]
    public void BrowserFrame() => Engine.Tick(1f / 60f);

    /// <summary>A steady frame of the menu: the swinging view, the controller, the layout check.</summary>
    [Benchmark]
    public void MenuFrame() => Engine.Tick(1f / 60f);
}
