namespace Tessera.Platform;

/// <summary>Runs an action handed over from an ad callback's thread at the start of the next frame.</summary>
public static class MainThreadExecutor
{
    public static void ExecuteInUpdate(Action action) => Engine.RunOnMainThread(action);
}
