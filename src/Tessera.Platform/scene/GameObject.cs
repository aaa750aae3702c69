using System.Numerics;

namespace Tessera.Platform;

/// <summary>A named scene object: a transform, components and children.</summary>
public sealed class GameObject
{
    readonly List<Component> components = new();
    bool activeSelf = true;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
        Engine.Register(this);
        Redraw.Mark();
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => components;
    public bool IsDestroyed { get; internal set; }
    /// <summary>Kept across scene loads.</summary>
    public bool SurvivesSceneLoad { get; internal set; }
    internal int SceneGeneration { get; set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject.activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool value) => Redraw.Set(ref activeSelf, value);

    /// <summary>The slash-separated path from the root, "A/B/C".</summary>
    public string Path
    {
        get
        {
            var p = Name;
            for (var t = Transform.Parent; t != null; t = t.Parent) p = t.GameObject.Name + "/" + p;
            return p;
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        c.Attach(this);
        components.Add(c);
        Engine.RegisterComponent(c);
        Redraw.Mark();
        c.Awake();
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.Destroyed && c is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (!c.Destroyed && c is T t) into.Add(t);
        foreach (var child in Transform.Children) child.GameObject.GetComponentsInChildren(into);
    }

    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        Redraw.Mark();
    }

    /// <summary>Calls the public method of that name on every component; nobody listening is fine.</summary>
    public void SendMessage(string method, object? arg = null)
    {
        // the receivers as they are now: a handler that adds or removes a component must not
        // shift the list under us and make the next receiver miss the message
        int n = components.Count;
        var snapshot = System.Buffers.ArrayPool<Component>.Shared.Rent(n);
        try
        {
            components.CopyTo(snapshot);
            for (int i = 0; i < n; i++)
                if (!snapshot[i].Destroyed) Messages.Invoke(snapshot[i], method, arg);
        }
        finally
        {
            Array.Clear(snapshot, 0, n);
            System.Buffers.ArrayPool<Component>.Shared.Return(snapshot);
        }
    }

    /// <summary>An object by name or by path "A/B/C" among the live objects, inactive ones included.</summary>
    public static GameObject? Find(string nameOrPath) => Engine.Find(nameOrPath);

    public static GameObject? FindWithTag(string tag) => Engine.FindWithTag(tag);

    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj != null) Engine.Destroy(obj, delay);
    }

    public static void Destroy(Component? c)
    {
        if (c != null) Engine.DestroyComponent(c);
    }

    /// <summary>Destroys at once, not at the end of the frame.</summary>
    public static void DestroyImmediate(GameObject? obj)
    {
        if (obj != null) Engine.DestroyNow(obj);
    }

    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform;
        while (root.Parent != null) root = root.Parent;
        root.GameObject.SurvivesSceneLoad = true;
    }

    /// <summary>Builds an object tree from a template and places it.</summary>
    public static GameObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var go = template.Build();
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        return go;
    }

    public static GameObject Instantiate(ObjectTemplate template) => template.Build();

    public override string ToString() => Name;
}
