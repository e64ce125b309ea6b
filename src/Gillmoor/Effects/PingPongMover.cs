using Corvane.Tools.Motion;
using Engine.Core;

namespace Gillmoor;

/// <summary>Keeps a mover going back and forth between its first two targets, starting with the second.</summary>
public sealed class PingPongMover : Behaviour
{
    private Mover? _subscribed;
    private int _next = 1;

    public Mover? Mover { get; set; }

    /// <summary>Mirror the moved object at each turn, so a fish faces where it swims.</summary>
    public bool FlipOnTurn { get; set; }

    protected override void Start()
    {
        if (Mover == null)
        {
            return;
        }

        _subscribed = Mover;
        _subscribed.OnArrived += Turn;
        Send();
    }

    protected override void OnDestroy()
    {
        if (_subscribed != null)
        {
            _subscribed.OnArrived -= Turn;
            _subscribed = null;
        }
    }

    private void Turn()
    {
        _next = 1 - _next;
        if (FlipOnTurn && _subscribed?.ObjectToMove is { } moved)
        {
            var scale = moved.LocalScale;
            moved.LocalScale = scale with { X = -scale.X };
        }

        Send();
    }

    private void Send()
    {
        _subscribed!.SetTarget(_next);
        _subscribed.GoToTarget();
    }
}
