using Tessera.Platform;

namespace Tessera.Game.Play;

/// <summary>
/// Widens a screen text's letter spacing: the k-th character of each line moves right by k times
/// <see cref="_textSpacing"/>, in the text's local units. Call <see cref="UIText.SetVerticesDirty"/>
/// after changing the spacing of a text already on screen.
/// </summary>
public class TextSpacing : Component, IMeshModifier
{
    public float _textSpacing = 1f;

    readonly List<UIVertex> stream = new();
    readonly List<Line> lines = new();

    public override void Awake() => GetComponent<UIText>()?.SetVerticesDirty();

    public override void OnDestroy() => GetComponent<UIText>()?.SetVerticesDirty();

    public void ModifyMesh(VertexHelper vh)
    {
        if (!IsActiveAndEnabled || vh.CurrentVertCount == 0) return;
        var text = GetComponent<UIText>();
        if (text is null)
        {
            Log.Error("Missing Text component");
            return;
        }
        vh.GetUIVertexStream(stream);

        // the line feed ends its line and takes a character's place in it; the last line has none
        var parts = (text.Text ?? "").Split('\n');
        lines.Clear();
        lines.Add(new Line(0, parts[0].Length + 1));
        for (int i = 1; i < parts.Length; i++)
        {
            int start = lines[i - 1].EndVertexIndex + 1;
            int length = i < parts.Length - 1 ? parts[i].Length + 1 : parts[i].Length;
            lines.Add(new Line(start, length));
        }

        foreach (var line in lines)
        {
            for (int j = line.StartVertexIndex + 6; j <= line.EndVertexIndex; j++)
            {
                if (j < 0 || j >= stream.Count) continue;
                var v = stream[j];
                v.Position.X += _textSpacing * ((j - line.StartVertexIndex) / 6);
                stream[j] = v;
                int corner = j % 6;
                if (corner <= 2) vh.SetUIVertex(v, j / 6 * 4 + corner);
                else if (corner == 4) vh.SetUIVertex(v, j / 6 * 4 + 3);
            }
        }
    }
}
