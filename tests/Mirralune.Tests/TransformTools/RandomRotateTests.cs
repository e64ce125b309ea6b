/*
 * Checks the life of a RandomRotate: Go picks a target within Min and Max, steps turn towards it,
 * Stop holds the angle and ResetAngle restores the start rotation. The calls are requests, so the
 * test steps the host before reading a result.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Mirralune.Core;
using Mirralune.TransformTools;

namespace Mirralune.Tests.TransformTools;

public sealed class RandomRotateTests
{
    [Fact]
    public void It_turns_towards_targets_in_its_range_and_stops_and_resets_on_request()
    {
        using var host = new HeadlessHost();
        new GameObject("Time").AddComponent<TheTime>();
        var rotate = new GameObject("Rotate").AddComponent<RandomRotate>();
        rotate.Min = new Vector3(0f, 0f, 60f);
        rotate.Max = new Vector3(0f, 0f, 120f);
        rotate.Speed = 3f;
        rotate.StartRotation = new Vector3(0f, 0f, 10f);
        rotate.Go();
        host.Step();
        Assert.InRange(rotate.Target.Z, 60f, 120f);

        host.StepSeconds(3f);
        // The bounds are 5 degrees wider than the target range of 60 to 120, which leaves room
        // around the targets.
        Assert.InRange(rotate.Transform.LocalEulerAngles.Z, 55f, 125f);

        rotate.Stop();
        host.Step();
        // Taken one step after Stop, so that the request has been handled before the angle is
        // compared.
        var stopped = rotate.Transform.LocalEulerAngles;
        host.Step(10);
        Assert.Equal(stopped, rotate.Transform.LocalEulerAngles);
        Assert.Equal(RandomRotate.STATE.OFF, rotate.CurrentState);

        rotate.ResetAngle();
        host.Step();
        Assert.Equal(10f, rotate.Transform.LocalEulerAngles.Z, 3);
    }
}
