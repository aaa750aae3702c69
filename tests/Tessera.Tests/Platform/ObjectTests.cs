/*
 * Checks the life of game objects: lookup by name and path, the effect of inactive parents, and
 * immediate and delayed destruction. The lookup test uses the fixed pair of trees built by Tree;
 * the others mostly watch Probe's static trace or IsDestroyed while ticking the engine directly or
 * through a HeadlessHost. Delays are measured on the scaled game clock, so those tests count
 * frames.
 */
using Tessera.Platform;

namespace Tessera.Tests.Platform;

[Collection("Engine")]
public class ObjectTests
{
    public ObjectTests()
    {
        TestWorld.Reset();
        Probe.Trace.Clear();
    }

    /// <summary>A/B/C and a second, unrelated object called B with its own child C.</summary>
    static (GameObject a, GameObject b, GameObject c, GameObject otherC) Tree()
    {
        var a = new GameObject("A");
        var b = new GameObject("B");
        b.Transform.SetParent(a.Transform);
        var c = new GameObject("C");
        c.Transform.SetParent(b.Transform);
        var otherB = new GameObject("Other");
        // The repeated names B and C make a lookup ambiguous unless the path decides; the tree
        // under A is created first, and plain "B" is expected to find that one.
        var b2 = new GameObject("B");
        b2.Transform.SetParent(otherB.Transform);
        var c2 = new GameObject("C");
        c2.Transform.SetParent(b2.Transform);
        return (a, b, c, c2);
    }

    [Fact]
    public void FindsByNameAndByPathInactiveObjectsIncluded()
    {
        var (a, b, c, otherC) = Tree();
        b.SetActive(false);
        Assert.Same(a, GameObject.Find("A"));
        Assert.Same(b, GameObject.Find("B"));
        Assert.Same(c, GameObject.Find("A/B/C"));
        Assert.Same(otherC, GameObject.Find("Other/B/C"));
        // A path may begin below a root: "B/C" matches inside A, although B has a parent.
        Assert.Same(c, GameObject.Find("B/C"));
        Assert.Equal("A/B/C", c.Path);
        // Every step of the path must be a direct child, so leaving out B finds nothing.
        Assert.Null(GameObject.Find("A/C"));
        Assert.Null(GameObject.Find("A/B/C/D"));
        Assert.Null(GameObject.Find("Nobody"));
        // C's own flag stays true; only its state within the hierarchy follows the inactive B.
        Assert.False(c.ActiveInHierarchy);
        Assert.True(c.ActiveSelf);
    }

    [Fact]
    public void AnInactiveParentKeepsItsChildrenFromStartingAndStepping()
    {
        var parent = Probe.On("parent");
        var child = Probe.On("child", parent.Transform);
        // Switched off before the first tick, so both Starts are still pending and must wait.
        parent.GameObject.SetActive(false);
        Probe.Take();

        Engine.Tick(1f / 60f);
        Assert.Empty(Probe.Take());
        Assert.False(child.IsActiveAndEnabled);

        parent.GameObject.SetActive(true);
        Engine.Tick(1f / 60f);
        // The held-back Starts run in the first active frame, again ahead of the Updates; the
        // slice leaves out the later phases.
        Assert.Equal(new[] { "parent.Start", "child.Start", "parent.Update", "child.Update" }, Probe.Take()[..4]);

        // Switches off the component alone, while its object stays active.
        child.Enabled = false;
        Engine.Tick(1f / 60f);
        Assert.DoesNotContain("child.Update", Probe.Take());
    }

    [Fact]
    public void DestroyingAParentDestroysItsChildrenFirstAndCallsOnDestroy()
    {
        var root = Probe.On("root");
        var mid = Probe.On("mid", root.Transform);
        Probe.On("leaf", mid.Transform);
        Engine.Tick(1f / 60f);
        Probe.Take();

        GameObject.DestroyImmediate(root.GameObject);
        // No tick comes between the call and this check: the whole tree goes at once, deepest
        // child first.
        Assert.Equal(new[] { "leaf.OnDestroy", "mid.OnDestroy", "root.OnDestroy" }, Probe.Take());
        Assert.Null(GameObject.Find("root"));
        Assert.Null(GameObject.Find("mid"));
        Assert.Null(GameObject.Find("leaf"));
        Assert.Empty(Engine.Objects);

        // A further frame shows that nothing destroyed still steps or gets a second OnDestroy.
        Engine.Tick(1f / 60f);
        Assert.Empty(Probe.Take());
    }

    [Fact]
    public void DestroyingAComponentLeavesItsObject()
    {
        var p = Probe.On("p");
        Engine.Tick(1f / 60f);
        Probe.Take();
        GameObject.Destroy(p);
        // Outside a frame a component is removed at once, so OnDestroy is already in the trace
        // without a tick.
        Assert.Equal(new[] { "p.OnDestroy" }, Probe.Take());
        Assert.Null(p.GameObject.GetComponent<Probe>());
        Engine.Tick(1f / 60f);
        Assert.Empty(Probe.Take());
        Assert.Same(p.GameObject, GameObject.Find("p"));
    }

    /// <summary>
    /// The frames run beforehand move the clock to different values, so float rounding at the due
    /// time is tried early and late in a run.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 0, 0.5f)]
    [InlineData(1f / 60f, 13, 0.5f)]
    [InlineData(1f / 60f, 3, 0.7f)]
    [InlineData(1f / 60f, 100, 0.1f)]
    [InlineData(1f / 60f, 3000, 0.25f)]
    [InlineData(1f / 144f, 0, 0.25f)]
    [InlineData(0.02f, 3, 0.5f)]
    [InlineData(0.1f, 4, 0.3f)]
    [InlineData(1f / 30f, 2, 1f)]
    public void ADelayedDestroyHappensInTheFirstFrameAtWhichTheDelayHasPassed(float dt, int framesBefore, float delay)
    {
        var host = new HeadlessHost(dt);
        host.Step(framesBefore);
        var p = Probe.On("doomed");
        GameObject.Destroy(p.GameObject, delay);

        // frames needed, with the float noise rounded away: the engine must not lose a frame to it
        int due = (int)Math.Ceiling(Math.Round((double)delay / dt, 4));
        // For 0.3 s at 0.1 s a frame due is 3: alive after two frames, gone after the third. As
        // floats the quotient lies just above 3, so a bare ceiling would give 4.
        host.Step(due - 1);
        Assert.False(p.GameObject.IsDestroyed, $"gone after {due - 1} frames of {dt}");
        host.Step();
        Assert.True(p.GameObject.IsDestroyed, $"still there after {due} frames of {dt}");
        Assert.Contains("doomed.OnDestroy", Probe.Trace);
    }

    [Fact]
    public void ADelayedDestroyFollowsTheScaledClock()
    {
        var host = new HeadlessHost(0.1f);
        var go = new GameObject("slow");
        GameObject.Destroy(go, 0.5f);
        // Set after the destroy was asked for, yet it still counts: each frame now adds 0.05 s, so
        // 0.5 s takes ten frames, not five.
        Time.TimeScale = 0.5f;
        host.Step(9);
        Assert.False(go.IsDestroyed);
        host.Step();
        Assert.True(go.IsDestroyed);
    }
}
