using System.Globalization;
using System.Numerics;
using Engine.Core;

namespace Corvane.UI;

/// <summary>
/// What <see cref="SpriteNumber"/> and <see cref="MeshNumber"/> share: a fixed row of digit slots made
/// as child objects when the component starts, a redraw latched by the value and taken in the next
/// frame, the characters shown (a prefix picture first, then the leading characters that fit), and the
/// walk that measures each shown picture, places its slot and, for a centred row, moves every slot back
/// by half the row. A display brings its renderer, the axis it measures along and its rule for the
/// step from one slot to the next. A redraw allocates nothing.
/// </summary>
/// <typeparam name="TPicture">The picture of one character.</typeparam>
/// <typeparam name="TSlot">The component of a slot that shows the picture.</typeparam>
public abstract class NumberDisplay<TPicture, TSlot> : Behaviour
    where TPicture : class
    where TSlot : Component
{
    // "-2147483648": the longest an int prints.
    private const int MAX_CHARS = 11;

    /// <summary>Shown in the first slot before the digits; may be absent.</summary>
    public TPicture? Prefix;

    /// <summary>The picture of each digit, by the digit.</summary>
    public TPicture?[] Numbers = new TPicture?[10];

    /// <summary>Number of slots, prefix included; read once, when the component starts.</summary>
    public int MaxDigits = 10;

    /// <summary>Local scale of each slot.</summary>
    public Vector3 Scale = Vector3.One;

    /// <summary>Gap added to each picture's measured size.</summary>
    public float Spacing;

    private readonly char[] _text = new char[MAX_CHARS];
    private GameObject[] _digits = Array.Empty<GameObject>();
    private TSlot[] _slots = Array.Empty<TSlot>();
    private bool _set;

    protected NumberDisplay(ALIGNMENT alignment, float spacing)
    {
        RowAlignment = alignment;
        Spacing = spacing;
    }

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

    public STATE CurrentState { get; private set; }

    public int Value { get; private set; }

    public ALIGNMENT RowAlignment { get; set; }

    /// <summary>The slots, made when the component starts.</summary>
    public IReadOnlyList<TSlot> Slots => _slots;

    /// <summary>Whether a negative value shows its minus sign (through <see cref="Sign"/>); otherwise its digits alone.</summary>
    protected virtual bool ShowsSign => false;

    /// <summary>The picture of the minus sign.</summary>
    protected virtual TPicture? Sign => null;

    /// <summary>The slot axis along which the pictures are measured and laid out: 0 x, 1 y, 2 z.</summary>
    protected virtual int Axis => 0;

    /// <summary>Laid out towards the negative axis: a centred row then moves back the other way.</summary>
    protected virtual bool Reversed => false;

    /// <summary>The component of a size along <see cref="Axis"/>.</summary>
    protected float AlongAxis(Vector3 size) => Component(size, Axis);

    /// <summary>Stores the value and asks for a redraw in the next frame.</summary>
    protected void Redraw(int number)
    {
        Value = number;
        _set = true;
    }

    /// <summary>Gives a new slot object its renderer.</summary>
    protected abstract TSlot AddSlot(GameObject slot);

    /// <summary>After a slot is placed at this object and made its child.</summary>
    protected virtual void Placed(Transform slot)
    {
    }

    /// <summary>Shows a picture in a slot, or nothing.</summary>
    protected abstract void Show(TSlot slot, TPicture? picture);

    /// <summary>The picture's size along <see cref="Axis"/>, in its own units.</summary>
    protected abstract float Measure(TPicture picture);

    /// <summary>
    /// One shown slot's step: <paramref name="a"/> is its measured size plus the spacing,
    /// <paramref name="previousSize"/> the measured size of the slot before it; updates the row's sums
    /// and gives how far to move the slot along the axis (before scale), or null to leave it.
    /// </summary>
    protected abstract float? Step(int index, float a, float previousSize, ref float sum, ref float total);

    /// <summary>A frame without a redraw.</summary>
    protected virtual void Idle()
    {
    }

    protected override void Start()
    {
        int count = Math.Max(0, MaxDigits);
        _digits = new GameObject[count];
        _slots = new TSlot[count];
        for (int i = 0; i < count; i++)
        {
            var slot = new GameObject(i.ToString(CultureInfo.InvariantCulture)) { Layer = GameObject.Layer };
            var shows = AddSlot(slot);
            slot.Transform.Position = Transform.Position;
            slot.Transform.Rotation = Transform.Rotation;
            slot.Transform.LocalScale = Scale;
            slot.Transform.SetParent(Transform, worldPositionStays: true);
            Placed(slot.Transform);
            _digits[i] = slot;
            _slots[i] = shows;
        }

        CurrentState = STATE.READY;
        _set = true;
    }

    protected override void Update()
    {
        if (CurrentState == STATE.READY && _set)
        {
            _set = false;
            Redraw();
        }
        else
        {
            Idle();
        }
    }

    private void Redraw()
    {
        int length = Format();
        float s = Component(Scale, Axis);
        int k = 0;
        float sum = 0f;
        float total = 0f;
        float a = 0f;
        float previousSize = 0f;
        for (int i = 0; i < _slots.Length; i++)
        {
            if (k >= length)
            {
                Show(_slots[i], null);
                continue;
            }

            TPicture? picture;
            if (Prefix != null && i == 0)
            {
                picture = Prefix;
            }
            else
            {
                picture = Picture(_text[k]);
                k++;
            }

            Show(_slots[i], picture);
            var slot = _digits[i].Transform;
            slot.LocalPosition = Vector3.Zero;
            float size = picture == null ? 0f : Measure(picture);
            a = size + Spacing;
            if (Step(i, a, previousSize, ref sum, ref total) is float offset)
            {
                Shift(slot, Along(offset * s, Axis));
            }

            previousSize = size;
        }

        if (RowAlignment == ALIGNMENT.CENTER)
        {
            // Back against the layout by half the row (less the last picture), so its middle sits on the object.
            float b = (sum - a) * 0.5f * s;
            var back = Along(Reversed ? b : -b, Axis);
            foreach (var slot in _digits)
            {
                Shift(slot.Transform, back);
            }
        }
    }

    /// <summary>The characters to show into the reused buffer; the count.</summary>
    private int Format()
    {
        int written;
        if (Value < 0 && !ShowsSign)
        {
            (-(long)Value).TryFormat(_text, out written, default, CultureInfo.InvariantCulture);
        }
        else
        {
            Value.TryFormat(_text, out written, default, CultureInfo.InvariantCulture);
        }

        return written;
    }

    private TPicture? Picture(char c)
    {
        if (c == '-')
        {
            return Sign;
        }

        int digit = c - '0';
        return digit >= 0 && digit < Numbers.Length ? Numbers[digit] : null;
    }

    /// <summary>
    /// Moves a slot along its own axes in this object's units, so the row keeps its spacing when this
    /// object (or a parent) is scaled.
    /// </summary>
    private static void Shift(Transform slot, Vector3 distance) =>
        slot.LocalPosition += Vector3.Transform(distance, slot.LocalRotation);

    private static float Component(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    private static Vector3 Along(float distance, int axis) => axis switch
    {
        0 => new Vector3(distance, 0f, 0f),
        1 => new Vector3(0f, distance, 0f),
        _ => new Vector3(0f, 0f, distance),
    };
}
