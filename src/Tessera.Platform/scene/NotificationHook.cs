namespace Tessera.Platform;

/// <summary>
/// A list of parameterless listeners set up by a scene; invoking it calls them in the order they
/// were added. A listener added with an owner is dropped once its owner is destroyed, so a hook
/// that fires after its scene has gone calls nothing of it. Used on the frame loop only.
/// </summary>
public sealed class NotificationHook
{
    readonly List<(Component? Owner, Action Listener)> listeners = new();

    public int ListenerCount
    {
        get
        {
            Prune();
            return listeners.Count;
        }
    }

    public void AddListener(Action listener) => listeners.Add((null, listener));

    /// <summary>A listener that lives as long as its owner's object.</summary>
    public void AddListener(Component owner, Action listener) => listeners.Add((owner, listener));

    public void RemoveListener(Action listener)
    {
        for (int i = listeners.Count - 1; i >= 0; i--)
            if (listeners[i].Listener == listener) listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        Prune();
        // a listener may add or remove listeners; those added now wait for the next call
        int n = listeners.Count;
        for (int i = 0; i < n && i < listeners.Count; i++) listeners[i].Listener();
    }

    void Prune()
    {
        for (int i = listeners.Count - 1; i >= 0; i--)
            if (listeners[i].Owner is { } o && (o.Destroyed || o.GameObject.IsDestroyed)) listeners.RemoveAt(i);
    }
}
