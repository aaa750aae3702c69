namespace Tessera.Platform;

/// <summary>
/// Whether the picture may have changed since the window last drew it: one count that everything
/// a frame shows raises when it changes (a transform, an active flag, a colour, a text, a camera,
/// a live particle, the screen's size, the focus, input, a picture put up). The window compares the
/// count with the one it last drew and, while it stands, draws nothing and only waits. Raising it
/// is one increment, so a component that animates can say so every frame for nothing. Main thread
/// only, like the rest of the engine.
/// </summary>
public static class Redraw
{
    static long version;
    static long ambientVersion;
    static int ambientDepth;

    /// <summary>Goes up each time something on screen changed; compare it with the count last drawn.</summary>
    public static long Version => version;

    /// <summary>
    /// Goes up for changes of ambient motion: a view that swings or orbits slowly on its own, by
    /// less than a pixel a frame. The window may draw those at a lower rate.
    /// </summary>
    public static long AmbientVersion => ambientVersion;

    /// <summary>Something on screen changed (or keeps changing: an animation says so each frame it moves).</summary>
    public static void Mark()
    {
        if (ambientDepth > 0) ambientVersion++;
        else version++;
    }

    /// <summary>Changes marked from here to <see cref="EndAmbient"/> are ambient motion (the engine brackets the steps of a component with <see cref="Component.AmbientMotion"/>).</summary>
    public static void BeginAmbient() => ambientDepth++;

    public static void EndAmbient() => ambientDepth = Math.Max(0, ambientDepth - 1);

    /// <summary>Writes a field that a frame shows, and marks the picture changed only when the value differs.</summary>
    public static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Mark();
    }

    internal static void Reset()
    {
        version = 0;
        ambientVersion = 0;
        ambientDepth = 0;
    }
}
