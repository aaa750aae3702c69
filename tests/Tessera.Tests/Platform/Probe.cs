using Tessera.Platform;

namespace Tessera.Tests.Platform;

/// <summary>A component that writes every engine step it receives to a shared trace, as "object.Step".</summary>
public sealed class Probe : Component
{
    public static readonly List<string> Trace = new();

    /// <summary>Runs inside Update, after the step is traced: lets a test act in the middle of a frame.</summary>
    public Action<Probe>? OnUpdate;

    public int UpdateCount;

    public override void Awake() => Trace.Add(Name + ".Awake");
    public override void Start() => Trace.Add(Name + ".Start");

    public override void Update()
    {
        UpdateCount++;
        Trace.Add(Name + ".Update");
        OnUpdate?.Invoke(this);
    }

    public override void LateUpdate() => Trace.Add(Name + ".LateUpdate");
    public override void OnGUI() => Trace.Add(Name + ".OnGUI");
    public override void OnDestroy() => Trace.Add(Name + ".OnDestroy");

    public static Probe On(string objectName, Transform? parent = null)
    {
        var go = new GameObject(objectName);
        if (parent != null) go.Transform.SetParent(parent, false);
        return go.AddComponent<Probe>();
    }

    /// <summary>The trace since the last call, and a fresh start.</summary>
    public static string[] Take()
    {
        var t = Trace.ToArray();
        Trace.Clear();
        return t;
    }
}
