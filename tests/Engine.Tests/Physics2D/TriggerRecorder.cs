/*
 * Collects the trigger callbacks its object receives, in order, so that tests can compare whole
 * sequences; it can also throw to test how failures are handled.
 */
using Engine.Core;
using Engine.Physics2D;

namespace Engine.Tests.Physics2D;

/// <summary>Writes every trigger report it receives as "enter:Name", "stay:Name", "exit:Name".</summary>
internal sealed class TriggerRecorder : Behaviour
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// When set, a callback throws after it has been noted.
    /// </summary>
    public bool Throw { get; set; }

    /// <summary>
    /// Counts exact matches, so the call needs both kind and name, such as "exit:Zone".
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    protected internal override void OnTriggerEnter2D(Collider2D other) => Record("enter:" + other.Name);

    protected internal override void OnTriggerStay2D(Collider2D other) => Record("stay:" + other.Name);

    protected internal override void OnTriggerExit2D(Collider2D other) => Record("exit:" + other.Name);

    private void Record(string call)
    {
        // Noted before the throw, so a failing recorder still shows what it heard.
        Calls.Add(call);
        if (Throw)
        {
            throw new InvalidOperationException("callback failed");
        }
    }
}
