using System.Globalization;
using System.Text;

namespace Tessera.Platform;

/// <summary>
/// Integers and floats by string key, absent keys reading 0. One small text file; every write
/// replaces it atomically (temporary file, flush, rename), so a crash never leaves half a store.
/// A file that cannot be read is moved aside, reported, and the game starts from defaults.
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "preferences.txt";
    const string Header = "tessera-preferences 1";

    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    /// <summary>A store kept in memory only (tests, --headless runs without a data directory).</summary>
    public PreferencesStore() { }

    public PreferencesStore(string directory)
    {
        Directory = directory;
        Load();
    }

    public string? Directory { get; }
    public string? FilePath => Directory is null ? null : System.IO.Path.Combine(Directory, FileName);

    public int GetInt(string key) => ints.TryGetValue(key, out var v) ? v : 0;
    public float GetFloat(string key) => floats.TryGetValue(key, out var v) ? v : 0f;
    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        CheckKey(key);
        floats.Remove(key);
        ints[key] = value;
        Save();
    }

    public void SetFloat(string key, float value)
    {
        CheckKey(key);
        ints.Remove(key);
        floats[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | floats.Remove(key)) Save();
    }

    static void CheckKey(string key)
    {
        if (string.IsNullOrEmpty(key) || key.AsSpan().IndexOfAny("\t\r\n") >= 0)
            throw new ArgumentException($"preference key \"{key}\" is empty or holds a tab or line break", nameof(key));
    }

    void Load()
    {
        var path = FilePath!;
        if (!File.Exists(path)) return;
        string? error;
        try
        {
            error = Parse(File.ReadAllLines(path, Encoding.UTF8));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // unreadable is as bad as corrupt: left in place, the next save would write over it
            error = "cannot be read (" + e.Message + ")";
        }
        if (error is null) return;
        ints.Clear();
        floats.Clear();
        try
        {
            var aside = AsideName(path);
            File.Move(path, aside, overwrite: false);
            Log.Error($"preferences: {path}: {error}; kept the file as {aside} and started from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"preferences: {path}: {error}; could not move it aside ({e.Message}); started from defaults");
        }
    }

    /// <summary>A name beside the store that no earlier kept file has: a kept file is never overwritten.</summary>
    static string AsideName(string path)
    {
        var stamp = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var name = stamp;
        for (int i = 2; File.Exists(name) || System.IO.Directory.Exists(name); i++) name = stamp + "-" + i.ToString(CultureInfo.InvariantCulture);
        return name;
    }

    string? Parse(string[] lines)
    {
        if (lines.Length == 0 || lines[0] != Header) return "line 1: not a preferences file (expected \"" + Header + "\")";
        for (int i = 1; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            var parts = line.Split('\t');
            if (parts.Length != 3 || parts[1].Length == 0) return $"line {i + 1}: expected kind, key and value separated by tabs";
            var inv = CultureInfo.InvariantCulture;
            switch (parts[0])
            {
                case "i" when int.TryParse(parts[2], NumberStyles.Integer, inv, out var iv):
                    ints[parts[1]] = iv;
                    break;
                case "f" when float.TryParse(parts[2], NumberStyles.Float, inv, out var fv):
                    floats[parts[1]] = fv;
                    break;
                default:
                    return $"line {i + 1}: bad entry \"{line}\"";
            }
        }
        return null;
    }

    void Save()
    {
        if (Directory is null) return;
        var sb = new StringBuilder();
        sb.Append(Header).Append('\n');
        var inv = CultureInfo.InvariantCulture;
        foreach (var kv in ints.OrderBy(k => k.Key, StringComparer.Ordinal))
            sb.Append("i\t").Append(kv.Key).Append('\t').Append(kv.Value.ToString(inv)).Append('\n');
        foreach (var kv in floats.OrderBy(k => k.Key, StringComparer.Ordinal))
            sb.Append("f\t").Append(kv.Key).Append('\t').Append(kv.Value.ToString("R", inv)).Append('\n');
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            var path = FilePath!;
            var tmp = path + ".tmp";
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Encoding.UTF8.GetBytes(sb.ToString());
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"preferences: cannot write {FilePath}: {e.Message}");
            try { File.Delete(FilePath + ".tmp"); }
            catch (Exception) { /* the old store is intact; a stray temporary is only clutter */ }
        }
    }
}

/// <summary>The process-wide store the game reads and writes.</summary>
public static class Prefs
{
    public static PreferencesStore Store { get; private set; } = new();

    public static void Use(PreferencesStore store) => Store = store;

    public static int GetInt(string key) => Store.GetInt(key);
    public static float GetFloat(string key) => Store.GetFloat(key);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
}
