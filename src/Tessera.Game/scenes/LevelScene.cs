using System.Numerics;
using Tessera.Game.Art;
using Tessera.Game.Levels;
using Tessera.Game.Select;
using Tessera.Game.Shell;
using Tessera.Platform;
using Place = Tessera.Game.Scenes.ShapeLayout.Place;

namespace Tessera.Game.Scenes;

/// <summary>
/// The level browser: the preview slot "L1 Camera" with "MjMastObj", the orbit camera following
/// it, the theme and record lines at the top, the paging buttons, home and the random level. A
/// landscape window puts the paging buttons either side of the preview. The banner's strip at the
/// bottom stays free: the menu's banner stays up in the browser.
/// </summary>
public static class LevelScene
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>Degrees the orbit turns for each unit of yaw input: the browser's 0.5 a frame is a slow 15 degrees a second.</summary>
    public const float TurnSpeed = 0.5f;
    /// <summary>The camera looks down at its steepest tilt.</summary>
    public const float Tilt = 75f;
    /// <summary>
    /// The camera's distance in the scene: far enough for the theme's widest footprint (nine by nine
    /// tiles in the big tables) to fit a portrait window, close for the first tables' small solids.
    /// </summary>
    public static float SceneDistance(int version, int theme) => version == 0 && theme == 0 ? 12.5f : version == 0 && theme == 1 ? 15f : 18f;

    /// <summary>The camera looks a little below its pivot, so the solid shows between the record line and the buttons.</summary>
    public const float CameraPitch = 8.5f, CameraPitchLandscape = 4f;

    public static void Build(BootOptions options)
    {
        int theme = MenuScript.SelThemes;
        var background = new GameObject("Background");
        UiKit.Child(background, "mainmenu").AddComponent<SpriteRenderer>().Sprite =
            Resources.Load<Sprite>(theme == 2 ? "Main/mainmenu_02" : MainGameScene.BackgroundSprite);

        var mast = new GameObject(LevelPaths.MastObj);
        mast.Transform.Position = new Vector3(0f, QuickShowProc.MastHeight(theme), 0f);
        new GameObject(LevelPaths.Slot(0)).AddComponent<QuickShowProc>();

        // the pivot stands above the preview, so nothing comes between it and the camera: the camera
        // keeps the scene distance unless the browser's zoom floor lies further out (theme 2)
        var camera = CameraRigBuilder.Build("CameraRig", Vector3.Zero, Tilt, SceneDistance(MenuScript.SelNewVer, theme));
        var rig = camera.Transform.Parent!.Parent!;
        rig.Position = mast.Transform.Position;
        var look = rig.GameObject.GetComponent<Tessera.Game.Play.FreeLookCam>()!;
        look.m_TurnSpeed = TurnSpeed;
        look.m_AutoTargetPlayer = false;
        look.m_Target = mast.Transform;
        look.m_MoveSpeed = 60f;
        // the preview orbits by under half a pixel a frame; a drag is input, drawn at once
        look.AmbientMotion = true;

        var control = new GameObject(LevelPaths.Control);
        var browser = control.AddComponent<LevelScript>();
        browser._CamObjPlayer = camera;

        var root = UiKit.CanvasRoot(LevelPaths.Root, 0, out var canvas);
        // the arrows page the browser until Tab brings up the focus ring
        canvas.GetComponent<Canvas>()!.ArrowsMoveFocus = false;
        var layout = root.AddComponent<ShapeLayout>();
        layout.KeepBannerStripFree = true;
        // a landscape window is short: a narrower view keeps the preview as large between the lines and the buttons
        var fit = camera.GameObject.AddComponent<PreviewFit>();
        fit.View = camera;
        fit.Solid = mast.Transform;
        layout.ShapeChanged = landscape =>
        {
            camera.FieldOfView = fit.BaseFieldOfView = landscape ? 44f : 50f;
            camera.Transform.LocalRotation = MathEx.Euler(landscape ? CameraPitchLandscape : CameraPitch, 0f, 0f);
        };
        fit.Header = UiKit.Image(canvas, "Strip", Top, new Vector2(0f, -140f), new Vector2(8000f, 280f), UiKit.BandColor);
        var themeText = UiKit.Text(canvas, UiKit.Leaf(LevelPaths.ThemeText), ThemeNames.Version(MenuScript.SelNewVer) + " - " + ThemeNames.Of(MenuScript.SelNewVer, theme).ToUpperInvariant(),
            Top, new Vector2(0f, -62f), new Vector2(1000f, 64f), 44f, UiKit.Gold);
        _ = themeText;
        UiKit.Text(canvas, UiKit.Leaf(LevelPaths.TextMessage), "", Top, new Vector2(0f, -178f), new Vector2(1000f, 160f), 62f, UiKit.Ink);
        UiKit.Text(canvas, UiKit.Leaf(LevelPaths.StarsText), "", Top, new Vector2(0f, -300f), new Vector2(1000f, 56f), 40f, UiKit.Gold);

        var hint = UiKit.Text(canvas, UiKit.Leaf(LevelPaths.HintText), "", Bottom, Vector2.Zero, new Vector2(900f, 50f), 36f, UiKit.Muted).Local("browser.hint");
        layout.Add(hint, new Place(Bottom, new Vector2(0f, 450f), hint.Size), new Place(Bottom, new Vector2(0f, 200f), hint.Size));
        fit.Prompt = hint;

        var small = new Vector2(220f, 130f);
        Paging(canvas, layout, UiKit.Leaf(LevelPaths.PbFastLeft), "<<", browser.OnButtonFastLeft, new Place(Bottom, new Vector2(-375f, 330f), small), new Place(Centre, new Vector2(-760f, -130f), new Vector2(200f, 120f)));
        Paging(canvas, layout, UiKit.Leaf(LevelPaths.PbLeft), "<", browser.OnButtonLeft, new Place(Bottom, new Vector2(-125f, 330f), small), new Place(Centre, new Vector2(-760f, 40f), new Vector2(200f, 170f)));
        Paging(canvas, layout, UiKit.Leaf(LevelPaths.PbRight), ">", browser.OnButtonRight, new Place(Bottom, new Vector2(125f, 330f), small), new Place(Centre, new Vector2(760f, 40f), new Vector2(200f, 170f)));
        Paging(canvas, layout, UiKit.Leaf(LevelPaths.PbFastRight), ">>", browser.OnButtonFastRight, new Place(Bottom, new Vector2(375f, 330f), small), new Place(Centre, new Vector2(760f, -130f), new Vector2(200f, 120f)));

        fit.Beside = [Find(LevelPaths.PbFastLeft), Find(LevelPaths.PbLeft), Find(LevelPaths.PbRight), Find(LevelPaths.PbFastRight)];

        var wide = new Vector2(470f, 130f);
        var home = UiKit.Button(canvas, UiKit.Leaf(LevelPaths.PbHome), "-", Bottom, Vector2.Zero, wide, UiKit.ButtonColor, browser.OnButtonHome, 50f).Rounded(MenuArt.ButtonPlate).Local("browser.menu");
        layout.Add(home.GameObject, new Place(Bottom, new Vector2(-250f, 160f), wide), new Place(Bottom, new Vector2(-260f, 95f), wide));
        var random = UiKit.Button(canvas, UiKit.Leaf(LevelPaths.PbRandom), "-", Bottom, Vector2.Zero, wide, UiKit.AccentButtonColor, browser.OnButtoReshuffle, 50f).Rounded(MenuArt.ButtonPlate).Local("browser.random");
        layout.Add(random.GameObject, new Place(Bottom, new Vector2(250f, 160f), wide), new Place(Bottom, new Vector2(260f, 95f), wide));

        // beside the way to play the page's level: go on with the saved game, on that level's page only
        var resume = UiKit.Button(canvas, UiKit.Leaf(LevelPaths.PbContinue), "Continue", Bottom, Vector2.Zero, wide, UiKit.AccentButtonColor, browser.OnButtonContinue, 50f).Local("browser.continue").Rounded(MenuArt.ButtonPlate);
        layout.Add(resume.GameObject, new Place(Bottom, new Vector2(0f, 560f), wide), new Place(Bottom, new Vector2(0f, 300f), wide));
        resume.GameObject.SetActive(false);

        if ((options.Autoplay || options.AutoplayKeys) && MenuAutopilot.Journey != MenuAutopilot.Stage.Off) control.AddComponent<MenuAutopilot>().Keys = options.AutoplayKeys;
    }

    static UIElement Find(string path) => GameObject.Find(path)!.GetComponent<UIButton>()!;

    static void Paging(GameObject canvas, ShapeLayout layout, string name, string caption, Action onClick, Place portrait, Place landscape)
    {
        var b = UiKit.Button(canvas, name, caption, portrait.Anchor, Vector2.Zero, portrait.Size, UiKit.ButtonColor, onClick, 64f).Rounded(MenuArt.SmallButtonPlate);
        layout.Add(b.GameObject, portrait, landscape);
    }
}
