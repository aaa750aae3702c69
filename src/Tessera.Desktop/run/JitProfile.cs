using System.Runtime;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>
/// The runtime's start-up profile: each run notes the methods it had to compile on the way, and
/// the next run compiles them on a spare core from the start, before the game reaches them. A
/// published build is compiled ahead, but not everything in it can be: the framework's collections
/// over the game's own structs (a list of ray hits, of bevel vertices), the vector maths that the
/// runtime picks for this processor. Compiled on the game's thread, the first use of those cost a
/// level's first seconds a few frames of 1 to 8 ms each. The profile lives beside the art cache; a
/// profile of another build, or a damaged one, is ignored and written anew. The runtime opens the
/// file by its name, so it is checked first as every outside file is (<see cref="OutsideFile"/>): one
/// that is not a plain file or is far too large is removed and written anew, and when it cannot be
/// removed no profile is used.
/// </summary>
public static class JitProfile
{
    /// <summary>A real profile is a few tens of KB.</summary>
    public static readonly OutsideFileKind Kind = new("a start-up profile", 16 << 20);

    /// <summary>Why the last profile was not used, for the log once it is open; null when it was, or there was none.</summary>
    public static string? Refused { get; private set; }

    /// <summary>Starts noting (and replaying the last run's notes) under this name; nothing where there is no cache folder.</summary>
    public static void Start(string name)
    {
        if (ArtCache.DefaultDirectory() is not { } art || Path.GetDirectoryName(art) is not { } root) return;
        var dir = Path.Combine(root, "jit");
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        var file = Path.Combine(dir, name + ".profile");
        Refused = null;
        OutsideFileFault fault;
        using (var check = OutsideFile.Open(file, Kind))
        {
            fault = check.Fault;
            if (check.Reason != null) Refused = $"start-up profile {Log.Quote(file)}: {check.Reason}";
        }
        if (fault == OutsideFileFault.Folder)
        {
            // a folder is not the cache's to remove
            Refused += "; no profile is used";
            return;
        }
        if (fault is not (OutsideFileFault.None or OutsideFileFault.Missing))
        {
            try
            {
                // a pipe read by the runtime would hang the start, and one written at the end the exit
                File.Delete(file);
                Refused += "; removed it, and a new one is written at the end";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Refused += $"; it cannot be removed ({e.Message}), so no profile is used";
                return;
            }
        }
        else Refused = null;
        ProfileOptimization.SetProfileRoot(dir);
        ProfileOptimization.StartProfile(name + ".profile");
    }
}
