using System.Numerics;
using Raylib_cs;

namespace Tessera.Desktop;

/// <summary>
/// Quad vertices as the batch takes them (raylib's frame, texture coordinates, colour), kept so a
/// mesh that has not changed since the last frame is sent again without being worked out again.
/// </summary>
public sealed class BatchVertices
{
    public struct Vertex
    {
        public Vector3 Position;
        public float U, V;
        /// <summary>Red in the lowest byte, alpha in the highest.</summary>
        public uint Rgba;
    }

    // a bevelled cube sends at most 26 quads
    Vertex[] items = new Vertex[104];

    public int Count { get; private set; }

    public ReadOnlySpan<Vertex> Items => items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(Vector3 position, float u, float v, Color c)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = new Vertex { Position = position, U = u, V = v, Rgba = Pack(c) };
    }

    public static uint Pack(Color c) => (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);

    /// <summary>The emitter's vertices, kept here instead of sent.</summary>
    public struct Recorder : IVertexSink
    {
        readonly BatchVertices into;
        Color color;
        float u, v;

        public Recorder(BatchVertices into)
        {
            this.into = into;
            color = Color.White;
            u = v = 0f;
        }

        public void Color4ub(byte r, byte g, byte b, byte a) => color = new Color(r, g, b, a);
        public void TexCoord2f(float s, float t) => (u, v) = (s, t);
        public readonly void Vertex3f(float x, float y, float z) => into.Add(new Vector3(x, y, z), u, v, color);
    }

    /// <summary>Into the open batch; the colour is set only where it changes.</summary>
    public void Submit()
    {
        var span = items.AsSpan(0, Count);
        uint last = 0;
        for (int i = 0; i < span.Length; i++)
        {
            ref readonly var v = ref span[i];
            if (i == 0 || v.Rgba != last)
            {
                last = v.Rgba;
                Rlgl.Color4ub((byte)last, (byte)(last >> 8), (byte)(last >> 16), (byte)(last >> 24));
            }
            Rlgl.TexCoord2f(v.U, v.V);
            Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
        }
    }
}
