/*
 * Checks the timed texts and effects of a played level: the sliding level banner, the new-record
 * and game-over texts, and the particle burst. A test resets the world, builds the component under
 * test, then advances a HeadlessHost by fixed time steps and reads positions and states at chosen
 * moments. The banner takes its requests through static fields and the effects helper is reached
 * through a static instance, so the class must stay in the "Engine" collection. Step counts stand
 * for time, so changing a host's step length changes what the assertions mean.
 */
using System.Numerics;
using Tessera.Game.Play;
using Tessera.Game.Scenes;
using Tessera.Platform;

namespace Tessera.Tests.Play;

[Collection("Engine")]
public class BannerTests
{
    const float Dt = 1f / 60f;

    static PlayHintLevelMess MakeBanner(out HeadlessHost host)
    {
        TestWorld.Reset();
        host = new HeadlessHost(Dt);
        return BannerBuilder.Build().GetComponent<PlayHintLevelMess>()!;
    }

    /// <summary>
    /// Requests go through static fields, not the banner object. The banner notices the flag on its
    /// next step, takes the text and clears the flag.
    /// </summary>
    static void Request(string text)
    {
        PlayHintLevelMess.String = text;
        PlayHintLevelMess.StartFlag = true;
    }

    [Fact]
    public void TheBannerSlidesInRestsAndSlidesBackOut()
    {
        var b = MakeBanner(out var host);
        Request("Level 25");
        // This step only takes the request: the text is set and the banner stands at its start, so
        // movement is counted from the step after.
        host.Step();
        Assert.False(PlayHintLevelMess.StartFlag);
        Assert.Equal("Level 25", b.LevelMessTextMesh1!.Text);
        Assert.Equal(new Vector3(-100f, -92f, 210f), b.Transform.Position);
        Assert.Equal(PlayHintLevelMess.StepSlideIn, b.RunStep);

        // 4.5 a second: half way after 0.5 s, in after 1.11 s, held until 1.75 s
        host.Step(30);
        Assert.Equal(-94.25f, b.Transform.Position.Y, 3);
        host.Step(40);
        // After 70 moving steps 4.5 a second would cover 5.25, but the way is only 5 long, so
        // exact equality shows that the banner stops at its rest position.
        Assert.Equal(-97f, b.Transform.Position.Y);
        // That makes 104 steps, or 1.733 s, just short of the 1.75 s limit; the two steps after it
        // reach 1.767 s and start the way out.
        host.Step(34);
        Assert.Equal((1001, -97f), (b.RunStep, b.Transform.Position.Y));
        host.Step(2);
        Assert.Equal(PlayHintLevelMess.StepSlideOut, b.RunStep);

        // 7 a second back up, then idle at the start for good, once its second (in float steps) is over
        host.Step(62);
        Assert.Equal(new Vector3(-100f, -92f, 210f), b.Transform.Position);
        Assert.Equal(PlayHintLevelMess.StepGone, b.RunStep);
        host.Step(120);
        Assert.Equal((1003, -92f), (b.RunStep, b.Transform.Position.Y));
    }

    [Fact]
    public void ASecondRequestRestartsTheBannerWithItsText()
    {
        var b = MakeBanner(out var host);
        Request("Level 1");
        // One step takes the request and thirty move it, so the banner is at -94.25 and still
        // sliding in when the second request arrives.
        host.Step(31);
        Assert.True(b.Transform.Position.Y < -94f);
        Request("Level 2");
        host.Step();
        Assert.Equal("Level 2", b.LevelMessTextMesh1!.Text);
        Assert.Equal(new Vector3(-100f, -92f, 210f), b.Transform.Position);
        // The full time is back, and the step that takes a request uses none of it; otherwise this
        // would read about 1.733.
        Assert.Equal(1.75f, b.RunTime, 4);
    }

    [Fact]
    public void TheBannerCameraShowsTheRestingTextInTheTopPartAndTheStartAboveTheScreen()
    {
        var b = MakeBanner(out _);
        var cam = GameObject.Find(PlayScenePaths.BannerCamera)!.GetComponent<Camera>()!;
        // The camera must leave the picture beneath it standing and draw at a depth above zero.
        Assert.False(cam.ClearsScreen);
        Assert.True(cam.Depth > 0f);
        var rest = cam.WorldToScreenPoint(PlayHintLevelMess.InPosition);
        Assert.InRange(rest.Y / Screen.Height, 0.65f, 0.85f);
        Assert.Equal(Screen.Width / 2f, rest.X, 1);
        // even the lower edge of the text is off the top while it waits
        var text = b.LevelMessTextMesh1!;
        text.Text = "Level 790";
        // Half the line height in world units, taken off the start position to get the lower edge
        // of the text. Screen Y grows upwards here, so off the top means greater than the height.
        float half = 0.5f * text.UnitsPerPoint * FontMetrics.Current.LineHeight(text.EffectiveFontSize);
        var start = cam.WorldToScreenPoint(PlayHintLevelMess.OutPosition - new Vector3(0f, half, 0f));
        Assert.True(start.Y > Screen.Height);
        // the longest banner fits the width of a portrait screen
        var mesh = text.Mesh;
        // The first vertex serves as the left edge and the third from the end as the right edge of
        // the last glyph. GlyphToWorld takes them from the mesh into the world before the camera
        // projects them.
        var left = cam.WorldToScreenPoint(Vector3.Transform(mesh.GetUIVertex(0).Position, text.GlyphToWorld));
        var right = cam.WorldToScreenPoint(Vector3.Transform(mesh.GetUIVertex(mesh.CurrentVertCount - 3).Position, text.GlyphToWorld));
        Assert.True(left.X > 0f && right.X < Screen.Width);
    }

    /// <summary>
    /// The factory makes a text object that shows its own name, enough for code that creates, moves
    /// and destroys texts.
    /// </summary>
    static ObjectTemplate Template(string name) => new(name, () =>
    {
        var go = new GameObject(name);
        go.AddComponent<TextMesh>().Text = name;
        return go;
    });

    [Fact]
    public void WithTheDefaultPositionsBothTextsStayAtTheirEnd()
    {
        TestWorld.Reset();
        var host = new HeadlessHost(Dt);
        var p = new GameObject("Texts").AddComponent<TextProc>();
        p.NewRecordObj = Template("NewRecord");
        p.GemaOverObj = Template("GameOver");
        p.CreateNewRecord("");
        p.CreateGameOver("");
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            Assert.Equal(new Vector3(0f, 0f, -8f), p.childNewRecordObj!.Transform.Position);
            Assert.Equal(new Vector3(0f, 0f, -8f), p.childGemaOverObj!.Transform.Position);
        }
        // The destruction is checked only after another step has run.
        p.DestroyGameOver("");
        host.Step();
        Assert.True(p.childGemaOverObj!.IsDestroyed);
    }

    [Fact]
    public void TheNewRecordTextRisesWaitsSinksAndGoesAfterFiveAndAHalfSecondsOfTheClock()
    {
        var log = TestWorld.Reset();
        var host = new HeadlessHost(0.1f);
        var p = new GameObject("Texts").AddComponent<TextProc>();
        p.NewRecordObj = Template("NewRecord");
        p.NewRecordObjStartPosition = new Vector3(0f, -5f, -8f);
        p.CreateNewRecord("");
        // With no position set beyond the start, the end stays at its default height of 0, above
        // the start at -5. The text is therefore put at 0, and one second of sinking brings it to
        // -10 after 4 s.
        Assert.Contains("Create new record text!\n", log.Lines);
        var first = p.childNewRecordObj!;
        host.Step(40);
        // below the end it is put there; after 3 s it sinks at 10 a second
        Assert.Equal(-10f, first.Transform.Position.Y, 3);
        // That makes 5.6 s in all, just past the 5.5 s at which the text goes.
        host.Step(16);
        Assert.True(first.IsDestroyed);
        // Distinct keeps the order of first appearance, so this checks the sequence of phases
        // however often each one was logged.
        Assert.Equal(new[] { "p1!\n", "p2!\n", "p3!\n" }, log.Lines.Where(l => l.StartsWith('p')).Distinct());

        // the clock is not reset: a later text has had its time already
        p.CreateNewRecord("");
        var second = p.childNewRecordObj!;
        host.Step();
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void TheGameOverTextDropsToTheFloorSeeThrough()
    {
        TestWorld.Reset();
        var host = new HeadlessHost(0.1f);
        var f = new GameObject("Final").AddComponent<FinalProc>();
        // No template is registered yet, so the call must pass without throwing and without
        // starting the animation.
        f.CreateGameOver("");
        Assert.False(f.StartGameOverAni);

        Resources.Register(FinalProc.GameOverTemplate, Template("text_gameover"));
        f.CreateGameOver("");
        var text = f.resobj[0]!;
        Assert.Equal(new Vector3(0f, 7f, -4.9f), text.Transform.Position);
        Assert.Equal(Rgba.White.WithAlpha(0.5f), text.GetComponent<TextMesh>()!.Color);
        // Three steps are 0.3 s, and the fall from 7 to 4 means 10 a second. Ten more would lead
        // to -6, so the exact 0 below shows the stop at the floor.
        host.Step(3);
        Assert.Equal(4f, text.Transform.Position.Y, 3);
        host.Step(10);
        Assert.Equal(new Vector3(0f, 0f, -4.9f), text.Transform.Position);
    }

    [Fact]
    public void EffectsLastTheirStartLifetimeAndTheLastHelperWins()
    {
        var log = TestWorld.Reset();
        var host = new HeadlessHost(0.1f);
        var fire = new ObjectTemplate("Fire", () =>
        {
            var go = new GameObject("Fire");
            go.AddComponent<ParticleSystem>().StartLifetime = 1f;
            return go;
        });
        var first = new GameObject("Fx1").AddComponent<SpecialEffectsScript>();
        Assert.Empty(log.Errors);
        // A second helper logs an error but still takes over as Instance, so the burst below comes
        // from the template set on this one.
        var second = new GameObject("Fx2").AddComponent<SpecialEffectsScript>();
        second.fireEffect = fire;
        Assert.Contains("Multiple instances of SpecialEffectsHelper!", log.Errors);
        Assert.Same(second, SpecialEffectsScript.Instance);

        var f = new GameObject("Final").AddComponent<FinalProc>();
        f.CreateFinalTime("");
        Assert.Equal(MathEx.Euler(-90f, 180f, 0f), f.quatAng);
        var burst = GameObject.Find("Fire")!;
        Assert.Equal(("Galaxy", -50), (burst.GetComponent<ParticleSystem>()!.SortingLayerName, burst.GetComponent<ParticleSystem>()!.SortingOrder));
        // The checks fall at 0.9 s and 1.1 s, either side of the one-second lifetime, and avoid
        // 1.0 s itself, where summed float steps could land on either side.
        host.Step(9);
        Assert.False(burst.IsDestroyed);
        host.Step(2);
        Assert.True(burst.IsDestroyed);

        // with no helper left the final time still turns the texts
        GameObject.DestroyImmediate(second.GameObject);
        GameObject.DestroyImmediate(first.GameObject);
        Assert.Null(SpecialEffectsScript.Instance);
        // Clears the angle left by the first call, so the last assertion can pass only if the
        // second call sets it again.
        f.quatAng = Quaternion.Identity;
        f.CreateFinalTime("");
        Assert.Equal(MathEx.Euler(-90f, 180f, 0f), f.quatAng);
    }
}
