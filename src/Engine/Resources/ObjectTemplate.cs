using System.Numerics;
using Engine.Core;

namespace Engine.Resources;

/// <summary>
/// A named recipe that builds a fresh object tree. Copies are named "&lt;name&gt;(Clone)" and come
/// alive (awake, enable) when the copy is complete. <see cref="Root"/> is a preview built once
/// outside the scene, for reading the template's name, layer and components.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<GameObject> _build;
    private GameObject? _preview;

    public ObjectTemplate(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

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
            var root = new GameObject(Name + "(Clone)");
            _build(root);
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
