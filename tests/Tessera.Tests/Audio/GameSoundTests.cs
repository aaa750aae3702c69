using Tessera.Game.Art;
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Platform;
using Tessera.Tests.Board;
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

    // the frame time at which the board next re-deals
    static float StepToRedeal(MakeCube b)
    {
        int before = b.TotalRedeals;
        for (int i = 0; i < 600 && b.TotalRedeals == before; i++) Engine.Tick(Dt);
        Assert.True(b.TotalRedeals > before, "the board never re-dealt");
        return Time.Now;
    }

    const float Dt = 1f / 60f;

    [Fact]
    public void TheRustleTurnsAsTheTilesDoForABoughtAndForAFreeRedeal()
    {
        TestWorld.Reset();
        SoundArt.RegisterAll();
        var device = new RecordingAudio();
        PlatformAudio.Use(device);
        // the middle row is blocked along Z until the first row goes; then all four left differ
        var b = PlayRulesTests.Board("#.#-#.#-#.#/z", 1, 1, 2, 3, 4, 5);
        b.SeledObject(PlayRulesTests.Name(b, 1, 3, 1));
        b.SeledObject(PlayRulesTests.Name(b, 3, 3, 1));
        Engine.Tick(Dt);
        Assert.Equal(1, MakeCube.NoPairRedeals);
        // no pair left: the board re-deals by itself, and is heard doing it
        float redealt = StepToRedeal(b);
        var rustle = Assert.Single(device.Played, p => p.Name == SoundArt.Reshuffle);
        Assert.Equal(redealt - SoundArt.ReshuffleTurn, rustle.At, Dt);

        // a bought reshuffle: the rustle at the press, the tiles turning at its turn
        for (int i = 0; i < 200; i++) Engine.Tick(Dt);
        device.Played.Clear();
        PlayScript.ReshuffleCount = 1;
        MakeCube.BusyTime = -0.01f;
        b.ShowReshuffleTime = 0f;
        float pressed = Time.Now;
        b.SetReshuffle(0);
        redealt = StepToRedeal(b);
        rustle = Assert.Single(device.Played, p => p.Name == SoundArt.Reshuffle);
        Assert.Equal(pressed, rustle.At);
        Assert.Equal(pressed + SoundArt.ReshuffleTurn, redealt, Dt);
    }

    // a play heard, its picks and pairs each drawing a pitch and a gain, deals as a silent one does
    [Fact]
    public void SoundsHeardChangeNoDeal()
    {
        static int[] Play(bool heard)
        {
            TestWorld.Reset();
            var device = new RecordingAudio();
            var f = PlayFixture.Load(0, 0, 1, autoplay: true);
            if (heard) PlatformAudio.Use(device);
            f.Host.Step(60 * 15);
            // then a re-deal, which draws on the game's numbers
            PlayScript.ReshuffleCount = 1;
            Assert.True(f.Host.StepUntil(() => MakeCube.BusyTime <= 0f && f.Board.ShowReshuffleTime <= 0f, 600));
            f.Board.SetReshuffle(0);
            f.Host.Step(120);
            var kinds = new List<int>();
            foreach (var c in f.Board.Cells) kinds.Add(c.Idx > 0 && c.Cobj != null ? c.Type : -1);
            Assert.True(!heard || device.Played.Count > 40, $"only {device.Played.Count} sounds were heard");
            Assert.True(f.Board.TotalRedeals > 0);
            return [.. kinds, f.Board.TotalRedeals, MakeCube.CardAmount];
        }
        Assert.Equal(Play(heard: false), Play(heard: true));
    }

    static (int x, int y, int z) CellOf(CCells c)
    {
        var parts = c.Cobj!.Name.Split(':');
        return (int.Parse(parts[2]), int.Parse(parts[3]), int.Parse(parts[4]));
    }
}
