using Tessera.Desktop;

namespace Tessera.Tests.Desktop;

/// <summary>The misses the art baker hears of: it wakes for a waiting picture once, not every frame it is drawn.</summary>
public class TextureStoreTests
{
    [Fact]
    public void AMissingKeyIsReportedOnceUntilTheMissesAreTaken()
    {
        using var store = new TextureStore();
        var heard = new List<string>();
        store.Missing = heard.Add;

        for (int frame = 0; frame < 3; frame++)
        {
            Assert.False(store.TryGet("menu/Menu/help", out _));
            Assert.False(store.TryGet(null, out _));
        }
        Assert.Equal(["menu/Menu/help"], heard);

        Assert.Equal(["menu/Menu/help"], store.TakeMisses());
        Assert.False(store.TryGet("menu/Menu/help", out _));
        Assert.Equal(["menu/Menu/help", "menu/Menu/help"], heard);
    }
}
