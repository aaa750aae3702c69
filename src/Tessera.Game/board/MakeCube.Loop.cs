using Tessera.Platform;

namespace Tessera.Game.Board;

public partial class MakeCube
{
    /// <summary>The most re-deals one loop tries before it waits for a bought reshuffle.</summary>
    public const int MaxRedeals = 130;

    /// <summary>Re-deals run by the last re-deal loop; the level checker reports them.</summary>
    public int LastRedealCount;
    /// <summary>Re-deals since the level was built.</summary>
    public int TotalRedeals;

    /// <summary>The board's per-frame step; the order of the timers matters.</summary>
    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (FinalDelayTime > 0f)
        {
            FinalDelayTime -= dt;
            if (FinalDelayTime <= 0f)
            {
                FinalFlag = true;
                Audio.Play(BoardSounds.LevelComplete);
            }
        }
        if (RunPathTime > 0f)
        {
            RunPathTime -= dt;
            if (RunPathTime <= 0f) RunPathFlag = true;
        }
        if (ShowReshuffleTime > 0f) ShowReshuffleTime -= dt;
        if (ShowHintTime > 0f)
        {
            ShowHintTime -= dt;
            // frame times can add up to exactly the hint's time: at 0 it is over too
            if (ShowHintTime <= 0f) DestroyHintMarkers();
        }
        if (BusyTime >= 0f) BusyTime -= dt;
        if (RepTime > 0f)
        {
            float before = RepTime;
            RepTime -= dt;
            // the rustle of a re-deal due later starts its turn's length before the tiles turn
            if (before > BoardSounds.ReshuffleTurn && RepTime <= BoardSounds.ReshuffleTurn) Audio.Play(BoardSounds.Reshuffle);
            if (RepTime <= 0f) RedealLoop();
        }
        if (MaskCanbeSelectTime > 0f)
        {
            MaskCanbeSelectTime -= dt;
            if (MaskCanbeSelectTime <= 0f) Rescan();
        }
        MoveRandom();
    }

    /// <summary>
    /// Re-deals until a free pair exists, at most 130 times: one step of the history (the level's
    /// opening one excepted), so undo can put the kinds back.
    /// </summary>
    public void RedealLoop()
    {
        LastRedealCount = State.Redeal(MaxRedeals, redealKinds);
        TotalRedeals += LastRedealCount;
        ShowRedeal();
        MaskCanbeSelect();
        CheckAllEnPair();
        ShowHistoryCounts();
        Moved?.Invoke();
    }

    void Rescan()
    {
        int n = MaskCanbeSelect();
        if (n == 1)
        {
            MoveSpeed = 5f;
            MoveTime = 1.25f;
            BusyTime = 0.5f;
            return;
        }
        if (CheckAllEnPair() == 0)
        {
            if (ShowHintTime > 0.1f) ShowHintTime = 0.1f;
            ScheduleRedeal(1.5f);
            BusyTime = 2f;
            NoPairRedeals++;
        }
    }
}
