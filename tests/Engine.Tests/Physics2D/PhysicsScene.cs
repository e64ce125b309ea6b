/*
 * Gives the physics tests an engine without a window and short ways to build objects in it. A test
 * creates the scene first, places bodies, zones and children through the static helpers, then
 * calls Steps to let physics run. Disposing the scene disposes its host.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics2D;

namespace Engine.Tests.Physics2D;

/// <summary>A headless engine stepped one 0.02 s physics step per frame, with helpers to place bodies and colliders.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Dt = 0.02f;

    public HeadlessHost Host { get; } = new();

    /// <summary>
    /// Gravity is off unless asked for, so a body stays put until a test moves it.
    /// </summary>
    public static Rigidbody2D Body(string name, float x, float y, bool kinematic = false, float gravityScale = 0f)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, y, 0f);
        var body = go.AddComponent<Rigidbody2D>();
        body.IsKinematic = kinematic;
        body.GravityScale = gravityScale;
        return body;
    }

    public static CircleCollider2D Circle(GameObject go, float radius, bool trigger = true)
    {
        var c = go.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>
    /// A zone is a trigger circle without a Rigidbody2D, which matters because two bodyless
    /// colliders report nothing to each other.
    /// </summary>
    public static CircleCollider2D Zone(string name, float x, float y, float radius, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(x, y, 0f);
        return Circle(go, radius);
    }

    public static GameObject Child(GameObject parent, string name, float x, float y)
    {
        var go = new GameObject(name);
        // The child takes the parent's frame first, so x and y are offsets from the parent.
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(x, y, 0f);
        return go;
    }

    public void Steps(int n = 1) => Host.Step(n, Dt);

    public void Dispose() => Host.Dispose();
}
