using Engine.Core;

namespace Gillmoor;

/// <summary>Moves an object leftwards at a steady speed and puts it back a span to the right once it has left the span: a weed that passes by again and again.</summary>
public sealed class DriftLoop : Behaviour
{
    /// <summary>World units per second, leftwards.</summary>
    public float Speed { get; set; }

    /// <summary>The span's left end and its width, in world x.</summary>
    public float Left { get; set; }

    public float Span { get; set; } = 1f;

    protected override void Update()
    {
        var p = Transform.Position;
        p.X -= Time.DeltaTime * Speed;
        if (Span > 0f && p.X < Left)
        {
            p.X += Span * MathF.Ceiling((Left - p.X) / Span);
        }

        Transform.Position = p;
    }
}
