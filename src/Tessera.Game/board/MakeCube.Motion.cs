using System.Globalization;
using System.Numerics;
using Tessera.Platform;

namespace Tessera.Game.Board;

public partial class MakeCube
{
    /// <summary>Shorter deal-in flights, for players whom motion troubles; the play scene sets it from the settings.</summary>
    public bool CalmFlights;

    public const string FlightPathResource = "Paths/Path03000";

    /// <summary>The reshuffle button: a re-deal half a second later, at most once every 3 seconds.</summary>
    public void SetReshuffle(int rei)
    {
        if (ShowReshuffleTime > 0f || BusyTime > 0f) return;
        if (!State.BuyReshuffle()) return;
        ShowReshuffleTime = 3f;
        ScheduleRedeal(0.5f);
        BusyTime = 1.2f;
        HideMaskCube0(0);
        HideMaskCube1(0);
        SeledCount = 0;
        DestroyHintMarkers();
        CreateViewObject(-1);
    }

    /// <summary>
    /// A re-deal in <paramref name="delay"/> seconds, its rustle heard so that the tiles turn over at
    /// the rustle's turn: now, when the re-deal is that close, or later from the board's step.
    /// </summary>
    void ScheduleRedeal(float delay)
    {
        RepTime = delay;
        if (delay <= BoardSounds.ReshuffleTurn) Audio.Play(BoardSounds.Reshuffle);
    }

    /// <summary>One frame of the re-deal motion: every tile is pulled to its cell, then starts its flight.</summary>
    public void MoveRandom()
    {
        if (MoveTime <= 0f) return;
        float dt = Time.DeltaTime;
        MoveTime -= dt;
        for (int z = 0; z < DefMaxZ; z++)
            for (int y = 0; y < DefMaxY; y++)
                for (int x = 0; x < DefMaxX; x++)
                {
                    var cell = Cells[x, y, z];
                    if (cell.Idx <= 0 || cell.Cobj is null) continue;
                    var tr = cell.Cobj.Transform;
                    var target = CellPosition(x, y, z);
                    tr.Position = MathEx.MoveTowards(tr.Position, target, cell.Dist * MoveSpeed * dt);
                    if (Vector3.DistanceSquared(tr.Position, target) < 1e-10f)
                    {
                        cell.OrgPos = target;
                        RenameIfChanged(cell, x, y, z);
                        InitPathObject(cell.Cobj, cell.Idx);
                    }
                    else if (MoveTime <= 0f)
                    {
                        tr.Position = target;
                        cell.OrgPos = target;
                        RenameIfChanged(cell, x, y, z);
                    }
                }
    }

    // the name only changes at a re-deal; comparing first keeps the steady frames free of new strings
    static void RenameIfChanged(CCells cell, int x, int y, int z)
    {
        var go = cell.Cobj!;
        // the same name object as last time still names this cell
        if (ReferenceEquals(go.Name, cell.CheckedName)) return;
        if (!NameMatches(go.Name, cell.Idx, x, y, z)) go.Name = TileName(cell.Idx, x, y, z);
        cell.CheckedName = go.Name;
    }

    static bool NameMatches(string name, int n, int x, int y, int z)
    {
        Span<char> buf = stackalloc char[32];
        int len = 0;
        buf[len++] = 'M';
        buf[len++] = 'J';
        foreach (int v in (ReadOnlySpan<int>)[n, x, y, z])
        {
            buf[len++] = ':';
            v.TryFormat(buf[len..], out int w, default, CultureInfo.InvariantCulture);
            len += w;
        }
        return name.AsSpan().SequenceEqual(buf[..len]);
    }

    /// <summary>Starts a tile's deal-in flight; each tile flies once per level.</summary>
    public void InitPathObject(GameObject gobj, int rei)
    {
        if (rei < 0 || rei >= PathRunFlag.Length || PathRunFlag[rei]) return;
        PathRunFlag[rei] = true;
        if (gobj.GetComponent<MeshRenderer>() is { } r) r.Enabled = true;
        var follower = gobj.AddComponent<PathFollower>();
        PathScripts[rei] = follower;
        var template = Resources.Load<ObjectTemplate>(FlightPathResource);
        if (template is null) return;
        var path = GameObject.Instantiate(template, Vector3.Zero, quatAng);
        path.Name = "Path0" + rei.ToString(CultureInfo.InvariantCulture);
        if (PathMastObj != null) path.Transform.SetParent(PathMastObj.Transform, true);
        path.Transform.LocalPosition = gobj.Transform.LocalPosition;
        follower.pathCreator = path.GetComponent<CurvePath>();
        follower.OrgPos = gobj.Transform.LocalPosition;
        // reduced motion: the same curve flown three times as fast, the take-offs closer together
        bool calm = CalmFlights;
        follower.Speed = calm ? 15f : 5f;
        follower.FixedRotate = new Vector3(-90f, 0f, 0f);
        follower.DelayTime = PathDivStepTime * rei * (calm ? 0.4f : 1f) + 0.1f;
        follower.RotFreeFlag = true;
        follower.StartFlag = 1;
    }
}
