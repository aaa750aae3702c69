using System.Numerics;
using Tessera.Game.Art;
using Tessera.Game.Board;
using Tessera.Platform;

namespace Tessera.Game.Scenes;

/// <summary>
/// The 34 faces of one tile style on real tiles, six to a row, each turned a little so its bevel and
/// sides show, with the face's name under it. Artists look at it to see that every face is clear and
/// unlike the others at the size tiles have in play.
/// </summary>
public static class FaceSheetScene
{
    public const string Prefix = "FaceSheet";
    const int Columns = 6;
    const float StepX = 1.15f, StepY = 1.3f;

    /// <summary>The scene's name for a style: "FaceSheet0" to "FaceSheet2".</summary>
    public static string Name(int style) => Prefix + style;

    static readonly string[] Titles = { "Mahjong faces", "Plant faces", "Glyph faces" };

    public static void Build(int style)
    {
        int rows = (34 + Columns - 1) / Columns;
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 20f;
        camera.Background = new Rgba(34, 40, 54);
        // far enough that the whole grid fits the narrower side of the window
        float aspect = Screen.Width / (float)Math.Max(1, Screen.Height);
        float halfH = MathF.Max(rows * StepY / 2f + 0.9f, (Columns * StepX / 2f + 0.3f) / aspect);
        float distance = halfH / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        cam.Transform.Position = new Vector3(0f, -0.35f, -distance);

        var canvasObj = new GameObject("Canvas");
        canvasObj.AddComponent<Canvas>();
        var title = UiKit.Text(canvasObj, "Title", Titles[style], new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(1000f, 90f), 56f, UiKit.Ink);
        title.Pivot = new Vector2(0.5f, 1f);

        var names = style switch { 1 => PlantFaces.Names, 2 => GlyphFaces.Names, _ => null };
        for (int i = 0; i < 34; i++)
        {
            int c = i % Columns, r = i / Columns;
            var at = new Vector3((c - (Columns - 1) / 2f) * StepX, ((rows - 1) / 2f - r) * StepY, 0f);
            var tile = new GameObject("tile " + i);
            tile.Transform.Position = at;
            tile.Transform.Rotation = MathEx.Euler(-14f, 18f, 0f);
            tile.Transform.LocalScale = new Vector3(Templates.TileSize);
            tile.AddComponent<MeshRenderer>().Material = Resources.Load<Material>(MakeCube.FacePath(style, i, sprite: false));

            var screen = camera.WorldToScreenPoint(at + new Vector3(0f, -0.58f, 0f));
            var path = MakeCube.FacePath(style, i, sprite: false);
            var label = path[(path.LastIndexOf('/') + 1)..] + (names != null ? " " + names[i] : "");
            var text = UiKit.Text(canvasObj, "Label " + i, label, Vector2.Zero, Vector2.Zero, new Vector2(180f, 30f), 20f, UiKit.Muted);
            text.Anchor = new Vector2(screen.X / Screen.Width, screen.Y / Screen.Height);
        }
    }
}
