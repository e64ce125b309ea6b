using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Sprites;

namespace Corvane.UI;

/// <summary>
/// Draws an integer with one sprite per digit, optionally behind a prefix picture, in a fixed row of
/// slots made when it starts (the prefix takes slot 0). Digits sit side by side along x, each slot one
/// centre distance (the mean of the two measured widths plus <see cref="NumberDisplay{TPicture, TSlot}.Spacing"/>)
/// after the one before; slot 0 stays on the object. <see cref="SetNumber"/> redraws on the next frame
/// when the value changes, and a redraw allocates nothing. A number longer than the slots shows its
/// leading digits; a negative number shows <see cref="Minus"/> before its digits, or no sign without one.
/// Distances are in this object's units, so a scaled parent scales the whole row.
/// <para>
/// A centred row (the default) is moved by half its length less the last picture, (sum − a) / 2,
/// towards −x, back against the layout, as <see cref="MeshNumber"/> does. The rule first written for
/// this display moved it by the same amount towards +x, with the layout: that doubles the row's
/// offset from the object instead of taking it away (two digits of width w would sit at w/2 and 3w/2
/// rather than at ±w/2), so a centred number would stand off to the right of where it is placed.
/// The amount is kept, so a row whose first and last pictures differ in width is off centre by half
/// that difference.
/// </para>
/// </summary>
public class SpriteNumber : NumberDisplay<Sprite, SpriteRenderer>
{
    /// <summary>The sign of a negative number; without it the sign is left out.</summary>
    public Sprite? Minus;

    /// <summary>Tint of every slot; <see cref="UpdateColour"/> applies a change.</summary>
    public Color Colour = Color.White;

    private bool _updateColour;

    public SpriteNumber()
        : base(ALIGNMENT.CENTER, 0f)
    {
    }

    /// <summary>Drawing order of the slots; set before the component starts.</summary>
    public int OrderInLayer { get; set; }

    /// <summary>Sorting layer of the slots; set before the component starts.</summary>
    public int SortingLayer { get; set; }

    protected override bool ShowsSign => Minus != null;

    protected override Sprite? Sign => Minus;

    /// <summary>Requests a redraw when the value changes.</summary>
    public void SetNumber(int number)
    {
        if (number != Value)
        {
            Redraw(number);
        }
    }

    /// <summary>Requests a recolour after <see cref="Colour"/> changed.</summary>
    public void UpdateColour() => _updateColour = true;

    protected override SpriteRenderer AddSlot(GameObject slot)
    {
        var renderer = slot.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = OrderInLayer;
        renderer.SortingLayer = SortingLayer;
        return renderer;
    }

    protected override void Show(SpriteRenderer slot, Sprite? picture)
    {
        slot.Color = Colour;
        slot.Sprite = picture;
    }

    protected override float Measure(Sprite picture) => picture.Bounds.Extents.X * 2f;

    /// <summary>Slot 0 stays on the object; each later one moves one centre distance past the one before.</summary>
    protected override float? Step(int index, float a, float previousSize, ref float sum, ref float total)
    {
        if (index == 0)
        {
            sum += a;
            return null;
        }

        float d = (a + previousSize + Spacing) / 2f;
        total += d;
        sum += d;
        return total;
    }

    /// <summary>A recolour asked for in a frame that redraws waits for the next one.</summary>
    protected override void Idle()
    {
        if (!_updateColour)
        {
            return;
        }

        _updateColour = false;
        for (int i = 0; i < Slots.Count; i++)
        {
            Slots[i].Color = Colour;
        }
    }
}
