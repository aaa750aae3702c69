using System.Collections.Concurrent;
using System.Reflection;

namespace Tessera.Platform;

/// <summary>
/// The frame loop and the live objects. One engine per process; tests reset it between cases.
/// A tick runs, in order: scene-start steps of components not yet started, every Update, every
/// LateUpdate, one GUI pass, deferred destroys, then a scene load asked for during the frame.
/// </summary>
public static class Engine
{
    static readonly List<GameObject> objects = new();
    static readonly List<Component> components = new();
    // the components of each step, in creation order: a frame walks only those with something to do
    static readonly List<Component> updaters = new(), lateUpdaters = new(), guiUpdaters = new();
    // components not started yet; the start pass is skipped while there are none
    static int unstarted;
    static readonly List<GameObject> destroyQueue = new();
    static readonly List<(GameObject obj, double at)> timedDestroys = new();
    /// <summary>A delay counts as passed this close to its end: float steps never sum exactly.</summary>
    const double DelaySlack = 1e-5;
    static readonly Dictionary<string, Action> scenes = new();
    static readonly ConcurrentDictionary<(Type, string), bool> overrides = new();
    static readonly List<Action> mainThreadQueue = new();
    // how many actions wait; read without the lock, so a frame with nothing handed over takes none
    static int mainThreadWaiting;
    // the destroys of one pass, reused so that a frame with destroys allocates no array
    static readonly List<GameObject> destroyBatch = new();
    static long nextOrder;
    static string? pendingScene;
    static bool componentsDirty;

    public static string CurrentScene { get; private set; } = "";
    public static IReadOnlyList<GameObject> Objects => objects;
    /// <summary>Raised after a scene has been built.</summary>
    public static event Action<string>? SceneLoaded;

    /// <summary>Forget every object, scene and queued work; the clock starts again.</summary>
    public static void Reset()
    {
        foreach (var o in objects) o.IsDestroyed = true;
        objects.Clear();
        components.Clear();
        updaters.Clear();
        lateUpdaters.Clear();
        guiUpdaters.Clear();
        unstarted = 0;
        destroyQueue.Clear();
        timedDestroys.Clear();
        scenes.Clear();
        lock (mainThreadQueue)
        {
            mainThreadQueue.Clear();
            Volatile.Write(ref mainThreadWaiting, 0);
        }
        pendingScene = null;
        nextOrder = 0;
        componentsDirty = false;
        CurrentScene = "";
        SceneLoaded = null;
        Time.Reset();
        App.Reset();
        Input.Reset();
        UIFocus.Reset();
        Cursor.Reset();
        Physics.Reset();
        Camera.Reset();
        Canvas.Reset();
        Resources.Clear();
        Audio.Reset();
    }

    public static void RegisterScene(string name, Action build) => scenes[name] = build;

    public static bool HasScene(string name) => scenes.ContainsKey(name);

    /// <summary>Loads at the end of the current frame; an unknown name is logged and ignored.</summary>
    public static void LoadScene(string name)
    {
        if (!scenes.ContainsKey(name))
        {
            Log.Error($"scene \"{name}\" is not registered");
            return;
        }
        pendingScene = name;
    }

    /// <summary>Builds a scene now, outside the frame: start-up and tests.</summary>
    public static void LoadSceneNow(string name)
    {
        pendingScene = name;
        ApplySceneLoad();
    }

    /// <summary>Work handed over from another thread, run at the start of the next tick.</summary>
    public static void RunOnMainThread(Action action)
    {
        lock (mainThreadQueue)
        {
            mainThreadQueue.Add(action);
            Volatile.Write(ref mainThreadWaiting, mainThreadQueue.Count);
        }
    }

    public static void Tick(float dt)
    {
        if (dt < 0f || float.IsNaN(dt)) dt = 0f;
        float raw = MathF.Min(dt, Time.MaxDeltaTime);
        Time.UnscaledDeltaTime = raw;
        // the game's clock stands while an ad covers the window, as a phone's does behind a full-screen ad
        Time.DeltaTime = App.CoveredByAd ? 0f : raw * Time.TimeScale;
        Time.NowPrecise += Time.DeltaTime;
        Time.FrameCount++;

        RunMainThreadQueue();

        // scene-start steps: every new component of a scene starts before any of them steps
        if (unstarted > 0)
        {
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.Started && c.IsActiveAndEnabled)
                {
                    c.Started = true;
                    unstarted--;
                    c.Start();
                }
            }
        }

        int n = updaters.Count;
        for (int i = 0; i < n && i < updaters.Count; i++)
        {
            var c = updaters[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            if (!c.AmbientMotion) c.Update();
            else
            {
                Redraw.BeginAmbient();
                try { c.Update(); }
                finally { Redraw.EndAmbient(); }
            }
        }
        n = lateUpdaters.Count;
        for (int i = 0; i < n && i < lateUpdaters.Count; i++)
        {
            var c = lateUpdaters[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            if (!c.AmbientMotion) c.LateUpdate();
            else
            {
                Redraw.BeginAmbient();
                try { c.LateUpdate(); }
                finally { Redraw.EndAmbient(); }
            }
        }
        UIFocus.Step();
        Input.BeginGuiPass();
        n = guiUpdaters.Count;
        for (int i = 0; i < n && i < guiUpdaters.Count; i++)
        {
            var c = guiUpdaters[i];
            if (c.Started && c.IsActiveAndEnabled) c.OnGUI();
        }

        // in the order they were asked for
        for (int i = 0; i < timedDestroys.Count;)
        {
            if (timedDestroys[i].at - DelaySlack <= Time.NowPrecise)
            {
                destroyQueue.Add(timedDestroys[i].obj);
                timedDestroys.RemoveAt(i);
            }
            else i++;
        }
        FlushDestroys();
        if (pendingScene != null) ApplySceneLoad();
    }

    static void RunMainThreadQueue()
    {
        if (Volatile.Read(ref mainThreadWaiting) == 0) return;
        Action[]? work = null;
        lock (mainThreadQueue)
        {
            if (mainThreadQueue.Count > 0)
            {
                work = mainThreadQueue.ToArray();
                mainThreadQueue.Clear();
            }
            Volatile.Write(ref mainThreadWaiting, 0);
        }
        if (work is null) return;
        foreach (var a in work) a();
    }

    static void ApplySceneLoad()
    {
        var name = pendingScene!;
        pendingScene = null;
        foreach (var o in objects.ToArray())
            if (!o.IsDestroyed && o.Transform.Parent is null && !o.SurvivesSceneLoad) DestroyNow(o);
        timedDestroys.RemoveAll(t => t.obj.IsDestroyed);
        Compact();
        CurrentScene = name;
        scenes[name]();
        SceneLoaded?.Invoke(name);
    }

    internal static void Register(GameObject go) => objects.Add(go);

    internal static void RegisterComponent(Component c)
    {
        c.Order = nextOrder++;
        c.FindSteps();
        components.Add(c);
        unstarted++;
        if (c.HasUpdate) updaters.Add(c);
        if (c.HasLateUpdate) lateUpdaters.Add(c);
        if (c.HasOnGUI) guiUpdaters.Add(c);
    }

    internal static bool Overrides(Type t, string method) =>
        overrides.GetOrAdd((t, method), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)?.DeclaringType != typeof(Component));

    public static GameObject? Find(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        if (slash < 0)
        {
            foreach (var o in objects)
                if (!o.IsDestroyed && o.Name == nameOrPath) return o;
            return null;
        }
        var first = nameOrPath[..slash];
        var rest = nameOrPath[(slash + 1)..];
        // a path from a root first, then from any object of that name
        foreach (var pass in new[] { true, false })
        {
            foreach (var o in objects)
            {
                if (o.IsDestroyed || o.Name != first) continue;
                if (pass && o.Transform.Parent != null) continue;
                var t = o.Transform.Find(rest);
                if (t != null && !t.GameObject.IsDestroyed) return t.GameObject;
            }
        }
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
            if (!o.IsDestroyed && o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    internal static void Destroy(GameObject obj, float delay)
    {
        if (obj.IsDestroyed) return;
        if (delay > 0f) timedDestroys.Add((obj, Time.NowPrecise + delay));
        else if (!destroyQueue.Contains(obj)) destroyQueue.Add(obj);
    }

    internal static void DestroyComponent(Component c)
    {
        if (c.Destroyed) return;
        c.Destroyed = true;
        c.OnDestroy();
        c.GameObject.RemoveComponent(c);
        componentsDirty = true;
    }

    static void FlushDestroys()
    {
        while (destroyQueue.Count > 0)
        {
            destroyBatch.Clear();
            for (int i = 0; i < destroyQueue.Count; i++) destroyBatch.Add(destroyQueue[i]);
            destroyQueue.Clear();
            foreach (var o in destroyBatch) DestroyNow(o);
        }
        destroyBatch.Clear();
        if (componentsDirty) Compact();
    }

    internal static void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        // children first, so a parent's OnDestroy still sees a consistent tree above it
        for (int i = obj.Transform.ChildCount - 1; i >= 0; i--) DestroyNow(obj.Transform.GetChild(i).GameObject);
        foreach (var c in obj.Components.ToArray())
        {
            if (c.Destroyed) continue;
            c.Destroyed = true;
            c.OnDestroy();
        }
        obj.IsDestroyed = true;
        obj.Transform.DetachForDestroy();
        componentsDirty = true;
        objects.Remove(obj);
    }

    static void Compact()
    {
        if (!componentsDirty) return;
        componentsDirty = false;
        components.RemoveAll(static c => c.Destroyed);
        updaters.RemoveAll(static c => c.Destroyed);
        lateUpdaters.RemoveAll(static c => c.Destroyed);
        guiUpdaters.RemoveAll(static c => c.Destroyed);
        unstarted = 0;
        foreach (var c in components)
            if (!c.Started) unstarted++;
    }

    /// <summary>Every live component of type T, in creation order.</summary>
    public static void Collect<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (!c.Destroyed && c is T t) into.Add(t);
    }
}
