using Engine.Core.Loop;
using Engine.Physics2D;

namespace Engine.Core;

/// <summary>
/// Base of everything that lives on a scene object. The engine calls the hooks below; all are
/// empty here, so a component overrides only what it needs.
/// Order: <see cref="Awake"/> once when the object first becomes active; <see cref="OnEnable"/>
/// each time the component becomes enabled and active; <see cref="Start"/> once, before the
/// component's first fixed update or update; then every frame the fixed updates (one per physics
/// step, each followed by the trigger reports), <see cref="Update"/>, and <see cref="LateUpdate"/>;
/// <see cref="OnDisable"/> when it stops being enabled and active; <see cref="OnDestroy"/> at the
/// end of the frame in which it or its object was destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    /// <summary>Enabled components receive their hooks while their object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            _gameObject?.Engine?.RefreshActivation(this);
        }
    }

    /// <summary>True while the component is enabled, its object is active, and it is part of the running scene.</summary>
    public bool IsActiveAndEnabled => IsOn;

    /// <summary>True from the end of the frame in which the component (or its object) was destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the moment <c>Destroy</c> was called on it or its object.</summary>
    public bool IsDestroying => DestroyRequested || (_gameObject?.IsDestroying ?? false);

    internal bool DestroyRequested { get; set; }

    internal bool IsAwake { get; set; }

    internal bool IsOn { get; set; }

    internal bool IsStarted { get; set; }

    /// <summary>True while the component is in the engine's per-frame lists (see <see cref="RunList"/>).</summary>
    internal bool IsRunning { get; set; }

    // Slots in the engine's lists of the hooks this component's type overrides (-1: not in that list).
    internal int FixedRunIndex = -1;
    internal int UpdateRunIndex = -1;
    internal int LateRunIndex = -1;

    internal ComponentHooks Hooks { get; private set; } = null!;

    public static void Destroy(GameObject? gameObject) => GameObject.Destroy(gameObject);

    public static void Destroy(Component? component)
    {
        if (component?._gameObject == null)
        {
            return;
        }

        component._gameObject.Engine?.RequestDestroy(component);
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    internal void Attach(GameObject gameObject)
    {
        _gameObject = gameObject;
        Hooks = ComponentHooks.For(GetType());
    }

    /// <summary>Called once on a copy built ahead of its use (see <c>ObjectTemplate.Prepare</c>), before it joins the scene: work that can be done early.</summary>
    internal virtual void BuiltAhead()
    {
    }

    /// <summary>
    /// Called a few places before this component's per-frame hook runs in a phase: a component that reads other
    /// objects there hands them to <see cref="Prefetch.Object"/>, so their fetch overlaps the work of the ones before.
    /// Must change nothing.
    /// </summary>
    protected internal virtual void Warm()
    {
    }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Another collider began to overlap a trigger of this object (or of this body's hierarchy).</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    /// <summary>Called in every physics step while another collider overlaps.</summary>
    protected internal virtual void OnTriggerStay2D(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    /// <summary>A solid collider of this object began to touch another solid collider (neither is a trigger).</summary>
    protected internal virtual void OnCollisionEnter2D(Collider2D other)
    {
    }
}
