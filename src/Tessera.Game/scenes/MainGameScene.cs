using System.Numerics;
using Tessera.Game.Board;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Game.Scenes;

/// <summary>The play scene: the board, its roots, the camera rig and the panel the board looks up.</summary>
public static class MainGameScene
{
    public static void Build(BootOptions options)
    {
        var scripts = new GameObject("Scripts");
        new GameObject("MjMastObj");
        new GameObject("PathMastObj");

        var rig = new GameObject("CameraRig");
        rig.AddComponent<SlowOrbit>();
        var pivot = new GameObject("Pivot");
        pivot.Transform.SetParent(rig.Transform, false);
        // the solids stand from about -0.4 up to a few units high: look at their middle
        pivot.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        pivot.Transform.LocalRotation = MathEx.Euler(28f, 0f, 0f);
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.SetParent(pivot.Transform, false);
        cam.Transform.LocalPosition = new Vector3(0f, 0f, -15f);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 40f;

        // the panel whose tile preview image the board finds by path
        var panelRoot = new GameObject("MenuPanel");
        var canvasObj = new GameObject("Canvas");
        canvasObj.Transform.SetParent(panelRoot.Transform, false);
        canvasObj.AddComponent<Canvas>();
        var panel = new GameObject("MenuPanel");
        panel.Transform.SetParent(canvasObj.Transform, false);
        var view = new GameObject("ViewSprite");
        view.Transform.SetParent(panel.Transform, false);
        var image = new GameObject("Image");
        image.Transform.SetParent(view.Transform, false);
        var img = image.AddComponent<UIImage>();
        img.Anchor = new Vector2(0f, 1f);
        img.Pivot = new Vector2(0f, 1f);
        img.Offset = new Vector2(40f, -40f);
        img.Size = new Vector2(160f, 160f);

        var status = new GameObject("StatusText");
        status.Transform.SetParent(panel.Transform, false);
        var text = status.AddComponent<UIText>();
        text.Anchor = new Vector2(0.5f, 0.5f);
        text.Size = new Vector2(1000f, 300f);
        text.FontSize = 44f;
        text.Color = new Rgba(255, 210, 120);

        var board = scripts.AddComponent<MakeCube>();
        if (options.LayoutFile != null) MakeCube.LayoutFilePath = options.LayoutFile;
        var boot = scripts.AddComponent<BoardBoot>();
        boot.FromFile = options.LayoutFile != null;
        boot.Status = text;
        boot.Board = board;
    }
}

/// <summary>
/// Starts the level in the scene's first frame, as the play controller will: "Start" + theme with
/// the selected level, or the layout file. Shows why when the board refuses the level.
/// </summary>
public sealed class BoardBoot : Component
{
    public bool FromFile;
    public UIText? Status;
    public MakeCube? Board;
    bool sent;

    public override void Update()
    {
        if (!sent)
        {
            sent = true;
            var scripts = GameObject.Find("Scripts");
            if (FromFile) scripts?.SendMessage("StartFile", 0);
            else scripts?.SendMessage("Start" + MenuScript.SelThemes, MenuScript.SelLevel);
        }
        if (Status != null && Board != null && !ReferenceEquals(shownError, Board.BuildError))
        {
            shownError = Board.BuildError;
            Status.Text = shownError is null ? "" : "This level could not be loaded.\n\n" + Wrap(shownError, 40);
        }
    }

    string? shownError;

    /// <summary>Breaks a message at blanks (and long paths at slashes) so it fits a portrait screen.</summary>
    public static string Wrap(string text, int width)
    {
        var sb = new System.Text.StringBuilder();
        int line = 0;
        foreach (var word in text.Split(' '))
        {
            var w = word;
            while (w.Length > width)
            {
                int cut = w.LastIndexOf('/', width - 1);
                if (cut <= 0) cut = width - 1;
                if (line > 0) sb.Append('\n');
                sb.Append(w, 0, cut + 1);
                w = w[(cut + 1)..];
                line = width;
            }
            if (line > 0 && line + 1 + w.Length > width)
            {
                sb.Append('\n');
                line = 0;
            }
            else if (line > 0)
            {
                sb.Append(' ');
                line++;
            }
            sb.Append(w);
            line += w.Length;
        }
        return sb.ToString();
    }
}

/// <summary>Turns the camera rig slowly around the board.</summary>
public sealed class SlowOrbit : Component
{
    public float DegreesPerSecond = 12f;

    public override void Update() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f));
}
