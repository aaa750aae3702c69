using System.Reflection;
using Tessera.Game.Board;
using Tessera.Game.Scenes;
using Tessera.Platform;
using Tessera.Tests.Play;
using Tessera.Tests.Select;

namespace Tessera.Tests.Platform;

/// <summary>
/// The window draws only when <see cref="Redraw"/> says the picture changed, so every change of
/// what a frame shows must raise it. These tests hold the count against a full reading of the
/// scene's drawn state, taken by reflection over every object and every drawn component: a frame
/// whose reading differs while the count stood still names the property that was missed.
/// </summary>
[Collection("Engine")]
public class RedrawTests
{
    /// <summary>Everything a frame shows, read from the engine's objects, as labelled values.</summary>
    static List<(string Label, object? Value)> Reading()
    {
        var r = new List<(string, object?)>
        {
            ("scene", Engine.CurrentScene),
            ("screen", (Screen.Width, Screen.Height)),
            ("focus", (App.Focused, App.Minimised, App.CoveredByAd)),
        };
        foreach (var o in Engine.Objects)
        {
            if (o.IsDestroyed) continue;
            string at = o.Path;
            var t = o.Transform;
            r.Add((at, (o.ActiveSelf, t.Parent, t.LocalPosition, t.LocalRotation, t.LocalScale)));
            foreach (var c in o.Components)
            {
                r.Add((at + ":" + c.GetType().Name + ".Enabled", c.Enabled));
                if (!Drawn(c)) continue;
                foreach (var p in c.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
                {
                    if (p.GetIndexParameters().Length > 0 || !p.CanRead || !Readable(p.PropertyType)) continue;
                    var v = p.GetValue(c);
                    string label = at + ":" + c.GetType().Name + "." + p.Name;
                    if (v is Material?[] mats)
                        for (int i = 0; i < mats.Length; i++) r.Add((label + "[" + i + "]", (mats[i], mats[i]?.Color)));
                    else if (v is Material m) r.Add((label, (m, m.Color)));
                    else r.Add((label, v));
                }
                // the game's own mesh effects keep their settings in fields
                if (c is IMeshModifier)
                    foreach (var f in c.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                        r.Add((at + ":" + c.GetType().Name + "." + f.Name, f.GetValue(c)));
                if (c is ParticleSystem ps && ps.AliveCount > 0) r.Add((at + ":particle0", ps.Particles[0].Position));
            }
        }
        return r;
    }

    static bool Drawn(Component c) =>
        c is MeshRenderer or SpriteRenderer or TextMesh or ParticleSystem or Camera or Canvas or UIElement or IMeshModifier;

    static bool Readable(Type t) =>
        (t.IsValueType && !t.IsByRefLike) || t == typeof(string) || t == typeof(Sprite) || t == typeof(Material) || t == typeof(Material?[]);

    static string FirstDifference(List<(string Label, object? Value)> a, List<(string Label, object? Value)> b)
    {
        for (int i = 0; i < Math.Min(a.Count, b.Count); i++)
            if (a[i].Label != b[i].Label || !Equals(a[i].Value, b[i].Value))
                return a[i].Label + ": " + a[i].Value + " -> " + b[i].Label + ": " + b[i].Value;
        return a.Count == b.Count ? "" : "objects or components came or went";
    }

    /// <summary>Steps frame by frame; a frame that changed the reading must have raised the count. Returns the frames that raised it.</summary>
    static int StepWatching(HeadlessHost host, int frames, Action<int>? before = null)
    {
        int marked = 0;
        var last = Reading();
        for (int i = 0; i < frames; i++)
        {
            before?.Invoke(i);
            long v = Redraw.Version, a = Redraw.AmbientVersion;
            host.Step();
            var now = Reading();
            string diff = FirstDifference(last, now);
            bool raised = Redraw.Version != v || Redraw.AmbientVersion != a;
            Assert.True(raised || diff == "", $"frame {i} of \"{Engine.CurrentScene}\" changed the picture without saying so: {diff}");
            if (raised) marked++;
            last = now;
        }
        return marked;
    }

    [Fact]
    public void EveryChangeOfAPlayedLevelIsSeen()
    {
        // the deal-in, the opening turn, then the autoplayer's pairs: flights, markers, sparks, the HUD
        TestWorld.Reset();
        var f = PlayFixture.Load(0, 0, 12, autoplay: true);
        Assert.True(StepWatching(f.Host, 900) > 0);
    }

    [Fact]
    public void EveryChangeOfTheMenuAndTheBrowserIsSeen()
    {
        TestWorld.Reset();
        var menu = SceneFixture.Load(SceneCatalog.Menu);
        StepWatching(menu.Host, 240);
        TestWorld.Reset();
        var browser = SceneFixture.Load(SceneCatalog.Level);
        // a page turn rebuilds the preview halfway
        StepWatching(browser.Host, 300, i => { if (i == 150) browser.Host.PressKey(KeyCode.RightArrow); });
    }

    [Fact]
    public void AStillBoardRaisesNothingButItsClock()
    {
        TestWorld.Reset();
        var f = PlayFixture.Load(0, 0, 12).UntilPlaying();
        f.Host.StepUntil(() => AutoPlayer.BoardTakesTouches(f.Board), 600);
        // the deal-in and the opening turn settle
        f.Host.Step(600);
        int marked = 0;
        for (int i = 0; i < 600; i++)
        {
            long v = Redraw.Version;
            f.Host.Step();
            if (Redraw.Version != v) marked++;
        }
        // ten seconds: the shown second changes ten times (once more where a step falls on both sides)
        Assert.InRange(marked, 9, 12);

        // a press is a change at once, and so is what it does
        long before = Redraw.Version;
        f.Host.PressKey(KeyCode.H);
        f.Host.Step();
        Assert.NotEqual(before, Redraw.Version);
        // the hint's marker bounces and blinks; a selected tile's marker breathes (its tints alone change)
        StepWatching(f.Host, 240);
        var b = f.Board;
        b.SeledObject(b.Cells[b.enPairHitX1, b.enPairHitY1, b.enPairHitZ1].Cobj!.Name);
        Assert.Equal(240, StepWatching(f.Host, 240));
    }

    /// <summary>Every drawn setting of the engine's drawn components: a new value raises the count, the same value does not.</summary>
    [Fact]
    public void EveryDrawnSettingSaysWhenItChanges()
    {
        TestWorld.Reset();
        var go = new GameObject("a");
        var drawn = new object[]
        {
            go.AddComponent<MeshRenderer>(), go.AddComponent<SpriteRenderer>(), go.AddComponent<TextMesh>(),
            go.AddComponent<Camera>(), go.AddComponent<Canvas>(), go.AddComponent<UIText>(), go.AddComponent<UIImage>(),
            go.AddComponent<UIPanel>(), go.AddComponent<UIButton>(), new Material("m", null, Rgba.White),
        };
        int checkedSettings = 0;
        foreach (var thing in drawn)
        {
            foreach (var p in thing.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                if (!p.CanWrite || p.SetMethod is not { IsPublic: true } || !Readable(p.PropertyType)) continue;
                // how a component's own motion is counted, not something a frame shows
                if (p.Name == nameof(Component.AmbientMotion)) continue;
                var old = p.GetValue(thing);
                var other = Other(p.PropertyType, old);
                long v = Redraw.Version;
                p.SetValue(thing, other);
                Assert.True(Redraw.Version != v, thing.GetType().Name + "." + p.Name + " changed without saying so");
                v = Redraw.Version;
                p.SetValue(thing, other);
                Assert.True(Redraw.Version == v, thing.GetType().Name + "." + p.Name + " said it changed when written the same again");
                checkedSettings++;
            }
        }
        Assert.True(checkedSettings > 30);
    }

    static object Other(Type t, object? old) => old switch
    {
        bool b => !b,
        int i => i + 1,
        float f => f + 1f,
        string s => s + "x",
        Rgba c => c with { R = (byte)(c.R ^ 1) },
        System.Numerics.Vector2 v => v + System.Numerics.Vector2.One,
        System.Numerics.Vector3 v => v + System.Numerics.Vector3.One,
        Enum e => Enum.GetValues(t).Cast<object>().First(x => !x.Equals(e)),
        _ when t == typeof(Material) => new Material("other", null, Rgba.Black),
        _ when t == typeof(Sprite) => new Sprite("other", "other"),
        _ when t == typeof(Material?[]) => new Material?[1],
        // a setting that may be unset (a text's own font)
        null when t == typeof(string) => "x",
        _ => throw new InvalidOperationException("no other value for " + t.Name),
    };

    [Theory]
    [InlineData(SceneCatalog.Menu)]
    [InlineData(SceneCatalog.Level)]
    public void TheMenusSwingAndTheBrowsersOrbitAreAmbientMotion(string scene)
    {
        // past the scene's opening, with no input: only the slow view moves, and it says so as ambient
        TestWorld.Reset();
        var f = SceneFixture.Load(scene);
        f.Host.Step(300);
        long v = Redraw.Version, a = Redraw.AmbientVersion;
        f.Host.Step(60);
        Assert.Equal(v, Redraw.Version);
        Assert.True(Redraw.AmbientVersion - a >= 60, "the view moved in every frame");
        // a press is drawn at once, not at the ambient rate
        f.Host.Pointer = new System.Numerics.Vector2(10, 10);
        f.Host.Step();
        Assert.NotEqual(v, Redraw.Version);
    }

    [Fact]
    public void APausedBoardStandsStill()
    {
        // the pause card over a frozen clock: once it is up, nothing moves (the camera used to swap
        // between the zoom's distance and the rig's own every frame, unseen behind the card)
        TestWorld.Reset();
        var f = PlayFixture.Load(0, 3, 79).UntilPlaying();
        f.Host.Step(900);
        f.Play.Pause();
        f.Host.Step(2);
        long v = Redraw.Version;
        f.Host.Step(120);
        Assert.Equal(v, Redraw.Version);
    }

    [Fact]
    public void WritingTheSameValueAgainIsNoChange()
    {
        TestWorld.Reset();
        var go = new GameObject("a");
        var mesh = go.AddComponent<MeshRenderer>();
        var text = go.AddComponent<UIText>();
        go.Transform.LocalPosition = new(1, 2, 3);
        mesh.Tint = new Rgba(1, 2, 3);
        text.Text = "same";
        long v = Redraw.Version;
        go.Transform.LocalPosition = new(1, 2, 3);
        mesh.Tint = new Rgba(1, 2, 3);
        text.Text = "sa" + "me".ToString();
        go.SetActive(true);
        Assert.Equal(v, Redraw.Version);
        text.Text = "other";
        Assert.Equal(v + 1, Redraw.Version);
    }
}
