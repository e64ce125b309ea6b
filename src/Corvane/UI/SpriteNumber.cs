using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Sprites;

namespace Corvane.UI;

/// <summary>
/// Draws an integer with one sprite per digit, optionally behind a prefix picture, in a fixed row of
/// slots made when it starts (the prefix takes slot 0). Digits sit side by side by their measured
/// widths plus <see cref="Spacing"/>; centred rows are centred on the object. <see cref="SetNumber"/>
/// redraws on the next frame, and a redraw allocates nothing. A number longer than the slots shows its
/// leading digits; a negative number shows <see cref="Minus"/> before its digits, or no sign without one.
/// Distances are in this object's units, so a scaled parent scales the whole row.
/// </summary>
public class SpriteNumber : Behaviour
{
    private const int MAX_CHARS = 11;

    public Sprite? Prefix;
    public Sprite?[] Numbers = new Sprite?[10];

    /// <summary>The sign of a negative number; without it the sign is left out.</summary>
    public Sprite? Minus;
    public int MaxDigits = 10;
    public Vector3 Scale = Vector3.One;
    public float Spacing;
    public Color Colour = Color.White;

    private readonly char[] _text = new char[MAX_CHARS];
    private ALIGNMENT _alignment = ALIGNMENT.CENTER;
    private GameObject[] _digits = Array.Empty<GameObject>();
    private SpriteRenderer[] _sprites = Array.Empty<SpriteRenderer>();
    private int _value;
    private int _orderInLayer;
    private int _sortingLayer;
    private STATE _state;
    private bool _set;
    private bool _updateColour;

    public enum ALIGNMENT
    {
        CENTER = 0,
        LEFT = 1,
    }

    public enum STATE
    {
        LIMBO = 0,
        READY = 1,
    }

    public STATE CurrentState => _state;

    public int Value => _value;

    public ALIGNMENT RowAlignment
    {
        get => _alignment;
        set => _alignment = value;
    }

    /// <summary>Drawing order of the slots; set before the component starts.</summary>
    public int OrderInLayer
    {
        get => _orderInLayer;
        set => _orderInLayer = value;
    }

    /// <summary>Sorting layer of the slots; set before the component starts.</summary>
    public int SortingLayer
    {
        get => _sortingLayer;
        set => _sortingLayer = value;
    }

    /// <summary>The slots, made when the component starts.</summary>
    public IReadOnlyList<SpriteRenderer> Slots => _sprites;

    /// <summary>Requests a redraw when the value changes.</summary>
    public void SetNumber(int number)
    {
        if (number != _value)
        {
            _value = number;
            _set = true;
        }
    }

    /// <summary>Requests a recolour after <see cref="Colour"/> changed.</summary>
    public void UpdateColour() => _updateColour = true;

    protected override void Start()
    {
        int count = Math.Max(0, MaxDigits);
        _digits = new GameObject[count];
        _sprites = new SpriteRenderer[count];
        for (int i = 0; i < count; i++)
        {
            var slot = new GameObject(i.ToString()) { Layer = GameObject.Layer };
            var renderer = slot.AddComponent<SpriteRenderer>();
            renderer.SortingOrder = _orderInLayer;
            renderer.SortingLayer = _sortingLayer;
            slot.Transform.Position = Transform.Position;
            slot.Transform.Rotation = Transform.Rotation;
            slot.Transform.LocalScale = Scale;
            slot.Transform.SetParent(Transform, worldPositionStays: true);
            _digits[i] = slot;
            _sprites[i] = renderer;
        }

        _state = STATE.READY;
        _set = true;
    }

    protected override void Update()
    {
        if (_state == STATE.READY && _set)
        {
            _set = false;
            Redraw();
        }
        else if (_updateColour)
        {
            _updateColour = false;
            foreach (var renderer in _sprites)
            {
                renderer.Color = Colour;
            }
        }
    }

    private void Redraw()
    {
        int length = FormatValue();
        int k = 0;
        float sum = 0f;
        float total = 0f;
        float a = 0f;
        for (int i = 0; i < _sprites.Length; i++)
        {
            var renderer = _sprites[i];
            renderer.Color = Colour;
            if (k >= length)
            {
                renderer.Sprite = null;
                continue;
            }

            if (Prefix != null && i == 0)
            {
                renderer.Sprite = Prefix;
            }
            else
            {
                renderer.Sprite = Picture(_text[k]);
                k++;
            }

            var slot = _digits[i].Transform;
            slot.LocalPosition = Vector3.Zero;
            a = Width(renderer.Sprite) + Spacing;
            if (i > 0)
            {
                float d = (a + Width(_sprites[i - 1].Sprite) + Spacing) / 2f;
                total += d;
                Shift(slot, total * Scale.X);
                sum += d;
            }
            else
            {
                sum += a;
            }
        }

        if (_alignment == ALIGNMENT.CENTER && _sprites.Length >= 1)
        {
            // Back by half the row, so the row's middle sits on the object.
            float shift = -(sum - a) * 0.5f * Scale.X;
            foreach (var slot in _digits)
            {
                Shift(slot.Transform, shift);
            }
        }
    }

    /// <summary>The characters to show into the reused buffer; the count.</summary>
    private int FormatValue()
    {
        if (_value < 0 && Minus == null)
        {
            ((long)_value * -1).TryFormat(_text, out int unsigned);
            return unsigned;
        }

        _value.TryFormat(_text, out int written);
        return written;
    }

    private Sprite? Picture(char c)
    {
        if (c == '-')
        {
            return Minus;
        }

        int digit = c - '0';
        return digit >= 0 && digit < Numbers.Length ? Numbers[digit] : null;
    }

    /// <summary>
    /// Moves a slot along its own x axis in this object's units, so the row keeps its spacing when this
    /// object (or a parent) is scaled.
    /// </summary>
    private static void Shift(Transform slot, float distance) =>
        slot.LocalPosition += Vector3.Transform(new Vector3(distance, 0f, 0f), slot.LocalRotation);

    private static float Width(Sprite? sprite) => sprite == null ? 0f : sprite.Bounds.Extents.X * 2f;
}
