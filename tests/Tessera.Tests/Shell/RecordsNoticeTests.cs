using Tessera.Game.Play;
using Tessera.Game.Scenes;
using Tessera.Platform;

namespace Tessera.Tests.Shell;

[Collection("Engine")]
public sealed class RecordsNoticeTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("tessera-notice-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void AFailedSaveIsShownOnceInWordsAboveEveryScene()
    {
        TestWorld.Reset();
        // a data path that is a file: nothing can be saved in it
        var path = Path.Combine(dir, "records");
        File.WriteAllText(path, "");
        Prefs.Use(new PreferencesStore(path));
        var notice = RecordsNotice.Install();
        Engine.RegisterScene("Other", () => new GameObject("Something"));
        Engine.Tick(1f / 60f);
        Assert.False(notice.Panel!.ActiveSelf);

        Records.Write(0, 0, 3, 20f);
        Engine.LoadScene("Other"); // the notice outlives the scene it was raised in
        Engine.Tick(1f / 60f);
        Assert.True(notice.Panel.ActiveInHierarchy);
        var words = notice.Message!.Text.Replace('\n', ' ');
        Assert.StartsWith("Your records cannot be saved:", words);
        Assert.Contains("is a file, not a folder", words);
        Assert.Equal(1, Prefs.GetInt("RecordCount0_3")); // and the game keeps them

        for (int i = 0; i <= 60 * RecordsNotice.ShowSeconds; i++) Engine.Tick(1f / 60f);
        Assert.False(notice.Panel.ActiveSelf);

        // the same trouble at the next save is not told again
        Records.Write(0, 0, 4, 20f);
        Engine.Tick(1f / 60f);
        Assert.False(notice.Panel.ActiveSelf);
        Assert.Equal(2, Prefs.GetInt("RunAllCount"));
    }
}
