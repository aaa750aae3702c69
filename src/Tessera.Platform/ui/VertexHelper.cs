namespace Tessera.Platform;

/// <summary>
/// A text's mesh while it is being built: four corners per glyph quad (bottom-left, bottom-right,
/// top-right, top-left). Mesh effects read it as a stream of two triangles per quad, six vertices,
/// and write corners back by index.
/// </summary>
public sealed class VertexHelper
{
    readonly List<UIVertex> vertices = new();

    public int CurrentVertCount => vertices.Count;
    public int QuadCount => vertices.Count / 4;

    public void Clear() => vertices.Clear();

    public void AddVert(UIVertex v) => vertices.Add(v);

    /// <summary>Four corners in the order bottom-left, bottom-right, top-right, top-left.</summary>
    public void AddQuad(in UIVertex bl, in UIVertex br, in UIVertex tr, in UIVertex tl)
    {
        vertices.Add(bl);
        vertices.Add(br);
        vertices.Add(tr);
        vertices.Add(tl);
    }

    public UIVertex GetUIVertex(int i) => vertices[i];

    public void PopulateUIVertex(ref UIVertex v, int i) => v = vertices[i];

    public void SetUIVertex(UIVertex v, int i) => vertices[i] = v;

    /// <summary>
    /// The triangles of every quad, six vertices a quad: corners 0, 1, 2 and 2, 3, 0, so stream
    /// positions 3 and 5 repeat corners 2 and 0.
    /// </summary>
    public void GetUIVertexStream(List<UIVertex> stream)
    {
        stream.Clear();
        for (int q = 0; q + 3 < vertices.Count; q += 4)
        {
            stream.Add(vertices[q]);
            stream.Add(vertices[q + 1]);
            stream.Add(vertices[q + 2]);
            stream.Add(vertices[q + 2]);
            stream.Add(vertices[q + 3]);
            stream.Add(vertices[q]);
        }
    }
}
