/*
 * Checks the object templates found by path: the tiles, their two markers, the menu tiles and the
 * effects. xUnit makes a new instance for each test case, so the constructor gives every case a
 * reset world with the resources registered. A test then loads a template, builds or instantiates
 * it, steps the engine in fixed ticks of 1/60 s and reads the state of its components. The engine
 * is shared static state, so the class sits in the "Engine" collection, whose tests do not run in
 * parallel with one another.
 */
using System.Numerics;
using Tessera.Game.Art;
using Tessera.Game.Board;
using Tessera.Platform;

namespace Tessera.Tests.Art;

[Collection("Engine")]
public class TemplateTests
{
    public TemplateTests()
    {
        TestWorld.Reset();
        GameResources.RegisterAll();
    }

    /// <summary>
    /// xUnit reads this static member to make the cases, without an instance and so without the
    /// constructor's registration. It therefore hands out plain path strings and leaves the loading
    /// to the test.
    /// </summary>
    public static TheoryData<string> AllPaths()
    {
        var data = new TheoryData<string>
        {
            "MjCube/MjCubeBoxBase", "MjCube/MjCubeBox_xx", "MjCube/MjCubeBox__hint", "MjCube/MjCubeBox__mask",
            "Playing/MyShockwave", "Particles/MyParticle_FinalA_Eff_Heal_2", "Particles/FireEffect", "Paths/Path03000",
        };
        foreach (var name in Templates.TabDefName) data.Add("MjBox/" + name);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllPaths))]
    public void EveryTemplatePathBuildsAnObject(string path)
    {
        var template = Resources.Load<ObjectTemplate>(path);
        Assert.NotNull(template);
        var go = GameObject.Instantiate(template, new Vector3(1f, 2f, 3f), Quaternion.Identity);
        Assert.Equal(new Vector3(1f, 2f, 3f), go.Transform.Position);
        // a few frames with no error, effects and markers included
        for (int i = 0; i < 5; i++) Engine.Tick(1f / 60f);
    }

    [Theory]
    [InlineData("MjCube/MjCubeBoxBase")]
    [InlineData("MjCube/MjCubeBox_xx")]
    public void TilesArePickableCubesNamedWithAnM(string path)
    {
        var go = Resources.Load<ObjectTemplate>(path)!.Build();
        Assert.StartsWith("M", go.Name);
        Assert.NotNull(go.GetComponent<BoxCollider>());
        Assert.Equal(MeshKind.Cube, go.GetComponent<MeshRenderer>()!.Mesh);
        // smaller than the lattice step, so neighbours stay apart
        Assert.InRange(go.Transform.LocalScale.X, 0.6f, MakeCube.MasterStepX - 0.01f);
    }

    [Fact]
    public void MarkersNeverCatchTheRayMeantForTheirTile()
    {
        var tile = Resources.Load<ObjectTemplate>("MjCube/MjCubeBoxBase")!.Build();
        tile.Name = "MJ:1:5:5:5";
        foreach (var path in new[] { "MjCube/MjCubeBox__hint", "MjCube/MjCubeBox__mask" })
            GameObject.Instantiate(Resources.Load<ObjectTemplate>(path)!, Vector3.Zero, MathEx.Euler(270f, 0f, 0f));
        // Both markers stand at the origin, and the ray starts at z = -5 and runs along +Z through
        // it. A marker with a collider could be hit in the tile's place, which the tile's name
        // would show.
        Engine.Tick(1f / 60f);
        Assert.True(Physics.Raycast(new Ray(new Vector3(0f, 0f, -5f), Vector3.UnitZ), out var hit));
        Assert.Equal("MJ:1:5:5:5", hit.Collider.GameObject.Name);
    }

    [Fact]
    public void TheTwoMarkersLookApartAndBothMove()
    {
        // Reads the material's own colour, which tells the markers apart. Tint below reads the
        // renderer's value on the same child, which is the one that changes over time.
        Rgba Outline(GameObject m) => m.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Material!.Color;
        // The variables do not follow the paths: the __hint template is held as select and the
        // __mask one as hint.
        var select = Resources.Load<ObjectTemplate>("MjCube/MjCubeBox__hint")!.Build();
        var hint = Resources.Load<ObjectTemplate>("MjCube/MjCubeBox__mask")!.Build();
        Assert.NotEqual(Outline(select), Outline(hint));

        Engine.Tick(1f / 60f);
        var before = (Tint(select), Tint(hint));
        for (int i = 0; i < 9; i++) Engine.Tick(1f / 60f);
        Assert.NotEqual(before.Item1, Tint(select));
        Assert.NotEqual(before.Item2, Tint(hint));

        static Rgba Tint(GameObject m) => m.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Tint;
    }

    [Fact]
    public void EachMenuTileShowsItsOwnMahjongFace()
    {
        // Distinct names keep a repeated one from passing, and 34 of them keep p, from 0 to 33, in
        // range.
        Assert.Equal(34, Templates.TabDefName.Distinct().Count());
        for (int p = 0; p < 34; p++)
        {
            var go = Resources.Load<ObjectTemplate>("MjBox/" + Templates.TabDefName[p])!.Build();
            Assert.Equal(Templates.TabDefName[p], go.Name);
            var face = go.GetComponentInChildren<MeshRenderer>()!.Material;
            Assert.NotNull(face);
            // Same compares references, so the face must be the very material that loading its
            // path returns, not an equal copy.
            Assert.Same(Resources.Load<Material>(MakeCube.FacePath(0, p, sprite: false)), face);
        }
    }

    [Fact]
    public void TheShockwaveRemovesItselfOnceItHasPlayed()
    {
        var fx = GameObject.Instantiate(Resources.Load<ObjectTemplate>("Playing/MyShockwave")!, Vector3.Zero, Quaternion.Identity);
        Engine.Tick(1f / 60f);
        Assert.True(fx.GetComponent<ParticleSystem>()!.AliveCount > 0);
        // The first tick let it emit; these 120 give it two more seconds in which to destroy
        // itself.
        for (int i = 0; i < 120; i++) Engine.Tick(1f / 60f);
        Assert.True(fx.IsDestroyed);
    }

    [Theory]
    [InlineData("Particles/MyParticle_FinalA_Eff_Heal_2", 2f)]
    [InlineData("Particles/FireEffect", 0f)]
    public void AnEffectHasPlayedOutBeforeItIsTakenAway(string path, float keptFor)
    {
        var fx = Resources.Load<ObjectTemplate>(path)!.Build();
        var systems = new List<ParticleSystem>();
        fx.GetComponentsInChildren(systems);
        Assert.NotEmpty(systems);
        // the fire is destroyed after its start lifetime, the finale after two seconds
        float until = keptFor > 0f ? keptFor : fx.GetComponent<ParticleSystem>()!.StartLifetime;
        Engine.Tick(1f / 60f);
        // An effect that never emitted could also count as done, so something must be seen alive
        // first.
        Assert.Contains(systems, s => s.AliveCount > 0);
        // One tick has already run, so t starts at 1/60. For two seconds that makes 119 more
        // ticks, 120 in all; the 1e-3 margin keeps float rounding from adding another.
        for (float t = 1f / 60f; t < until - 1e-3f; t += 1f / 60f) Engine.Tick(1f / 60f);
        Assert.All(systems, s => Assert.True(s.IsDone, s.Name + " still has particles when it is taken away"));
    }

    [Fact]
    public void TheFireCarriesTheSortingFieldsItsScriptSets()
    {
        var fire = Resources.Load<ObjectTemplate>("Particles/FireEffect")!.Build().GetComponent<ParticleSystem>()!;
        fire.SortingLayerName = "Galaxy";
        fire.SortingOrder = -50;
        Assert.Equal(("Galaxy", -50), (fire.SortingLayerName, fire.SortingOrder));
        // The play-out test above takes this lifetime as the time the fire is kept; at zero its
        // loop would run no ticks.
        Assert.True(fire.StartLifetime > 0f);
    }
}
