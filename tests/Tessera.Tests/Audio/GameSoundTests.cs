using Tessera.Game.Art;
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Tests.Play;
using PlatformAudio = Tessera.Platform.Audio;

namespace Tessera.Tests.Audio;

/// <summary>The board and the play controller sound at their events.</summary>
[Collection("Engine")]
public class GameSoundTests
{
    [Fact]
    public void AWholeLevelSoundsItsDealPicksPairsHintAndEnd()
    {
        TestWorld.Reset();
        var device = new RecordingAudio();
        var f = PlayFixture.Load(0, 0, 1, autoplay: true);
        PlatformAudio.Use(device);
        Assert.True(f.Host.StepUntil(() => f.Play.RunStep == 10001, 60 * 120), "the level was not finished");
        var heard = device.Names;

        Assert.Equal(SoundArt.DealIn, heard[0]);
        Assert.Equal(SoundArt.LevelComplete, heard[^1]);
        Assert.Equal(1, heard.Count(n => n == SoundArt.LevelComplete));
        Assert.Equal(MakeCube.CardDefAmount / 2, heard.Count(n => n == SoundArt.PairRemoved));
        Assert.Contains(SoundArt.Hint, heard);
        // each pair began with a tile picked
        Assert.True(heard.Count(n => n == SoundArt.Select) >= MakeCube.CardDefAmount / 2);
    }

    [Fact]
    public void ABlockedTileKnocksAndAReshuffleRustles()
    {
        TestWorld.Reset();
        var device = new RecordingAudio();
        var f = PlayFixture.Load(0, 0, 2).UntilPlaying();
        f.Host.StepUntil(() => AutoPlayer.BoardTakesTouches(f.Board), 120);
        PlatformAudio.Use(device);

        var blocked = f.Board.Cells.Cast<CCells>().First(c => c.Idx > 0 && c.Cobj != null
            && !f.Board.CheckOneCanbeSelect(CellOf(c).x, CellOf(c).y, CellOf(c).z, 0));
        f.Board.SeledObject(blocked.Cobj!.Name);
        Assert.Equal([SoundArt.Blocked], device.Names);

        Assert.True(PlayScript.ReshuffleCount > 0);
        f.Board.SetReshuffle(0);
        Assert.Equal([SoundArt.Blocked, SoundArt.Reshuffle], device.Names);
        // a reshuffle that is refused (within its 3 s) makes no sound
        f.Board.SetReshuffle(0);
        Assert.Equal(2, device.Played.Count);
    }

    static (int x, int y, int z) CellOf(CCells c)
    {
        var parts = c.Cobj!.Name.Split(':');
        return (int.Parse(parts[2]), int.Parse(parts[3]), int.Parse(parts[4]));
    }
}
