using System.Numerics;
using Raylib_cs;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>
/// Each tile's batch vertices as they were last worked out: a tile that has not moved, changed
/// colour or cover, seen from the same eye with the same up, sends them again as they are. Most tiles of a board
/// stand still most of the time. Meshes not drawn for a while are forgotten.
/// </summary>
public sealed class CubeVertexCache
{
    sealed class Entry
    {
        public Matrix4x4 World;
        public Vector3 Eye, ViewUp;
        public uint Color;
        public byte Covered;
        public bool Valid;
        public int Seen;
        public readonly BatchVertices Vertices = new();
    }

    /// <summary>A mesh not drawn for this many frames loses its entry.</summary>
    const int ForgetAfter = 120;

    readonly Dictionary<MeshRenderer, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<MeshRenderer> stale = new();
    int frame;

    public int Count => entries.Count;

    /// <summary>How many cubes had their vertices worked out again in the last frame, and how many were drawn.</summary>
    public int LastRebuilt { get; private set; }
    public int LastDrawn { get; private set; }
    int rebuilt, drawn;

    /// <summary>The cube's vertices for this frame, worked out again only when something changed.</summary>
    public BatchVertices Get(MeshRenderer renderer, in Matrix4x4 world, Color color, Vector3 eye, Vector3 viewUp, byte covered)
    {
        if (!entries.TryGetValue(renderer, out var e)) entries[renderer] = e = new Entry();
        e.Seen = frame;
        drawn++;
        uint packed = BatchVertices.Pack(color);
        if (!e.Valid || e.Color != packed || e.Covered != covered || e.Eye != eye || e.ViewUp != viewUp || e.World != world)
        {
            e.Valid = true;
            e.World = world;
            e.Eye = eye;
            e.ViewUp = viewUp;
            e.Color = packed;
            e.Covered = covered;
            rebuilt++;
            e.Vertices.Clear();
            var recorder = new BatchVertices.Recorder(e.Vertices);
            MeshEmitter.BevelledBox(ref recorder, world, color, eye, viewUp, covered);
        }
        return e.Vertices;
    }

    /// <summary>The vertices a mesh sent in the last frame, if it was drawn then.</summary>
    public bool TryGetLast(MeshRenderer renderer, out BatchVertices vertices)
    {
        bool drawn = entries.TryGetValue(renderer, out var e) && e.Seen == frame - 1;
        vertices = drawn ? e!.Vertices : null!;
        return drawn;
    }

    /// <summary>Called once a frame after drawing.</summary>
    public void EndFrame()
    {
        frame++;
        LastRebuilt = rebuilt;
        LastDrawn = drawn;
        rebuilt = drawn = 0;
        if (frame % ForgetAfter != 0) return;
        stale.Clear();
        foreach (var (r, e) in entries)
            if (frame - e.Seen > ForgetAfter) stale.Add(r);
        for (int i = 0; i < stale.Count; i++) entries.Remove(stale[i]);
        stale.Clear();
    }
}
