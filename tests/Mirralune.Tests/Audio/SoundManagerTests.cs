/*
 * Checks how audio events get a voice: Play on an AudioEvent asks the SoundManager for a slot and
 * returns its index, or -1 when the event cannot be played. The manager answers only after a host
 * step has started it, so the tests step once before they expect an index. The on/off switch is a
 * PrefsToggle kept in the preferences, and MusicManager follows a switch of its own.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Mirralune.Audio;
using Mirralune.Core;

namespace Mirralune.Tests.Audio;

public sealed class SoundManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order they are written, so the engine exists before the clips
    /// below are created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly PrefsToggle _sound = new() { PrefsKey = "TOOLKIT_SOUND" };
    /// <summary>
    /// Singular makes this event refuse a second slot while it is playing, whereas pop may fill
    /// several.
    /// </summary>
    private readonly AudioEvent _beep = new() { Name = "beep", Clip = Clip(), Singular = true };
    private readonly AudioEvent _pop = new() { Name = "pop", Clip = Clip() };

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Requests_take_the_lowest_free_slot_and_a_singular_event_plays_once()
    {
        var manager = Manager(3);
        // The manager has not yet been through a frame, so there is nobody to take the request.
        Assert.Equal(-1, _pop.Play());
        _host.Step();

        Assert.Equal(0, _beep.Play());
        Assert.Equal(-1, _beep.Play());
        Assert.Equal(1, _pop.Play());
        Assert.Equal(2, _pop.Play());
        Assert.Equal(-1, _pop.Play());

        // Slot 0 belongs to beep, so stopping pop there must leave it playing. Stop with a slot
        // frees only a slot that holds this event; without one it stops the event everywhere, here
        // in slots 1 and 2.
        _pop.Stop(0);
        Assert.True(manager.Slots[0].IsPlaying(_beep));
        _pop.Stop(1);
        Assert.Equal(1, _pop.Play());
        _pop.Stop();
        Assert.False(manager.Slots[1].Voice!.IsPlaying || manager.Slots[2].Voice!.IsPlaying);
    }

    [Fact]
    public void The_switch_is_kept_under_its_key_and_silences_requests()
    {
        Manager(2);
        _host.Step();
        // The 0 is written behind the toggle's back, and Restore then has to pick it up.
        Preferences.SetInt("TOOLKIT_SOUND", 0);
        _sound.Restore();
        Assert.False(_sound.On);
        Assert.Equal(-1, _pop.Play());
        _sound.Toggle();
        // The fallback of 5 tells a stored 1 from a missing key.
        Assert.Equal(1, Preferences.GetInt("TOOLKIT_SOUND", 5));
        Assert.Equal(0, _pop.Play());
    }

    [Fact]
    public void A_delayed_event_starts_after_its_delay_and_holds_its_slot_meanwhile()
    {
        var manager = Manager(2);
        _host.Step();
        _pop.Delay = 0.5f;
        Assert.Equal(0, _pop.Play());
        // Slot 0 is still silent but already taken, so the second request must go to slot 1.
        Assert.Equal(1, _pop.Play());
        Assert.False(manager.Slots[0].Voice!.IsPlaying);
        _host.StepSeconds(0.6f);
        Assert.True(manager.Slots[0].Voice!.IsPlaying);
    }

    /// <summary>
    /// Listeners are told of a Play even when it gets no slot: the second call returns -1 after the
    /// manager is gone, yet the count still reaches 2.
    /// </summary>
    [Fact]
    public void Playing_raises_the_event_for_its_listeners_and_a_destroyed_manager_is_no_longer_asked()
    {
        var manager = Manager(2);
        var listener = new GameObject("Listener").AddComponent<GameEventListener>();
        listener.Event = _pop;
        int heard = 0;
        listener.Response += () => heard++;
        // The event was assigned after the component had been added, so switching the listener off
        // and on makes it register with that event.
        listener.Enabled = false;
        listener.Enabled = true;
        _host.Step();

        Assert.Equal(0, _pop.Play());
        GameObject.Destroy(manager.GameObject);
        // Destroy is carried out during the next frame; before it the manager could still answer.
        _host.Step();

        Assert.Equal(-1, _pop.Play());
        Assert.Equal(2, heard);
    }

    /// <summary>
    /// The first volume is applied when the manager starts, hence the step. The toggle afterwards
    /// acts at once, with no further frame.
    /// </summary>
    [Fact]
    public void The_music_voice_follows_its_switch()
    {
        var music = new GameObject("Music").AddComponent<MusicManager>();
        music.MusicOn = new PrefsToggle { On = false };
        music.Music = music.GameObject.AddComponent<AudioSource>();
        _host.Step();
        Assert.Equal(0f, music.Music.Volume);
        music.MusicOn.Toggle();
        Assert.Equal(1f, music.Music.Volume);
    }

    /// <summary>
    /// Fills in the switch, the slot count and the events before any frame runs, because the
    /// manager sets itself up from them when it starts. The caller has to step the host before
    /// playing.
    /// </summary>
    private SoundManager Manager(int slots)
    {
        var manager = new GameObject("Sound").AddComponent<SoundManager>();
        manager.SoundOn = _sound;
        manager.MaxAudioSlots = slots;
        manager.AudioEvents = new[] { _beep, _pop };
        return manager;
    }

    /// <summary>
    /// 44100 samples at 44100 per second last one second, long enough for a voice to be still
    /// playing when a test looks at it.
    /// </summary>
    private static AudioClip Clip() => AudioClip.FromFloats("tone", new float[44100], 44100);
}
