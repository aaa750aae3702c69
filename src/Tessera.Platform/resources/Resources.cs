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

/// <summary>A factory for an object tree, instantiated by path.</summary>
public sealed class ObjectTemplate
{
    readonly Func<GameObject> build;

    public ObjectTemplate(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public GameObject Build() => build();
}

/// <summary>
/// A surface: a picture by key (baked by the backend) and a tint. Shared between renderers, like
/// the engine materials the game was designed around.
/// </summary>
public sealed class Material
{
    public Material(string name, string? texture, Rgba color)
    {
        Name = name;
        Texture = texture;
        Color = color;
    }

    public string Name { get; }
    /// <summary>Key of the picture the backend bakes; null draws the plain colour.</summary>
    public string? Texture { get; }
    public Rgba Color { get; set; }

    public override string ToString() => Name;
}

/// <summary>A picture for screen images.</summary>
public sealed class Sprite
{
    public Sprite(string name, string texture)
    {
        Name = name;
        Texture = texture;
    }

    public string Name { get; }
    public string Texture { get; }

    public override string ToString() => Name;
}
