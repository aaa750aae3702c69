using System.Numerics;
using Raylib_cs;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>
/// Each tile's batch vertices as they were last worked out: a tile that has not moved, changed
/// colour or cover, seen from the same eye with the same up, sends them again as they are. Most tiles of a board
/// stand still most of the time. A tile that changed in the frame before as well (it flies, or the
/// camera moves) is on the move and will change again: its vertices go straight into the batch,
/// not kept, until it stands still. Meshes not drawn for a while are forgotten.
/// </summary>
public sealed class CubeVertexCache
{
    sealed class Entry
    {
        public Matrix4x4 World;
        public Vector3 Eye, ViewUp;
        public uint Color;
        public byte Covered;
        /// <summary>Whether <see cref="Vertices"/> holds what the keys above make.</summary>
        public bool Kept;
        public int Seen;
        /// <summary>The last frame the keys changed in.</summary>
        public int Changed = int.MinValue;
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

    /// <summary>
    /// Sends the cube into the open batch: its kept vertices when nothing changed, else worked out
    /// again, and kept only if it did not change in the frame before too.
    /// </summary>
    public void Draw(MeshRenderer renderer, in Matrix4x4 world, Color color, Vector3 eye, Vector3 viewUp, byte covered)
    {
        if (!entries.TryGetValue(renderer, out var e)) entries[renderer] = e = new Entry();
        e.Seen = frame;
        drawn++;
        uint packed = BatchVertices.Pack(color);
        bool changed = e.Color != packed || e.Covered != covered || e.Eye != eye || e.ViewUp != viewUp || e.World != world;
        if (!changed && e.Kept)
        {
            e.Vertices.Submit();
            return;
        }
        rebuilt++;
        bool moving = changed && e.Changed == frame - 1;
        if (changed)
        {
            e.Changed = frame;
            e.World = world;
            e.Eye = eye;
            e.ViewUp = viewUp;
            e.Color = packed;
            e.Covered = covered;
        }
        e.Vertices.Clear();
        e.Kept = !moving;
        if (moving)
        {
            MeshEmitter.BevelledBox(world, color, eye, viewUp, covered);
            return;
        }
        var recorder = new BatchVertices.Recorder(e.Vertices);
        MeshEmitter.BevelledBox(ref recorder, world, color, eye, viewUp, covered);
        e.Vertices.Submit();
    }

    /// <summary>The vertices a mesh sent in the last frame, if it was drawn then (worked out again if they were not kept).</summary>
    public bool TryGetLast(MeshRenderer renderer, out BatchVertices vertices)
    {
        bool drawn = entries.TryGetValue(renderer, out var e) && e.Seen == frame - 1;
        vertices = drawn ? e!.Vertices : null!;
        if (drawn && !e!.Kept)
        {
            var c = e.Color;
            var recorder = new BatchVertices.Recorder(e.Vertices);
            MeshEmitter.BevelledBox(ref recorder, e.World, new Color((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24)), e.Eye, e.ViewUp, e.Covered);
            e.Kept = true;
        }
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
