using Tessera.Desktop;

namespace Tessera.Tests.Desktop;

/// <summary>The renderer's pure layout: the backdrop's cover rectangle.</summary>
public class SceneRendererTests
{
    // picture, screen, the rectangle it is drawn in
    [Theory]
    [InlineData(1080, 1920, 540, 960, 0f, 0f, 540f, 960f)]          // same shape: exactly the screen
    [InlineData(1080, 1920, 1920, 1080, 0f, -1166.67f, 1920f, 3413.33f)] // a portrait picture on a landscape screen: full width, cut top and bottom
    [InlineData(1920, 1080, 540, 960, -583.33f, 0f, 1706.67f, 960f)]  // the other way: full height, cut at the sides
    [InlineData(100, 100, 300, 200, 0f, -50f, 300f, 300f)]           // a small square scaled up to cover
    public void TheBackdropCoversTheScreenWithItsAspectKeptAndCentred(int pw, int ph, int sw, int sh, float x, float y, float w, float h)
    {
        var r = SceneRenderer.CoverRect(pw, ph, sw, sh);
        Assert.Equal(x, r.X, 1);
        Assert.Equal(y, r.Y, 1);
        Assert.Equal(w, r.Width, 1);
        Assert.Equal(h, r.Height, 1);
        // it covers: no edge of the screen is left bare
        Assert.True(r.X <= 0f && r.Y <= 0f && r.X + r.Width >= sw - 0.01f && r.Y + r.Height >= sh - 0.01f);
        Assert.Equal((double)pw / ph, r.Width / r.Height, 3);
    }
}
