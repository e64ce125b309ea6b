using Engine.Core;
using Engine.Rendering;
using Mirralune.UI.Buttons;
using Mirralune.Variables;

namespace Gillmoor.Desktop.Toolkit;

/// <summary>
/// Touch buttons that change a number: while a finger is on button i of the group, the
/// reference moves by <see cref="Steps"/>[i] at once and again every <see cref="RepeatSeconds"/>;
/// the pressed image darkens.
/// </summary>
public sealed class HoldRepeat : Behaviour
{
    private float[] _nextRepeat = Array.Empty<float>();
    private bool[] _held = Array.Empty<bool>();

    public TouchButtonGroup? Group { get; set; }

    public IntReference Value { get; } = new();

    public int[] Steps { get; set; } = Array.Empty<int>();

    public float RepeatSeconds { get; set; } = 0.3f;

    protected override void Update()
    {
        if (Group == null || Group.IsInside.Length == 0)
        {
            return;
        }

        if (_held.Length != Group.IsInside.Length)
        {
            _held = new bool[Group.IsInside.Length];
            _nextRepeat = new float[Group.IsInside.Length];
        }

        float now = Time.UnscaledTime;
        for (int i = 0; i < _held.Length && i < Steps.Length; i++)
        {
            bool inside = Group.IsInside[i];
            if (inside && (!_held[i] || now >= _nextRepeat[i]))
            {
                Value.Value += Steps[i];
                _nextRepeat[i] = now + RepeatSeconds;
            }

            if (inside != _held[i] && i < Group.Buttons.Count)
            {
                Group.Buttons[i].TintColor = inside ? new Color(0.7f, 0.7f, 0.7f) : Color.White;
            }

            _held[i] = inside;
        }
    }
}
