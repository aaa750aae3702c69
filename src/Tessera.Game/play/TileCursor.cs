using System.Numerics;
using Tessera.Game.Board;
using Tessera.Platform;

namespace Tessera.Game.Play;

/// <summary>
/// Play with the keyboard alone. Space or Enter shows a cursor on a free tile that faces the
/// camera; the arrows move it to the nearest free tile that way on screen (every standing tile while
/// the free-tile view is held); Space or Enter then picks the tile under it, as a press on it would;
/// Escape hides it. Shift+arrows and W, A, S, D still turn the camera. Past the solid's edge the
/// camera turns by itself to the side beyond, and when no free tile is in sight it turns until
/// one is. A line under the board names the tile and its state, in the words of <see cref="TileNames"/>.
/// </summary>
public sealed class TileCursor : Component
{
    public const string MarkerTemplate = "MjCube/MjCubeBox__cursor";
    public const string LineRoot = "CursorLine";
    /// <summary>Degrees the camera turns round the solid when the cursor walks off its side, and tilts off its top or foot.</summary>
    public const float EdgeTurn = 90f, EdgeTilt = 30f;
    /// <summary>Degrees a second of the cursor's own camera turns.</summary>
    public const float TurnRate = 240f;
    /// <summary>A move takes tiles within this angle either side of the arrow's way (the tangent of about 63°).</summary>
    const float ConeSlope = 2f;

    public MakeCube? Board;
    public PlayScript? Play;
    public PlayAidsView? Aids;
    /// <summary>The log carries each new line as well (a flag asks), for players whose screen reader follows the log.</summary>
    public bool Announce;

    public bool Up { get; private set; }
    public int X { get; private set; }
    public int Y { get; private set; }
    public int Z { get; private set; }
    /// <summary>What the line says now; empty while the cursor is hidden.</summary>
    public string Line { get; private set; } = "";
    /// <summary>Whether the camera is turning by itself for the cursor.</summary>
    public bool Turning => turnLeft != 0f || tiltLeft != 0f || settle > 0;
    /// <summary>Camera turns made for the cursor, for tests.</summary>
    public int Turns { get; private set; }

    enum After { None, Nearest, Toward }

    GameObject? marker;
    UIText? lineText;
    UIImage? linePlate;
    float turnLeft, tiltLeft;
    int settle, searchTurns;
    After after;
    Vector2 awayDir;
    Vector3 anchorWorld;
    Vector2 lastScreen;
    (int, int, int, bool, bool, bool, int) shownKey = (-1, -1, -1, false, false, false, -1);
    readonly List<(int X, int Y, int Z, Vector2 At)> seen = new(300);

    /// <summary>The first cell of the cursor: the tile it is on.</summary>
    public CCells? Cell => Board is { } b && Up ? b.Cells[X, Y, Z] : null;

    public override void Start()
    {
        BuildLine();
        ShowLine(false);
    }

    bool CanRun => Play != null && Board != null && Play.StartRunFlag && !Play.Paused && Play.GameOverType == 0 && Play._camPlayer != null;

    public override void OnGUI()
    {
        if (!CanRun)
        {
            if (Up) Hide();
            StopTurn();
            return;
        }
        if (Turning)
        {
            StepTurn();
            return;
        }
        bool pick = Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return);
        if (!Up)
        {
            if (pick) Show();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Hide();
            return;
        }
        if (!OnStandingTile() && !Relocate()) return;
        if (!Input.GetKey(KeyCode.Shift))
        {
            if (Input.GetKeyDown(KeyCode.LeftArrow)) Move(new Vector2(-1f, 0f));
            else if (Input.GetKeyDown(KeyCode.RightArrow)) Move(new Vector2(1f, 0f));
            else if (Input.GetKeyDown(KeyCode.UpArrow)) Move(new Vector2(0f, 1f));
            else if (Input.GetKeyDown(KeyCode.DownArrow)) Move(new Vector2(0f, -1f));
        }
        if (Turning) return;
        if (pick && Cell?.Cobj is { } tile) Play!.PickTile(tile);
        Present();
    }

    /// <summary>Shows the cursor on the free tile in sight nearest the middle of the board's area.</summary>
    public void Show()
    {
        if (!CanRun) return;
        Up = true;
        var area = FreeAreaCentre();
        if (!Nearest(area))
        {
            // nothing free in sight: turn round the solid until something is
            X = Y = Z = 0;
            BeginTurn(EdgeTurn, 0f, After.Nearest);
            searchTurns = 1;
        }
        Present();
    }

    public void Hide()
    {
        Up = false;
        Line = "";
        marker?.SetActive(false);
        ShowLine(false);
        shownKey = (-1, -1, -1, false, false, false, -1);
    }

    bool OnStandingTile() => X > 0 && Board!.Cells[X, Y, Z] is { Idx: > 0, Cobj: not null } c && Takes(X, Y, Z);

    /// <summary>The tile went (its pair was taken, a re-deal moved it) or left sight: the nearest one in sight instead.</summary>
    bool Relocate()
    {
        if (Nearest(lastScreen)) return true;
        BeginTurn(EdgeTurn, 0f, After.Nearest);
        searchTurns = 1;
        return false;
    }

    /// <summary>To the tile that way on screen whose distance along the way plus twice its distance off it is least.</summary>
    public void Move(Vector2 dir)
    {
        if (!Up || Turning) return;
        if (Destination(dir, out var cell, out var at))
        {
            Put(cell.X, cell.Y, cell.Z, at);
            return;
        }
        // off the edge: the camera goes round to the side beyond, and the cursor takes the tile nearest the one it left
        if (Board!.Cells[X, Y, Z].Cobj is { } tile) anchorWorld = tile.Transform.Position;
        awayDir = dir;
        if (dir.X != 0f) BeginTurn(dir.X < 0f ? EdgeTurn : -EdgeTurn, 0f, After.Toward);
        else if (CanTilt(dir.Y > 0f ? EdgeTilt : -EdgeTilt, out float tilt)) BeginTurn(0f, tilt, After.Toward);
    }

    /// <summary>Where an arrow that way would take the cursor; false at the edge, where it turns the camera instead.</summary>
    public bool Destination(Vector2 dir, out (int X, int Y, int Z) cell, out Vector2 at)
    {
        var from = lastScreen;
        Gather();
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < seen.Count; i++)
        {
            var (x, y, z, p) = seen[i];
            if (x == X && y == Y && z == Z) continue;
            var d = p - from;
            float along = Vector2.Dot(d, dir);
            float off = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            if (along < 1f || off > along * ConeSlope) continue;
            float score = along + 2f * off;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        cell = best >= 0 ? (seen[best].X, seen[best].Y, seen[best].Z) : default;
        at = best >= 0 ? seen[best].At : default;
        return best >= 0;
    }

    /// <summary>How far the rig can still tilt that way, within its limits.</summary>
    bool CanTilt(float wanted, out float tilt)
    {
        tilt = 0f;
        if (Play!.CameraRig is not { } rig) return false;
        float to = Math.Clamp(rig.m_TiltAngle + wanted, -rig.m_TiltMin, rig.m_TiltMax);
        tilt = to - rig.m_TiltAngle;
        return MathF.Abs(tilt) > 1f;
    }

    void BeginTurn(float yaw, float tilt, After then)
    {
        turnLeft = yaw;
        tiltLeft = tilt;
        after = then;
        settle = 0;
        Turns++;
        if (yaw == 0f && tilt == 0f) settle = 1;
    }

    void StopTurn()
    {
        if (!Turning) return;
        turnLeft = tiltLeft = 0f;
        settle = 0;
        FreeLookCam.RotXVal = 0f;
        FreeLookCam.RotYVal = 0f;
    }

    void StepTurn()
    {
        float speed = Play!.CameraRig?.m_TurnSpeed ?? 1.5f;
        float most = TurnRate * Time.DeltaTime;
        float yaw = Math.Clamp(turnLeft, -most, most), tilt = Math.Clamp(tiltLeft, -most, most);
        turnLeft -= yaw;
        tiltLeft -= tilt;
        // the rig turns by its input times its turn speed in its next step; a tilt input lowers the tilt
        FreeLookCam.RotXVal = yaw / speed;
        FreeLookCam.RotYVal = -tilt / speed;
        if (MathF.Abs(turnLeft) < 1e-3f) turnLeft = 0f;
        if (MathF.Abs(tiltLeft) < 1e-3f) tiltLeft = 0f;
        if (turnLeft != 0f || tiltLeft != 0f) return;
        if (yaw != 0f || tilt != 0f)
        {
            // one step more for the rig to take the last input, and one for the framing to follow
            settle = 3;
            return;
        }
        FreeLookCam.RotXVal = 0f;
        FreeLookCam.RotYVal = 0f;
        if (--settle > 0) return;
        Arrive();
    }

    void Arrive()
    {
        bool found = after switch
        {
            After.Toward => NearestTo(anchorWorld),
            _ => Nearest(FreeAreaCentre()),
        };
        after = After.None;
        if (found)
        {
            searchTurns = 0;
            Present();
            return;
        }
        // still nothing in sight: round again, once right round at most
        if (searchTurns is > 0 and < 4)
        {
            searchTurns++;
            BeginTurn(EdgeTurn, 0f, After.Nearest);
            return;
        }
        searchTurns = 0;
        if (!OnStandingTile()) Hide();
        else Present();
    }

    /// <summary>The tile in sight nearest a screen point; false when nothing is in sight.</summary>
    bool Nearest(Vector2 point) => PutNearest(point, default, inSolid: false);

    /// <summary>After a turn past the edge: the tile in sight nearest, in the solid, the tile the cursor left.</summary>
    bool NearestTo(Vector3 world) => PutNearest(default, world, inSolid: true);

    bool PutNearest(Vector2 point, Vector3 world, bool inSolid)
    {
        Gather();
        int best = -1;
        float bestD = float.MaxValue;
        for (int i = 0; i < seen.Count; i++)
        {
            var (x, y, z, at) = seen[i];
            float d = inSolid ? Vector3.DistanceSquared(Board!.Cells[x, y, z].Cobj!.Transform.Position, world) : Vector2.DistanceSquared(at, point);
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }
        if (best < 0) return false;
        Put(seen[best].X, seen[best].Y, seen[best].Z, seen[best].At);
        return true;
    }

    void Put(int x, int y, int z, Vector2 at)
    {
        X = x;
        Y = y;
        Z = z;
        lastScreen = at;
    }

    /// <summary>The tiles the cursor may visit that a ray from the camera meets first, with their screen points.</summary>
    void Gather()
    {
        seen.Clear();
        var cells = Board!.Cells;
        int nx = cells.GetLength(0), ny = cells.GetLength(1), nz = cells.GetLength(2);
        for (int x = 1; x < nx - 1; x++)
            for (int y = 0; y < ny; y++)
                for (int z = 1; z < nz - 1; z++)
                {
                    var c = cells[x, y, z];
                    if (c.Idx <= 0 || c.Cobj is null || !Takes(x, y, z)) continue;
                    if (!InSight(Play!._camPlayer!, c.Cobj, out var at)) continue;
                    seen.Add((x, y, z, at));
                }
    }

    /// <summary>
    /// A tile the cursor may go to shows at least this many of its fifteen sample points: a sliver
    /// of a tile behind others would take the cursor where its frame cannot be seen.
    /// </summary>
    public const int MinSamplesInSight = 3;

    /// <summary>Whether the tile shows enough to take the cursor, and the middle of what shows.</summary>
    public static bool InSight(Camera cam, GameObject tile, out Vector2 at) => TileSight.VisibleSamples(cam, tile, out at) >= MinSamplesInSight;

    /// <summary>Free tiles always; the others too while the free-tile view is held.</summary>
    bool Takes(int x, int y, int z) =>
        (Aids?.FreeTilesShown ?? false) || BoardRules.IsFree(Board!.Cells, x, y, z);

    Vector2 FreeAreaCentre()
    {
        var hud = GameObject.Find(PlayScenePaths.Hud)?.GetComponent<PlayHudLayout>();
        if (hud is null) return new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        var a = hud.FreeArea;
        return new Vector2(a.X + a.W / 2f, a.Y + a.H / 2f);
    }

    /// <summary>The marker on the tile and the line under the board; the line is built again only when it changes.</summary>
    void Present()
    {
        if (!Up || Board is null || X <= 0) return;
        var cell = Board.Cells[X, Y, Z];
        if (cell.Cobj is null || cell.Idx <= 0) return;
        marker ??= MakeMarker();
        if (marker != null)
        {
            marker.Transform.Position = cell.Cobj.Transform.Position;
            marker.SetActive(true);
        }
        if (Play!._camPlayer is { } cam && InSight(cam, cell.Cobj, out var at)) lastScreen = at;
        bool xAcross = XRunsAcross();
        bool closedX = BoardRules.ClosedAlongX(Board.Cells, X, Y, Z), closedZ = BoardRules.ClosedAlongZ(Board.Cells, X, Y, Z);
        var key = (X, Y, Z, closedX, closedZ, xAcross, cell.Type);
        if (key == shownKey) return;
        shownKey = key;
        int style = Board.SelStyle;
        Line = TileNames.Line(style, MakeCube.FacePosition(cell.Type), xAcross ? closedX : closedZ, xAcross ? closedZ : closedX);
        if (lineText != null) lineText.Text = Line;
        ShowLine(true);
        if (Announce) Log.Info("cursor: " + Line);
    }

    /// <summary>Whether the grid's X axis runs more across the screen than its Z axis does.</summary>
    bool XRunsAcross()
    {
        var right = Vector3.Transform(Vector3.UnitX, Play!._camPlayer!.Transform.Rotation);
        return MathF.Abs(right.X) >= MathF.Abs(right.Z);
    }

    GameObject? MakeMarker()
    {
        var template = Resources.Load<ObjectTemplate>(MarkerTemplate);
        if (template is null) return null;
        var m = GameObject.Instantiate(template, Vector3.Zero, MathEx.Euler(270f, 0f, 0f));
        // with the tiles, so a pause hides it as well
        if (Board!.MjMastObj != null) m.Transform.SetParent(Board.MjMastObj.Transform, true);
        return m;
    }

    void BuildLine()
    {
        Scenes.UiKit.CanvasRoot(LineRoot, 5, out var canvas);
        canvas.GetComponent<Canvas>()!.TakesKeyboardFocus = false;
        linePlate = Scenes.UiKit.Image(canvas, "Plate", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1000f, 76f), new Rgba(8, 12, 22, 225));
        lineText = Scenes.UiKit.Text(canvas, "Text", "", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(980f, 70f), 44f, Scenes.UiKit.Ink);
        linePlate.Pivot = lineText.Pivot = new Vector2(0.5f, 0f);
    }

    void ShowLine(bool show)
    {
        if (linePlate is null || lineText is null) return;
        linePlate.GameObject.SetActive(show);
        lineText.GameObject.SetActive(show);
        if (!show) return;
        // just above the board's lower edge, clear of the button row
        var hud = GameObject.Find(PlayScenePaths.Hud)?.GetComponent<PlayHudLayout>();
        float bottom = hud?.FreeArea.Y ?? 0f, middle = Screen.Width / 2f;
        if (hud != null)
        {
            var a = hud.FreeArea;
            middle = a.X + a.W / 2f;
        }
        var anchor = new Vector2(middle / MathF.Max(1f, Screen.Width), bottom / MathF.Max(1f, Screen.Height));
        linePlate.Anchor = lineText.Anchor = anchor;
        linePlate.Offset = new Vector2(0f, 12f);
        lineText.Offset = new Vector2(0f, 15f);
    }
}
