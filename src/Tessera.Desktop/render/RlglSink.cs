using Raylib_cs;

namespace Tessera.Desktop;

/// <summary>The window's vertex sink: straight into rlgl's open batch.</summary>
public struct RlglSink : IVertexSink
{
    public readonly void Color4ub(byte r, byte g, byte b, byte a) => Rlgl.Color4ub(r, g, b, a);
    public readonly void TexCoord2f(float u, float v) => Rlgl.TexCoord2f(u, v);
    public readonly void Vertex3f(float x, float y, float z) => Rlgl.Vertex3f(x, y, z);
}
