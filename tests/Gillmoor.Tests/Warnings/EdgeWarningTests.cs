/*
 * Checks the warnings for dangers about to swim into view, first as pure geometry and then in a
 * running sea. Arrival.Enter is tested with straight courses against a fixed view. The second test
 * lets an urchin and a harmless food fish approach, steps until the urchin comes in, and checks
 * the marker on every frame where one shows. Camera and Request set up the view and the fish for
 * it.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Physics2D;
using Gillmoor.Tests.Spawning;

namespace Gillmoor.Tests.Warnings;

public sealed class EdgeWarningTests : IDisposable
{
    private readonly SpawnSea _sea = new(start: false);

    public void Dispose() => _sea.Dispose();

    /// <summary>
    /// Each row holds start, velocity, expected seconds and entry point, for a view reaching 10 to
    /// each side and 5 up and down. On the slanted course from (-2, -9) at (1, 2), the bottom edge
    /// is met after (9 - 5) / 2 = 2 s, when x is -2 + 2 = 0. A null time means it never enters.
    /// </summary>
    public static TheoryData<Vector2, Vector2, float?, Vector2> Courses => new()
    {
        // From the right, level: in after (20 - 10) / 2 s at the right edge.
        { new Vector2(20f, 1f), new Vector2(-2f, 0f), 5f, new Vector2(10f, 1f) },

        // From above and from below, and from behind on the left.
        { new Vector2(3f, 15f), new Vector2(0f, -4f), 2.5f, new Vector2(3f, 5f) },
        { new Vector2(-2f, -9f), new Vector2(1f, 2f), 2f, new Vector2(0f, -5f) },
        { new Vector2(-16f, 0f), new Vector2(3f, 0f), 2f, new Vector2(-10f, 0f) },

        // Away from the view, past it, still, or already in it: nothing to announce.
        { new Vector2(20f, 1f), new Vector2(2f, 0f), null, default },
        { new Vector2(20f, 9f), new Vector2(-3f, 0f), null, default },
        { new Vector2(20f, 1f), Vector2.Zero, null, default },
        { new Vector2(2f, 1f), new Vector2(-3f, 0f), null, default },
    };

    [Theory]
    [MemberData(nameof(Courses))]
    public void A_course_enters_the_view_where_and_when_a_straight_line_does(Vector2 from, Vector2 velocity, float? seconds, Vector2 at)
    {
        var arrival = Arrival.Enter(from, velocity, Vector2.Zero, new Vector2(10f, 5f));

        // Whether there is an arrival is compared first, so a row expecting none still fails when
        // one is reported.
        Assert.Equal(seconds.HasValue, arrival.HasValue);
        if (arrival is { } a)
        {
            Assert.Equal(seconds!.Value, a.Seconds, 3);
            Assert.Equal(at.X, a.At.X, 3);
            Assert.Equal(at.Y, a.At.Y, 3);
        }
    }

    [Theory]
    [InlineData(7f, 0f)]
    [InlineData(14f, 0f)]
    [InlineData(7f, -3f)]
    public void A_danger_is_announced_at_the_edge_it_comes_in_by_over_a_second_ahead_and_only_until_it_is_in_view(float viewHalfHeight, float cameraY)
    {
        var camera = Camera(viewHalfHeight, cameraY);
        var warnings = new GameObject("Warnings").AddComponent<EdgeWarnings>();
        warnings.ViewCamera = camera;
        warnings.AddSpawner(_sea.Spawner);

        // The player's fish could eat the food, which therefore is no danger.
        Gillmoor.Player.CurrentMass = 10f;

        // An urchin drifting in from the right at three units a second, and food in another lane that is never announced.
        float halfWidth = viewHalfHeight * 16f / 9f;
        // Starts 12 units beyond the line where the warning ends, which takes about 4 s at three
        // units a second and leaves room for over a second of notice.
        float startX = halfWidth + EdgeWarnings.EnterMargin + 12f;
        Request(startX, cameraY + 1f, CellShapeList.FUNCTION.DAMAGE);
        Request(startX, cameraY - (viewHalfHeight * 0.8f), CellShapeList.FUNCTION.FOOD);
        _sea.Spawner.Go(null);
        _sea.Host.Step(3);
        // The urchin was requested first, so it is the first cell; the order of the two requests
        // matters.
        var urchin = _sea.Spawner.Cells[0].GetComponent<Rigidbody2D>()!;

        float firstSeen = -1f;
        float t = 0f;
        while (urchin.Position.X > halfWidth + EdgeWarnings.EnterMargin)
        {
            _sea.Host.Step();
            t += SpawnSea.Step;
            if (warnings.ShownCount > 0 && firstSeen < 0f)
            {
                firstSeen = t;
            }

            if (warnings.ShownCount > 0)
            {
                // Exactly one marker: the food approaches at the same speed but must not add a
                // second.
                Assert.Equal(1, warnings.ShownCount);
                var w = warnings.Warnings[0];
                // The marker sits inside the right edge, by less than half the view's half height:
                // between about 8.9 and 12.4 for a half height of 7.
                Assert.True(w.Place.X < halfWidth && w.Place.X > halfWidth - (viewHalfHeight * 0.5f), $"at {w.Place}");
                Assert.Equal(cameraY + 1f, w.Place.Y, 1);
                Assert.True(w.Towards.X > 0.99f);
                // The marker keeps the same share of the view's height, so its world scale grows
                // with the view. The tolerance grows alike: 0.2 at a half height of 7, 0.4 at 14.
                Assert.Equal(EdgeWarnings.ViewShare * 2f * viewHalfHeight * 100f / Gillmoor.MarkerArt.Size, w.Transform.LocalScale.Y, 0.2f * viewHalfHeight / 7f);
            }

            // Stops the loop from running forever if the urchin never arrives.
            Assert.True(t < 10f, "the urchin never came in");
        }

        Assert.True(firstSeen >= 0f, "no warning");
        Assert.True(t - firstSeen >= 1f, $"shown only {t - firstSeen:0.00} s ahead");

        _sea.Host.Step(2);
        Assert.Equal(0, warnings.ShownCount);
        // Finished warnings stay in the list as inactive objects instead of being removed.
        Assert.All(warnings.Warnings, w => Assert.False(w.GameObject.ActiveSelf));
    }

    private void Request(float x, float y, CellShapeList.FUNCTION function)
    {
        var entry = SpawnSea.Entry(mass: 2f, x: x, y: y, function: function);
        // Drag leaves a third of this, which gives the three units a second the test counts on.
        entry.Item.Speed = 9f;
        entry.IgnoreSpawnerOffset = true;
        _sea.Spawner.RequestSpawn(entry);
    }

    private static Camera Camera(float halfHeight, float y)
    {
        // The tag needs the full type name because, in an expression, Camera alone would mean this
        // method.
        var go = new GameObject("Main Camera") { Tag = Engine.Cameras.Camera.MainCameraTag };
        go.Transform.Position = new Vector3(0f, y, -10f);
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = halfHeight;
        // Must match the 16 / 9 from which the test works out the half width.
        camera.Aspect = 16f / 9f;
        return camera;
    }
}
