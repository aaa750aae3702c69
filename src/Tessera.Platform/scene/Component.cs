namespace Tessera.Platform;

/// <summary>
/// Behaviour attached to an object. The engine calls Awake when it is added, Start before its first
/// frame, then Update, LateUpdate and OnGUI every frame while it and its object are active.
/// </summary>
public abstract class Component
{
    GameObject? gameObject;
    bool enabled = true;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform Transform => GameObject.Transform;
    /// <summary>Cleared, the component's steps stop; clearing it calls <see cref="OnDisable"/> once.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Redraw.Mark();
            if (!value && gameObject != null && !Destroyed) OnDisable();
        }
    }

    public string Name => GameObject.Name;

    /// <summary>
    /// What this component's steps move is ambient motion (a slow swing or orbit of a view, under a
    /// pixel a frame): the window may draw it at a lower rate. Input and every other change still
    /// draw at once.
    /// </summary>
    public bool AmbientMotion { get; set; }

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
    /// <summary>Called when the component's enabled flag is cleared.</summary>
    public virtual void OnDisable() { }

    /// <summary>Whether Update/LateUpdate/OnGUI are worth calling; the engine skips the empty ones.</summary>
    internal bool HasUpdate { get; private set; }
    internal bool HasLateUpdate { get; private set; }
    internal bool HasOnGUI { get; private set; }

    // a type's steps never change, so they are looked up once, when the component joins the engine
    internal void FindSteps()
    {
        var t = GetType();
        HasUpdate = Engine.Overrides(t, nameof(Update));
        HasLateUpdate = Engine.Overrides(t, nameof(LateUpdate));
        HasOnGUI = Engine.Overrides(t, nameof(OnGUI));
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
}
