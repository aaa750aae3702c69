using System.Numerics;
using Tessera.Game.Art;
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Platform;

namespace Tessera.Game.Scenes;

/// <summary>
/// The play scene: the board and its roots, the camera rig, the backdrop, the HUD with the undo, hint,
/// reshuffle and eye buttons, the two result panels, the pause card and the level banner. The HUD is
/// built in its portrait places; <see cref="PlayHudLayout"/> moves it for the window's shape and tells
/// the framing which part of the screen is the board's.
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
        PlayAidsView? aids = null;
        if (play != null)
        {
            aids = control.AddComponent<PlayAidsView>();
            aids.Board = board;
            aids.Play = play;
        }
        BindHudButtons(play, aids);
        framing.Hud = GameObject.Find(PlayScenePaths.Hud)!.GetComponent<PlayHudLayout>();
        var final = BuildResultPanel(PlayScenePaths.ResultPanel, "result.complete", "", "result.next", play);
        var final1 = BuildResultPanel(PlayScenePaths.LastResultPanel, "result.themecomplete", "result.themesub", "result.more", play);
        if (play is null)
        {
            // no controller hides them: a layout file's level shows the board and, when refused, why
            final.SetActive(false);
            final1.SetActive(false);
        }
        BuildPauseCard(play);
        BannerBuilder.Build();

        // once the autoplayed way in is over the player has the pointer
        if (options.Autoplay && play != null && Select.MenuAutopilot.Journey is Select.MenuAutopilot.Stage.Off or Select.MenuAutopilot.Stage.Play)
        {
            var pilot = control.AddComponent<PlayAutopilot>();
            pilot.Board = board;
            pilot.PressesLevelsAtTheEnd = Select.MenuAutopilot.Journey == Select.MenuAutopilot.Stage.Play;
        }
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
    static Camera BuildRig() => CameraRigBuilder.Build(PlayScenePaths.CameraRig, new Vector3(0f, 1.2f, 0f), 28f, 3f);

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

        // where each element stands is the layout's: these are the portrait places, moved for a landscape window
        var layout = panel.AddComponent<PlayHudLayout>();
        layout.Strip = UiKit.Image(panel, "Strip", Top, new Vector2(0f, -105f), new Vector2(1080f, 210f), UiKit.PanelColor);
        // the tiles text reads "74(10)": 74 tiles left, 10 free pairs among them
        string[] captions = { "hud.level", "hud.tiles", "hud.time", "hud.best" };
        string[] names = { PlayScenePaths.LevelTextName, PlayScenePaths.TilesTextName, PlayScenePaths.TimeTextName, PlayScenePaths.BestTextName };
        layout.Captions = new UIText[4];
        layout.Values = new UIText[4];
        for (int i = 0; i < 4; i++)
        {
            float x = -405f + 270f * i;
            layout.Captions[i] = UiKit.Text(panel, names[i] + PlayScenePaths.CaptionSuffix, "", Top, new Vector2(x, -55f), new Vector2(260f, 50f), i == 1 ? 27f : 34f, UiKit.Muted).Local(captions[i]);
            layout.Values[i] = UiKit.Text(panel, names[i], "", Top, new Vector2(x, -130f), new Vector2(260f, 80f), 64f, i == 3 ? UiKit.Gold : UiKit.Ink);
        }

        // the face of the tile last touched, under the strip
        var view = UiKit.Child(panel, PlayScenePaths.ViewSpriteName);
        var image = UiKit.Image(view, PlayScenePaths.ViewImageName, new Vector2(0f, 1f), new Vector2(115f, -330f), new Vector2(160f, 160f), Rgba.White);
        image.GameObject.SetActive(false);
        layout.ViewImage = image;

        // a moment's message over the board, under the strip
        var notice = UiKit.Text(panel, PlayScenePaths.NoticeName, "", Top, new Vector2(0f, -290f), new Vector2(1000f, 90f), 50f, new Rgba(255, 210, 120));
        notice.GameObject.SetActive(false);
        layout.Notice = notice;

        status = UiKit.Text(panel, PlayScenePaths.StatusTextName, "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 300f), 44f, new Rgba(255, 210, 120));
    }

    /// <summary>The bottom row: undo, hint and reshuffle with their counts, and the eye that shows the free tiles.</summary>
    static void BindHudButtons(PlayScript? play, PlayAidsView? aids)
    {
        var panel = GameObject.Find(PlayScenePaths.Hud)!;
        var layout = panel.GetComponent<PlayHudLayout>()!;
        const float y = 250f, h = 150f;
        layout.Undo = UiKit.Button(panel, PlayScenePaths.UndoButtonName, "Undo", Bottom, new Vector2(-425f, y), new Vector2(170f, h),
            UiKit.ButtonColor, () => play?.OnButtonUndo(), 44f).Local("hud.undo");
        var hint = UiKit.Button(panel, PlayScenePaths.HintButtonName, "Hint", Bottom, new Vector2(-165f, y), new Vector2(330f, h),
            UiKit.ButtonColor, () => play?.OnButtonHint()).Local("hud.hint");
        UiKit.Text(hint.GameObject, PlayScenePaths.ButtonCountName, "", Bottom, new Vector2(-45f, y + 45f), new Vector2(80f, 60f), 44f, UiKit.Gold);
        var reshuffle = UiKit.Button(panel, PlayScenePaths.ReshuffleButtonName, "Reshuffle", Bottom, new Vector2(180f, y), new Vector2(340f, h),
            UiKit.ButtonColor, () => play?.OnButtonReshuffle(), 46f).Local("hud.reshuffle");
        UiKit.Text(reshuffle.GameObject, PlayScenePaths.ButtonCountName, "", Bottom, new Vector2(315f, y + 45f), new Vector2(80f, 60f), 44f, UiKit.Gold);
        var eye = UiKit.Button(panel, PlayScenePaths.EyeButtonName, "", Bottom, new Vector2(440f, y), new Vector2(150f, h),
            UiKit.ButtonColor, () => aids?.OnButtonEye());
        layout.Hint = hint;
        layout.Reshuffle = reshuffle;
        layout.Eye = eye;
        UiKit.Image(eye.GameObject, "Icon", Bottom, new Vector2(440f, y), new Vector2(110f, 110f), Rgba.White, Resources.Load<Sprite>(EyeSprite));
    }

    public const string EyeSprite = "Play/eye";

    /// <summary>
    /// Card height in reference pixels: a landscape window fits 1080 of them, so the card keeps a
    /// margin there; its buttons keep theirs from the card's edge.
    /// </summary>
    public const float CardHeight = 1000f;

    static readonly Rgba CardColor = new(20, 30, 52, 235);
    static readonly Rgba VeilColor = new(6, 10, 20, 100);
    /// <summary>The pause card's switches: quieter than its buttons.</summary>
    static readonly Rgba ToggleColor = new(34, 56, 86);

    /// <summary>A result panel: the time, the records, and the ways on.</summary>
    static GameObject BuildResultPanel(string rootName, string titleKey, string subtitleKey, string nextKey, PlayScript? play)
    {
        var root = UiKit.CanvasRoot(rootName, 10, out var canvas);
        var centre = new Vector2(0.5f, 0.5f);
        // a veil over the board, wide enough for any window shape
        UiKit.Image(canvas, "Veil", centre, Vector2.Zero, new Vector2(8000f, 8000f), VeilColor);
        UiKit.Image(canvas, "Card", centre, Vector2.Zero, new Vector2(900f, CardHeight), CardColor);
        UiKit.Text(canvas, "Title", "", centre, new Vector2(0f, 415f), new Vector2(860f, 100f), 80f, UiKit.Gold).Local(titleKey);
        if (subtitleKey.Length > 0)
            UiKit.Text(canvas, "Subtitle", "", centre, new Vector2(0f, 350f), new Vector2(860f, 60f), 34f, UiKit.Muted).Local(subtitleKey);
        UiKit.Text(canvas, "TimeCaption", "", centre, new Vector2(0f, 290f), new Vector2(600f, 50f), 38f, UiKit.Muted).Local("result.yourtime");
        UiKit.Text(canvas, PlayScenePaths.ResultTimeTextName, "", centre, new Vector2(0f, 205f), new Vector2(700f, 120f), 110f, UiKit.Ink);
        var newBest = UiKit.Text(canvas, PlayScenePaths.ResultNewBestName, "", centre, new Vector2(0f, 125f), new Vector2(700f, 60f), 50f, UiKit.Gold).Local("result.newbest");
        newBest.GameObject.SetActive(false);
        UiKit.Text(canvas, PlayScenePaths.ResultRecordName, "", centre, new Vector2(0f, 60f), new Vector2(800f, 56f), 42f, UiKit.Ink);
        UiKit.Text(canvas, PlayScenePaths.ResultUndosName, "", centre, new Vector2(0f, 5f), new Vector2(800f, 50f), 34f, UiKit.Muted);
        UiKit.Button(canvas, PlayScenePaths.NextButtonName, "-", centre, new Vector2(0f, -110f), new Vector2(640f, 115f),
            UiKit.AccentButtonColor, () => play?.OnButtonNext(), 54f).Local(nextKey);
        UiKit.Button(canvas, PlayScenePaths.PlayButtonName, "-", centre, new Vector2(0f, -245f), new Vector2(640f, 115f),
            UiKit.ButtonColor, () => play?.OnButtonPlay(), 54f).Local("result.again");
        UiKit.Button(canvas, PlayScenePaths.HomeButtonName, "-", centre, new Vector2(0f, -380f), new Vector2(640f, 115f),
            UiKit.ButtonColor, () => play?.OnButtonHome(), 54f).Local("result.levels");
        return root;
    }

    /// <summary>The pause card: the ways on, and the two play aids switched on or off.</summary>
    static void BuildPauseCard(PlayScript? play)
    {
        var root = UiKit.CanvasRoot(PlayScenePaths.PausePanel, 20, out var canvas);
        var centre = new Vector2(0.5f, 0.5f);
        // dark enough that nothing of the scene behind reads through
        UiKit.Image(canvas, "Veil", centre, Vector2.Zero, new Vector2(8000f, 8000f), new Rgba(6, 10, 20, 215));
        UiKit.Image(canvas, "Card", centre, Vector2.Zero, new Vector2(900f, CardHeight), CardColor);
        UiKit.Text(canvas, "Title", "", centre, new Vector2(0f, 400f), new Vector2(860f, 110f), 84f, UiKit.Gold).Local("pause.title");
        UiKit.Text(canvas, "Subtitle", "", centre, new Vector2(0f, 325f), new Vector2(860f, 50f), 34f, UiKit.Muted).Local("pause.subtitle");
        UiKit.Button(canvas, "PbResume", "-", centre, new Vector2(0f, 210f), new Vector2(640f, 115f),
            UiKit.AccentButtonColor, () => play?.OnButtonResume(), 54f).Local("pause.resume");
        UiKit.Button(canvas, "PbRestart", "-", centre, new Vector2(0f, 80f), new Vector2(640f, 115f),
            UiKit.ButtonColor, () => play?.OnButtonPlay(), 54f).Local("pause.restart");
        UiKit.Button(canvas, "PbLevels", "-", centre, new Vector2(0f, -50f), new Vector2(640f, 115f),
            UiKit.ButtonColor, () => play?.OnButtonHome(), 54f).Local("pause.levels");
        UiKit.Button(canvas, "PbQuit", "-", centre, new Vector2(0f, -180f), new Vector2(640f, 115f),
            UiKit.ButtonColor, () => play?.OnButtonQuit(), 54f).Local("pause.quit");
        // the gear in the card's corner: the settings, over the card
        var gear = UiKit.Button(canvas, PlayScenePaths.PauseSettingsName, "", centre, new Vector2(340f, 395f), new Vector2(110f, 110f),
            UiKit.ButtonColor, () => play?.OnButtonSettings()).Rounded(MenuArt.SmallButtonPlate);
        UiKit.Image(gear.GameObject, "Icon", centre, new Vector2(340f, 395f), new Vector2(80f, 80f), Rgba.White, Resources.Load<Sprite>(MenuArt.GearSprite));
        UiKit.Button(canvas, PlayScenePaths.PauseBlockersName, "Outline blockers", centre, new Vector2(0f, -300f), new Vector2(640f, 90f),
            ToggleColor, () => play?.OnButtonBlockers(), 40f);
        UiKit.Button(canvas, PlayScenePaths.PauseFreeTilesName, "Free tiles on Tab", centre, new Vector2(0f, -405f), new Vector2(640f, 90f),
            ToggleColor, () => play?.OnButtonFreeTiles(), 40f);
        root.SetActive(false);
        // the settings card over the pause card: Back comes back to the pause card
        var settings = SettingsScene.BuildCard(30, () => play?.CloseSettings());
        settings.GameObject.Transform.Parent!.GameObject.SetActive(false);
    }
}
