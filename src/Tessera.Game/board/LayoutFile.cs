using System.Globalization;
using System.Text;
using Tessera.Platform;

namespace Tessera.Game.Board;

/// <summary>
/// Reads a designer's layout file ("mjdef.txt") into one layout string: blank lines are skipped, each
/// line is trimmed of quotes, blanks, commas, plus signs, carriage returns and tabs, and reading stops
/// after a line starting with "z". Only a plain file of at most <see cref="MaxBytes"/> is read, and
/// reading also stops once the text is longer than the layout reader ever looks.
/// </summary>
public static class LayoutFile
{
    /// <summary>Far above any real layout (the largest is under 1000 characters).</summary>
    public const int MaxBytes = 1 << 20;

    static readonly char[] Trim = { '"', ' ', ',', '+', '\r', '\t' };

    /// <summary>How the file is named in messages: its full path, or the name as given when it has none.</summary>
    public static string Describe(string path)
    {
        string full;
        try
        {
            full = path.Length == 0 ? "" : Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or System.Security.SecurityException)
        {
            full = path;
        }
        return $"layout file \"{Log.Quote(full)}\"";
    }

    /// <summary>How a layout file is read (<see cref="OutsideFile"/>).</summary>
    public static readonly OutsideFileKind Kind = new("a layout", MaxBytes);

    /// <summary>The layout text, or null with the reason in one line.</summary>
    public static string? Read(string path, out string? reason)
    {
        using var opened = OutsideFile.Open(path, Kind);
        reason = opened.Reason;
        if (opened.Stream is null) return null;
        var text = new StringBuilder();
        try
        {
            using var capped = opened.Capped();
            using var lines = new StreamReader(capped, new UTF8Encoding(false), detectEncodingFromByteOrderMarks: false);
            string? line;
            while ((line = lines.ReadLine()) != null)
            {
                if (line.Length == 0) continue;
                var t = line.Trim(Trim);
                if (t.Length == 0) continue;
                Log.Info("text1  " + t.Length.ToString(CultureInfo.InvariantCulture));
                text.Append(t);
                if (t[0] == 'z') break;
                // the reader looks no further than this, so later lines cannot change the level
                if (text.Length >= LayoutParse.MaxChars) break;
            }
            // a file that said it was small and then was not (one under /proc, or one that grew)
            if (line is null && capped.PastCap)
            {
                reason = OutsideFile.TooLarge(Kind);
                return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            reason = "it cannot be read (" + e.Message + ")";
            return null;
        }
        return text.ToString();
    }

}
