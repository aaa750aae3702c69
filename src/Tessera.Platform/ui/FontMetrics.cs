namespace Tessera.Platform;

/// <summary>The metrics every text is laid out with.</summary>
public static class FontMetrics
{
    static IFontMetrics current = MonospaceMetrics.Instance;

    public static IFontMetrics Current => current;

    /// <summary>Texts see the new metrics at their next draw.</summary>
    public static void Use(IFontMetrics metrics)
    {
        current = metrics;
        Redraw.Mark();
    }
}
