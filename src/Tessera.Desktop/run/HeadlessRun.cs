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
        }
        Log.Info($"headless run ended after {frames} frames in scene \"{Engine.CurrentScene}\"");
        return 0;
    }
}
