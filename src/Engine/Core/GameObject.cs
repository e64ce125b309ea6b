using Engine.Core.Loop;

namespace Engine.Core;

/// <summary>
/// A node of the scene graph: a name, a layer, an active flag, a transform and components.
/// Objects made while the engine builds a scene or a template copy come alive together when
/// that build ends; an object made with no current engine (or inside a template preview) never does.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private int _layer;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
        Engine = GameEngine.Current;
        Engine?.OnObjectCreated(this);
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>Physics and camera layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0 to 31.");
            }

            _layer = value;
        }
    }

    public string Tag { get; set; } = "Untagged";

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (!t.GameObject.ActiveSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Counts every component added or removed, so caches of the component list can tell at a glance that it is the same.</summary>
    internal int ComponentsVersion { get; private set; }

    /// <summary>True from the end of the frame in which it was destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the moment Destroy was called on it or an ancestor.</summary>
    public bool IsDestroying
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (t.GameObject.DestroyRequested || t.GameObject.IsDestroyed)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Kept when another scene is loaded.</summary>
    public bool KeepAcrossLoads { get; set; }

    internal GameEngine? Engine { get; }

    internal bool DestroyRequested { get; set; }

    /// <summary>Part of the running scene: lifecycle hooks are called.</summary>
    internal bool IsLive { get; set; }

    /// <summary>Slot in the engine's root list, or -1 when not a root there.</summary>
    internal int RootIndex { get; set; } = -1;

    internal bool IsPreview { get; set; }

    /// <summary>Built ahead and set aside (see <see cref="Engine.Resources.ObjectTemplate"/>'s ready copies): not part of the scene until taken.</summary>
    internal bool IsHeld { get; set; }

    public static void Destroy(GameObject? gameObject)
    {
        gameObject?.Engine?.RequestDestroy(gameObject);
    }

    public void SetActive(bool value)
    {
        if (ActiveSelf == value)
        {
            return;
        }

        bool before = ActiveInHierarchy;
        ActiveSelf = value;
        if (before != ActiveInHierarchy)
        {
            Engine?.RefreshActivationTree(this);
        }
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        _components.Add(component);
        ComponentsVersion++;
        Engine?.RefreshActivation(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Depth first from this object; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        return FindInChildren<T>(this, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        CollectInChildren(this, results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Calls the parameterless method <paramref name="methodName"/> on every component that has one.</summary>
    public void SendMessage(string methodName)
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (!c.IsDestroyed)
            {
                MessageInvoker.TryInvoke(c, methodName);
            }
        }
    }

    public override string ToString() => Name;

    internal void OnParentChanged(bool wasActiveInHierarchy)
    {
        Engine?.OnParentChanged(this);
        if (wasActiveInHierarchy != ActiveInHierarchy)
        {
            Engine?.RefreshActivationTree(this);
        }
    }

    internal void RemoveDestroyedComponent(Component component)
    {
        _components.Remove(component);
        ComponentsVersion++;
    }

    private static T? FindInChildren<T>(GameObject go, bool includeInactive) where T : class
    {
        var own = go.GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        // Indexed, not foreach: the children are seen through an interface, whose enumerator would be a new object.
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!includeInactive && !child.GameObject.ActiveSelf)
            {
                continue;
            }

            var found = FindInChildren<T>(child.GameObject, includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectInChildren<T>(GameObject go, List<T> results, bool includeInactive) where T : class
    {
        go.GetComponents(results);
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (includeInactive || child.GameObject.ActiveSelf)
            {
                CollectInChildren(child.GameObject, results, includeInactive);
            }
        }
    }
}
