using System.Numerics;
using Corvane.Core.Random;
using Corvane.Core;
using Corvane.ResourceManagement;
using Engine.Core;

namespace Gillmoor;

/// <summary>
/// Lets bubbles rise through a stretch of sea now and then, drawn from a pool: at random x between the
/// ends of <see cref="Across"/>, from <see cref="Bottom"/> to <see cref="Top"/>, every
/// <see cref="Every"/> seconds. When every bubble is still rising, the next one waits for a free one.
/// </summary>
public sealed class RisingBubbles : Behaviour
{
    private readonly Countdown _next = new(Countdown.CLOCK.SCENE);

    public Pool? Pool { get; set; }

    public FloatRange Across { get; set; } = new(-8f, 8f);

    public float Bottom { get; set; } = -5f;

    public float Top { get; set; } = 6f;

    public FloatRange Every { get; set; } = new(0.25f, 0.9f);

    public FloatRange RiseTime { get; set; } = new(4f, 7f);

    public FloatRange Size { get; set; } = new(0.25f, 0.6f);

    /// <summary>Drawing order of the bubbles' pictures.</summary>
    public int SortingOrder { get; set; }

    protected override void Start()
    {
        Pool?.Initialize();
        _next.Start(0f);
    }

    protected override void Update()
    {
        if (!_next.IsDone || Pool?.GetObject() is not RisingBubble bubble)
        {
            return;
        }

        float x = Across.GetRandomValue();
        var from = new Vector3(x, Bottom, Transform.Position.Z);
        var to = new Vector3(x + RandomGen.Range(-0.6f, 0.6f), Top, Transform.Position.Z);
        bubble.Rise(Pool, from, to, RiseTime.GetRandomValue(), Size.GetRandomValue(), SortingOrder);
        _next.Start(Every.GetRandomValue());
    }
}
