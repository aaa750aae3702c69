using System.Globalization;
using System.Text;
using Tessera.Platform;

namespace Tessera.Game.Play;

/// <summary>
/// The one saved game, "saved-game.txt" beside the preferences. It is written after every move and
/// whenever the level could be lost (pause, focus lost, Quit, the window's close), each time as a
/// new file that replaces the old one by a rename, synced with its folder, so a crash leaves the
/// last save or the one before it. A file that cannot be continued is set aside beside it, never
/// erased, and the player is told once.
/// </summary>
/// <remarks>
/// One saved game and not one per theme: the menu offers one Continue, and a player who starts
/// another level is asked first, so nothing is lost unasked.
/// </remarks>
public static class SavedGames
{
    public const string FileName = "saved-game.txt";
    /// <summary>Far above any save (the largest level with a long history writes a few tens of KB).</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>What went wrong with the saved game, in words for the player; told once.</summary>
    public static string? Problem;
    /// <summary>Why the saved game was set aside, and where it is kept now, for the command line's own words.</summary>
    public static string? SetAsideReason, SetAsidePath;
    static SavedGame? current;
    static bool looked;

    public static void ResetStatics()
    {
        Problem = null;
        SetAsideReason = SetAsidePath = null;
        current = null;
        looked = false;
        saveFailed = false;
    }

    /// <summary>The file's place: beside the preferences, or none when the records live in memory only.</summary>
    public static string? FilePath => Prefs.Store.Directory is { } dir ? Path.Combine(dir, FileName) : null;

    /// <summary>The saved game that can be continued, read once per run; a bad one is set aside then.</summary>
    public static SavedGame? Current
    {
        get
        {
            if (looked) return current;
            looked = true;
            current = Load();
            return current;
        }
    }

    static SavedGame? Load()
    {
        var path = FilePath;
        if (path is null) return null;
        DropStaleTemporaries(path);
        if (!File.Exists(path)) return null;
        var bytes = ReadOutsideFile(path, out var reason);
        string? problem = reason;
        SavedGame? game = null;
        if (bytes != null)
        {
            string text;
            try
            {
                text = new UTF8Encoding(false, true).GetString(bytes);
                game = SavedGame.Parse(text, out problem);
            }
            catch (DecoderFallbackException)
            {
                problem = "it is not text";
            }
        }
        if (game != null) return game;
        SetAside(path, problem ?? "it cannot be read");
        return null;
    }

    /// <summary>A saved game, as the one reader of outside files takes it: a plain file, at most <see cref="MaxBytes"/>.</summary>
    public static readonly OutsideFileKind Kind = new("a saved game", MaxBytes);

    /// <summary>The saved game's bytes through the one reader of outside files; null with the reason in a few words.</summary>
    public static byte[]? ReadOutsideFile(string path, out string? reason)
    {
        var read = OutsideFile.ReadAll(path, Kind);
        reason = read.Reason;
        return read.Bytes;
    }

    /// <summary>A game killed while it saved leaves its temporary file: one whose game is gone is only clutter.</summary>
    static void DropStaleTemporaries(string path)
    {
        try
        {
            foreach (var tmp in Directory.EnumerateFiles(Path.GetDirectoryName(path)!, FileName + ".tmp-*"))
            {
                var tail = tmp[(path.Length + ".tmp-".Length)..];
                if (int.TryParse(tail, NumberStyles.None, CultureInfo.InvariantCulture, out int pid) && (pid == Environment.ProcessId || Running(pid))) continue;
                File.Delete(tmp);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // clutter only
        }
    }

    static bool Running(int pid)
    {
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    static void SetAside(string path, string why)
    {
        var stamp = App.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = path + ".unreadable-" + stamp;
        for (int i = 2; File.Exists(aside); i++) aside = path + ".unreadable-" + stamp + "-" + i.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside);
            SetAsideReason = why;
            SetAsidePath = aside;
            Log.Error($"saved game: {path}: {why}; kept it as {aside}");
            Problem = $"Your saved game could not be continued: {why}. The game starts as usual; the file is kept as {aside}.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"saved game: {path}: {why}; could not keep it aside ({e.Message}), so it is left as it is");
            Problem = $"Your saved game could not be continued: {why}. The game starts as usual.";
        }
    }

    /// <summary>Writes the level in play as the saved game. False (logged once) when the folder will not take it.</summary>
    public static bool Save(int version, int theme, int level, Board.BoardState board, float look, float tilt, float distance)
    {
        var path = FilePath;
        if (path is null) return false;
        var text = SavedGame.Write(version, theme, level, board, look, tilt, distance);
        var dir = Path.GetDirectoryName(path)!;
        var tmp = path + ".tmp-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        try
        {
            Directory.CreateDirectory(dir);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(Encoding.UTF8.GetBytes(text));
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(tmp); }
            catch (Exception) { /* the last save is intact; a stray temporary is only clutter */ }
            if (!saveFailed) Log.Error($"saved game: cannot write {path}: {e.Message}");
            saveFailed = true;
            return false;
        }
        FileChecks.SyncDirectory(dir);
        saveFailed = false;
        // what is on disk now is what the menu offers
        looked = false;
        current = null;
        return true;
    }

    static bool saveFailed;

    /// <summary>The level was finished, or another was started: there is nothing to continue.</summary>
    public static void End()
    {
        current = null;
        looked = true;
        var path = FilePath;
        if (path is null) return;
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"saved game: cannot remove {path}: {e.Message}");
        }
    }
}
