using System.Numerics;
using Tessera.Game.Board;
using Tessera.Platform;

namespace Tessera.Game.Play;

/// <summary>
/// Plays the level on screen the way a player does: it presses the pointer on a tile it can see,
/// then on a second free tile of the same kind; when no such pair is in sight it drags the camera
/// round, and after a full turn without one it presses the reshuffle button. Nothing goes to the
/// board directly: the presses travel the real input path, the ray through the camera included.
/// The backend asks it for each frame's pointer before the frame's tick.
/// </summary>
public sealed class PlayAutopilot : Component
{
    /// <summary>The autopilot of the live play scene, if there is one.</summary>
    public static PlayAutopilot? Active;

    public MakeCube? Board;
    /// <summary>Asks for one hint as play starts, as a new player would, so the hint path is played too.</summary>
    public bool AsksForAHint = true;
    /// <summary>On the result panel it presses "Levels", back to the browser (the autoplayed way in from the menu).</summary>
    public bool PressesLevelsAtTheEnd;
    /// <summary>Presses made on tiles, drags made, reshuffle presses made.</summary>
    public int TilePresses, Drags, ReshufflePresses;

    enum Phase { Ready, Released, DragHold, DragMove, Settle }

    PlayScript? play;
    Phase phase;
    int phaseFrames;
    int dragsSinceProgress;
    bool hintAsked;
    int rest, pairsStarted;
    /// <summary>Frames to look at the hint, and at the first selection, before going on.</summary>
    public int LookFrames = 45;
    CCells? second;
    Vector2 pointer;
    bool held, wasHeld;
    Vector3 lastCameraPosition;

    const int DragHoldFrames = 12, DragMoveFrames = 16, SettleLimit = 90;
    const float DragStepPixels = 12f;

    public override void Awake() => Active = this;

    public override void OnDestroy()
    {
        if (Active == this) Active = null;
    }

    public override void Start() => play = GameObject.GetComponent<PlayScript>();

    /// <summary>Writes this frame's pointer, button and touch into the frame the backend feeds.</summary>
    public void Drive(InputFrame frame)
    {
        Decide();
        frame.PointerPosition = pointer;
        frame.Touches.Clear();
        // a held button is the first touch, and so is the frame it comes up in (as on the desktop)
        if (held || wasHeld)
            frame.Touches.Add(new Touch { FingerId = 0, Position = pointer, Phase = held ? TouchPhase.Moved : TouchPhase.Ended });
        frame.PointerHeld = held;
        wasHeld = held;
    }

    void Decide()
    {
        var p = play;
        var b = Board;
        var cam = p?._camPlayer;
        phaseFrames++;
        if (p != null && p.GameOverType != 0 && PressesLevelsAtTheEnd)
        {
            PressLevels(p);
            return;
        }
        if (p is null || b is null || cam is null || !p.StartRunFlag || p.GameOverType != 0)
        {
            held = false;
            return;
        }
        switch (phase)
        {
            case Phase.Released:
                // one frame up between two presses, so each is a press of its own
                held = false;
                phase = Phase.Ready;
                return;
            case Phase.DragHold:
                if (phaseFrames >= DragHoldFrames) Enter(Phase.DragMove);
                return;
            case Phase.DragMove:
                pointer.X += DragStepPixels;
                if (phaseFrames >= DragMoveFrames)
                {
                    held = false;
                    lastCameraPosition = cam.Transform.Position;
                    Enter(Phase.Settle);
                }
                return;
            case Phase.Settle:
                {
                    // let the rig come to rest before judging what is in sight
                    var now = cam.Transform.Position;
                    bool still = Vector3.DistanceSquared(now, lastCameraPosition) < 1e-6f;
                    lastCameraPosition = now;
                    if (still || phaseFrames >= SettleLimit) Enter(Phase.Ready);
                    return;
                }
        }

        if (rest > 0)
        {
            rest--;
            return;
        }
        if (!AutoPlayer.BoardTakesTouches(b) || p.CheckRayTime >= 0f || p.KeyBusyTime > 0f) return;

        if (AsksForAHint && !hintAsked && PlayScript.HintCount > 0 && PressButton(PlayScenePaths.HintButton))
        {
            hintAsked = true;
            rest = LookFrames;
            return;
        }

        if (second != null)
        {
            var target = second;
            second = null;
            if (target.Cobj != null && VisiblePoint(cam, target.Cobj, out var at))
            {
                Press(at);
                TilePresses++;
                return;
            }
        }
        if (FindVisiblePair(b, cam, out var first, out var next, out var point))
        {
            second = next;
            dragsSinceProgress = 0;
            Press(point);
            TilePresses++;
            if (pairsStarted++ == 0) rest = LookFrames;
            return;
        }
        if (dragsSinceProgress < 12)
        {
            dragsSinceProgress++;
            Drags++;
            pointer = new Vector2(Screen.Width * 0.04f, Screen.Height * 0.5f);
            held = true;
            Enter(Phase.DragHold);
            return;
        }
        dragsSinceProgress = 0;
        if (PlayScript.ReshuffleCount > 0 && b.ShowReshuffleTime <= 0f && PressButton(PlayScenePaths.ReshuffleButton))
            ReshufflePresses++;
    }

    int endFrames;
    bool levelsPressed;

    /// <summary>A look at the result, then a press on its "Levels" button.</summary>
    void PressLevels(PlayScript p)
    {
        if (phase == Phase.Released)
        {
            held = false;
            phase = Phase.Ready;
            return;
        }
        held = false;
        if (levelsPressed || endFrames++ < 2 * LookFrames || p.KeyBusyTime > 0f) return;
        if (p.FinalObjects?.Transform.Find(PlayScenePaths.CanvasName + "/" + PlayScenePaths.HomeButtonName)?.GameObject.GetComponent<UIButton>() is not { } button) return;
        Press(button.ScreenCentre);
        levelsPressed = true;
    }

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
        Enter(Phase.Released);
    }

    void Enter(Phase next)
    {
        phase = next;
        phaseFrames = 0;
    }

    /// <summary>Two free tiles of one kind, both in sight; the first one's screen point.</summary>
    static bool FindVisiblePair(MakeCube b, Camera cam, out CCells first, out CCells next, out Vector2 point)
    {
        var inSight = new InSight(b, cam);
        if (b.State.FindFreePair(ref inSight, out int a, out int c))
        {
            first = CellOf(b, a);
            next = CellOf(b, c);
            return VisiblePoint(cam, first.Cobj!, out point);
        }
        first = next = null!;
        point = default;
        return false;
    }

    static CCells CellOf(MakeCube b, int cell)
    {
        var (x, y, z) = BoardState.Coords(cell);
        return b.Cells[x, y, z];
    }

    /// <summary>A tile object stands on the cell and a ray from the camera meets it first.</summary>
    readonly struct InSight(MakeCube board, Camera cam) : ICellFilter
    {
        public bool Accept(int cell) => board.TileAt(cell) is { } tile && VisiblePoint(cam, tile, out _);
    }

    static bool VisiblePoint(Camera cam, GameObject tile, out Vector2 at) => TileSight.VisiblePoint(cam, tile, out at);
}
