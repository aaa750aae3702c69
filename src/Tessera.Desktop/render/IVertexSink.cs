namespace Tessera.Desktop;

/// <summary>
/// Where the emitter's vertices go: rlgl's batch in the window (<see cref="RlglSink"/>), a recorder
/// in tests, which read back what would have been drawn.
/// </summary>
public interface IVertexSink
{
    void Color4ub(byte r, byte g, byte b, byte a);
    void TexCoord2f(float u, float v);
    void Vertex3f(float x, float y, float z);
}
