/*
 * Forwards static calls to one current store, so what Use installs decides whether and where
 * changes reach the disk.
 */
namespace Tessera.Platform;

/// <summary>The process-wide store the game reads and writes.</summary>
public static class Prefs
{
    /// <summary>
    /// Starts with no folder, so sets made before Use change memory only.
    /// </summary>
    public static PreferencesStore Store { get; private set; } = new();

    /// <summary>
    /// Swaps the reference alone: values held by the previous store are not carried over.
    /// </summary>
    public static void Use(PreferencesStore store) => Store = store;

    public static int GetInt(string key) => Store.GetInt(key);
    public static float GetFloat(string key) => Store.GetFloat(key);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Several keys changed as one save (<see cref="PreferencesStore.Update"/>).</summary>
    public static void Update(Action<PreferencesStore> change) => Store.Update(change);
}
