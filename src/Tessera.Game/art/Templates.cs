using System.Numerics;
using Tessera.Game.Board;
using Tessera.Platform;

namespace Tessera.Game.Art;

/// <summary>The 3-D object templates: the tile, its markers, the effects and the deal-in curve.</summary>
public static class Templates
{
    /// <summary>The tile is a little smaller than the lattice step, so neighbours read as separate cubes.</summary>
    public const float TileSize = 0.74f;

    public static void RegisterAll()
    {
        Resources.Register("MjCube/MjCubeBoxBase", new ObjectTemplate("MjCubeBoxBase", BuildTile));
        Resources.Register("MjCube/MjCubeBox__hint", new ObjectTemplate("MjCubeBox__hint", () => BuildMarker("MjCubeBox__hint", new Rgba(255, 214, 64))));
        Resources.Register(MakeCube.FlightPathResource, new ObjectTemplate("Path03000", BuildFlightPath));
        Resources.Register("Playing/MyShockwave", new ObjectTemplate("MyShockwave", BuildShockwave));
        Resources.Register("MjCube/MjCubeBox__mask", new ObjectTemplate("MjCubeBox__mask", () => BuildMarker("MjCubeBox__mask", new Rgba(80, 220, 255))));
    }

    /// <summary>
    /// The deal-in curve, relative to the tile's cell: it starts high up and off to one side, sweeps
    /// round in front of the solid and settles onto the cell from just above, ending at the origin.
    /// About 7.5 units long, so a flight lasts about a second and a half at the tiles' speed.
    /// </summary>
    public static readonly Vector3[] FlightCurvePoints =
    {
        new(3.2f, 5.6f, 1.6f),
        new(2.6f, 4.2f, -1.4f),
        new(0.9f, 2.4f, -2.0f),
        new(-0.3f, 1.0f, -0.9f),
        new(0f, 0.3f, -0.1f),
        new(0f, 0f, 0f),
    };

    static readonly PreparedCurve flightCurve = new(FlightCurvePoints);

    static GameObject BuildFlightPath()
    {
        var go = new GameObject("Path03000");
        go.AddComponent<CurvePath>().Curve = flightCurve;
        return go;
    }

    /// <summary>A short-lived ring at a removal; its look comes with the effects.</summary>
    static GameObject BuildShockwave()
    {
        var go = new GameObject("MyShockwave");
        go.Transform.LocalScale = new Vector3(0.2f);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = MeshKind.CubeFrame;
        r.Material = new Material("MyShockwave", null, new Rgba(255, 255, 255, 200));
        go.AddComponent<ShockwaveRing>();
        return go;
    }

    static GameObject BuildTile()
    {
        var go = new GameObject("MjCubeBoxBase");
        go.Transform.LocalScale = new Vector3(TileSize);
        go.AddComponent<MeshRenderer>().Mesh = MeshKind.Cube;
        go.AddComponent<BoxCollider>();
        return go;
    }

    static GameObject BuildMarker(string name, Rgba color)
    {
        var go = new GameObject(name);
        go.Transform.LocalScale = new Vector3(TileSize * 1.12f);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = MeshKind.CubeFrame;
        r.Material = new Material(name, null, color);
        return go;
    }
}

/// <summary>Grows and fades, then removes itself.</summary>
public sealed class ShockwaveRing : Component
{
    public float Life = 0.6f;
    float age;
    MeshRenderer? rend;

    public override void Start() => rend = GameObject.GetComponent<MeshRenderer>();

    public override void Update()
    {
        age += Time.DeltaTime;
        float t = age / Life;
        if (t >= 1f)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Transform.LocalScale = new Vector3(0.2f + 1.6f * t);
        if (rend != null) rend.Tint = Rgba.White.WithAlpha(1f - t);
    }
}
