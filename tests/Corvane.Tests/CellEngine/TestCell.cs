using Corvane.CellEngine;
using Corvane.Core;
using Engine.Core;
using Engine.Physics2D;

namespace Corvane.Tests.CellEngine;

/// <summary>A cell body with its mass settable, on an object with a rigid body, registered with a master.</summary>
internal sealed class TestCell : CellBase
{
    public static TestCell Make(UpdateMaster master, bool wakeOnStart = true, float drag = 100f)
    {
        var go = new GameObject("Cell");
        var body = go.AddComponent<Rigidbody2D>();
        body.Drag = drag;
        body.GravityScale = 0f;
        var cell = go.AddComponent<TestCell>();
        cell.WakeOnStart = wakeOnStart;
        cell.Body = body;
        cell.SetMaster(master);
        return cell;
    }

    public bool AwakeFlag => IsAwake;

    public void Weigh(float mass)
    {
        Mass = mass;
        SetSpeed();
    }
}
