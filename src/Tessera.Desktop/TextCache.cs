using System.Text;

namespace Tessera.Desktop;

/// <summary>
/// UTF-8 copies of the texts on screen, one NUL-terminated buffer per line, kept between frames so
/// drawing a label allocates nothing. Texts that change often (a timer) would grow it without end,
/// so it is emptied when it gets large.
/// </summary>
public sealed class TextCache
{
    const int MaxEntries = 512;

    readonly Dictionary<string, byte[][]> lines = new(StringComparer.Ordinal);

    public int Count => lines.Count;

    public byte[][] Lines(string text)
    {
        if (lines.TryGetValue(text, out var cached)) return cached;
        if (lines.Count >= MaxEntries) lines.Clear();
        var parts = text.Replace("\r\n", "\n").Split('\n');
        var result = new byte[parts.Length][];
        for (int i = 0; i < parts.Length; i++)
        {
            var bytes = new byte[Encoding.UTF8.GetByteCount(parts[i]) + 1];
            Encoding.UTF8.GetBytes(parts[i], bytes);
            result[i] = bytes;
        }
        lines[text] = result;
        return result;
    }
}
