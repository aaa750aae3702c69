using Raylib_cs;
using Tessera.Desktop;
using Tessera.Game;
using Tessera.Platform;

/// <summary>The game as its window runs it: one engine tick and one drawn frame at a time.</summary>
sealed class BenchGame : IDisposable
{
    public readonly TextureStore Textures = new();
    public readonly SceneRenderer Scene;
    public readonly CanvasRenderer Canvas;
    readonly ArtBaker art;
    public readonly int W, H;

    /// <summary>Starts the board; with <paramref name="allArt"/> every picture is baked before the first frame.</summary>
    public BenchGame(Scenario s, bool allArt)
    {
        W = Raylib.GetRenderWidth();
        H = Raylib.GetRenderHeight();
        Scene = new SceneRenderer(Textures);
        Canvas = new CanvasRenderer(Textures);
        Prefs.Use(new PreferencesStore());
        Screen.SetSize(W, H);
        Rand.Seed(GameSession.BoundedRunSeed);
        GameBoot.Start(s.Boot());
        art = ArtBaker.BakeAll(Textures);
        if (allArt) art.FinishNow();
        Canvas.Font = art.Fonts.Get(FontStore.UiKey);
        Scene.Cache = art.Cache;
    }

    public void Frame(bool tick = true, bool canvas = true)
    {
        if (tick) Engine.Tick(1f / 60f);
        Raylib.BeginDrawing();
        Scene.Draw(W, H);
        if (canvas) Canvas.Draw(W, H);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        art.Dispose();
        Scene.Dispose();
        Textures.Dispose();
    }
}
