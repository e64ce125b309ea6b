using System.Numerics;
using Engine.Core;

namespace Gillmoor;

/// <summary>
/// Moves an object from one marker towards another at a steady speed and puts it back at the
/// first once it is within 0.1 of the second: a scrolling background that loops. Each axis of
/// <see cref="Speed"/> is reversed where the end lies on that axis's negative side.
/// </summary>
public sealed class LoopTranslator : Behaviour
{
    private const float Arrival = 0.1f;

    public GameObject? StartPos { get; set; }

    public GameObject? EndPos { get; set; }

    public GameObject? ObjectToTranslate { get; set; }

    /// <summary>World units per second on each axis.</summary>
    public Vector3 Speed { get; set; } = new(1f, 0f, 0f);

    protected override void Update()
    {
        if (StartPos == null || EndPos == null || ObjectToTranslate == null)
        {
            return;
        }

        var moved = ObjectToTranslate.Transform;
        var start = StartPos.Transform.Position;
        var end = EndPos.Transform.Position;
        var d = end - start;

        // A step longer than the arrival window would carry it past the end for good: passing counts as arriving.
        bool passed = d.LengthSquared() > 0f && Vector3.Dot(moved.Position - start, d) >= d.LengthSquared();
        if (passed || Vector3.Distance(moved.Position, end) < Arrival)
        {
            moved.Position = start;
            return;
        }

        var step = new Vector3(Signed(Speed.X, d.X), Signed(Speed.Y, d.Y), Signed(Speed.Z, d.Z)) * Time.DeltaTime;
        moved.Position += step;
    }

    private static float Signed(float speed, float difference) => difference < 0f ? -speed : speed;
}
