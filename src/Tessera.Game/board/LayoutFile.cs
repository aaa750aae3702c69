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

    /// <summary>The layout text, or null with the reason in one line.</summary>
    public static string? Read(string path, out string? reason)
    {
        reason = Check(path);
        if (reason != null) return null;
        byte[] bytes;
        int length = 0;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            bytes = new byte[(int)Math.Min(stream.Length, MaxBytes) + 1];
            int n;
            while (length < bytes.Length && (n = stream.Read(bytes, length, bytes.Length - length)) > 0) length += n;
            // a file that grew past the limit while it was read
            if (length == bytes.Length && (length > MaxBytes || stream.ReadByte() >= 0))
            {
                reason = TooLarge();
                return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            reason = e is FileNotFoundException or DirectoryNotFoundException ? "the file does not exist" : "it cannot be read (" + e.Message + ")";
            return null;
        }

        var text = new StringBuilder();
        using var lines = new StringReader(new UTF8Encoding(false).GetString(bytes, 0, length));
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
        return text.ToString();
    }

    static string? Check(string path)
    {
        if (path.Length == 0) return "no file name was given";
        if (Directory.Exists(path)) return "it is a folder, not a file";
        if (!File.Exists(path)) return "the file does not exist";
        if (FileChecks.IsRegularFile(path) == false) return "it is not a plain file (a device, a pipe or a socket cannot hold a layout)";
        try
        {
            if (new FileInfo(path).Length > MaxBytes) return TooLarge();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "it cannot be read (" + e.Message + ")";
        }
        return null;
    }

    static string TooLarge() => $"the file is larger than {MaxBytes / (1 << 20)} MiB, far more than any layout";
}
