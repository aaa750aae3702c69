using System.Numerics;
using Tessera.Platform;

namespace Tessera.Game.Art;

/// <summary>
/// The particle effects and the tile markers: the spark burst of a removal, the celebration at the
/// end of a level, the fire burst, and the two markers that sit over a tile.
/// </summary>
public static class Effects
{
    public const string FireEffectPath = "Particles/FireEffect";
    public const string FinalEffectPath = "Particles/MyParticle_FinalA_Eff_Heal_2";

    static readonly Rgba Gold = new(255, 214, 90);
    static readonly Rgba Cyan = new(70, 230, 255);
    /// <summary>The blockers' outline: a warm rose, unlike the selection's gold and the hint's cyan.</summary>
    static readonly Rgba Rose = new(255, 72, 110);

    public static void RegisterAll()
    {
        Resources.Register("Playing/MyShockwave", new ObjectTemplate("MyShockwave", BuildShockwave));
        Resources.Register(FinalEffectPath, new ObjectTemplate("MyParticle_FinalA_Eff_Heal_2", BuildFinal));
        Resources.Register(FireEffectPath, new ObjectTemplate("FireEffect", BuildFire));
        Resources.Register("MjCube/MjCubeBox__hint", new ObjectTemplate("MjCubeBox__hint", BuildSelectionMarker));
        Resources.Register("MjCube/MjCubeBox__mask", new ObjectTemplate("MjCubeBox__mask", BuildHintMarker));
        Resources.Register(Tessera.Game.Play.PlayAidsView.BlockerMarkerTemplate, new ObjectTemplate("MjCubeBox__blocker", BuildBlockerMarker));
        Resources.Register(Tessera.Game.Play.TileCursor.MarkerTemplate, new ObjectTemplate("MjCubeBox__cursor", BuildCursorMarker));
    }

    static ParticleSystem System(GameObject go) => go.AddComponent<ParticleSystem>();

    static ParticleSystem Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return System(go);
    }

    /// <summary>All its particles at once at the start, and no more after them.</summary>
    static void OneBurst(ParticleSystem ps, int count)
    {
        ps.MaxParticles = count;
        ps.Burst = count;
        ps.Duration = 0.05f;
    }

    /// <summary>One still glow that swells and fades: the moment of an effect.</summary>
    static void Flash(GameObject parent, float lifetime, float size, float sizeAtEnd, Rgba[] colorOverLife)
    {
        var flash = Child(parent, "Flash");
        OneBurst(flash, 1);
        flash.StartLifetime = lifetime;
        flash.StartSpeed = 0f;
        flash.StartSize = size;
        flash.SizeAtEnd = sizeAtEnd;
        flash.ColorOverLife = colorOverLife;
    }

    /// <summary>
    /// A removal: a white flash, a ring of sparks that races out and slows, and a few embers that
    /// fall. The root's embers live longest and take the object with them when they are gone.
    /// </summary>
    static GameObject BuildShockwave()
    {
        var go = new GameObject("MyShockwave");
        var embers = System(go);
        OneBurst(embers, 28);
        embers.StartLifetime = 0.8f;
        embers.LifetimeJitter = 0.4f;
        embers.StartSpeed = 3.2f;
        embers.SpeedJitter = 0.6f;
        embers.StartSize = 0.11f;
        embers.SizeAtEnd = 0.2f;
        embers.Gravity = new Vector3(0f, -7f, 0f);
        embers.Drag = 1.5f;
        embers.ColorOverLife = [new(255, 250, 220), new(255, 180, 70, 220), new(255, 90, 30, 0)];
        embers.DestroyWhenDone = true;

        Flash(go, 0.3f, 0.7f, 3.2f, [new(255, 255, 255, 230), new(255, 230, 150, 120), new(255, 200, 100, 0)]);

        var ring = Child(go, "Ring");
        OneBurst(ring, 44);
        ring.Shape = EmitShape.Ring;
        ring.ShapeRadius = 0.15f;
        ring.StartLifetime = 0.5f;
        ring.StartSpeed = 4.2f;
        ring.Drag = 4f;
        ring.StartSize = 0.17f;
        ring.SizeAtEnd = 0.3f;
        ring.ColorOverLife = [new(255, 255, 235), new(255, 220, 120, 200), new(255, 150, 50, 0)];
        return go;
    }

    /// <summary>
    /// The end of a level, riding on the camera: a flash, a halo ring facing the player, a burst of
    /// many-coloured sparks that drift down and a curtain of green-gold motes rising from below.
    /// Everything has played out within its two seconds.
    /// </summary>
    static GameObject BuildFinal()
    {
        var go = new GameObject("MyParticle_FinalA_Eff_Heal_2");
        var burst = System(go);
        OneBurst(burst, 110);
        burst.StartLifetime = 1.8f;
        burst.LifetimeJitter = 0.4f;
        burst.StartSpeed = 2.3f;
        burst.SpeedJitter = 0.7f;
        burst.Drag = 1.3f;
        burst.Gravity = new Vector3(0f, -0.9f, 0f);
        burst.StartSize = 0.14f;
        burst.SizeJitter = 0.4f;
        burst.SizeAtEnd = 0.35f;
        burst.StartColors = [Gold, new(255, 110, 170), Cyan, new(150, 255, 120), Rgba.White, new(190, 140, 255)];
        burst.ColorOverLife = [Rgba.White, Rgba.White, new(255, 255, 255, 0)];

        Flash(go, 0.55f, 1.2f, 3.5f, [new(255, 255, 240, 200), new(255, 230, 140, 90), new(255, 200, 80, 0)]);

        var halo = Child(go, "Halo");
        OneBurst(halo, 72);
        halo.Shape = EmitShape.Ring;
        halo.ShapeRadius = 0.2f;
        halo.StartLifetime = 1f;
        halo.StartSpeed = 3f;
        halo.Drag = 2.6f;
        halo.StartSize = 0.16f;
        halo.SizeAtEnd = 0.3f;
        halo.ColorOverLife = [Rgba.White, new(255, 226, 120, 220), new(255, 170, 60, 0)];

        var rise = Child(go, "Rise");
        rise.MaxParticles = 120;
        rise.Duration = 0.8f;
        rise.RateOverTime = 110f;
        rise.Shape = EmitShape.Cone;
        rise.ConeAngle = 12f;
        rise.ShapeRadius = 1.1f;
        rise.Transform.LocalPosition = new Vector3(0f, -0.7f, 0f);
        rise.StartLifetime = 1.15f;
        rise.LifetimeJitter = 0.4f;
        rise.StartSpeed = 1.3f;
        rise.SpeedJitter = 0.5f;
        rise.StartSize = 0.12f;
        rise.SizeAtEnd = 0.25f;
        rise.ColorOverLife = [new(170, 255, 180, 0), new(180, 255, 170), new(255, 240, 140, 200), new(255, 230, 120, 0)];
        return go;
    }

    /// <summary>A short rising burst of flame, for the special effects' explosions.</summary>
    static GameObject BuildFire()
    {
        var go = new GameObject("FireEffect");
        var fire = System(go);
        // one burst and no trickle after it: whoever plays it destroys it after one start lifetime
        OneBurst(fire, 56);
        fire.Shape = EmitShape.Cone;
        fire.ConeAngle = 18f;
        fire.ShapeRadius = 0.15f;
        fire.StartLifetime = 0.9f;
        fire.LifetimeJitter = 0.45f;
        fire.StartSpeed = 1.8f;
        fire.SpeedJitter = 0.5f;
        fire.Gravity = new Vector3(0f, 0.8f, 0f);
        fire.Drag = 0.8f;
        fire.StartSize = 0.38f;
        fire.SizeJitter = 0.3f;
        fire.SizeAtEnd = 0.25f;
        fire.ColorOverLife = [new(255, 245, 190), new(255, 160, 50, 230), new(210, 50, 20, 140), new(80, 20, 10, 0)];
        return go;
    }

    /// <summary>
    /// The selected tile: a gold outline that glows and breathes, an outer halo frame and a warm
    /// tint laid over the tile, so it stands out on any face.
    /// </summary>
    static GameObject BuildSelectionMarker()
    {
        var go = new GameObject("MjCubeBox__hint");
        Marker(go, 1.06f, 1.16f, Gold, 0.35f, new Rgba(255, 200, 60, 80)).Speed = 2.2f;
        return go;
    }

    /// <summary>A marker's outline and halo frames round the tile, in one colour, and its tint over it.</summary>
    static MarkerPulse Marker(GameObject go, float outline, float halo, Rgba color, float haloAlpha, Rgba tint)
    {
        var pulse = go.AddComponent<MarkerPulse>();
        pulse.Outline = Frame(go, "Outline", Templates.TileSize * outline, color);
        pulse.Halo = Frame(go, "Halo", Templates.TileSize * halo, color.WithAlpha(haloAlpha));
        pulse.Shell = Shell(go, tint);
        return pulse;
    }

    /// <summary>
    /// A hinted tile: a cyan frame that bounces in and out and blinks, a cool tint and a spark or two
    /// rising off it, unlike the selection's slow gold glow.
    /// </summary>
    static GameObject BuildHintMarker()
    {
        var go = new GameObject("MjCubeBox__mask");
        var pulse = Marker(go, 1.08f, 1.2f, Cyan, 0.4f, new Rgba(60, 210, 255, 70));
        pulse.Speed = 3.4f;
        pulse.Bounce = 0.12f;
        pulse.Blink = true;

        var sparks = Child(go, "Sparks");
        // the marker stands rotated 270 degrees about X; this turns the sparks' up back to the world's
        sparks.Transform.LocalRotation = Quaternion.Inverse(MathEx.Euler(270f, 0f, 0f));
        sparks.Loop = true;
        sparks.Duration = 1f;
        sparks.MaxParticles = 24;
        sparks.RateOverTime = 14f;
        sparks.Shape = EmitShape.Cone;
        sparks.ShapeRadius = 0.3f;
        sparks.ConeAngle = 10f;
        sparks.Transform.LocalPosition = Vector3.Transform(new Vector3(0f, 0.3f, 0f), sparks.Transform.LocalRotation);
        sparks.StartLifetime = 0.9f;
        sparks.StartSpeed = 0.9f;
        sparks.StartSize = 0.12f;
        sparks.SizeAtEnd = 0.3f;
        sparks.ColorOverLife = [new(200, 250, 255, 0), new(150, 240, 255), new(60, 200, 255, 0)];
        return go;
    }

    /// <summary>
    /// A tile that blocks the one just pressed: a rose outline that flickers quickly and a faint rose
    /// tint, with no halo, so it reads as a warning and never as a selection or a hint.
    /// </summary>
    static GameObject BuildBlockerMarker()
    {
        var go = new GameObject("MjCubeBox__blocker");
        var pulse = go.AddComponent<MarkerPulse>();
        pulse.Outline = Frame(go, "Outline", Templates.TileSize * 1.05f, Rose);
        pulse.Shell = Shell(go, Rose.WithAlpha(0.28f));
        pulse.Speed = 4.5f;
        return go;
    }

    /// <summary>
    /// The keyboard's tile cursor: a double frame, white outside and near-black inside, that holds
    /// still. Light on dark reads on every face and backdrop, and no other marker has two frames or
    /// stands still, so it is told apart without its colour.
    /// </summary>
    static GameObject BuildCursorMarker()
    {
        var go = new GameObject("MjCubeBox__cursor");
        Frame(go, "Outer", Templates.TileSize * 1.22f, Rgba.White);
        Frame(go, "Inner", Templates.TileSize * 1.13f, new Rgba(12, 14, 20));
        return go;
    }

    static MeshRenderer Frame(GameObject parent, string name, float size, Rgba color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalScale = new Vector3(size);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = MeshKind.CubeFrame;
        r.Material = new Material(name, null, color);
        return r;
    }

    /// <summary>A see-through cube just over the tile: it tints every face behind it.</summary>
    static MeshRenderer Shell(GameObject parent, Rgba color)
    {
        var go = new GameObject("Tint");
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalScale = new Vector3(Templates.TileSize * 1.02f);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = MeshKind.Cube;
        r.Material = new Material("Tint", null, color);
        return r;
    }
}
