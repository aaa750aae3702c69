using System.Numerics;
using Tessera.Game.Art;
using Tessera.Game.Board;
using Tessera.Game.Levels;
using Tessera.Platform;

namespace Tessera.Game.Select;

/// <summary>
/// What the menu's swinging view looks at: a small solid of real tiles from the first table,
/// centred on its object, showing the faces of the chosen tile style. The style button re-faces it,
/// so the player sees the style before playing it.
/// </summary>
public class MenuSolid : Component
{
    /// <summary>The level of the first table the menu shows.</summary>
    public int Level = 2;
    /// <summary>Lattice step of the small solid, in world units.</summary>
    public float Step = 0.15f;

    public readonly List<GameObject> Tiles = new();
    /// <summary>Face position (0 to 33) of each tile, so a new style keeps the same pattern.</summary>
    public readonly List<int> Faces = new();
    public int ShownStyle = -1;

    public override void Start()
    {
        if (Tiles.Count == 0) Build();
    }

    public void Build()
    {
        var template = Resources.Load<ObjectTemplate>("MjCube/MjCubeBoxBase");
        var table = LevelTable0.TabDef0;
        if (template is null || Level < 0 || Level >= table.Length) return;
        var read = LayoutParse.Read(table[Level]);
        if (!read.Ok) return;
        // centred on the object: columns, layers and rows about their middles
        var mid = new Vector3(read.LongestRow + 1, read.Layer, read.MostRows + 1) * 0.5f;
        float scale = Templates.TileSize * Step / MakeCube.MasterStepX;
        for (int x = 1; x <= read.LongestRow; x++)
            for (int y = 1; y < read.Layer; y++)
                for (int z = 1; z <= read.MostRows; z++)
                {
                    if (read.Scratch[x, y, z] == 0) continue;
                    var tile = GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
                    tile.Name = "MenuTile";
                    tile.Transform.SetParent(Transform, false);
                    tile.Transform.LocalPosition = (new Vector3(x, y, z) - mid) * Step;
                    tile.Transform.LocalScale = new Vector3(scale);
                    if (tile.GetComponent<MeshRenderer>() is { } r) r.LatticeStep = Step;
                    // no picking in the menu
                    if (tile.GetComponent<BoxCollider>() is { } box) GameObject.Destroy(box);
                    Tiles.Add(tile);
                    Faces.Add(Rand.Range(0, 34));
                }
    }

    /// <summary>Every tile shows its face in this style.</summary>
    public void ShowStyle(int style)
    {
        if (Tiles.Count == 0) Build();
        ShownStyle = style;
        for (int i = 0; i < Tiles.Count; i++)
        {
            var path = MakeCube.FacePath(style, Faces[i], sprite: false);
            if (Tiles[i].GetComponent<MeshRenderer>() is { } r) r.Material = Resources.Load<Material>(path);
        }
    }
}
