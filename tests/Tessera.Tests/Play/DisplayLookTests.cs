using Tessera.Game.Board;
using Tessera.Game.Scenes;
using Tessera.Platform;

namespace Tessera.Tests.Play;

/// <summary>The high-contrast look: C turns it on and off on any screen, it is kept, and the tiles standing take its faces.</summary>
[Collection("Engine")]
public class DisplayLookTests
{
    [Fact]
    public void CTurnsTheHighContrastLookOnAndOffAndTheStandingTilesFollow()
    {
        TestWorld.Reset();
        var f = PlayFixture.Load(0, 0, 2);
        DisplayLook.Install();
        f.UntilPlaying();
        var tile = f.Board.Cells.Cast<CCells>().First(c => c is { Idx: > 0, Cobj: not null });
        string Face() => tile.Cobj!.GetComponent<MeshRenderer>()!.Material!.Name + "@" + tile.Cobj!.GetComponent<MeshRenderer>()!.Material!.Texture;
        var plain = Face();
        Assert.DoesNotContain("CellsHC/", plain);

        f.Host.PressKey(KeyCode.C);
        f.Host.Step();
        Assert.True(DisplaySettings.HighContrast);
        Assert.Equal(1, Prefs.GetInt(DisplaySettings.HighContrastKey));
        Assert.Contains("CellsHC/", Face());
        // a tile dealt now takes the look too
        Assert.StartsWith("CellsHC/", MakeCube.FacePath(0, 3, sprite: false));

        f.Host.PressKey(KeyCode.C);
        f.Host.Step();
        Assert.False(DisplaySettings.HighContrast);
        Assert.Equal(plain, Face());
    }
}
