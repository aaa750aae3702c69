using Tessera.Game;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>The game with no window: the same engine and scenes on a fixed 1/60 s clock.</summary>
public static class HeadlessRun
{
    public static int Run(CommandLineOptions options)
    {
        var host = new HeadlessHost(1f / 60f, options.Width, options.Height);
        // an autoplayed level drives the pointer, as a player's hand would
        host.BeforeFeed = Autopilots.Drive;
        Tessera.Game.Select.MenuAutopilot.QuitWhenDone = true;
        GameBoot.Start(GameSession.BootOptions(options));
        int budget = options.FrameBudget ?? CommandLineOptions.DefaultHeadlessFrames;
        int frames = 0;
        while (frames < budget && !App.QuitRequested)
        {
            host.Step();
            frames++;
            // with no one to see the screen, a level that cannot be built is the run's failure
            if (BoardRefusal() is { } refused)
            {
                Console.Error.WriteLine("tessera: " + refused);
                Log.Info($"headless run stopped after {frames} frames: the level was refused");
                return 1;
            }
        }
        App.RunClosing();
        Log.Info($"headless run ended after {frames} frames in scene \"{Engine.CurrentScene}\"");
        return 0;
    }

    static string? BoardRefusal() =>
        GameObject.Find(Tessera.Game.Play.PlayScenePaths.Board)?.GetComponent<Tessera.Game.Board.MakeCube>()?.BuildError;
}
