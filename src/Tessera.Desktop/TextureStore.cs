using Raylib_cs;

namespace Tessera.Desktop;

/// <summary>
/// The GPU pictures by the keys that materials and sprites name. Empty until art is baked at
/// start-up; a key with no picture draws as its plain colour.
/// </summary>
public sealed class TextureStore : IDisposable
{
    readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);

    public int Count => textures.Count;

    /// <summary>Takes ownership of the texture: the store unloads it.</summary>
    public void Add(string key, Texture2D texture)
    {
        if (textures.TryGetValue(key, out var old)) Raylib.UnloadTexture(old);
        textures[key] = texture;
    }

    public bool TryGet(string? key, out Texture2D texture)
    {
        if (key != null && textures.TryGetValue(key, out texture)) return true;
        texture = default;
        return false;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) Raylib.UnloadTexture(t);
        textures.Clear();
    }
}
