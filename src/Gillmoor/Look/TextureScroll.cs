using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Gillmoor;

/// <summary>
/// Scrolls a repeating texture across its quad at a steady world speed, so a layer of the sea
/// drifts by without its object moving and without a seam.
/// </summary>
public sealed class TextureScroll : Behaviour
{
    /// <summary>The material scrolled (the layer's own).</summary>
    public Material? Material { get; set; }

    /// <summary>World units per second, leftwards when positive.</summary>
    public float Speed { get; set; }

    /// <summary>World width of one repeat of the texture.</summary>
    public float TileWidth { get; set; } = 1f;

    protected override void Update()
    {
        if (Material == null || TileWidth <= 0f)
        {
            return;
        }

        float x = Material.MainTextureOffset.X + (Time.DeltaTime * Speed / TileWidth);
        Material.MainTextureOffset = new Vector2(x - MathF.Floor(x), Material.MainTextureOffset.Y);
    }
}
