using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Platform;

namespace Tessera.Game.Scenes;

/// <summary>
/// For pictures of the play scene at a fixed moment: once play has begun and the board takes
/// touches, it opens the pause card (or its Restart's question), presses on a blocked tile (again
/// each time its outlines fade), turns the free-tile view on, or mutes the sound.
/// </summary>
public sealed class PlayAidsDemo : Component
{
    public const string Paused = "paused";
    public const string Blocked = "blocked";
    public const string FreeTiles = "free-tiles";
    public const string ConfirmRestart = "confirm-restart";
    public const string SoundOff = "sound-off";
    public static readonly string[] Moments = [Paused, Blocked, FreeTiles, ConfirmRestart, SoundOff];

    public string Moment = Paused;
    bool done;
    readonly List<(int X, int Y, int Z)> blockers = new();

    public static void Attach(string moment) => new GameObject("PlayAidsDemo").AddComponent<PlayAidsDemo>().Moment = moment;

    public override void Update()
    {
        var board = GameObject.Find(PlayScenePaths.Board)?.GetComponent<MakeCube>();
        var control = GameObject.Find(PlayScenePaths.Control);
        var play = control?.GetComponent<PlayScript>();
        var aids = control?.GetComponent<PlayAidsView>();
        if (board is null || play is null || aids is null || !play.StartRunFlag || !AutoPlayer.BoardTakesTouches(board)) return;
        switch (Moment)
        {
            case Paused when !done:
                play.Pause();
                done = true;
                break;
            case ConfirmRestart when !done:
                play.Pause();
                play.AskFirst(PlayScript.LeaveBy.Restart);
                done = true;
                break;
            case SoundOff when !done:
                // as the M key does
                Audio.SetMuted(true);
                done = true;
                break;
            case FreeTiles when !done:
                aids.OnButtonEye();
                done = true;
                break;
            case Blocked when aids.BlockersTime <= 0.1f:
                if (MostBlockedTileInSight(board) is { } name) board.SeledObject(name);
                break;
        }
    }

    /// <summary>The tile in plain sight with the most blockers, nearest the camera among equals.</summary>
    string? MostBlockedTileInSight(MakeCube b)
    {
        var cam = Camera.Main;
        if (cam is null) return null;
        string? best = null;
        int most = 0;
        float nearest = float.MaxValue;
        for (int x = 1; x < MakeCube.GridSize - 1; x++)
            for (int y = 0; y < MakeCube.GridSize; y++)
                for (int z = 1; z < MakeCube.GridSize - 1; z++)
                {
                    var c = b.Cells[x, y, z];
                    if (c.Idx <= 0 || c.Cobj is null) continue;
                    int n = BlockingTiles.Blockers(b.Cells, x, y, z, blockers);
                    if (n < most || n == 0) continue;
                    var sp = cam.WorldToScreenPoint(c.Cobj.Transform.Position);
                    if (!Physics.Raycast(cam.ScreenPointToRay(sp), out var hit, 200f) || hit.Collider.GameObject != c.Cobj) continue;
                    float d = hit.Distance;
                    if (n == most && d >= nearest) continue;
                    (best, most, nearest) = (c.Cobj.Name, n, d);
                }
        return best;
    }
}
