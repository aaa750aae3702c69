namespace Tessera.Platform;

/// <summary>
/// Puts every process-wide field of the engine layer back to how a new process starts: the engine
/// and its frame, input, physics, cameras, canvases and resources, the screen size, the preferences
/// store (an empty one in memory), the ad network (none), the font metrics and an unseeded generator. The log's sinks stay.
/// </summary>
public static class PlatformStatics
{
    public static void Reset()
    {
        // the ad network's thread stops first, so nothing of an earlier run reaches the next
        AdNetwork.Reset();
        Engine.Reset();
        Screen.SetSize(Screen.StartWidth, Screen.StartHeight);
        Prefs.Use(new PreferencesStore());
        FontMetrics.Reset();
        Rand.Unseed();
        DrawingWork.Skipped = false;
        PictureCommand.Exact = false;
        Redraw.Reset();
        DisplaySettings.Reset();
    }
}
