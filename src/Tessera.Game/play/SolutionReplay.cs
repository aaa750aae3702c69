using Tessera.Game.Board;
using Tessera.Platform;

namespace Tessera.Game.Play;

/// <summary>
/// "Watch a solution" on the result: the level's starting deal stands again and an order that
/// clears it (found by the search) is taken a pair a second, the camera turning to face each pair.
/// It plays on a copy of the model: the won level's records are already written and its saved game
/// already ended, and nothing here writes either. Any key or click stops it and the result shows again.
/// </summary>
public sealed class SolutionReplay : Component
{
    /// <summary>Seconds between two pairs: a pace a player can follow.</summary>
    public const float PairTime = 1f;
    /// <summary>Seconds the cleared board stays before the result comes back.</summary>
    public const float EndTime = 1.5f;
    /// <summary>Degrees a second of the camera's turn to the next pair.</summary>
    public const float TurnSpeed = 120f;
    /// <summary>The notices' text keys: no order found, and the replay running.</summary>
    public const string NoOrderNotice = "hud.noorder", WatchingNotice = "hud.watching";

    public PlayScript? Play;
    public MakeCube? Board;
    /// <summary>Start the replay by itself once the result shows (pictures and checks).</summary>
    public bool StartsByItself;

    public bool Running { get; private set; }
    /// <summary>The order being shown and how much of it is taken.</summary>
    public IReadOnlyList<(int A, int B)> Order => order;
    public int Taken => next;
    /// <summary>The model the replay takes its pairs on.</summary>
    public BoardState? Replayed { get; private set; }

    List<(int A, int B)> order = new();
    int next;
    float wait;
    long startedFrame = -1, stoppedFrame = -1;
    float targetYaw;
    bool turning, startedByItself;
    BoardState? won;

    /// <summary>The replay runs, or stopped in this very frame: the key that stopped it is not the result's too.</summary>
    public bool HoldsInput => Running || stoppedFrame == Time.FrameCount;

    public override void Update()
    {
        if (!Running)
        {
            if (StartsByItself && !startedByItself && Play is { RunStep: PlayScript.StepResultShown })
            {
                startedByItself = true;
                Begin();
            }
            return;
        }
        // the press that started it is not a press to stop it
        if (Time.FrameCount > startedFrame + 1 && (Input.AnyKeyDown || Input.GetMouseButtonDown(0) || Input.TouchCount > 0))
        {
            Stop();
            return;
        }
        float dt = Time.DeltaTime;
        TurnCamera(dt);
        if ((wait -= dt) > 0f) return;
        if (next >= order.Count)
        {
            Stop();
            return;
        }
        TakeNext();
    }

    /// <summary>The result's "Watch a solution": the starting deal again, and its clearing order a pair at a time.</summary>
    public void Begin()
    {
        if (Running || Board is null || Play is null || Play.RunStep != PlayScript.StepResultShown) return;
        var live = Board.State;
        if (live.Dealt.Length == 0) return;
        var board = StartingDeal(live);
        var found = BoardSearch.FindClearing(board);
        if (found is null)
        {
            Play.ShowNotice(Lang.Strings.Get(NoOrderNotice));
            Log.Info("watch: no clearing order");
            return;
        }
        won = live;
        Replayed = board;
        order = found;
        next = 0;
        MakeCube.LiveState = board;
        Board.SyncView(BoardChange.None);
        ShowCounts();
        Play.ShowFinalObjects(false);
        Play.ShowNotice(Lang.Strings.Get(WatchingNotice), 3f);
        Running = true;
        startedFrame = Time.FrameCount;
        wait = PairTime;
        AimAt(order[0]);
        Log.Info("watch: " + order.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " pairs");
    }

    /// <summary>The level as first dealt, on a fresh model: the layout of the won board and its starting kinds.</summary>
    public static BoardState StartingDeal(BoardState live)
    {
        var board = new BoardState();
        Array.Copy(live.Loc, board.Loc, BoardState.CellCount);
        board.MaxX = live.MaxX;
        board.MaxY = live.MaxY;
        board.MaxZ = live.MaxZ;
        board.Deal(live.Dealt, live.Tiles);
        // the kinds are the ones the player saw: no deal of its own
        board.OpeningDealDone = true;
        board.HintsLeft = live.HintsLeft;
        board.ReshufflesLeft = live.ReshufflesLeft;
        return board;
    }

    /// <summary>The HUD's tiles and free pairs as the replayed board stands.</summary>
    void ShowCounts()
    {
        Board!.MaskCanbeSelect();
        Board.CheckAllEnPair();
    }

    void TakeNext()
    {
        var (a, b) = order[next++];
        var change = Replayed!.TakePair(a, b);
        Board!.SyncView(change);
        ShowCounts();
        wait = next < order.Count ? PairTime : EndTime;
        if (next < order.Count) AimAt(order[next]);
    }

    /// <summary>Back to the result: the won board (empty) and its panel, as they were.</summary>
    public void Stop()
    {
        if (!Running) return;
        Running = false;
        stoppedFrame = Time.FrameCount;
        turning = false;
        if (won != null)
        {
            MakeCube.LiveState = won;
            if (Board != null)
            {
                Board.SyncView(BoardChange.None);
                ShowCounts();
            }
        }
        if (Play != null)
        {
            Play.ShowFinalObjects(true);
            // the key or click that stopped it does not also press a button of the result
            Play.KeyBusyTime = MathF.Max(Play.KeyBusyTime, 0.3f);
        }
        Log.Info("watch: stopped");
    }

    /// <summary>The camera's yaw that puts the pair between it and the board's middle.</summary>
    void AimAt((int A, int B) pair)
    {
        var rig = Play?.CameraRig;
        var pivot = rig?.Pivot;
        if (rig is null || pivot is null || Board is null) return;
        var a = TileAt(pair.A);
        var b = TileAt(pair.B);
        if (a is null || b is null) return;
        var mid = (a.Transform.Position + b.Transform.Position) * 0.5f;
        var away = mid - pivot.Position;
        away.Y = 0f;
        if (away.LengthSquared() < 0.25f) return;
        // the camera looks along its yaw's forward (sin, cos): facing the pair means looking back at it
        float yaw = MathF.Atan2(-away.X, -away.Z) * 180f / MathF.PI;
        float delta = ((yaw - rig.m_LookAngle) % 360f + 540f) % 360f - 180f;
        targetYaw = rig.m_LookAngle + delta;
        turning = true;
    }

    GameObject? TileAt(int cell)
    {
        var (x, y, z) = BoardState.Coords(cell);
        var cells = Board!.Cells;
        if (x >= cells.GetLength(0) || y >= cells.GetLength(1) || z >= cells.GetLength(2)) return null;
        return cells[x, y, z]?.Cobj;
    }

    void TurnCamera(float dt)
    {
        var rig = Play?.CameraRig;
        if (!turning || rig is null) return;
        float step = TurnSpeed * dt, d = targetYaw - rig.m_LookAngle;
        if (MathF.Abs(d) <= step)
        {
            rig.m_LookAngle = targetYaw;
            turning = false;
        }
        else rig.m_LookAngle += MathF.Sign(d) * step;
    }

    public override void OnDestroy()
    {
        if (Running && won != null) MakeCube.LiveState = won;
    }
}

