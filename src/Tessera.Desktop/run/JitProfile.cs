using System.Runtime;

namespace Tessera.Desktop;

/// <summary>
/// The runtime's start-up profile: each run notes the methods it had to compile on the way, and
/// the next run compiles them on a spare core from the start, before the game reaches them. A
/// published build is compiled ahead, but not everything in it can be: the framework's collections
/// over the game's own structs (a list of ray hits, of bevel vertices), the vector maths that the
/// runtime picks for this processor. Compiled on the game's thread, the first use of those cost a
/// level's first seconds a few frames of 1 to 8 ms each. The profile lives beside the art cache; a
/// profile of another build, or a damaged one, is ignored and written anew.
/// </summary>
public static class JitProfile
{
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
        ProfileOptimization.SetProfileRoot(dir);
        ProfileOptimization.StartProfile(name + ".profile");
    }
}
