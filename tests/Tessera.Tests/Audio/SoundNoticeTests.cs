/*
 * Boots the game headless at the menu and follows the sound notice through a mute, a scene load
 * and an unmute. The component is looked up once and used again after the load, so it must outlive
 * its first scene.
 */
using Tessera.Game;
using Tessera.Game.Scenes;
using Tessera.Platform;

namespace Tessera.Tests.Audio;

[Collection("Engine")]
public class SoundNoticeTests
{
    [Fact]
    public void MutingAndUnmutingShowAShortNoticeOverAnyScene()
    {
        TestWorld.Reset();
        var host = new HeadlessHost();
        GameBoot.Start(new BootOptions { FirstScene = SceneCatalog.Menu });
        host.Step(5);
        var notice = GameObject.Find(SoundNotice.ObjectName)!.GetComponent<SoundNotice>()!;
        Assert.False(notice.Panel!.ActiveSelf);

        Tessera.Platform.Audio.ToggleMute();
        // Each toggle gets one step, a frame in which the notice can react.
        host.Step();
        Assert.True(notice.Panel.ActiveSelf);
        Assert.Equal("Sound off", notice.Message!.Text);
        // it goes by itself, and stays with the run across a scene load
        Engine.LoadScene(SceneCatalog.Level);
        host.Step(120);
        Assert.False(notice.Panel.ActiveSelf);

        Tessera.Platform.Audio.ToggleMute();
        host.Step();
        Assert.True(notice.Panel.ActiveSelf);
        Assert.Equal("Sound on", notice.Message.Text);
    }
}
