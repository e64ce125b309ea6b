/*
 * Checks that a SoundToggle shows the graphics that match the sound state, both at its start and
 * after each switch. Each test starts a SoundManager and lets it run a frame, then builds a toggle
 * with MakeToggle and steps again before looking at it. The toggle drives renderers through
 * Enabled and whole objects through ActiveSelf, so both kinds are checked.
 */
using Corvane.Core;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Rendering.Sprites;
using Engine.Storage;

namespace Corvane.Tests.Core;

public sealed class SoundToggleTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test gets its own host, and
    /// Dispose ends it.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_toggle_that_starts_while_sound_is_off_shows_the_off_graphics_in_its_first_frame()
    {
        // Stored before the manager is created, so the value is there whenever the manager reads
        // it; 0 stands for sound off.
        Preferences.SetInt(SoundManager.SOUND_STATUS, 0);
        new GameObject("Sound").AddComponent<SoundManager>();
        _host.Step();
        var (toggle, onRenderer, offRenderer, onObject, offObject) = MakeToggle();

        // Exactly one step: the graphics must already be right in the toggle's first frame, not a
        // frame later.
        _host.Step();

        Assert.Equal(SoundToggle.STATE.OFF, toggle.CurrentState);
        Assert.False(onRenderer.Enabled);
        Assert.True(offRenderer.Enabled);
        Assert.False(onObject.ActiveSelf);
        Assert.True(offObject.ActiveSelf);
    }

    [Fact]
    public void The_toggle_follows_the_switch()
    {
        new GameObject("Sound").AddComponent<SoundManager>();
        _host.Step();
        var (toggle, onRenderer, offRenderer, onObject, offObject) = MakeToggle();
        _host.Step();
        Assert.Equal(SoundToggle.STATE.ON, toggle.CurrentState);

        // Nothing is called on the toggle itself. It has to pick up the new state during the next
        // step, which is why each switch is followed by one.
        SoundManager.ToggleSound();
        _host.Step();
        Assert.Equal(SoundToggle.STATE.OFF, toggle.CurrentState);
        Assert.Equal((false, true, false, true), (onRenderer.Enabled, offRenderer.Enabled, onObject.ActiveSelf, offObject.ActiveSelf));

        SoundManager.ToggleSound();
        _host.Step();
        Assert.Equal(SoundToggle.STATE.ON, toggle.CurrentState);
        Assert.Equal((true, false, true, false), (onRenderer.Enabled, offRenderer.Enabled, onObject.ActiveSelf, offObject.ActiveSelf));
    }

    /// <summary>
    /// Returns the on part before the off part in each pair, and the tuple asserts above depend on
    /// that order. Each picture and label is a separate object, so hiding one cannot hide another.
    /// </summary>
    private static (SoundToggle, Renderer, Renderer, GameObject, GameObject) MakeToggle()
    {
        var go = new GameObject("Toggle");
        var on = new GameObject("OnPicture").AddComponent<SpriteRenderer>();
        var off = new GameObject("OffPicture").AddComponent<SpriteRenderer>();
        var onObject = new GameObject("OnLabel");
        var offObject = new GameObject("OffLabel");
        var toggle = go.AddComponent<SoundToggle>();
        toggle.On = new Renderer[] { on };
        toggle.Off = new Renderer[] { off };
        toggle.OnObjects = new[] { onObject };
        toggle.OffObjects = new[] { offObject };
        return (toggle, on, off, onObject, offObject);
    }
}
