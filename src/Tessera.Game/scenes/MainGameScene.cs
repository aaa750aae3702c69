using System.Numerics;
using Tessera.Game.Art;
using Tessera.Game.Board;
using Tessera.Game.Levels;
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
    /// <summary>
    /// The board alone, with the roots it looks up and the auto player, nothing drawn: the board
    /// benchmarks and the checks that play a level in frames use it.
    /// </summary>
    public static MakeCube BuildBoardAlone()
    {
        var scripts = BuildBoardRoots();
        new GameObject(PlayScenePaths.Pivot);
        var board = scripts.AddComponent<MakeCube>();
        board.Layouts = LevelCatalogue.Layouts;
        scripts.AddComponent<AutoPlayer>().Board = board;
        return board;
    }

    public static void Build(BootOptions options)
    {
        var scripts = BuildBoardRoots();

        var background = new GameObject(PlayScenePaths.BackgroundRoot);
        var backdrop = UiKit.Child(background, PlayScenePaths.BackdropName).AddComponent<SpriteRenderer>();
        backdrop.Sprite = Resources.Load<Sprite>(BackgroundSprite);

        var camera = BuildRig();

        var board = scripts.AddComponent<MakeCube>();
        board.Layouts = LevelCatalogue.Layouts;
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
            var replay = control.AddComponent<SolutionReplay>();
            replay.Play = play;
            replay.Board = board;
            replay.StartsByItself = options.WatchSolution;
            play.Replay = replay;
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
            var keys = control.AddComponent<TileCursor>();
            keys.Board = board;
            keys.Play = play;
            keys.Aids = aids;
            keys.Announce = options.AnnounceTiles;
        }
        BindHudButtons(play, aids);
        framing.Hud = GameObject.Find(PlayScenePaths.Hud)!.GetComponent<PlayHudLayout>();
        var final = BuildResultPanel(PlayScenePaths.ResultPanel, "result.complete", "", "result.next", play);
        // the last level's panel says how much of the theme is won once the records are written
        var final1 = BuildResultPanel(PlayScenePaths.LastResultPanel, "result.complete", " ", "result.more", play);
        if (play is null)
        {
            // no controller hides them: a layout file's level shows the board and, when refused, why
            final.SetActive(false);
            final1.SetActive(false);
        }
        BuildPauseCard(play);
        BannerBuilder.Build();

        // as with the pointer: once the way in with keys is over, the keys are the player's
        if (options.AutoplayKeys && play != null && aids != null && Select.MenuAutopilot.Journey is Select.MenuAutopilot.Stage.Off or Select.MenuAutopilot.Stage.Play)
        {
            var keyPilot = control.AddComponent<KeyAutopilot>();
            keyPilot.Board = board;
            keyPilot.Cursor = control.GetComponent<TileCursor>();
            keyPilot.PressesLevelsAtTheEnd = Select.MenuAutopilot.Journey == Select.MenuAutopilot.Stage.Play;
        }
        // once the autoplayed way in is over the player has the pointer
        else if (options.Autoplay && play != null && Select.MenuAutopilot.Journey is Select.MenuAutopilot.Stage.Off or Select.MenuAutopilot.Stage.Play)
        {
            var pilot = control.AddComponent<PlayAutopilot>();
            pilot.Board = board;
            pilot.PressesLevelsAtTheEnd = Select.MenuAutopilot.Journey == Select.MenuAutopilot.Stage.Play;
        }
    }

    // the last level's result panel: "Theme complete" only once every level of the theme is won
    public const string LastTitleAllWon = "Theme complete!";
    public const string LastTitle = "Level complete!";
    public const string LastSubtitleAllWon = "You have won every level of this theme.";
    /// <summary>{0} levels of the theme won, of {1}.</summary>
    public const string LastSubtitle = "The theme's last level: {0} / {1} of its levels won.";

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
        // the HUD's buttons have keys of their own (H, R, Ctrl+Z, Tab), and the arrows are the tile cursor's
        canvas.GetComponent<Canvas>()!.TakesKeyboardFocus = false;
        var panel = UiKit.Child(canvas, PlayScenePaths.HudPanelName);
        var p = panel.AddComponent<UIPanel>();
        p.Anchor = Top;
        p.Pivot = Top;
        p.Size = new Vector2(1080f, 1920f);

        // where each element stands is the layout's: these are the portrait places, moved for a landscape window
        var layout = panel.AddComponent<PlayHudLayout>();
        layout.Strip = UiKit.Image(panel, "Strip", Top, new Vector2(0f, -105f), new Vector2(1080f, 210f), UiKit.BandColor);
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

    /// <summary>The bottom row: undo and redo, hint and reshuffle with their counts, and the eye that shows the free tiles.</summary>
    static void BindHudButtons(PlayScript? play, PlayAidsView? aids)
    {
        var panel = GameObject.Find(PlayScenePaths.Hud)!;
        var layout = panel.GetComponent<PlayHudLayout>()!;
        const float y = 250f, h = 150f;
        layout.Undo = UiKit.Button(panel, PlayScenePaths.UndoButtonName, "Undo", Bottom, new Vector2(PlayHudLayout.UndoX, y), new Vector2(PlayHudLayout.HistoryButtonWidth, h),
            UiKit.ButtonColor, () => play?.OnButtonUndo(), 40f).Local("hud.undo");
        layout.Redo = UiKit.Button(panel, PlayScenePaths.RedoButtonName, "Redo", Bottom, new Vector2(PlayHudLayout.RedoX, y), new Vector2(PlayHudLayout.HistoryButtonWidth, h),
            UiKit.ButtonColor, () => play?.OnButtonRedo(), 40f).Local("hud.redo");
        var hint = UiKit.Button(panel, PlayScenePaths.HintButtonName, "Hint", Bottom, new Vector2(PlayHudLayout.HintX, y), new Vector2(330f, h),
            UiKit.ButtonColor, () => play?.OnButtonHint()).Local("hud.hint");
        UiKit.Text(hint.GameObject, PlayScenePaths.ButtonCountName, "", Bottom, new Vector2(PlayHudLayout.HintX + 120f, y + 45f), new Vector2(80f, 60f), 44f, UiKit.Gold);
        // as wide as the hint button: in a landscape window the two stand one above the other, edge on edge
        var reshuffle = UiKit.Button(panel, PlayScenePaths.ReshuffleButtonName, "Reshuffle", Bottom, new Vector2(PlayHudLayout.ReshuffleX, y), new Vector2(330f, h),
            UiKit.ButtonColor, () => play?.OnButtonReshuffle(), 46f).Local("hud.reshuffle");
        UiKit.Text(reshuffle.GameObject, PlayScenePaths.ButtonCountName, "", Bottom, new Vector2(PlayHudLayout.ReshuffleX + 120f, y + 45f), new Vector2(80f, 60f), 44f, UiKit.Gold);
        var eye = UiKit.Button(panel, PlayScenePaths.EyeButtonName, "", Bottom, new Vector2(PlayHudLayout.EyeX, y), new Vector2(150f, h),
            UiKit.ButtonColor, () => aids?.OnButtonEye());
        layout.Hint = hint;
        layout.Reshuffle = reshuffle;
        layout.Eye = eye;
        UiKit.Image(eye.GameObject, "Icon", Bottom, new Vector2(PlayHudLayout.EyeX, y), new Vector2(110f, 110f), Rgba.White, Resources.Load<Sprite>(EyeSprite));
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
        {
            // a key of a blank is a line the controller writes
            var sub = UiKit.Text(canvas, "Subtitle", subtitleKey, centre, new Vector2(0f, 350f), new Vector2(860f, 60f), 34f, UiKit.Muted);
            if (subtitleKey.Trim().Length > 0) sub.Local(subtitleKey);
        }
        UiKit.Text(canvas, "TimeCaption", "", centre, new Vector2(0f, 290f), new Vector2(600f, 50f), 38f, UiKit.Muted).Local("result.yourtime");
        UiKit.Text(canvas, PlayScenePaths.ResultTimeTextName, "", centre, new Vector2(0f, 205f), new Vector2(700f, 120f), 110f, UiKit.Ink);
        var newBest = UiKit.Text(canvas, PlayScenePaths.ResultNewBestName, "", centre, new Vector2(0f, 125f), new Vector2(700f, 60f), 50f, UiKit.Gold).Local("result.newbest");
        newBest.GameObject.SetActive(false);
        UiKit.Text(canvas, PlayScenePaths.ResultRecordName, "", centre, new Vector2(0f, 60f), new Vector2(800f, 56f), 42f, UiKit.Ink);
        UiKit.Text(canvas, PlayScenePaths.ResultUndosName, "", centre, new Vector2(0f, 5f), new Vector2(800f, 50f), 34f, UiKit.Muted);
        UiKit.Button(canvas, PlayScenePaths.NextButtonName, "-", centre, new Vector2(0f, -76f), new Vector2(640f, 96f),
            UiKit.AccentButtonColor, () => play?.OnButtonNext(), 54f).Local(nextKey);
        UiKit.Button(canvas, PlayScenePaths.PlayButtonName, "-", centre, new Vector2(0f, -182f), new Vector2(640f, 96f),
            UiKit.ButtonColor, () => play?.OnButtonPlay(), 54f).Local("result.again");
        UiKit.Button(canvas, PlayScenePaths.WatchButtonName, "-", centre, new Vector2(0f, -288f), new Vector2(640f, 96f),
            UiKit.ButtonColor, () => play?.OnButtonWatch(), 54f).Local("result.watch");
        UiKit.Button(canvas, PlayScenePaths.HomeButtonName, "-", centre, new Vector2(0f, -394f), new Vector2(640f, 96f),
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
        UiKit.Button(canvas, "PbResume", "Resume", centre, new Vector2(0f, 210f), new Vector2(640f, 115f),
            UiKit.AccentButtonColor, () => play?.OnButtonResume(), 54f).Local("pause.resume");
        // each of these asks first when it would throw the level away
        UiKit.Button(canvas, "PbRestart", "Restart level", centre, new Vector2(0f, 80f), new Vector2(640f, 115f),
            UiKit.ButtonColor, () => play?.AskFirst(PlayScript.LeaveBy.Restart), 54f).Local("pause.restart");
        UiKit.Button(canvas, "PbLevels", "Levels", centre, new Vector2(0f, -50f), new Vector2(640f, 115f),
            UiKit.ButtonColor, () => play?.AskFirst(PlayScript.LeaveBy.Levels), 54f).Local("pause.levels");
        UiKit.Button(canvas, "PbQuit", "Quit", centre, new Vector2(0f, -180f), new Vector2(640f, 115f),
            UiKit.ButtonColor, () => play?.AskFirst(PlayScript.LeaveBy.Quit), 54f).Local("pause.quit");
        // the gear beside the last switch: the settings, over the card (last in the keyboard's round, so Resume keeps the first place)
        var gear = UiKit.Button(canvas, PlayScenePaths.PauseSettingsName, "", centre, new Vector2(370f, -405f), new Vector2(70f, 70f),
            UiKit.ButtonColor, () => play?.OnButtonSettings()).Rounded(MenuArt.SmallButtonPlate);
        UiKit.Image(gear.GameObject, "Icon", centre, new Vector2(370f, -405f), new Vector2(52f, 52f), Rgba.White, Resources.Load<Sprite>(MenuArt.GearSprite));
        UiKit.Button(canvas, PlayScenePaths.PauseBlockersName, "Outline blockers", centre, new Vector2(0f, -300f), new Vector2(640f, 90f),
            ToggleColor, () => play?.OnButtonBlockers(), 40f);
        UiKit.Button(canvas, PlayScenePaths.PauseFreeTilesName, "Free tiles on Tab", centre, new Vector2(0f, -405f), new Vector2(640f, 90f),
            ToggleColor, () => play?.OnButtonFreeTiles(), 40f);
        root.SetActive(false);
        BuildConfirmCard(play);
        // the settings card over the pause card: Back comes back to the pause card
        var settings = SettingsScene.BuildCard(30, () => play?.CloseSettings());
        settings.GameObject.Transform.Parent!.GameObject.SetActive(false);
    }

    // the question before a level in progress is thrown away
    public const string ConfirmRestart = "Restart? This game will be lost.";
    public const string ConfirmLevels = "Go to the levels? This game will be lost.";
    public const string ConfirmQuit = "Quit? This game will be lost.";
    public const string ConfirmRestartYes = "Restart", ConfirmLevelsYes = "Levels", ConfirmQuitYes = "Quit";
    public const string ConfirmNo = "Keep playing";

    /// <summary>A small card over the pause card: the question, the way on, and the way back to it.</summary>
    static void BuildConfirmCard(PlayScript? play)
    {
        var root = UiKit.CanvasRoot(PlayScenePaths.ConfirmPanel, 30, out var canvas);
        var centre = new Vector2(0.5f, 0.5f);
        // the pause card's buttons are not to be pressed through it
        UiKit.Image(canvas, "Veil", centre, Vector2.Zero, new Vector2(8000f, 8000f), new Rgba(0, 0, 0, 150));
        UiKit.Image(canvas, "Card", centre, Vector2.Zero, new Vector2(860f, 400f), new Rgba(30, 44, 72, 250));
        UiKit.Text(canvas, "Question", "", centre, new Vector2(0f, 90f), new Vector2(800f, 120f), 44f, UiKit.Ink);
        UiKit.Button(canvas, "PbYes", ConfirmRestartYes, centre, new Vector2(-200f, -80f), new Vector2(360f, 115f),
            UiKit.ButtonColor, () => play?.OnButtonConfirm(), 46f);
        UiKit.Button(canvas, "PbNo", ConfirmNo, centre, new Vector2(200f, -80f), new Vector2(360f, 115f),
            UiKit.AccentButtonColor, () => play?.OnButtonCancelConfirm(), 46f).Local("confirm.no");
        root.SetActive(false);
    }
}
