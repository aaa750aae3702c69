namespace Tessera.Platform;

/// <summary>
/// Assets by path "Folder/Name": the game registers them at start-up, scenes load them by path.
/// A path nobody registered loads as null.
/// </summary>
public static class Resources
{
    static readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);

    public static void Register(string path, object asset) => assets[path] = asset;

    public static T? Load<T>(string path) where T : class =>
        assets.TryGetValue(path, out var a) ? a as T : null;

    public static bool Contains(string path) => assets.ContainsKey(path);

    public static IEnumerable<string> Paths => assets.Keys;

    public static int Count => assets.Count;

    internal static void Clear() => assets.Clear();
}
