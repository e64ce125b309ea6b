using System.Numerics;
using Engine.Core;
using Engine.Rendering.Sprites;

namespace Gillmoor;

/// <summary>
/// One warning at the view's edge: the danger badge, upright, with an arrow beside it turned towards
/// the danger; it beats faster as the danger gets closer to coming in.
/// </summary>
public sealed class EdgeWarning : Behaviour
{
    private const float PixelsPerUnit = 100f;
    private const float MarkerArtPixels = Gillmoor.MarkerArt.Size;
    private Transform? _arrow;
    private float _beat;

    /// <summary>Where the warning stands and the unit direction its arrow points, as last shown.</summary>
    public Vector2 Place { get; private set; }

    public Vector2 Towards { get; private set; }

    internal void Build(Sprite badge, Sprite arrow, int sortingOrder)
    {
        var b = new GameObject("Badge");
        b.Transform.SetParent(Transform, worldPositionStays: false);
        var br = b.AddComponent<SpriteRenderer>();
        br.Sprite = badge;
        br.SortingOrder = sortingOrder;

        var a = new GameObject("Arrow");
        a.Transform.SetParent(Transform, worldPositionStays: false);
        var ar = a.AddComponent<SpriteRenderer>();
        ar.Sprite = arrow;
        ar.SortingOrder = sortingOrder;
        _arrow = a.Transform;
        _arrow.LocalScale = new Vector3(0.7f, 0.7f, 1f);
    }

    /// <summary>Puts the warning at <paramref name="place"/>, <paramref name="size"/> across; <paramref name="left"/> is the share of the lead still to run.</summary>
    internal void Show(Vector2 place, Vector2 towards, float size, float left)
    {
        Place = place;
        Towards = towards;
        _beat += Time.DeltaTime * (3f + (6f * (1f - Math.Clamp(left, 0f, 1f))));
        float pulse = 1f + (0.12f * MathF.Sin(_beat * MathF.PI * 2f));
        float scale = size * pulse / (MarkerArtPixels / PixelsPerUnit);
        var z = Transform.Position.Z;
        Transform.Position = new Vector3(place, z);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (_arrow != null)
        {
            _arrow.LocalPosition = new Vector3(towards * (MarkerArtPixels / PixelsPerUnit) * 0.8f, 0f);
            _arrow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(towards.Y, towards.X));
        }
    }
}
