using System.Numerics;
using Corvane.ResourceManagement;
using Corvane.Tools.Motion;
using Corvane.Tools.Phaser;
using Engine.Core;

namespace Gillmoor;

/// <summary>
/// One pooled bubble of a menu's sea: it rises to its own mark above, wobbling from side to side, and
/// goes back to its pool when it gets there.
/// </summary>
public sealed class RisingBubble : PoolObject
{
    private Pool? _owner;

    /// <summary>Moves the bubble to <see cref="Mark"/>.</summary>
    public Mover? Mover { get; set; }

    /// <summary>Where the bubble rises to; placed by <see cref="Rise"/>.</summary>
    public Transform? Mark { get; private set; }

    /// <summary>The wobble of the picture.</summary>
    public Phaser? Wobble { get; set; }

    public Engine.Rendering.Sprites.SpriteRenderer? Picture { get; set; }

    /// <summary>Makes the bubble's mark (once, beside the bubble: a mark inside it would rise with it).</summary>
    public override void Initialize()
    {
        if (Mover != null)
        {
            Mark = new GameObject(GameObject.Name + "Mark").Transform;
            Mover.Target = new[] { Mark };
            Mover.OnArrived += Arrived;
        }

        GameObject.SetActive(false);
    }

    public override void Go() => GameObject.SetActive(true);

    public override void ResetObject() => _owner = null;

    /// <summary>Rises from <paramref name="from"/> to <paramref name="to"/> in <paramref name="seconds"/>; back to <paramref name="owner"/> at the top.</summary>
    public void Rise(Pool owner, Vector3 from, Vector3 to, float seconds, float size, int order)
    {
        if (Picture != null)
        {
            Picture.SortingOrder = order;
        }

        _owner = owner;
        Transform.Position = from;
        Transform.LocalScale = new Vector3(size, size, 1f);
        if (Mark != null)
        {
            Mark.Position = to;
        }

        Wobble?.Restart();
        if (Mover != null)
        {
            Mover.TraversalTime[0] = seconds;
            Mover.SetTarget(0);
            Mover.GoToTarget();
        }
    }

    private void Arrived() => _owner?.Recycle(PoolIndex);
}
