using System.Numerics;
using Tessera.Game.Board;
using Tessera.Platform;

namespace Tessera.Game.Play;

/// <summary>
/// Plays the level with key presses alone, the way a keyboard player does: Space shows the tile
/// cursor; for a free pair in sight it presses, each time, the arrow whose move lands the cursor
/// nearest the tile it wants (as a player looks where the next step goes), and Enter on each tile
/// of the pair. With no pair in sight it turns the camera with Shift+Right, and after a full turn
/// without one it presses R for a reshuffle. Nothing reaches the board but those keys.
/// </summary>
public sealed class KeyAutopilot : Component
{
    /// <summary>The key pilot of the live play scene, if there is one.</summary>
    public static KeyAutopilot? Active;

    public MakeCube? Board;
    public TileCursor? Cursor;
    /// <summary>Key presses made; camera turns asked for; reshuffles asked for.</summary>
    public int Presses, CameraTurns, ReshuffleKeys;
    /// <summary>On the result it presses Tab until "Levels" has the focus, then Enter (the way in from the menu with keys).</summary>
    public bool PressesLevelsAtTheEnd;
    /// <summary>Frames between two key presses, so every press is seen as a press of its own.</summary>
    public int Gap = 3;

    PlayScript? play;
    CCells? first, second;
    bool firstPicked, holding;
    int wait, turnFrames, turnsWithoutPair, steps;

    const int TurnHoldFrames = 24, StepsPerTile = 40;

    static readonly (KeyCode Key, Vector2 Dir)[] ways =
    [
        (KeyCode.LeftArrow, new(-1f, 0f)), (KeyCode.UpArrow, new(0f, 1f)), (KeyCode.RightArrow, new(1f, 0f)), (KeyCode.DownArrow, new(0f, -1f)),
    ];

    public override void Awake() => Active = this;

    public override void OnDestroy()
    {
        if (Active == this) Active = null;
    }

    public override void Start() => play = GameObject.GetComponent<PlayScript>();

    /// <summary>Adds this frame's keys to the frame the backend feeds; the pointer is left alone.</summary>
    public void Drive(InputFrame frame)
    {
        if (turnFrames > 0)
        {
            // Shift+Right held: the camera turns at the keys' steady rate
            turnFrames--;
            frame.KeysHeld.Add(KeyCode.Shift);
            frame.KeysHeld.Add(KeyCode.RightArrow);
            holding = true;
            if (turnFrames == 0) wait = 20;
            return;
        }
        if (holding)
        {
            frame.KeysHeld.Remove(KeyCode.Shift);
            frame.KeysHeld.Remove(KeyCode.RightArrow);
            holding = false;
        }
        if (wait > 0)
        {
            wait--;
            return;
        }
        var key = Decide();
        if (key == KeyCode.None) return;
        frame.KeysPressed.Add(key);
        Presses++;
        wait = Gap;
    }

    KeyCode Decide()
    {
        var p = play;
        var b = Board;
        var c = Cursor;
        if (p != null && PressesLevelsAtTheEnd && p.RunStep == PlayScript.StepResultShown) return ToLevels(p);
        if (p is null || b is null || c is null || p._camPlayer is null || !p.StartRunFlag || p.GameOverType != 0 || p.Paused) return KeyCode.None;
        if (!AutoPlayer.BoardTakesTouches(b) || p.CheckRayTime >= 0f || c.Turning) return KeyCode.None;
        if (!c.Up) return KeyCode.Space;

        // a selection the pilot did not make is simply picked over: its own first tile takes its place
        if (MakeCube.SeledCount == 0 && firstPicked) first = second = null;
        if (!Standing(first) || !Standing(second))
        {
            if (!Plan(b, p._camPlayer)) return TurnOrReshuffle(b);
        }
        var target = firstPicked ? second! : first!;
        if (c.Cell == target)
        {
            if (!firstPicked) firstPicked = true;
            else first = second = null;
            steps = 0;
            return KeyCode.Return;
        }
        if (++steps > StepsPerTile || !TileCursor.InSight(p._camPlayer, target.Cobj!, out _))
        {
            // lost the way: look at the solid from elsewhere and plan again
            first = second = null;
            steps = 0;
            return TurnOrReshuffle(b);
        }
        return Toward(c, p._camPlayer, target);
    }

    int endFrames;

    /// <summary>A look at the result, then Tab to its "Levels" button and Enter.</summary>
    KeyCode ToLevels(PlayScript p)
    {
        if (endFrames++ < 30 || p.KeyBusyTime > 0f) return KeyCode.None;
        bool there = UIFocus.Shown && UIFocus.Current?.GameObject.Name == PlayScenePaths.HomeButtonName;
        return there ? KeyCode.Return : KeyCode.Tab;
    }

    static bool Standing(CCells? cell) => cell is { Idx: > 0, Cobj: not null };

    bool Plan(MakeCube b, Camera cam)
    {
        var inSight = new InSight(cam);
        if (!BoardRules.FindFreePair(b.Cells, MakeCube.DefMaxX, MakeCube.DefMaxY, MakeCube.DefMaxZ, ref inSight, out var a, out var z))
        {
            first = second = null;
            return false;
        }
        first = a;
        second = z;
        firstPicked = false;
        turnsWithoutPair = 0;
        steps = 0;
        return true;
    }

    KeyCode TurnOrReshuffle(MakeCube b)
    {
        if (turnsWithoutPair++ < 8)
        {
            turnFrames = TurnHoldFrames;
            CameraTurns++;
            return KeyCode.None;
        }
        turnsWithoutPair = 0;
        if (PlayScript.ReshuffleCount > 0 && b.ShowReshuffleTime <= 0f)
        {
            ReshuffleKeys++;
            return KeyCode.R;
        }
        return KeyCode.None;
    }

    /// <summary>The arrow whose move lands nearest the target; with none nearer, the arrow pointing at it.</summary>
    static KeyCode Toward(TileCursor c, Camera cam, CCells target)
    {
        TileCursor.InSight(cam, target.Cobj!, out var to);
        TileCursor.InSight(cam, c.Cell!.Cobj!, out var from);
        float best = Vector2.Distance(from, to);
        var key = KeyCode.None;
        foreach (var (k, dir) in ways)
            if (c.Destination(dir, out _, out var at) && Vector2.Distance(at, to) < best)
            {
                best = Vector2.Distance(at, to);
                key = k;
            }
        if (key != KeyCode.None) return key;
        var d = to - from;
        return MathF.Abs(d.X) > MathF.Abs(d.Y) ? (d.X < 0f ? KeyCode.LeftArrow : KeyCode.RightArrow) : (d.Y < 0f ? KeyCode.DownArrow : KeyCode.UpArrow);
    }

    readonly struct InSight(Camera cam) : ITileFilter
    {
        public bool Accept(CCells cell) => TileCursor.InSight(cam, cell.Cobj!, out _);
    }
}
