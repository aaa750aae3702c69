/*
 * Pins the order of work inside one Engine.Tick: actions handed over from other threads, pending
 * Starts, every Update, every LateUpdate, every OnGUI, then the destroys and scene loads asked for
 * meanwhile. Each test builds Probe objects that append "name.Event" strings to one static trace,
 * ticks the engine by hand, and compares what Probe.Take returns. Take also empties the trace, so
 * a bare Take drops set-up events before the frame under test. The last tests check how a raw
 * frame time becomes Time.DeltaTime and Time.Now.
 */
using Tessera.Platform;

namespace Tessera.Tests.Platform;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other; Engine, Time and
/// Probe.Trace are static, so overlapping tests would disturb each other's objects and trace.
/// </summary>
[Collection("Engine")]
public class FrameTests
{
    readonly ListLogSink log;

    /// <summary>
    /// xUnit builds a new instance for each test case, so the world and the trace start fresh for
    /// every fact and every theory row.
    /// </summary>
    public FrameTests()
    {
        log = TestWorld.Reset();
        Probe.Trace.Clear();
    }

    [Fact]
    public void AwakeAtOnceThenEveryStartBeforeAnyUpdateThenLateUpdateThenGui()
    {
        Probe.On("a");
        Assert.Equal(new[] { "a.Awake" }, Probe.Take());
        Probe.On("b");
        // Drops "b.Awake", so the next comparison holds only what the tick itself produced.
        Probe.Take();

        Engine.Tick(1f / 60f);
        Assert.Equal(new[]
        {
            "a.Start", "b.Start",
            "a.Update", "b.Update",
            "a.LateUpdate", "b.LateUpdate",
            "a.OnGUI", "b.OnGUI",
        }, Probe.Take());

        Engine.Tick(1f / 60f);
        Assert.Equal(new[] { "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "a.OnGUI", "b.OnGUI" }, Probe.Take());
    }

    [Fact]
    public void ADestroyAskedForDuringUpdateHappensAtTheEndOfTheFrame()
    {
        var a = Probe.On("a");
        var b = Probe.On("b");
        Engine.Tick(1f / 60f);
        Probe.Take();

        // a updates before b, so an immediate destroy would take "b.Update" out of this same
        // frame.
        a.OnUpdate = _ => GameObject.Destroy(b.GameObject);
        Engine.Tick(1f / 60f);
        // b still runs the whole frame and is found until the frame ends
        Assert.Equal(new[]
        {
            "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "a.OnGUI", "b.OnGUI", "b.OnDestroy",
        }, Probe.Take());
        Assert.True(b.GameObject.IsDestroyed);
        Assert.Null(GameObject.Find("b"));

        // Without this, a would ask again to destroy the object that is already gone.
        a.OnUpdate = null;
        Engine.Tick(1f / 60f);
        Assert.DoesNotContain("b.Update", Probe.Take());
    }

    [Fact]
    public void AComponentAddedDuringUpdateStartsNextFrameBeforeAnyUpdate()
    {
        var a = Probe.On("a");
        Engine.Tick(1f / 60f);
        Probe.Take();

        a.OnUpdate = self =>
        {
            // Clearing the callback first makes it run once; otherwise each later frame would add
            // another "late".
            self.OnUpdate = null;
            Probe.On("late");
        };
        Engine.Tick(1f / 60f);
        // Awake runs inside the Update that adds the component, but with its Start still pending
        // it gets no LateUpdate or OnGUI in this frame.
        Assert.Equal(new[] { "a.Update", "late.Awake", "a.LateUpdate", "a.OnGUI" }, Probe.Take());

        Engine.Tick(1f / 60f);
        Assert.Equal(new[]
        {
            "late.Start", "a.Update", "late.Update", "a.LateUpdate", "late.LateUpdate", "a.OnGUI", "late.OnGUI",
        }, Probe.Take());
    }

    [Fact]
    public void ASceneLoadAskedForDuringAFrameReplacesTheOldSceneAtItsEndButKeepsSurvivors()
    {
        Probe? keeper = null, old = null;
        Engine.RegisterScene("One", () =>
        {
            keeper = Probe.On("keeper");
            // Only the parent is marked to survive below; the child has to be carried over through
            // its parent.
            Probe.On("keeperChild", keeper.Transform);
            GameObject.DontDestroyOnLoad(keeper.GameObject);
            old = Probe.On("old");
            Probe.On("oldChild", old.Transform);
        });
        Engine.RegisterScene("Two", () => Probe.On("fresh"));
        var loaded = new List<string>();
        Engine.SceneLoaded += loaded.Add;

        // Builds the scene at once, outside a frame; the tick after it uses up the Starts, so the
        // later trace has none from scene One.
        Engine.LoadSceneNow("One");
        Engine.Tick(1f / 60f);
        Probe.Take();

        keeper!.OnUpdate = self =>
        {
            self.OnUpdate = null;
            Engine.LoadScene("Two");
        };
        Engine.Tick(1f / 60f);
        var frame = Probe.Take();
        // the rest of the frame still runs in the old scene
        Assert.Contains("old.OnGUI", frame);
        int lastGui = Array.LastIndexOf(frame, "oldChild.OnGUI");
        Assert.True(lastGui < Array.IndexOf(frame, "old.OnDestroy"));
        // The old scene is torn down before the builder of the new one runs, so a new object does
        // not wake among the old ones.
        Assert.True(Array.IndexOf(frame, "oldChild.OnDestroy") < Array.IndexOf(frame, "fresh.Awake"));
        Assert.DoesNotContain("keeper.OnDestroy", frame);
        Assert.DoesNotContain("keeperChild.OnDestroy", frame);
        Assert.Equal("Two", Engine.CurrentScene);
        Assert.Equal(new[] { "One", "Two" }, loaded);
        Assert.True(old!.GameObject.IsDestroyed);
        Assert.Null(GameObject.Find("old"));
        Assert.NotNull(GameObject.Find("keeper/keeperChild"));

        // the new scene starts before anyone steps; the survivors keep running and are not started again
        Engine.Tick(1f / 60f);
        // Survivors keep their place ahead of the newcomers in each phase, while "fresh.Start"
        // still precedes every Update.
        Assert.Equal(new[]
        {
            "fresh.Start",
            "keeper.Update", "keeperChild.Update", "fresh.Update",
            "keeper.LateUpdate", "keeperChild.LateUpdate", "fresh.LateUpdate",
            "keeper.OnGUI", "keeperChild.OnGUI", "fresh.OnGUI",
        }, Probe.Take());
    }

    [Fact]
    public void AnUnknownSceneIsLoggedAndTheCurrentOneStays()
    {
        Engine.RegisterScene("One", () => Probe.On("a"));
        Engine.LoadSceneNow("One");
        Engine.LoadScene("Nowhere");
        // A requested load takes effect at the end of a frame, so one frame must pass before
        // checking that the scene stayed.
        Engine.Tick(1f / 60f);
        Assert.Equal("One", Engine.CurrentScene);
        Assert.NotNull(GameObject.Find("a"));
        Assert.Contains(log.Errors, e => e.Contains("Nowhere"));
    }

    [Fact]
    public void WorkHandedOverFromAnotherThreadRunsAtTheStartOfTheNextFrame()
    {
        var a = Probe.On("a");
        var worker = new Thread(() => Engine.RunOnMainThread(() =>
        {
            Probe.Trace.Add("handed over");
            // work queued by the work itself waits for the frame after
            Engine.RunOnMainThread(() => Probe.Trace.Add("follow-up"));
        }));
        worker.Start();
        // Join guarantees the work is queued before the tick, so the result does not depend on
        // thread timing.
        worker.Join();
        // Had the work run at once on the worker thread, its entry would be thrown away here and
        // the comparison below would fail.
        Probe.Take();

        Engine.Tick(1f / 60f);
        var first = Probe.Take();
        Assert.Equal(new[] { "handed over", "a.Start", "a.Update" }, first[..3]);
        Assert.DoesNotContain("follow-up", first);
        Engine.Tick(1f / 60f);
        Assert.Equal("follow-up", Probe.Take()[0]);
    }

    /// <summary>
    /// The cap comes before the scale: 10 s is cut to 1/3 s and then halved to 1/6, whereas scaling
    /// first would give 5 s and end at 1/3. Negative and NaN times count as zero.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 1f / 60f)]
    [InlineData(0.25f, 1f, 0.25f)]
    [InlineData(1f, 1f, 1f / 3f)]
    [InlineData(10f, 0.5f, 1f / 6f)]
    [InlineData(0.1f, 2f, 0.2f)]
    [InlineData(0.1f, 0f, 0f)]
    [InlineData(-0.1f, 1f, 0f)]
    [InlineData(float.NaN, 1f, 0f)]
    public void FrameTimeIsCappedAtAThirdOfASecondThenScaled(float dt, float scale, float expected)
    {
        Time.TimeScale = scale;
        Engine.Tick(dt);
        Assert.Equal(expected, Time.DeltaTime, 6);
        Assert.Equal(expected, Time.Now, 6);
        // The frame is counted even when its time came out as zero.
        Assert.Equal(1, Time.FrameCount);
    }

    [Fact]
    public void EngineTimeAdvancesByTheScaledSteps()
    {
        var h = new HeadlessHost(0.1f);
        h.Step(5);
        Time.TimeScale = 0.5f;
        h.Step(4);
        // Five steps of 0.1 at full speed give 0.5, and four at half speed add 0.2.
        Assert.Equal(0.7f, Time.Now, 5);
        Assert.Equal(9, Time.FrameCount);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime, 6);
    }
}
