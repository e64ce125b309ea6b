/*
 * Checks the transform hierarchy, the conversion of Euler angles and the counters that tell when a
 * transform has changed. The hierarchy tests compare positions within a small tolerance through
 * AssertNear, while the rotation test demands equal bits. Write makes one change, or rewrites the
 * present value, for the version test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class TransformTests
{
    [Fact]
    public void World_values_follow_the_parent_and_reparenting_keeps_them()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The local (1, 0, 0) is scaled to 2, turned 90 degrees to (0, 2, 0) and then moved by the
        // parent's (10, 0, 0).
        AssertNear(new Vector3(10, 2, 0), child.Transform.Position);
        AssertNear(new Vector3(2, 2, 2), child.Transform.LossyScale);
        AssertNear(new Vector3(0, 1, 0), child.Transform.Right);
        Assert.Equal(90f, child.Transform.EulerAngles.Z, 3);

        // Without the second argument the world values are kept, so the parent's scale of 2 passes
        // into the child's LocalScale.
        child.Transform.SetParent(null);
        AssertNear(new Vector3(10, 2, 0), child.Transform.Position);
        AssertNear(new Vector3(2, 2, 2), child.Transform.LocalScale);
    }

    /// <summary>
    /// Set angles are wrapped by whole turns, so -10 reads back as 350 and 370 as 10.
    /// </summary>
    [Theory]
    [InlineData(-10f, 350f)]
    [InlineData(370f, 10f)]
    [InlineData(0f, 0f)]
    [InlineData(359.5f, 359.5f)]
    public void Euler_angles_read_back_in_0_to_360(float set, float expected)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("g");
        go.Transform.EulerAngles = new Vector3(0, 0, set);
        Assert.Equal(expected, go.Transform.EulerAngles.Z, 2);
    }

    [Fact]
    public void Translate_in_self_space_follows_the_rotation()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("g");
        go.Transform.EulerAngles = new Vector3(0, 0, 180);
        // The default is the object's own space: after a half turn its +X points to world -X. The
        // world move that follows undoes it.
        go.Transform.Translate(new Vector3(1, 0, 0));
        AssertNear(new Vector3(-1, 0, 0), go.Transform.Position);
        go.Transform.Translate(new Vector3(1, 0, 0), Space.World);
        AssertNear(Vector3.Zero, go.Transform.Position);
    }

    /// <summary>
    /// The flag says whether FrameVersion moves as well: rotation and scale count in both versions,
    /// position only in Version.
    /// </summary>
    [Theory]
    [InlineData("position", false)]
    [InlineData("rotation", true)]
    [InlineData("scale", true)]
    [InlineData("euler", true)]
    public void Writing_what_is_there_changes_no_version_and_a_new_value_does(string part, bool frame)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("g");
        var t = go.Transform;
        // None of these starting values equals what Write sets as new, so each new write is a real
        // change.
        t.LocalPosition = new Vector3(1f, 2f, 3f);
        t.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        t.LocalScale = new Vector3(2f, 2f, 1f);
        int version = t.Version;
        int frameVersion = t.FrameVersion;

        Write(t, part, same: true);
        Assert.Equal((version, frameVersion), (t.Version, t.FrameVersion));

        Write(t, part, same: false);
        // Exactly one step up, so a single write may not count twice.
        Assert.Equal(version + 1, t.Version);
        Assert.Equal(frame ? frameVersion + 1 : frameVersion, t.FrameVersion);

        // Zero and minus zero are different values.
        t.LocalPosition = Vector3.Zero;
        version = t.Version;
        t.LocalPosition = new Vector3(-0f, 0f, 0f);
        // The two zeros are equal under ==, so the check for an unchanged value has to tell them
        // apart by their bits.
        Assert.Equal(version + 1, t.Version);
    }

    /// <summary>
    /// The first row is a turn about z alone; the others add y, or x and y, and so cover the
    /// general path too.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 12.5f)]
    [InlineData(30f, -45f)]
    public void A_turn_about_z_alone_is_the_general_rotation_to_the_last_bit(float xSize, float y)
    {
        const float deg2Rad = MathF.PI / 180f;
        // Two full turns each way in steps of 0.37 give mostly uneven angles, and the fixed pairs
        // below add zeros, quarter and half turns.
        for (float z = -720f; z <= 720f; z += 0.37f)
        {
            // Minus zero about x is not the fast case.
            foreach (var (x, angle) in new[] { (xSize, z), (-xSize, -z), (xSize, 0f), (-xSize, -0f), (xSize, 90f), (xSize, 180f), (-xSize, -180f), (xSize, 359.999f) })
            {
                var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * deg2Rad);
                var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * deg2Rad);
                var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * deg2Rad);
                // The right-hand factor acts first, so the order is z, then x, then y. Another
                // order, or leaving out the normalizing, would change the bits.
                var expected = Quaternion.Normalize(qy * qx * qz);
                var actual = EulerAngles.ToQuaternion(new Vector3(x, y, angle));
                Assert.Equal(
                    (Bits(expected.X), Bits(expected.Y), Bits(expected.Z), Bits(expected.W)),
                    (Bits(actual.X), Bits(actual.Y), Bits(actual.Z), Bits(actual.W)));
            }
        }

        // Comparing as integers separates 0 from -0, which float equality does not.
        static int Bits(float f) => BitConverter.SingleToInt32Bits(f);
    }

    private static void Write(Transform t, string part, bool same)
    {
        switch (part)
        {
            case "position":
                // Goes through the world position; the object has no parent, so reading and
                // writing back gives the same local value.
                t.Position = same ? t.Position : t.Position + Vector3.UnitX;
                break;
            case "rotation":
                t.LocalRotation = same ? t.LocalRotation : Quaternion.Identity;
                break;
            case "scale":
                t.LocalScale = same ? t.LocalScale : Vector3.One;
                break;
            default:
                // 30 degrees repeats what the test set beforehand, so the two must be changed
                // together.
                t.LocalEulerAngles = same ? new Vector3(0f, 0f, 30f) : new Vector3(0f, 0f, 45f);
                break;
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // A NaN distance makes the comparison false, so a broken value fails here too.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
