using System.Numerics;
using Corvane.Tools.Phaser;
using Engine.Core;
using Engine.UI;

namespace Gillmoor;

/// <summary>
/// Moves a piece of the screen UI by a phaser's first two channels (x and y, canvas units) around the
/// place it had when it started: the screen UI's twin of a transform phaser in move mode, for a
/// bobbing title or a floating fish on a menu.
/// </summary>
public sealed class PhaseOffset : Behaviour
{
    private Vector2 _home;
    private Phaser? _subscribed;

    public Phaser? Phaser { get; set; }

    public RectTransform? Target { get; set; }

    protected override void Start()
    {
        if (Target == null || Phaser == null)
        {
            return;
        }

        _home = Target.AnchoredPosition;
        _subscribed = Phaser;
        _subscribed.OnPhase += Apply;
    }

    protected override void OnDestroy()
    {
        if (_subscribed != null)
        {
            _subscribed.OnPhase -= Apply;
            _subscribed = null;
        }
    }

    private void Apply(float[] values)
    {
        if (Target != null && values.Length >= 2)
        {
            Target.AnchoredPosition = _home + new Vector2(values[0], values[1]);
        }
    }
}
