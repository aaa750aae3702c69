namespace Tessera.Platform;

/// <summary>
/// Where the house ads sit on the window, in the game's screen frame (pixels, origin bottom-left).
/// The renderer draws by it and the input capture hits by it, so what is pressed is what is seen.
/// </summary>
public static class HouseAdLayout
{
    public readonly record struct Rect(float X, float Y, float W, float H)
    {
        public bool Contains(System.Numerics.Vector2 p) => p.X >= X && p.X <= X + W && p.Y >= Y && p.Y <= Y + H;
    }

    /// <summary>The banner strip: the full width of the window at its bottom (or top) edge.</summary>
    public static Rect Banner(AdPosition position)
    {
        var size = AdSize.AnchoredAdaptiveForCurrentOrientation(AdSize.FullWidth);
        return new Rect(0f, position == AdPosition.Top ? Screen.Height - size.Height : 0f, size.Width, size.Height);
    }

    /// <summary>The side of the close button's square, and its margin from the window's corner; its bounds are in points, so a high-DPI display keeps its size.</summary>
    public static float CloseSide => MathF.Round(Math.Clamp(MathF.Min(Screen.Width, Screen.Height) * 0.1f,
        36f * DisplaySettings.DisplayScale, 110f * DisplaySettings.DisplayScale));

    /// <summary>The close button of a full-window ad or of the inspector, in the top-right corner.</summary>
    public static Rect Close()
    {
        float s = CloseSide, m = MathF.Round(s * 0.35f);
        return new Rect(Screen.Width - s - m, Screen.Height - s - m, s, s);
    }
}
