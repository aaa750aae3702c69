using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Tessera.Platform;

/// <summary>
/// Integers and floats by string key, absent keys reading 0, kept in one small text file.
/// <list type="bullet">
/// <item>Atomic: a change (or a batch of changes) is written as one new file that replaces the old
/// one by a rename, after which the folder is synced; a crash leaves the old file or the new one.</item>
/// <item>Merged: writing holds an exclusive lock on the folder's lock file, reads what is on disk
/// now and lays only the keys this store changed on top, so games sharing a folder lose nothing.</item>
/// <item>Bounded: a file over <see cref="MaxFileBytes"/> is not read; log lines quote at most a few
/// hundred characters of it.</item>
/// <item>Nothing is thrown away: a file that is not a preferences file is moved aside whole; bad lines
/// (not UTF-8, not kind-key-value, a malformed number) are left out, the file with them is copied
/// aside and each is logged by line number; a file that cannot be read is left where it is and not
/// written over. A failed save keeps the changes in memory for the next one.</item>
/// </list>
/// <see cref="Problem"/> says in words what went wrong, for the player.
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "preferences.txt";
    /// <summary>Far larger than any real store (a few hundred keys make a few tens of KB).</summary>
    public const int MaxFileBytes = 4 << 20;
    /// <summary>How long a save waits for another game to finish its own.</summary>
    public static readonly TimeSpan LockWait = TimeSpan.FromSeconds(2);
    /// <summary>A retry while the game runs only takes a lock that is free: the frame must not wait.</summary>
    public static readonly TimeSpan RetryLockWait = TimeSpan.FromMilliseconds(50);
    /// <summary>The last try, as the game ends, waits longer: nothing else is left to do.</summary>
    public static readonly TimeSpan ExitLockWait = TimeSpan.FromSeconds(5);
    /// <summary>The first retry of a failed save comes this soon; each failure after doubles it, up to <see cref="LongestRetryInterval"/>.</summary>
    public static readonly TimeSpan FirstRetryInterval = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan LongestRetryInterval = TimeSpan.FromSeconds(60);
    public static readonly OutsideFileKind Kind = new("preferences", MaxFileBytes);
    /// <summary>Bad lines logged one by one; the rest are counted.</summary>
    const int LoggedBadLines = 20;
    const string Header = "tessera-preferences 1";

    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    /// <summary>
    /// The changes made here that are not on disk yet, in order, with the key of a plain set. Each
    /// save replays them on what is on disk then, so a count raised while saving failed still adds
    /// to the count another game saved meanwhile.
    /// </summary>
    readonly List<(string? key, Action<PreferencesStore> change)> unsaved = new();
    /// <summary>Above 0 while a change runs: the sets inside it belong to it.</summary>
    int depth;

    /// <summary>A store kept in memory only (tests, runs that keep no records).</summary>
    public PreferencesStore() { }

    public PreferencesStore(string directory) : this(directory, null) { }

    /// <summary>A store whose steps are hooked from its first read (tests).</summary>
    internal PreferencesStore(string directory, Action<string>? stepHook)
    {
        Directory = directory;
        StepHook = stepHook;
        Sync(null, write: false, LockWait);
    }

    public string? Directory { get; }
    public string? FilePath => Directory is null ? null : Path.Combine(Directory, FileName);

    /// <summary>What went wrong with the records, in words for the player; null while all is well.</summary>
    public string? Problem { get; private set; }

    /// <summary>Called at each step of a save with the step's name; tests stop a save there, as a kill would.</summary>
    internal Action<string>? StepHook;

    /// <summary>How long a save the game asks for waits for the lock; tests that hold it need not wait.</summary>
    internal TimeSpan SaveLockWait = LockWait;

    /// <summary>Seconds on a steady clock, for the retries' intervals; tests step their own.</summary>
    internal Func<double> Clock = () => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;

    /// <summary>Changes a failed save left in memory, waiting for a retry.</summary>
    public bool SavePending => failed && unsaved.Count > 0;

    /// <summary>The last save failed: its changes wait for <see cref="RetryIfDue"/> or the next save.</summary>
    bool failed;
    double nextRetry;
    TimeSpan retryInterval = FirstRetryInterval;

    /// <summary>
    /// Tries a failed save again once its interval has passed (called each frame; nothing to do
    /// while all is saved). It takes the lock only if it is free at once, and each failure doubles
    /// the wait before the next try. True when this call saved the records.
    /// </summary>
    public bool RetryIfDue()
    {
        if (!SavePending || Clock() < nextRetry) return false;
        Sync(null, write: true, RetryLockWait);
        return !failed;
    }

    /// <summary>The last try of a failed save, as the game ends: the lock is waited for a little longer. True when nothing is left unsaved.</summary>
    public bool SaveBeforeExit()
    {
        if (!SavePending) return true;
        Sync(null, write: true, ExitLockWait);
        if (failed) Log.Error($"preferences: the game ends with {unsaved.Count} change(s) that could not be saved in {FilePath}");
        return !failed;
    }

    public int GetInt(string key) => ints.TryGetValue(key, out var v) ? v : 0;
    public float GetFloat(string key) => floats.TryGetValue(key, out var v) ? v : 0f;
    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        CheckKey(key);
        Change(key, s => { s.floats.Remove(key); s.ints[key] = value; });
    }

    public void SetFloat(string key, float value)
    {
        CheckKey(key);
        Change(key, s => { s.ints.Remove(key); s.floats[key] = value; });
    }

    public void DeleteKey(string key)
    {
        if (HasKey(key)) Change(key, s => { s.ints.Remove(key); s.floats.Remove(key); });
    }

    /// <summary>
    /// Runs a change of several keys as one save: one replacement of the file, under the lock, on
    /// top of what is on disk now (other games' records included), so that a read-then-write such as
    /// a counter's increment loses no one's update. The change may run again at a later save, on
    /// fresher values, if this one fails; it should only read and write the store.
    /// </summary>
    public void Update(Action<PreferencesStore> change) => Change(null, change);

    /// <summary>
    /// Keeps a copy of the file as it is on disk now beside it ("preferences.txt." + label + "-" and
    /// the time, never over an earlier copy), then runs the change as one save: a clear of records
    /// that a player can undo by hand from the copy. Returns the copy's path, "" when there was no
    /// file to copy (a store in memory, or never saved), or null when no copy could be made: then
    /// nothing is changed.
    /// </summary>
    public string? UpdateWithCopy(string label, Action<PreferencesStore> change)
    {
        var path = FilePath;
        if (path is null || !File.Exists(path))
        {
            Update(change);
            return "";
        }
        string aside;
        var outcome = TryLock(LockWait, out var held, out var lockReason);
        using (held)
        {
            if (held is null)
            {
                Log.Error($"preferences: no copy of {path} made: " + (outcome == FileChecks.LockOutcome.Busy
                    ? $"another game kept {path}.lock for {LockWait.TotalSeconds:0.##} s" : $"its lock {lockReason}"));
                return null;
            }
            aside = AsideName(path, label);
            try
            {
                var disk = ReadFile(path);
                if (disk.State == FileState.Unreadable) throw new IOException(disk.Reason);
                WriteCopy(path, disk.Bytes, aside);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"preferences: could not copy {path} to {aside} ({e.Message}); nothing was changed");
                return null;
            }
        }
        Log.Info($"preferences: copied {path} to {aside}");
        Update(change);
        return aside;
    }

    void Change(string? key, Action<PreferencesStore> change)
    {
        if (depth > 0 || Directory is null)
        {
            Apply(change);
            return;
        }
        // a key set again before it was saved needs only its last value
        if (key != null && unsaved.Count > 0 && unsaved[^1].key == key) unsaved[^1] = (key, change);
        else unsaved.Add((key, change));
        Sync(change, write: true, SaveLockWait);
    }

    void Apply(Action<PreferencesStore> change)
    {
        depth++;
        try
        {
            change(this);
        }
        finally
        {
            depth--;
        }
    }

    static void CheckKey(string key)
    {
        if (string.IsNullOrEmpty(key) || key.AsSpan().IndexOfAny("\t\r\n") >= 0)
            throw new ArgumentException($"preference key \"{Log.Quote(key)}\" is empty or holds a tab or line break", nameof(key));
    }

    // ---- reading and writing the file ----

    enum FileState { Absent, Unreadable, NotPreferences, Read }

    sealed class DiskFile
    {
        public FileState State;
        public string Reason = "";
        public byte[] Bytes = [];
        public readonly Dictionary<string, int> Ints = new(StringComparer.Ordinal);
        public readonly Dictionary<string, float> Floats = new(StringComparer.Ordinal);
        public readonly List<(int line, string why)> BadLines = new();
    }

    /// <summary>
    /// Reads the file under the lock (when it can be had), sets aside what is damaged, replays this
    /// store's unsaved changes on top and writes the result: a load (newest null) writes only when
    /// it mended the file. When there is nothing sound to build on, only the newest change is made,
    /// in memory, and it waits with the others for the next save.
    /// </summary>
    void Sync(Action<PreferencesStore>? newest, bool write, TimeSpan lockWait)
    {
        bool retry = write && newest is null;
        var dir = Directory!;
        var path = FilePath!;
        // nothing to read yet: no lock file is made until the first save
        if (!write && !File.Exists(path) && !System.IO.Directory.Exists(path)) return;
        if (write)
        {
            try
            {
                System.IO.Directory.CreateDirectory(dir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                SaveFailed(e);
                ApplyNewest(newest);
                return;
            }
        }
        var outcome = TryLock(lockWait, out var held, out var lockReason);
        using var _ = held;
        if (held is null && write)
        {
            // a save never goes ahead without the lock: another game could be saving over it
            if (outcome == FileChecks.LockOutcome.Busy)
            {
                Log.Error($"preferences: cannot write {path}: another game kept {path}.lock for {lockWait.TotalSeconds:0.##} s");
                Problem = $"Your records cannot be saved: another copy of the game is busy saving in {dir}. They are kept while this game runs, and saved as soon as it is done.";
            }
            else
            {
                // the reason says "it is ...": here the lock file's name stands for "it"
                if (lockReason!.StartsWith("it ", StringComparison.Ordinal)) lockReason = lockReason[3..];
                Log.Error($"preferences: cannot write {path}: its lock file {path}.lock {lockReason}; not saving without the lock");
                Problem = $"Your records cannot be saved: the lock file {path}.lock {lockReason}. They are kept while the game runs, and saved as soon as that works again.";
            }
            Failed();
            ApplyNewest(newest);
            return;
        }
        Step("read");
        var disk = ReadFile(path);
        bool mend = false;
        string? note = null;
        if (disk.State == FileState.Unreadable)
        {
            // its records may be fine: writing over it would lose them
            Log.Error($"preferences: {path}: {disk.Reason}; left it as it is" + (write ? " and did not save" : " and started from defaults"));
            Problem = $"Your records cannot be read: {path} {disk.Reason}. It is left as it is, and this game's records are kept while it runs.";
            if (write)
            {
                Failed();
                ApplyNewest(newest);
            }
            return;
        }
        if (disk.State == FileState.NotPreferences || disk.BadLines.Count > 0)
        {
            if (held is null)
            {
                // another game may be saving: damage is set aside only under the lock, and nothing is written over it
                Log.Error($"preferences: {path}: {Summary(disk)}; left it as it is for now (its lock cannot be had)");
                if (write)
                {
                    Problem = $"Your records cannot be saved: {path} is damaged and cannot be kept aside now. They are kept while the game runs.";
                    Failed();
                    ApplyNewest(newest);
                }
                else
                {
                    Adopt(disk);
                }
                return;
            }
            bool move = disk.State == FileState.NotPreferences;
            bool kept = SetAside(path, disk, move, out note);
            // a file moved aside leaves nothing to build on; one copied aside still holds its bad lines
            if (move) disk = new DiskFile();
            Adopt(disk);
            if (!kept)
            {
                if (write) Failed();
                return;
            }
            mend = !move;
        }
        else
        {
            Adopt(disk);
        }
        if (write || mend) Write(dir, path, retry);
        // the player learns why records went missing from view, unless a failed save says more
        if (note != null && Problem is null) Problem = note;
    }

    /// <summary>The change that asked for this save, made in memory when the save cannot be; a retry has none.</summary>
    void ApplyNewest(Action<PreferencesStore>? newest)
    {
        if (newest != null) Apply(newest);
    }

    /// <summary>A save failed: its changes wait, and the next retry comes after a longer interval than the last.</summary>
    void Failed()
    {
        if (!failed) retryInterval = FirstRetryInterval;
        else retryInterval = TimeSpan.FromTicks(Math.Min(retryInterval.Ticks * 2, LongestRetryInterval.Ticks));
        failed = true;
        nextRetry = Clock() + retryInterval.TotalSeconds;
    }

    /// <summary>What is on disk, with this store's unsaved changes replayed on top, becomes what the store reads.</summary>
    void Adopt(DiskFile disk)
    {
        ints.Clear();
        floats.Clear();
        foreach (var kv in disk.Ints) ints[kv.Key] = kv.Value;
        foreach (var kv in disk.Floats) floats[kv.Key] = kv.Value;
        foreach (var (_, change) in unsaved) Apply(change);
    }

    void Write(string dir, string path, bool retry)
    {
        var sb = new StringBuilder();
        sb.Append(Header).Append('\n');
        var inv = CultureInfo.InvariantCulture;
        foreach (var kv in ints.OrderBy(k => k.Key, StringComparer.Ordinal))
            sb.Append("i\t").Append(kv.Key).Append('\t').Append(kv.Value.ToString(inv)).Append('\n');
        foreach (var kv in floats.OrderBy(k => k.Key, StringComparer.Ordinal))
            sb.Append("f\t").Append(kv.Key).Append('\t').Append(kv.Value.ToString("R", inv)).Append('\n');

        var tmp = TemporaryName(path);
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(Encoding.UTF8.GetBytes(sb.ToString()));
                fs.Flush(flushToDisk: true);
            }
            Step("written");
            File.Move(tmp, path, overwrite: true);
            Step("renamed");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(tmp); }
            catch (Exception) { /* the old store is intact; a stray temporary is only clutter */ }
            SaveFailed(e);
            return;
        }
        // the new name must reach the disk too, or a power cut could bring the old file back
        if (!FileChecks.SyncDirectory(dir)) Log.Error($"preferences: could not sync the folder {dir} after saving");
        Step("synced");
        if (failed && (retry || unsaved.Count > 1))
            Log.Info($"preferences: saved {path} with the {unsaved.Count} change(s) a failed save had kept");
        unsaved.Clear();
        failed = false;
        retryInterval = FirstRetryInterval;
        Problem = null;
    }

    void SaveFailed(Exception e)
    {
        Failed();
        Log.Error($"preferences: cannot write {FilePath}: {e.Message}");
        Problem = $"Your records cannot be saved: {Explain(e)}. They are kept while the game runs, and saved as soon as that works again.";
    }

    /// <summary>Why a save failed, in a player's words.</summary>
    string Explain(Exception e)
    {
        var dir = Directory!;
        if (File.Exists(dir)) return $"{dir} is a file, not a folder";
        if (System.IO.Directory.Exists(FilePath!)) return $"{FilePath} is a folder, not a file";
        return e switch
        {
            UnauthorizedAccessException => $"the folder {dir} is read-only",
            IOException { HResult: ErrorReadOnlyFileSystem } => $"the folder {dir} is read-only",
            IOException { HResult: ErrorNoSpace or ErrorQuota } => $"the disk that holds {dir} is full",
            DirectoryNotFoundException => $"the folder {dir} cannot be made",
            _ => $"{FilePath} cannot be written ({WithoutPath(e.Message, FilePath!)})",
        };
    }

    const int ErrorNoSpace = 28, ErrorReadOnlyFileSystem = 30, ErrorQuota = 122;

    /// <summary>
    /// A copy of the file's bytes under a new name beside it, written as the store writes its own
    /// file (a temporary, flushed, then renamed), so a full disk never leaves an empty or partial copy.
    /// </summary>
    void WriteCopy(string path, byte[] bytes, string aside)
    {
        var tmp = TemporaryName(path);
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            Step("aside written");
            File.Move(tmp, aside, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(tmp); }
            catch (Exception) { /* a stray temporary is removed under the next lock */ }
            throw;
        }
    }

    /// <summary>Keeps the damaged file beside the store: moved (a file that is not ours) or copied (one with bad lines).</summary>
    bool SetAside(string path, DiskFile disk, bool move, out string? note)
    {
        note = null;
        var aside = AsideName(path);
        try
        {
            if (move) File.Move(path, aside, overwrite: false);
            else WriteCopy(path, disk.Bytes, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // without a copy kept, the damaged file must stay as it is: nothing is written over it
            Log.Error($"preferences: {path}: {Summary(disk)}; could not keep it aside ({e.Message}), so it is left as it is");
            Problem = $"Your records cannot be saved: {path} is damaged and cannot be kept aside ({Explain(e)}). They are kept while the game runs.";
            return false;
        }
        if (move)
        {
            Log.Error($"preferences: {path}: {disk.Reason}; kept the file as {aside} and started from defaults");
            note = $"Your records file could not be understood, so the game starts afresh. The file is kept as {aside}.";
            return true;
        }
        int shown = Math.Min(disk.BadLines.Count, LoggedBadLines);
        for (int i = 0; i < shown; i++)
            Log.Error($"preferences: {path}: line {disk.BadLines[i].line}: {disk.BadLines[i].why}");
        if (disk.BadLines.Count > shown) Log.Error($"preferences: {path}: {disk.BadLines.Count - shown} more bad lines");
        Log.Error($"preferences: {path}: set aside {disk.BadLines.Count} bad line(s) and kept every other record; the file as it was is kept as {aside}");
        note = disk.BadLines.Count == 1
            ? $"One line of your records could not be understood and was left out; every other record is kept. The file as it was is kept as {aside}."
            : $"{disk.BadLines.Count} lines of your records could not be understood and were left out; every other record is kept. The file as it was is kept as {aside}.";
        return true;
    }

    /// <summary>Our own temporary name: two games saving at once never write into one file.</summary>
    static string TemporaryName(string path) =>
        path + ".tmp-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-" + Random.Shared.Next().ToString("x8", CultureInfo.InvariantCulture);

    static string Summary(DiskFile disk) =>
        disk.State == FileState.NotPreferences ? disk.Reason : $"{disk.BadLines.Count} bad line(s), the first at line {disk.BadLines[0].line}";

    /// <summary>A name beside the store that no earlier kept file has: a kept file is never overwritten.</summary>
    static string AsideName(string path, string label = "corrupt")
    {
        var stamp = path + "." + label + "-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var name = stamp;
        for (int i = 2; File.Exists(name) || System.IO.Directory.Exists(name); i++) name = stamp + "-" + i.ToString(CultureInfo.InvariantCulture);
        return name;
    }

    static DiskFile ReadFile(string path)
    {
        var disk = new DiskFile();
        var read = OutsideFile.ReadAll(path, Kind);
        switch (read.Fault)
        {
            case OutsideFileFault.None:
                break;
            case OutsideFileFault.Missing:
                return disk;
            case OutsideFileFault.Folder:
                return Unreadable(disk, "is a folder, not a file");
            case OutsideFileFault.NotPlain:
                return Unreadable(disk, "is not a plain file");
            case OutsideFileFault.TooLarge:
                return NotOurs(disk, $"the file is larger than any preferences file (at most {MaxFileBytes >> 20} MiB)");
            default:
                return Unreadable(disk, read.Reason!.Replace("it cannot", "cannot", StringComparison.Ordinal));
        }
        disk.Bytes = read.Bytes!;
        Parse(disk);
        return disk;
    }

    /// <summary>A system message without the path it quotes: the message around it names the file already.</summary>
    static string WithoutPath(string message, string path) =>
        message.Replace(" : '" + path + "'", "").Replace(" '" + path + "'", "").TrimEnd('.', ' ');

    static DiskFile Unreadable(DiskFile disk, string reason)
    {
        disk.State = FileState.Unreadable;
        disk.Reason = reason;
        return disk;
    }

    static DiskFile NotOurs(DiskFile disk, string reason)
    {
        disk.State = FileState.NotPreferences;
        disk.Reason = reason;
        return disk;
    }

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    static readonly Encoding LenientUtf8 = new UTF8Encoding(false, false);
    static readonly Regex IntText = new(@"^-?[0-9]+$", RegexOptions.CultureInvariant);
    static readonly Regex FloatText = new(@"^(-?[0-9]+(\.[0-9]+)?([eE][-+]?[0-9]+)?|NaN|-?Infinity)$", RegexOptions.CultureInvariant);

    static void Parse(DiskFile disk)
    {
        ReadOnlySpan<byte> bytes = disk.Bytes;
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        disk.State = FileState.Read;
        int lineNo = 0;
        while (true)
        {
            if (bytes.IsEmpty && lineNo > 0) break;
            lineNo++;
            int nl = bytes.IndexOf((byte)'\n');
            var raw = nl < 0 ? bytes : bytes[..nl];
            bytes = nl < 0 ? ReadOnlySpan<byte>.Empty : bytes[(nl + 1)..];
            if (!raw.IsEmpty && raw[^1] == (byte)'\r') raw = raw[..^1];
            string line;
            try
            {
                line = StrictUtf8.GetString(raw);
            }
            catch (DecoderFallbackException)
            {
                if (lineNo == 1) { NotOurs(disk, "line 1: not a preferences file (expected \"" + Header + "\")"); return; }
                disk.BadLines.Add((lineNo, $"not valid UTF-8: \"{Log.Quote(LenientUtf8.GetString(raw))}\""));
                continue;
            }
            if (lineNo == 1)
            {
                if (line != Header) { NotOurs(disk, "line 1: not a preferences file (expected \"" + Header + "\")"); return; }
                continue;
            }
            if (line.Length == 0) continue;
            if (ParseLine(disk, line) is { } why) disk.BadLines.Add((lineNo, $"{why}: \"{Log.Quote(line)}\""));
        }
    }

    /// <summary>Takes one kind-key-value line; the reason when it is bad.</summary>
    static string? ParseLine(DiskFile disk, string line)
    {
        var parts = line.Split('\t');
        if (parts.Length != 3 || parts[1].Length == 0) return "expected kind, key and value separated by tabs";
        var inv = CultureInfo.InvariantCulture;
        switch (parts[0])
        {
            case "i":
                if (!IntText.IsMatch(parts[2])) return "not a whole number";
                if (!int.TryParse(parts[2], NumberStyles.AllowLeadingSign, inv, out var iv)) return "a whole number out of range";
                disk.Floats.Remove(parts[1]);
                disk.Ints[parts[1]] = iv;
                return null;
            case "f":
                if (!FloatText.IsMatch(parts[2]) || !float.TryParse(parts[2], NumberStyles.Float, inv, out var fv)) return "not a number";
                disk.Ints.Remove(parts[1]);
                disk.Floats[parts[1]] = fv;
                return null;
            default:
                return "unknown kind (expected i or f)";
        }
    }

    // ---- the lock ----

    /// <summary>
    /// The exclusive lock on "preferences.txt.lock", waiting up to <paramref name="wait"/> for another
    /// game to finish. Without it (held is null) the outcome says whether another game holds it or
    /// the lock file cannot be used at all, and why.
    /// </summary>
    FileChecks.LockOutcome TryLock(TimeSpan wait, out IDisposable? held, out string? reason)
    {
        var lockPath = FilePath + ".lock";
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var outcome = FileChecks.TryLock(lockPath, out held, out reason);
            if (outcome == FileChecks.LockOutcome.Held) DropStaleTemporaries();
            if (outcome != FileChecks.LockOutcome.Busy || clock.Elapsed >= wait) return outcome;
            Thread.Sleep(2);
        }
    }

    /// <summary>Under the lock no save is under way, so any temporary file left is from a game that died.</summary>
    void DropStaleTemporaries()
    {
        try
        {
            foreach (var f in System.IO.Directory.EnumerateFiles(Directory!, FileName + ".tmp*"))
            {
                try { File.Delete(f); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* clutter only */ }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* clutter only */ }
    }

    void Step(string name) => StepHook?.Invoke(name);
}
