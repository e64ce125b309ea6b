using System.Numerics;
using Engine.Core;
using Engine.Physics2D;

namespace Engine.Tests.Physics2D;

/// <summary>
/// What a body's object hears of a zone while the colliders on its child objects come, go and move mid-touch: one
/// enter while any of them touches and one exit when the last one stops. A collider that only begins touching in a
/// step (one handing over to another) brings the body no stay in that step; a body that leaves the physics and joins
/// again is a new body (exit, then enter).
/// </summary>
public class BodyHearingTests
{
    /// <summary>
    /// Each script runs left to right: "step" runs one physics step; other words change the scene before the next one
    /// (several words between two steps happen in the same frame).
    /// </summary>
    [Theory]
    [InlineData("step step", "enter stay")]
    [InlineData("step addTail step step headOff step step tailOff step step", "enter stay stay stay stay exit")]
    [InlineData("step addTail step headOff step tailOff step", "enter stay stay exit")]
    [InlineData("step headOff addTail step step", "enter stay")]
    [InlineData("step headAway step headBack step", "enter exit enter")]
    [InlineData("step addTail step headAway step tailOff step headBack step", "enter stay stay exit enter")]
    [InlineData("step headAway addTail step step", "enter stay")]
    [InlineData("step headToOther step step headBack headToFish step", "enter exit enter stay")]
    [InlineData("step bodyOff bodyOn step step", "enter exit enter stay stay")]
    [InlineData("step bodyOff step bodyOn step", "enter exit enter")]
    [InlineData("step bodyOff headOff bodyOn addTail step step", "enter exit enter stay")]
    [InlineData("step addTail step tailOff headOff step headOn step", "enter stay exit enter")]
    [InlineData("step headSolid step headTrigger step step", "enter exit enter stay")]
    [InlineData("step addTail step headSolid step step headTrigger step", "enter stay stay stay stay")]
    [InlineData("step headSolid headAway step headTrigger headBack step step", "enter exit enter stay")]
    public void Body_hears_its_colliders_touch_as_one_however_they_come_go_and_move(string script, string heard)
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Body("Fish", 0f, 0f);
        var log = body.GameObject.AddComponent<TriggerRecorder>();
        var other = PhysicsScene.Body("Other", 10f, 0f);
        var head = PhysicsScene.Child(body.GameObject, "Head", 0.3f, 0f);
        var headCollider = PhysicsScene.Circle(head, 0.4f);
        GameObject? tail = null;
        var zone = PhysicsScene.Zone("Zone", 0f, 0f, 1f);

        foreach (var word in script.Split(' '))
        {
            switch (word)
            {
                case "step":
                    scene.Steps();
                    break;
                case "addTail":
                    tail = PhysicsScene.Child(body.GameObject, "Tail", -0.3f, 0f);
                    PhysicsScene.Circle(tail, 0.4f);
                    break;
                case "tailOff":
                    tail!.GetComponent<CircleCollider2D>()!.Enabled = false;
                    break;
                case "headOff":
                    headCollider.Enabled = false;
                    break;
                case "headSolid":
                    headCollider.IsTrigger = false;
                    zone.IsTrigger = false;
                    break;
                case "headTrigger":
                    headCollider.IsTrigger = true;
                    break;
                case "headOn":
                    headCollider.Enabled = true;
                    break;
                case "headAway":
                    head.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
                    break;
                case "headBack":
                    head.Transform.LocalPosition = new Vector3(0.3f, 0f, 0f);
                    break;
                case "headToOther":
                    head.Transform.SetParent(other.Transform, worldPositionStays: true);
                    break;
                case "headToFish":
                    head.Transform.SetParent(body.Transform, worldPositionStays: false);
                    break;
                case "bodyOff":
                    body.Enabled = false;
                    break;
                case "bodyOn":
                    body.Enabled = true;
                    break;
                default:
                    throw new ArgumentException(word);
            }
        }

        Assert.Equal(heard, string.Join(' ', log.Calls.Select(c => c.Split(':')[0])));
        Assert.All(log.Calls, c => Assert.EndsWith(":Zone", c));
    }
}
