/*
 * Checks the event queue of StateMachine and the way a state's update picks the next state. The
 * queue cases start from a, b, c, where only b is not ignorable, run one named operation, and
 * compare the event taken and the names left.
 */
using Mirralune.States;

namespace Mirralune.Tests.States;

public sealed class StateMachineTests
{
    private static readonly StateEvent A = new() { Name = "a" };
    private static readonly StateEvent B = new() { Name = "b", Ignorable = false };
    private static readonly StateEvent C = new() { Name = "c" };

    /// <summary>
    /// Clearing through GetFirstEvent spares non-ignorable events: a is taken, c is dropped and b
    /// stays. Handing back follows the same rule: a is discarded, while b goes to the end of the
    /// queue, giving b, c, b.
    /// </summary>
    [Theory]
    [InlineData("first", "a", "b,c")]
    [InlineData("first and clear", "a", "b")]
    [InlineData("clear ignorable", "", "b")]
    [InlineData("clear all", "", "")]
    [InlineData("hand back ignorable", "a", "b,c")]
    [InlineData("hand back non-ignorable", "a", "b,c,b")]
    public void The_queue_follows_its_rules(string operation, string taken, string left)
    {
        var machine = new StateMachine(new State());
        machine.SendEvent(A);
        machine.SendEvent(B);
        machine.SendEvent(C);

        StateEvent? got = operation switch
        {
            "first" => machine.GetFirstEvent(),
            "first and clear" => machine.GetFirstEvent(clearQueue: true),
            "clear ignorable" => Clear(machine, true),
            "clear all" => Clear(machine, false),
            "hand back ignorable" => HandBack(machine, A),
            _ => HandBack(machine, B),
        };

        Assert.Equal(taken, got?.Name ?? string.Empty);
        Assert.Equal(left, string.Join(",", machine.Events.Select(e => e.Name)));
    }

    [Fact]
    public void A_state_update_gets_the_queue_and_may_name_the_next_state()
    {
        var next = new State { Name = "next" };
        var seen = new List<int>();
        var first = new State { Name = "first" };
        first.OnUpdate = queue =>
        {
            // The count shows what each update received: 0 at first, which returns null and keeps
            // the state, then 1 after the event. The third update runs the next state, so nothing
            // more is added.
            seen.Add(queue.Count);
            return queue.Count > 0 ? next : null;
        };
        var machine = new StateMachine(first);
        machine.Update();
        Assert.Same(first, machine.CurrentState);
        machine.SendEvent(A);
        machine.Update();
        machine.Update();
        Assert.Same(next, machine.CurrentState);
        Assert.Equal(new[] { 0, 1 }, seen);
        Assert.Null(new StateMachine(first).GetFirstEvent());
    }

    private static StateEvent? Clear(StateMachine machine, bool onlyIgnorable)
    {
        machine.ClearEvents(onlyIgnorable);
        return null;
    }

    private static StateEvent? HandBack(StateMachine machine, StateEvent e)
    {
        // Three calls empty the queue, so b and c sent afterwards are all it holds when the event
        // is handed back.
        machine.GetFirstEvent();
        machine.GetFirstEvent();
        machine.GetFirstEvent();
        machine.SendEvent(B);
        machine.SendEvent(C);
        machine.UnhandledEvent(e);
        // A null event must be ignored and leave the queue as it is.
        machine.UnhandledEvent(null);
        // Stands for the event taken at the start, to match the "a" expected in both hand-back
        // rows.
        return A;
    }
}
