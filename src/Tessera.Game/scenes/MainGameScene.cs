using System.Numerics;
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Platform;

namespace Tessera.Game.Scenes;

/// <summary>
/// The play scene: the board and its roots, the camera rig, the backdrop, the HUD with the hint and
/// reshuffle buttons, the two result panels and the level banner. Laid out for a portrait window;
/// everything is anchored to a screen edge, so a landscape window keeps it in reach.
/// </summary>
public static class MainGameScene
{
    public static void Build(BootOptions options)
    {
        var scripts = BuildBoardRoots();

        var background = new GameObject(PlayScenePaths.BackgroundRoot);
        var backdrop = UiKit.Child(background, PlayScenePaths.BackdropName).AddComponent<SpriteRenderer>();
        backdrop.Sprite = Resources.Load<Sprite>(BackgroundSprite);

        var camera = BuildRig();

        var board = scripts.AddComponent<MakeCube>();
        var framing = GameObject.Find("CameraRig")!.AddComponent<BoardFraming>();
        framing.Board = board;
        framing.View = camera;
        if (options.LayoutFile != null) MakeCube.LayoutFilePath = options.LayoutFile;

        var control = new GameObject(PlayScenePaths.Control);
        BuildHud(out var status);
        PlayScript? play = null;
        if (options.LayoutFile != null)
        {
            // a designer's layout file: the board alone, started from the file
            scripts.AddComponent<BoardBoot>().FromFile = true;
        }
        else
        {
            play = control.AddComponent<PlayScript>();
            play._camPlayer = camera;
        }
        var refusal = scripts.AddComponent<RefusedLevelText>();
        refusal.Status = status;
        refusal.Board = board;
        BindHudButtons(play);
        var final = BuildResultPanel(PlayScenePaths.ResultPanel, "Level complete!", "", "Next level", play);
        var final1 = BuildResultPanel(PlayScenePaths.LastResultPanel, "Theme complete!", "You have played every level of this theme.", "More levels", play);
        if (play is null)
        {
            // no controller hides them: a layout file's level shows the board and, when refused, why
            final.SetActive(false);
            final1.SetActive(false);
        }
        BannerBuilder.Build();

        if (options.Autoplay && play != null)
            control.AddComponent<PlayAutopilot>().Board = board;
    }

    /// <summary>The board object, still without its components, and the roots its tiles and flights hang under.</summary>
    public static GameObject BuildBoardRoots()
    {
        var scripts = new GameObject(PlayScenePaths.Board);
        new GameObject(PlayScenePaths.TileRoot);
        new GameObject(PlayScenePaths.PathRoot);
        return scripts;
    }

    /// <summary>The play background; theme 2 swaps in its own.</summary>
    public const string BackgroundSprite = "Main/mainmenu_01";

    /// <summary>
    /// The orbit camera looking at the middle of the solids (they stand from about -0.4 up to a few
    /// units high). Its scene distance is the nearest zoom, so the zoom alone sets it at any value.
    /// </summary>
    static Camera BuildRig() => CameraRigBuilder.Build("CameraRig", new Vector3(0f, 1.2f, 0f), 28f, 3f);

    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>The HUD the play controller and the board look up by path.</summary>
    static void BuildHud(out UIText status)
    {
        UiKit.CanvasRoot(PlayScenePaths.HudRoot, 0, out var canvas);
        var panel = UiKit.Child(canvas, PlayScenePaths.HudPanelName);
        var p = panel.AddComponent<UIPanel>();
        p.Anchor = Top;
        p.Pivot = Top;
        p.Size = new Vector2(1080f, 1920f);

        UiKit.Image(panel, "Strip", Top, new Vector2(0f, -105f), new Vector2(1080f, 210f), UiKit.PanelColor);
        string[] captions = { "LEVEL", "TILES", "TIME", "BEST" };
        string[] names = { PlayScenePaths.LevelTextName, PlayScenePaths.TilesTextName, PlayScenePaths.TimeTextName, PlayScenePaths.BestTextName };
        for (int i = 0; i < 4; i++)
        {
            float x = -405f + 270f * i;
            UiKit.Text(panel, names[i] + "Caption", captions[i], Top, new Vector2(x, -55f), new Vector2(260f, 50f), 34f, UiKit.Muted);
            UiKit.Text(panel, names[i], "", Top, new Vector2(x, -130f), new Vector2(260f, 80f), 64f, i == 3 ? UiKit.Gold : UiKit.Ink);
        }

        // the face of the tile last touched, under the strip
        var view = UiKit.Child(panel, PlayScenePaths.ViewSpriteName);
        var image = UiKit.Image(view, PlayScenePaths.ViewImageName, new Vector2(0f, 1f), new Vector2(115f, -330f), new Vector2(160f, 160f), Rgba.White);
        image.GameObject.SetActive(false);

        status = UiKit.Text(panel, PlayScenePaths.StatusTextName, "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 300f), 44f, new Rgba(255, 210, 120));
    }

    static void BindHudButtons(PlayScript? play)
    {
        var panel = GameObject.Find(PlayScenePaths.Hud)!;
        var hint = UiKit.Button(panel, PlayScenePaths.HintButtonName, "Hint", Bottom, new Vector2(-230f, 250f), new Vector2(400f, 150f),
            UiKit.ButtonColor, () => play?.OnButtonHint());
        UiKit.Text(hint.GameObject, PlayScenePaths.ButtonCountName, "", Bottom, new Vector2(-60f, 300f), new Vector2(90f, 70f), 48f, UiKit.Gold);
        var reshuffle = UiKit.Button(panel, PlayScenePaths.ReshuffleButtonName, "Reshuffle", Bottom, new Vector2(230f, 250f), new Vector2(400f, 150f),
            UiKit.ButtonColor, () => play?.OnButtonReshuffle());
        UiKit.Text(reshuffle.GameObject, PlayScenePaths.ButtonCountName, "", Bottom, new Vector2(400f, 300f), new Vector2(90f, 70f), 48f, UiKit.Gold);
    }

    /// <summary>A result panel: the time, and the ways on.</summary>
    static GameObject BuildResultPanel(string rootName, string title, string subtitle, string nextCaption, PlayScript? play)
    {
        var root = UiKit.CanvasRoot(rootName, 10, out var canvas);
        var centre = new Vector2(0.5f, 0.5f);
        // a veil over the board, wide enough for any window shape
        UiKit.Image(canvas, "Veil", centre, Vector2.Zero, new Vector2(8000f, 8000f), new Rgba(6, 10, 20, 100));
        UiKit.Image(canvas, "Card", centre, new Vector2(0f, 40f), new Vector2(900f, 1040f), new Rgba(20, 30, 52, 235));
        UiKit.Text(canvas, "Title", title, centre, new Vector2(0f, 440f), new Vector2(860f, 110f), 84f, UiKit.Gold);
        if (subtitle.Length > 0)
            UiKit.Text(canvas, "Subtitle", subtitle, centre, new Vector2(0f, 350f), new Vector2(860f, 70f), 36f, UiKit.Muted);
        UiKit.Text(canvas, "TimeCaption", "YOUR TIME", centre, new Vector2(0f, 250f), new Vector2(600f, 60f), 40f, UiKit.Muted);
        UiKit.Text(canvas, PlayScenePaths.ResultTimeTextName, "", centre, new Vector2(0f, 150f), new Vector2(700f, 140f), 120f, UiKit.Ink);
        UiKit.Button(canvas, PlayScenePaths.NextButtonName, nextCaption, centre, new Vector2(0f, -60f), new Vector2(640f, 140f),
            UiKit.AccentButtonColor, () => play?.OnButtonNext(), 56f);
        UiKit.Button(canvas, PlayScenePaths.PlayButtonName, "Play again", centre, new Vector2(0f, -230f), new Vector2(640f, 140f),
            UiKit.ButtonColor, () => play?.OnButtonPlay(), 56f);
        UiKit.Button(canvas, PlayScenePaths.HomeButtonName, "Levels", centre, new Vector2(0f, -400f), new Vector2(640f, 140f),
            UiKit.ButtonColor, () => play?.OnButtonHome(), 56f);
        return root;
    }
}
