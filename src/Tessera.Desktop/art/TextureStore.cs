using Raylib_cs;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>
/// The GPU pictures by the keys that materials and sprites name. Filled by the art baker at
/// start-up and in the first frames; a key with no picture draws as its plain colour.
/// </summary>
public sealed class TextureStore : IDisposable
{
    readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    readonly HashSet<string> misses = new(StringComparer.Ordinal);

    public int Count => textures.Count;

    /// <summary>Called with a key the first time it is asked for with no picture (again after <see cref="TakeMisses"/>).</summary>
    public Action<string>? Missing { get; set; }

    /// <summary>Takes ownership of the texture: the store unloads it.</summary>
    public void Add(string key, Texture2D texture)
    {
        if (textures.TryGetValue(key, out var old)) Raylib.UnloadTexture(old);
        textures[key] = texture;
        // a picture that shows only once it is up
        Redraw.Mark();
    }

    public bool TryGet(string? key, out Texture2D texture)
    {
        if (key != null && textures.TryGetValue(key, out texture)) return true;
        // the baker does what was asked for and missing first
        if (key != null && misses.Add(key)) Missing?.Invoke(key);
        texture = default;
        return false;
    }

    /// <summary>The keys asked for with no picture since the last call.</summary>
    public HashSet<string> TakeMisses()
    {
        var taken = new HashSet<string>(misses, StringComparer.Ordinal);
        misses.Clear();
        return taken;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) Raylib.UnloadTexture(t);
        textures.Clear();
    }
}
