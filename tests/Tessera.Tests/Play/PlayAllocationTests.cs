using Tessera.Game.Board;
using Tessera.Platform;

namespace Tessera.Tests.Play;

/// <summary>
/// The free-tile view, the arrow keys and a pause add no allocation to a steady frame of play. A
/// plain second of play allocates only the time text it rebuilds when the second changes.
/// </summary>
[Collection("Engine")]
public class PlayAllocationTests
{
    static long Measure(string how)
    {
        TestWorld.Reset();
        var f = PlayFixture.Load(0, 0, 12).UntilPlaying();
        f.Host.StepUntil(() => AutoPlayer.BoardTakesTouches(f.Board), 120);
        f.Host.Step(240);
        switch (how)
        {
            case "free tiles": f.Host.HoldKey(KeyCode.Tab); break;
            case "turning": f.Host.HoldKey(KeyCode.RightArrow); break;
            case "paused": f.Play.Pause(); break;
        }
        f.Host.Step(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.Step(60);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void TheAidsTheKeysAndAPauseAllocateNothingPerFrame()
    {
        long plain = Measure("plain");
        Assert.InRange(plain, 0, 200);
        Assert.Equal(plain, Measure("free tiles"));
        Assert.Equal(plain, Measure("turning"));
        // paused, not even the time text changes
        Assert.Equal(0, Measure("paused"));
    }
}
