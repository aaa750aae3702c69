/*
 * Works out a line's vertex range once, at construction, from its character count.
 */
namespace Tessera.Game.Play;

/// <summary>The vertex range of one text line in a six-vertices-per-character stream.</summary>
public readonly struct Line
{
    readonly int _startVertexIndex;
    readonly int _endVertexIndex;
    readonly int _vertexCount;

    public Line(int startVertexIndex, int length)
    {
        _startVertexIndex = startVertexIndex;
        // Inclusive end: start 12 with length 2 gives 23; length 0 gives start minus one.
        _endVertexIndex = startVertexIndex + length * 6 - 1;
        _vertexCount = length * 6;
    }

    public int StartVertexIndex => _startVertexIndex;
    public int EndVertexIndex => _endVertexIndex;
    public int VertexCount => _vertexCount;
}
