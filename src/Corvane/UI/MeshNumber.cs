using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Meshes;

namespace Corvane.UI;

/// <summary>
/// Draws the absolute value of an integer with one mesh per digit, optionally behind a prefix mesh, in a
/// fixed row of slots made when it starts; the digits are laid out along <see cref="TranslationAxis"/>
/// by their measured sizes plus <see cref="Spacing"/>, towards the negative axis when
/// <see cref="ReverseDirection"/>. <see cref="SetNumber"/> always redraws on the next frame.
/// </summary>
public class MeshNumber : Behaviour
{
    private const int MAX_CHARS = 11;

    public QuadMesh? Prefix;
    public Material? Material;
    public QuadMesh?[] Numbers = new QuadMesh?[10];
    public int MaxDigits = 10;
    public Vector3 Scale = Vector3.One;
    public float Spacing = 0.1f;
    public Vector3 MeshRotation;
    public bool ReverseDirection;

    private readonly char[] _text = new char[MAX_CHARS];
    private ALIGNMENT _alignment = ALIGNMENT.LEFT;
    private AXIS _translationAxis = AXIS.X;
    private GameObject[] _digits = Array.Empty<GameObject>();
    private MeshFilter[] _sprites = Array.Empty<MeshFilter>();
    private int _value;
    private STATE _state;
    private bool _set;

    public enum ALIGNMENT
    {
        CENTER = 0,
        LEFT = 1,
    }

    public enum AXIS
    {
        X = 0,
        Y = 1,
        Z = 2,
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

    public AXIS TranslationAxis
    {
        get => _translationAxis;
        set => _translationAxis = value;
    }

    /// <summary>The slots' mesh holders, made when the component starts.</summary>
    public IReadOnlyList<MeshFilter> Slots => _sprites;

    public void SetNumber(int number)
    {
        _value = number;
        _set = true;
    }

    protected override void Start()
    {
        int count = Math.Max(0, MaxDigits);
        _digits = new GameObject[count];
        _sprites = new MeshFilter[count];
        for (int i = 0; i < count; i++)
        {
            var slot = new GameObject(i.ToString()) { Layer = GameObject.Layer };
            var filter = slot.AddComponent<MeshFilter>();
            slot.AddComponent<MeshRenderer>().SharedMaterial = Material;
            slot.Transform.Position = Transform.Position;
            slot.Transform.Rotation = Transform.Rotation;
            slot.Transform.LocalScale = Scale;
            slot.Transform.SetParent(Transform, worldPositionStays: true);
            slot.Transform.EulerAngles = MeshRotation;
            _digits[i] = slot;
            _sprites[i] = filter;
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
    }

    private void Redraw()
    {
        ((long)_value < 0 ? -(long)_value : _value).TryFormat(_text, out int length);
        float s = Component(Scale);
        int k = 0;
        float sum = 0f;
        float total = 0f;
        float a = 0f;
        for (int i = 0; i < _sprites.Length; i++)
        {
            var filter = _sprites[i];
            if (k >= length)
            {
                filter.Mesh = null;
                continue;
            }

            if (Prefix != null && i == 0)
            {
                filter.Mesh = Prefix;
            }
            else
            {
                int digit = _text[k] - '0';
                filter.Mesh = digit >= 0 && digit < Numbers.Length ? Numbers[digit] : null;
                k++;
            }

            var slot = _digits[i].Transform;
            slot.LocalPosition = Vector3.Zero;
            a = (filter.Mesh == null ? 0f : Component(filter.Mesh.Bounds.Size)) + Spacing;
            Shift(slot, Along((total - (a / 2f)) * s));
            sum += a;
            total += ReverseDirection ? -a : a;
        }

        if (_alignment == ALIGNMENT.CENTER)
        {
            float b = (sum - a) * 0.5f * s;
            var back = Along(ReverseDirection ? b : -b);
            foreach (var slot in _digits)
            {
                Shift(slot.Transform, back);
            }
        }
    }

    /// <summary>Moves a slot along its own axes in this object's units (see <see cref="SpriteNumber"/>).</summary>
    private static void Shift(Transform slot, Vector3 distance) =>
        slot.LocalPosition += Vector3.Transform(distance, slot.LocalRotation);

    private float Component(Vector3 v) => _translationAxis switch
    {
        AXIS.X => v.X,
        AXIS.Y => v.Y,
        _ => v.Z,
    };

    private Vector3 Along(float distance) => _translationAxis switch
    {
        AXIS.X => new Vector3(distance, 0f, 0f),
        AXIS.Y => new Vector3(0f, distance, 0f),
        _ => new Vector3(0f, 0f, distance),
    };
}
