namespace Tessera.Platform;

/// <summary>The frame clock. The engine writes it once per tick; everything else only reads.</summary>
public static class Time
{
    /// <summary>The longest step a single frame may take, so a stall never teleports the game.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    public static float DeltaTime { get; internal set; }
    public static float UnscaledDeltaTime { get; internal set; }
    /// <summary>Engine time in seconds since start, scaled.</summary>
    public static float Now => (float)NowPrecise;
    /// <summary>The same clock summed in double: a float sum drifts by a frame within minutes.</summary>
    internal static double NowPrecise { get; set; }
    public static float TimeScale { get; set; } = 1f;
    public static long FrameCount { get; internal set; }

    internal static void Reset()
    {
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        NowPrecise = 0.0;
        TimeScale = 1f;
        FrameCount = 0;
    }
}
