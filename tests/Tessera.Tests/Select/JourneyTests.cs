/*
 * Plays the whole game from boot to a won level and back to the browser, with nothing but the
 * autopilot giving input. Each test resets the world, builds a host whose BeforeFeed hook lets
 * Autopilots.Drive fill the coming frame, boots the game, and steps until MenuAutopilot.Journey
 * reaches Done. The host has to exist before GameBoot.Start, and the checks then read what the run
 * left in static state: the scenes loaded, the final record line, the stored preferences and the
 * saved game's file.
 */
using Tessera.Game;
using Tessera.Game.Play;
using Tessera.Game.Scenes;
using Tessera.Game.Select;
using Tessera.Platform;

namespace Tessera.Tests.Select;

/// <summary>
/// Engine, Prefs and the autopilot's progress are static, so the class joins the collection that
/// xUnit runs one test at a time.
/// </summary>
[Collection("Engine")]
public class JourneyTests
{
    [Fact]
    public void TheSameJourneyWithKeyPressesAlone()
    {
        TestWorld.Reset();
        bool pointer = false;
        var host = new HeadlessHost(1f / 60f, 540, 960)
        {
            BeforeFeed = frame =>
            {
                Autopilots.Drive(frame);
                // Gathered over every frame with |=, so a single press or touch anywhere in the
                // journey fails the last assertion.
                pointer |= frame.PointerHeld || frame.Touches.Count > 0;
            },
        };
        var scenes = new List<string>();
        GameBoot.Start(new BootOptions { AutoplayKeys = true });
        // Subscribed after the boot, when the start scene is already current, so the list begins
        // with the menu.
        Engine.SceneLoaded += scenes.Add;
        // The limit counts steps: 60 * 180 at 1/60 s each is three minutes of game time. On a
        // timeout the message names the stage that was reached.
        Assert.True(host.StepUntil(() => MenuAutopilot.Journey == MenuAutopilot.Stage.Done, 60 * 180), "the journey stopped at " + MenuAutopilot.Journey);
        Assert.Equal(new[] { SceneCatalog.Menu, SceneCatalog.Level, SceneCatalog.MainGame, SceneCatalog.Level }, scenes);
        Assert.StartsWith("Level: 1-2\nBest:", MenuAutopilot.FinalRecordLine!);
        Assert.False(pointer, "the pointer was pressed");
    }

    [Fact]
    public void FromTheMenuToAWonLevelAndBackThroughPointerPressesAlone()
    {
        TestWorld.Reset();
        var host = new HeadlessHost(1f / 60f, 540, 960) { BeforeFeed = Autopilots.Drive };
        var scenes = new List<string>();
        GameBoot.Start(new BootOptions { Autoplay = true });
        Engine.SceneLoaded += scenes.Add;
        Assert.Equal(SceneCatalog.Start, Engine.CurrentScene);

        Assert.True(host.StepUntil(() => MenuAutopilot.Journey == MenuAutopilot.Stage.Done, 60 * 120), "the journey stopped at " + MenuAutopilot.Journey);
        Assert.Equal(new[] { SceneCatalog.Menu, SceneCatalog.Level, SceneCatalog.MainGame, SceneCatalog.Level }, scenes);
        // the browser shows the second level of the merged theme with the win just made
        var line = MenuAutopilot.FinalRecordLine!;
        Assert.StartsWith("Level: 1-2\nBest:", line);
        Assert.EndsWith("  Wins:1", line);
        Assert.Equal(line, SceneFixture.Find<UIText>(LevelPaths.TextMessage).Text);
        // Page 1 of the merged theme lies in the first classic table, so its win is stored under
        // that table's own key, 0_1.
        Assert.True(Prefs.GetFloat("RecordTime0_1") >= Records.MinRecordedTime);
        Assert.Equal(1, Prefs.GetInt(Tessera.Game.Shell.MenuScript.SelLevelKey(0)));

        // home: the menu counts the won level for the merged theme and for its own table
        var f = new SceneFixture { Host = host };
        host.Step(60);
        f.Press(LevelPaths.PbHome);
        Assert.Equal(SceneCatalog.Menu, Engine.CurrentScene);
        host.Step();
        // One win shows in two counts: button 10 is the merged theme of 290 levels and button 0
        // its first table of 20. Button 11 has levels of its own and stays at 0.
        Assert.Equal("1 / 290, all classic levels", f.Text(MenuPaths.PlayButtonCount(10)));
        Assert.Equal("1 / 20", f.Text(MenuPaths.PlayButtonCount(0)));
        Assert.Equal("0 / 300", f.Text(MenuPaths.PlayButtonCount(11)));
    }

    [Fact]
    public void WithAGameSavedTheJourneyAnswersTheBrowsersQuestionAndPlays()
    {
        TestWorld.Reset();
        var dir = Directory.CreateTempSubdirectory("tessera-journey-").FullName;
        try
        {
            // The saved game is a real file here, so the preferences get a temporary folder before
            // anything is saved.
            Prefs.Use(new PreferencesStore(dir));
            Assert.True(SavedGames.Save(0, 1, 3, Tessera.Tests.Play.SavedGameTests.Played(), 0f, 0f, 18f));
            // Clears the statics the save left behind, so the boot below does not start with them.
            SavedGames.ResetStatics();
            var host = new HeadlessHost(1f / 60f, 540, 960) { BeforeFeed = Autopilots.Drive };
            GameBoot.Start(new BootOptions { Autoplay = true });
            Assert.True(host.StepUntil(() => MenuAutopilot.Journey == MenuAutopilot.Stage.Done, 60 * 120), "the journey stopped at " + MenuAutopilot.Journey);
            // the new level it played ended the saved game
            Assert.False(File.Exists(SavedGames.FilePath));
        }
        finally
        {
            // The reset runs while the folder still exists, and finally makes sure both lines run
            // when an assertion fails.
            TestWorld.Reset();
            Directory.Delete(dir, recursive: true);
        }
    }
}
