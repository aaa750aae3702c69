using System.Numerics;
using Tessera.Game.Scenes;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Game.Select;

/// <summary>
/// The autoplayed way in, through the real input path: in the menu it presses a play button, in
/// the browser a paging button and then the preview; the play scene's autopilot plays the level and
/// presses "Levels" on the result, and back in the browser it reads the record line, which now
/// shows the win. Every press is a pointer press on the screen, as a player's.
/// </summary>
public sealed class MenuAutopilot : Component
{
    public enum Stage { Off, Menu, Browse, Play, Back, Done }

    /// <summary>Where the journey is; it outlives the scenes it passes through.</summary>
    public static Stage Journey;
    /// <summary>A headless run ends once the journey is done.</summary>
    public static bool QuitWhenDone;
    /// <summary>The record line the browser showed at the end of the journey.</summary>
    public static string? FinalRecordLine;
    public static MenuAutopilot? Active;

    /// <summary>Version 1, theme 0: its browser opens again at the page last played.</summary>
    public const int PlayArgument = 10;
    /// <summary>The journey with keys alone (<c>--autoplay-keys</c>): Tab and Enter in the menu, an arrow and Enter in the browser.</summary>
    public bool Keys;
    /// <summary>Frames to look at each screen before pressing on it, as a player would.</summary>
    public int LookFrames = 40;

    public static void ResetJourney()
    {
        Journey = Stage.Off;
        QuitWhenDone = false;
        FinalRecordLine = null;
        Active = null;
    }

    /// <summary>Starts the journey where the game opens: the menu, or the browser.</summary>
    public static void Begin(string firstScene) =>
        Journey = firstScene == SceneCatalog.Level ? Stage.Browse : Stage.Menu;

    MenuScript? menu;
    LevelScript? browser;
    int frames;
    bool held, wasHeld, pagePressed;
    int pageBefore = -1;
    Vector2 pointer;

    public override void Awake() => Active = this;

    public override void OnDestroy()
    {
        if (Active == this) Active = null;
    }

    public override void Start()
    {
        menu = GameObject.GetComponent<MenuScript>();
        browser = GameObject.GetComponent<LevelScript>();
        // back from the level the journey played
        if (browser != null && Journey == Stage.Play) Journey = Stage.Back;
    }

    public void Drive(InputFrame frame)
    {
        if (Keys)
        {
            DriveKeys(frame);
            return;
        }
        // once the journey is over the pointer is the player's again
        if (Journey is Stage.Done or Stage.Off && !held && !wasHeld) return;
        if (held) held = false;
        else Decide();
        frame.PointerPosition = pointer;
        frame.PointerHeld = held;
        frame.Touches.Clear();
        if (held || wasHeld)
            frame.Touches.Add(new Touch { FingerId = 0, Position = pointer, Phase = held ? TouchPhase.Began : TouchPhase.Ended });
        wasHeld = held;
    }

    void Decide()
    {
        frames++;
        if (frames < LookFrames) return;
        if (menu != null && Journey == Stage.Menu && menu.KeyBusyTime <= 0f && menu.MainPage == MenuScript.TitlePage)
        {
            if (PressButton(MenuPaths.PlayButton(PlayArgument))) Journey = Stage.Browse;
            return;
        }
        if (browser is null || browser.Leaving || browser.KeyBusyTime > 0f) return;
        if (Journey == Stage.Browse)
        {
            if (!pagePressed)
            {
                pageBefore = browser.SelPage;
                pagePressed = PressButton(LevelPaths.PbRight);
                frames = 0;
                return;
            }
            if (browser.SelPage == pageBefore) return;
            if (PreviewPoint(browser, out var at))
            {
                Press(at);
                Journey = Stage.Play;
            }
            return;
        }
        if (Journey == Stage.Play && browser.ConfirmTime > 0f && !answered && PreviewPoint(browser, out var again))
        {
            // asked whether a new level may end the saved game: the pilot was told to play, so it goes ahead
            Press(again);
            answered = true;
            return;
        }
        if (Journey == Stage.Back)
        {
            FinalRecordLine = browser.ObjTextMessage?.Text ?? "";
            Log.Info("autoplay: the browser shows \"" + FinalRecordLine.Replace("\n", " / ") + "\"");
            Journey = Stage.Done;
            if (QuitWhenDone) App.Quit();
        }
    }

    /// <summary>
    /// The same way in with keys: in the menu Tab until the play button has the focus, then Enter;
    /// in the browser Right for the next page, then Enter for the level it shows.
    /// </summary>
    void DriveKeys(InputFrame frame)
    {
        if (Journey is Stage.Done or Stage.Off) return;
        if (++frames < LookFrames || frames % 4 != 0) return;
        if (menu != null && Journey == Stage.Menu && menu.KeyBusyTime <= 0f && menu.MainPage == MenuScript.TitlePage)
        {
            bool there = UIFocus.Shown && UIFocus.Current?.GameObject.Name == MenuPaths.PlayButtonName(PlayArgument);
            frame.KeysPressed.Add(there ? KeyCode.Return : KeyCode.Tab);
            if (there) Journey = Stage.Browse;
            return;
        }
        if (browser is null || browser.Leaving || browser.KeyBusyTime > 0f) return;
        if (Journey == Stage.Browse)
        {
            if (!pagePressed)
            {
                pageBefore = browser.SelPage;
                frame.KeysPressed.Add(KeyCode.RightArrow);
                pagePressed = true;
                frames = 0;
                return;
            }
            if (browser.SelPage == pageBefore) return;
            frame.KeysPressed.Add(KeyCode.Return);
            Journey = Stage.Play;
            return;
        }
        if (Journey == Stage.Play && browser.ConfirmTime > 0f && !answered)
        {
            // asked whether a new level may end the saved game: Enter again goes ahead
            frame.KeysPressed.Add(KeyCode.Return);
            answered = true;
            return;
        }
        if (Journey == Stage.Back) Decide();
    }

    bool answered;

    bool PressButton(string path)
    {
        if (GameObject.Find(path)?.GetComponent<UIButton>() is not { } button) return false;
        Press(button.ScreenCentre);
        return true;
    }

    void Press(Vector2 at)
    {
        pointer = at;
        held = true;
    }

    /// <summary>A screen point whose ray meets a preview tile first, clear of the buttons.</summary>
    static bool PreviewPoint(LevelScript browser, out Vector2 at)
    {
        at = default;
        var cam = browser._CamObjPlayer;
        var slot = browser.LCamManager[0]?.GetComponent<QuickShowProc>();
        if (cam is null || slot is null) return false;
        var buttons = new List<UIButton>();
        Engine.Collect(buttons);
        for (int i = 0; i < slot.CardDefAmount && i < slot.childCubeObj.Length; i++)
        {
            var tile = slot.childCubeObj[i];
            if (tile is null || tile.IsDestroyed) continue;
            var sp = cam.WorldToScreenPoint(tile.Transform.Position);
            if (sp.Z <= 0f || sp.X < 2f || sp.Y < 2f || sp.X > Screen.Width - 2f || sp.Y > Screen.Height - 2f) continue;
            var p = new Vector2(sp.X, sp.Y);
            bool onButton = false;
            foreach (var b in buttons)
                if (b.IsActiveAndEnabled && b.Contains(p)) onButton = true;
            if (onButton) continue;
            if (Physics.Raycast(cam.ScreenPointToRay(sp), out var hit, browser._fDistance) && hit.Collider.GameObject == tile)
            {
                at = p;
                return true;
            }
        }
        return false;
    }
}
