namespace Tessera.Platform;

/// <summary>
/// The metrics every text is laid out with: the screen font's, or a named font's for a text that
/// asks for one (a language's name written in its own script, say).
/// </summary>
public static class FontMetrics
{
    static IFontMetrics current = MonospaceMetrics.Instance;
    static readonly Dictionary<string, IFontMetrics> named = new(StringComparer.Ordinal);

    public static IFontMetrics Current => current;

    /// <summary>Texts see the new metrics at their next draw.</summary>
    public static void Use(IFontMetrics metrics)
    {
        current = metrics;
        Redraw.Mark();
    }

    /// <summary>The backend's metrics of a font a text may name by key.</summary>
    public static void Register(string key, IFontMetrics metrics)
    {
        named[key] = metrics;
        Redraw.Mark();
    }

    /// <summary>The metrics of the named font, or the screen font's when the key is null or no such font is known.</summary>
    public static IFontMetrics For(string? key) => key != null && named.TryGetValue(key, out var m) ? m : current;

    internal static void Reset()
    {
        current = MonospaceMetrics.Instance;
        named.Clear();
    }
}
