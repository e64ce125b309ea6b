using System.Numerics;
using Engine.Core;

namespace Gillmoor;

/// <summary>Scrolls its object leftwards at <see cref="Speed"/> and wraps it from <see cref="EndPos"/> back to <see cref="StartPos"/> (x only).</summary>
public sealed class AdMover : Behaviour
{
    public Vector3 StartPos { get; set; } = new(100f, 0f, 0f);

    public Vector3 EndPos { get; set; } = new(-100f, 0f, 0f);

    /// <summary>World units per second.</summary>
    public float Speed { get; set; } = 1f;

    protected override void Update()
    {
        var p = Transform.Position;
        float x = p.X - (Speed * Time.DeltaTime);
        if (x < EndPos.X)
        {
            x = StartPos.X;
        }

        Transform.Position = new Vector3(x, p.Y, p.Z);
    }
}
