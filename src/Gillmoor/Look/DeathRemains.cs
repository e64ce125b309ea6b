using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Meshes;

namespace Gillmoor;

/// <summary>
/// What is left of the player's eaten fish: a copy of its picture, free of the player's object
/// (which the game switches off at once), that turns belly-up, fades and sinks, then goes.
/// </summary>
public sealed class DeathRemains : Behaviour
{
    public const float Seconds = 0.9f;

    public const float Sink = 1.2f;

    private MeshRenderer[] _parts = Array.Empty<MeshRenderer>();
    private float _t;
    private Vector3 _from;
    private Vector3 _scale;

    /// <summary>Leaves remains of <paramref name="model"/> (the picture's body renderer and its children's) where it is now.</summary>
    public static DeathRemains Leave(MeshRenderer model, Material look)
    {
        var root = new GameObject("Remains");
        root.Transform.Position = model.Transform.Position;
        root.Transform.Rotation = model.Transform.Rotation;
        root.Transform.LocalScale = model.Transform.LossyScale;
        Copy(model, root, look);
        foreach (var part in model.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (!ReferenceEquals(part, model))
            {
                var child = new GameObject(part.GameObject.Name);
                child.Transform.SetParent(root.Transform, worldPositionStays: false);
                child.Transform.LocalPosition = part.Transform.LocalPosition;
                child.Transform.LocalRotation = part.Transform.LocalRotation;
                Copy(part, child, look);
            }
        }

        return root.AddComponent<DeathRemains>();
    }

    protected override void Start()
    {
        _from = Transform.Position;
        _scale = Transform.LocalScale;
        _parts = GameObject.GetComponentsInChildren<MeshRenderer>();
    }

    protected override void Update()
    {
        _t = MathF.Min(1f, _t + (Time.DeltaTime / Seconds));
        Transform.Position = _from - new Vector3(0f, Sink * _t * _t, 0f);
        Transform.LocalScale = new Vector3(_scale.X, _scale.Y * MathF.Cos(MathF.PI * MathF.Min(1f, _t * 1.6f)), _scale.Z);
        foreach (var r in _parts)
        {
            r.Enabled = _t < 1f && (_t < 0.6f || ((int)(_t * 20f) % 2 == 0));
        }

        if (_t >= 1f)
        {
            Destroy(GameObject);
        }
    }

    private static void Copy(MeshRenderer from, GameObject to, Material look)
    {
        to.AddComponent<MeshFilter>().Mesh = from.GameObject.GetComponent<MeshFilter>()?.Mesh;
        var r = to.AddComponent<MeshRenderer>();
        r.SharedMaterial = look;
        r.SortingOrder = from.SortingOrder;
    }
}
