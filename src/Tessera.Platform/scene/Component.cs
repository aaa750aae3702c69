namespace Tessera.Platform;

/// <summary>
/// Behaviour attached to an object. The engine calls Awake when it is added, Start before its first
/// frame, then Update, LateUpdate and OnGUI every frame while it and its object are active.
/// </summary>
public abstract class Component
{
    GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform Transform => GameObject.Transform;
    public bool Enabled { get; set; } = true;
    public string Name => GameObject.Name;

    internal bool Started { get; set; }
    internal bool Destroyed { get; set; }
    internal long Order { get; set; }

    /// <summary>Live, enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => !Destroyed && Enabled && gameObject is { ActiveInHierarchy: true, IsDestroyed: false };

    internal void Attach(GameObject go) => gameObject = go;

    public virtual void Awake() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnGUI() { }
    public virtual void OnDestroy() { }

    /// <summary>Whether Update/LateUpdate/OnGUI are worth calling; the engine skips the empty ones.</summary>
    // which steps the type has, looked up once when the component joins the engine: a tick asks
    // every component three times
    internal bool HasUpdate, HasLateUpdate, HasOnGUI;

    internal void LookUpSteps()
    {
        var type = GetType();
        HasUpdate = Engine.Overrides(type, nameof(Update));
        HasLateUpdate = Engine.Overrides(type, nameof(LateUpdate));
        HasOnGUI = Engine.Overrides(type, nameof(OnGUI));
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
}
