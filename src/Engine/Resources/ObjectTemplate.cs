using System.Numerics;
using Engine.Core;

namespace Engine.Resources;

/// <summary>
/// A named recipe that builds a fresh object tree. Copies are named "&lt;name&gt;(Clone)" and come
/// alive (awake, enable) when the copy is complete. <see cref="Root"/> is a preview built once
/// outside the scene, for reading the template's name, layer and components.
/// <see cref="Prepare"/> builds copies ahead, set aside outside the scene: the next copies asked for are
/// those, brought in as if built at that moment (never used before, so exactly what a new build would be),
/// which moves the cost of building out of the frame that needs the copy.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<GameObject> _build;
    private readonly Stack<GameObject[]> _ready = new();
    private GameEngine? _readyEngine;
    private GameObject? _preview;

    public ObjectTemplate(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Copies built ahead and not yet taken.</summary>
    public int ReadyCount => _ready.Count;

    /// <summary>Builds copies ahead until <paramref name="count"/> are ready in the current engine; none come alive until taken.</summary>
    public void Prepare(int count)
    {
        var engine = GameEngine.Require();
        if (!ReferenceEquals(engine, _readyEngine))
        {
            _ready.Clear();
            _readyEngine = engine;
        }

        var made = new List<GameObject>();
        int built = 0;
        while (_ready.Count < count)
        {
            built++;
            made.Clear();
            using (engine.BeginHeld(made))
            {
                var root = new GameObject(Name + "(Clone)");
                _build(root);
            }

            foreach (var go in made)
            {
                foreach (var c in go.Components)
                {
                    c.BuiltAhead();
                }
            }

            _ready.Push(made.ToArray());
        }

        if (built > 0)
        {
            engine.ReserveFor(made, built);
        }
    }

    public GameObject Root
    {
        get
        {
            if (_preview == null)
            {
                var engine = GameEngine.Current;
                using (engine?.BeginPreview())
                {
                    var root = new GameObject(Name);
                    root.IsPreview = true;
                    _build(root);
                    _preview = root;
                }
            }

            return _preview;
        }
    }

    public GameObject Instantiate() => Instantiate(null, null, null);

    public GameObject Instantiate(Transform? parent) => Instantiate(null, null, parent);

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) => Instantiate((Vector3?)position, rotation, parent);

    private GameObject Instantiate(Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var engine = GameEngine.Current;
        using (engine?.BeginConstruction())
        {
            GameObject root;
            if (engine != null && _ready.Count > 0 && ReferenceEquals(engine, _readyEngine))
            {
                var made = _ready.Pop();
                root = made[0];
                engine.TakeHeld(made);
            }
            else
            {
                root = new GameObject(Name + "(Clone)");
                _build(root);
            }

            if (parent != null)
            {
                root.Transform.SetParent(parent, worldPositionStays: false);
            }

            if (position.HasValue)
            {
                root.Transform.Position = position.Value;
            }

            if (rotation.HasValue)
            {
                root.Transform.Rotation = rotation.Value;
            }

            return root;
        }
    }
}
