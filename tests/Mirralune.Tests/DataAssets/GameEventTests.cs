/*
 * Checks how GameEvent calls its listeners, and how a listener's registration follows its enabled
 * state and its object's active state. The tests build listeners through one helper that records
 * each response by name in a list, so the list shows both who answered and in which order.
 */
using Engine.Core;
using Engine.Hosting;
using Mirralune.Core;
using Mirralune.DataAssets;

namespace Mirralune.Tests.DataAssets;

public sealed class GameEventTests
{
    [Fact]
    public void A_listener_that_unregisters_in_its_response_does_not_stop_the_others()
    {
        using var host = new HeadlessHost();
        var e = new GameEvent();
        var calls = new List<string>();
        var listeners = new[] { "a", "b", "c" }.Select(name => Listener(e, name, calls)).ToArray();
        host.Step();
        // This runs after the handler that records the name, so "b" is still noted in the first
        // raise and missing from the second. Listeners answer newest first, which gives c, b, a
        // and then c, a.
        listeners[1].Response += () => listeners[1].Enabled = false;

        e.Raise();
        e.Raise();

        Assert.Equal(new[] { "c", "b", "a", "c", "a" }, calls);
        Assert.Equal(2, e.ListenerCount);
    }

    [Fact]
    public void A_listener_is_registered_once_and_exactly_while_it_is_enabled()
    {
        using var host = new HeadlessHost();
        var e = new GameEvent();
        var calls = new List<string>();
        var listener = Listener(e, "a", calls);
        // The listener is already registered through being enabled; a second entry would make the
        // first raise record "a" twice.
        e.RegisterListener(listener);
        e.Raise();
        listener.GameObject.SetActive(false);
        e.Raise();
        listener.GameObject.SetActive(true);
        e.Raise();
        Assert.Equal(new[] { "a", "a" }, calls);
    }

    [Fact]
    public void Raising_with_data_hands_the_configured_object_and_the_data_to_the_response()
    {
        using var host = new HeadlessHost();
        var e = new GameEvent();
        var listener = Listener(e, "a", new List<string>());
        listener.ResponseWithDataObject = "panel";
        (object?, object?) got = default;
        listener.ResponseWithData.AddListener((o, d) => got = (o, d));
        e.Raise(42);
        Assert.Equal(("panel", 42), got);
    }

    private static GameEventListener Listener(GameEvent e, string name, List<string> calls)
    {
        var listener = new GameObject(name).AddComponent<GameEventListener>();
        // Enabling is what registers the listener, so it is switched off until Event is set and
        // the registration has an event to go to.
        listener.Enabled = false;
        listener.Event = e;
        listener.Response += () => calls.Add(name);
        listener.Enabled = true;
        return listener;
    }
}
