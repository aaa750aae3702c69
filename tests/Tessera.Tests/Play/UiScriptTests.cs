/*
 * Checks that the play screen's labels and bar are placed and sized in proportion to the screen
 * width, and that they take over the static strings and bar value in a step. The objects are built
 * under the names UI_Script looks for, and it is added last because it lays them out as soon as it
 * is added.
 */
using System.Numerics;
using Tessera.Game.Play;
using Tessera.Platform;

namespace Tessera.Tests.Play;

[Collection("Engine")]
public class UiScriptTests
{
    [Fact]
    public void TheLayoutScalesWithTheScreenWidthAndTheTextsFollowTheStrings()
    {
        var log = TestWorld.Reset();
        // 1620 is 1.5 times the 1080 the layout is drawn for, hence the factor expected below.
        Screen.SetSize(1620, 2880);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        GameObject Add(string name)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(canvas.Transform, false);
            return go;
        }
        Add("TitleImage").AddComponent<UIImage>();
        Add("ProgressBarBack").AddComponent<UIImage>();
        var bar = Add("ProgressBar");
        bar.AddComponent<UIImage>();
        // The order matches the expected positions, which are compared by index.
        var texts = new[] { "TextLevel", "TextTiles", "TextTime", "TextBest" }.Select(n => Add(n).AddComponent<UIText>()).ToArray();

        var ui = new GameObject("Hud").AddComponent<UI_Script>();
        Assert.Equal(1.5f, ui.ScaleRateX);
        Assert.Contains("Screen = 1620 2880 1.5 202.5", log.Lines);
        // Offsets are measured from the top while Y grows upward, so they are subtracted from the
        // height.
        Assert.Equal(new Vector3(810f, 2880f - 108.75f, 0f), GameObject.Find("Canvas/TitleImage")!.Transform.Position);
        Assert.Equal(new Vector3(52.5f, 2880f - 202.5f, 0f), GameObject.Find("Canvas/ProgressBarBack")!.Transform.Position);
        // level, tiles, time, best at their places in a 1080-wide layout, scaled
        var expected = new[] { (250.5f, 90f), (810f, 90f), (250.5f, 187.5f), (810f, 187.5f) };
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(new Vector3(expected[i].Item1, 2880f - expected[i].Item2, 0f), texts[i].Transform.Position);
            // 44 in the 1080-wide layout, times 1.5.
            Assert.Equal(66f, texts[i].FontSize);
        }

        UI_Script.UiTextLevelStr = "1-4";
        UI_Script.UiTextBestStr = "02:10";
        UI_Script.ProgressBarVal = 0.25f;
        new HeadlessHost(1f / 60f, 1620, 2880).Step();
        Assert.Equal(("1-4", "", "02:10"), (texts[0].Text, texts[1].Text, texts[3].Text));
        // The bar shows its value by its width: a quarter full is an X scale of 0.25, with the
        // height unchanged.
        Assert.Equal(new Vector3(0.25f, 1f, 1f), bar.Transform.LocalScale);

        ui.BottonProc1();
        Assert.Contains("B1 OK", log.Lines);
    }
}
