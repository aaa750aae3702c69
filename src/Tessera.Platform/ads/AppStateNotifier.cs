namespace Tessera.Platform;

/// <summary>
/// Tells listeners when the game goes to the background or comes back. A network raises it from its
/// own thread, so listeners must move any work on the game's state onto the frame loop.
/// </summary>
public static class AppStateNotifier
{
    public static event Action<AppState>? AppStateChanged;

    public static void Notify(AppState state) => AppStateChanged?.Invoke(state);

    internal static void Reset() => AppStateChanged = null;
}
