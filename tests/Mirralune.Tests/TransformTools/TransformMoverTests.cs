/*
 * Checks that a TransformMover ends exactly on its target and copes with a move of no length. The
 * mover is driven by direct Move calls, not host steps, so TheTime stays at its default step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Mirralune.Core;
using Mirralune.TransformTools;

namespace Mirralune.Tests.TransformTools;

public sealed class TransformMoverTests
{
    [Fact]
    public void A_move_arrives_snapped_in_the_step_whose_advance_covers_what_is_left()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Moved");
        var mover = new TransformMover();
        mover.Setup(go.Transform, Vector3.Zero, new Vector3(2f, 0f, 0f), 1f);
        mover.SnapToStart();

        int steps = 0;
        // Move returns true in the call that arrives, so the 30 counted calls are followed by a
        // 31st that snaps to 2.
        while (!mover.Move(false))
        {
            steps++;
            Assert.True(go.Transform.LocalPosition.X < 2f);
        }

        // 2 / (2 × 0.0333) = 30.03 steps: after 30 the remaining 0.002 is below one advance.
        Assert.Equal(30, steps);
        Assert.Equal(new Vector3(2f, 0f, 0f), go.Transform.LocalPosition);
        Assert.Equal(TheTime.DEFAULT_DELTA_TIME, TheTime.DeltaTime);

        // Equal ends and zero duration must finish in the first call and still set the position.
        mover.Setup(go.Transform, Vector3.One, Vector3.One, 0f);
        Assert.True(mover.Move(true));
        Assert.Equal(Vector3.One, go.Transform.LocalPosition);
    }
}
