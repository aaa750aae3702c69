using System.Numerics;
using Tessera.Game.Board;
using Tessera.Platform;

namespace Tessera.Game.Art;

/// <summary>The 3-D object templates: the tiles, the menu's small tiles and the deal-in curve; markers and effects in <see cref="Effects"/>.</summary>
public static class Templates
{
    /// <summary>The tile is a little smaller than the lattice step of 0.8, so neighbours read as separate cubes.</summary>
    public const float TileSize = 0.76f;

    /// <summary>The menu's small tiles, one per mahjong face, in the face table's order.</summary>
    public static readonly string[] TabDefName =
    {
        "Mjbox_w1", "Mjbox_w2", "Mjbox_w3", "Mjbox_w4", "Mjbox_w5", "Mjbox_w6", "Mjbox_w7", "Mjbox_w8", "Mjbox_w9",
        "Mjbox_c1", "Mjbox_c2", "Mjbox_c3", "Mjbox_c4", "Mjbox_c5", "Mjbox_c6", "Mjbox_c7", "Mjbox_c8", "Mjbox_c9",
        "Mjbox_t1", "Mjbox_t2", "Mjbox_t3", "Mjbox_t4", "Mjbox_t5", "Mjbox_t6", "Mjbox_t7", "Mjbox_t8", "Mjbox_t9",
        "Mjbox_ee", "Mjbox_ss", "Mjbox_ww", "Mjbox_nn", "Mjbox_cc", "Mjbox_ff", "Mjbox_bb",
    };

    /// <summary>An ivory tile with no picture: the level browser's preview solid.</summary>
    static readonly Material previewFace = new("MjCubeBox_xx", null, new Rgba(240, 232, 212));
    /// <summary>The green back of a menu tile.</summary>
    static readonly Material tileBack = new("Mjbox_back", null, new Rgba(40, 150, 96));

    public static void RegisterAll()
    {
        Resources.Register("MjCube/MjCubeBoxBase", new ObjectTemplate("MjCubeBoxBase", () =>
        {
            // tiles stand in the board's lattice: the sides they turn to each other are never seen
            var tile = BuildTile("MjCubeBoxBase", null);
            tile.GetComponent<MeshRenderer>()!.LatticeStep = MakeCube.MasterStepX;
            return tile;
        }));
        Resources.Register("MjCube/MjCubeBox_xx", new ObjectTemplate("MjCubeBox_xx", () =>
        {
            // the preview stands in the same lattice as the board
            var tile = BuildTile("MjCubeBox_xx", previewFace);
            tile.GetComponent<MeshRenderer>()!.LatticeStep = MakeCube.MasterStepX;
            return tile;
        }));
        Resources.Register(MakeCube.FlightPathResource, new ObjectTemplate("Path03000", BuildFlightPath));
        for (int p = 0; p < TabDefName.Length; p++)
        {
            string name = TabDefName[p];
            string face = MakeCube.FacePath(0, p, sprite: false);
            Resources.Register("MjBox/" + name, new ObjectTemplate(name, () => BuildMenuTile(name, face)));
        }
        Effects.RegisterAll();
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

    /// <summary>A bevelled cube that the ray pick hits; the board gives it its face.</summary>
    static GameObject BuildTile(string name, Material? face)
    {
        var go = new GameObject(name);
        go.Transform.LocalScale = new Vector3(TileSize);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = MeshKind.Cube;
        if (face != null) r.Material = face;
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>
    /// A small upright tile for the menu's swinging view, a little under its lattice step of
    /// 0.27 × 0.37 × 0.2: the face in front, a thin green back behind, like a real tile.
    /// </summary>
    static GameObject BuildMenuTile(string name, string facePath)
    {
        var go = new GameObject(name);
        var front = new GameObject("Face");
        front.Transform.SetParent(go.Transform, false);
        front.Transform.LocalPosition = new Vector3(0f, 0f, -0.025f);
        front.Transform.LocalScale = new Vector3(0.25f, 0.35f, 0.12f);
        front.AddComponent<MeshRenderer>().Material = Resources.Load<Material>(facePath);

        var back = new GameObject("Back");
        back.Transform.SetParent(go.Transform, false);
        back.Transform.LocalPosition = new Vector3(0f, 0f, 0.06f);
        back.Transform.LocalScale = new Vector3(0.25f, 0.35f, 0.06f);
        back.AddComponent<MeshRenderer>().Material = tileBack;
        return go;
    }
}
