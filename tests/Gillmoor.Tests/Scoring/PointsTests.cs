/*
 * Steps one score label through its whole life at 0.1 s a frame: text set on label and shadow,
 * floating, then dead and destroyed.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering.Typesetting;

namespace Gillmoor.Tests.Scoring;

public class PointsTests
{
    [Fact]
    public void A_label_shows_plus_the_score_drifts_up_right_and_removes_itself_after_its_lifetime()
    {
        using var host = new HeadlessHost { FrameStep = 0.1f };
        var go = new GameObject("Points");
        var points = go.AddComponent<Points>();
        points.Text = go.AddComponent<TextMesh>();
        points.Shadow = new GameObject("Shadow").AddComponent<TextMesh>();
        points.SetScore(12);
        Assert.Equal(("+12", "+12"), (points.Text.Text, points.Shadow.Text));

        host.Step();
        Assert.Equal(Points.STATE.FLOATING, points.CurrentState);
        Assert.Equal(Vector3.Zero, go.Transform.Position);

        // The first frame only started the floating and moved nothing. Five frames of 0.1 s then
        // move 0.5 on both axes, so one unit a second.
        host.Step(5);
        Assert.Equal(0.5f, go.Transform.Position.X, 3);
        Assert.Equal(0.5f, go.Transform.Position.Y, 3);

        host.Step(5);
        Assert.Equal(Points.STATE.DEAD, points.CurrentState);
        Assert.True(go.IsDestroyed);
    }
}
