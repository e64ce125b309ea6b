/*
 * Exercises the static sound switch and the ring of voices behind SoundManager on a headless host.
 * Each test goes through StartManager, which gives the component silent clips and steps one frame
 * so that it starts; the static calls then act on that instance. CurrentSource is the voice the
 * next sound will use, so the tests read it to tell whether a request started a sound or was
 * skipped. Preferences must be set before the manager starts, because it takes its switches from
 * them then.
 */
using Corvane.Core;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;

namespace Corvane.Tests.Core;

public sealed class SoundManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void First_run_switches_sound_and_music_on_and_writes_both_keys()
    {
        StartManager(clipCount: 10);

        Assert.True(SoundManager.IsSoundOn);
        Assert.True(SoundManager.IsMusicOn);
        Assert.Equal(1f, AudioListener.Volume);
        // A second store opened on the same folder reads what reached the disk, not what the
        // running engine holds in memory. The default of -1 tells a missing key from a stored 0 or
        // 1.
        var onDisk = new PreferenceStore(_host.DataPath);
        Assert.Equal(1, onDisk.GetInt(SoundManager.SOUND_STATUS, -1));
        Assert.Equal(1, onDisk.GetInt(SoundManager.MUSIC_STATUS, -1));
    }

    [Fact]
    public void A_stored_off_switch_starts_silent()
    {
        Preferences.SetInt(SoundManager.SOUND_STATUS, 0);

        StartManager(clipCount: 10);

        Assert.False(SoundManager.IsSoundOn);
        Assert.Equal(0f, AudioListener.Volume);
    }

    [Fact]
    public void Toggling_writes_the_preference_each_time_and_twice_restores_the_state()
    {
        StartManager(clipCount: 10);

        // ToggleSound returns the new state, so the first call, made from the default of on, gives
        // false.
        Assert.False(SoundManager.ToggleSound());
        Assert.Equal(0, new PreferenceStore(_host.DataPath).GetInt(SoundManager.SOUND_STATUS, -1));
        Assert.Equal(0f, AudioListener.Volume);

        Assert.True(SoundManager.ToggleSound());
        Assert.Equal(1, new PreferenceStore(_host.DataPath).GetInt(SoundManager.SOUND_STATUS, -1));
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void Sounds_still_play_while_the_switch_is_off()
    {
        var manager = StartManager(clipCount: 10);
        SoundManager.ToggleSound();

        SoundManager.PlaySound(3, false);

        // The switch acts on the listener's volume and not on the voices, so the sound runs
        // although it can't be heard.
        Assert.True(manager.Sources[0].IsPlaying);
    }

    [Fact]
    public void Skipping_checks_only_the_voice_started_last()
    {
        var manager = StartManager(clipCount: 10);

        SoundManager.PlaySound(6, true);
        // Voice 0 is still playing clip 6, so this request is dropped and the next voice stays 1.
        SoundManager.PlaySound(6, true);
        Assert.Equal(1, manager.CurrentSource);

        SoundManager.PlaySound(3, true);
        // Clip 3 went to voice 1 and is now the last one started. Clip 6 still sounds on voice 0,
        // but that voice is not looked at, so it starts again on voice 2.
        SoundManager.PlaySound(6, true);
        Assert.Equal(3, manager.CurrentSource);
        Assert.Same(manager.Clips[6], manager.Sources[2].Clip);

        // Without the skip flag the same clip starts again on the next voice.
        SoundManager.PlaySound(6, false);
        Assert.Equal(4, manager.CurrentSource);
    }

    [Fact]
    public void A_clip_that_has_finished_is_not_skipped()
    {
        var manager = StartManager(clipCount: 10, seconds: 0.05f);
        SoundManager.PlaySound(6, true);
        // Five frames at the default 60 per second last about 0.083 s, longer than the 0.05 s
        // clip, so voice 0 has fallen silent.
        _host.Step(5);

        SoundManager.PlaySound(6, true);

        Assert.Equal(2, manager.CurrentSource);
    }

    [Fact]
    public void Right_after_the_ring_wraps_nothing_is_skipped()
    {
        // The ring has as many voices as there are clips, so two sounds bring the next voice back
        // to 0.
        var manager = StartManager(clipCount: 2);
        SoundManager.PlaySound(0, false);
        SoundManager.PlaySound(1, false);
        Assert.Equal(0, manager.CurrentSource);

        // Clip 1 still plays on voice 1, but with the next voice at 0 there is no lower index to
        // compare with, so it starts a second time.
        SoundManager.PlaySound(1, true);

        Assert.Equal(1, manager.CurrentSource);
        Assert.Same(manager.Clips[1], manager.Sources[0].Clip);
    }

    [Fact]
    public void The_eleventh_sound_cuts_off_the_first()
    {
        var manager = StartManager(clipCount: 10);
        for (int i = 0; i < 10; i++)
        {
            SoundManager.PlaySound(i, false);
        }

        Assert.All(manager.Sources, s => Assert.True(s.IsPlaying));
        // All ten voices are busy and the next one is 0 again, so clip 5 replaces clip 0 there and
        // starts from time 0.
        SoundManager.PlaySound(5, false);

        Assert.Same(manager.Clips[5], manager.Sources[0].Clip);
        Assert.Equal(0f, manager.Sources[0].Time);
        Assert.Equal(1, manager.CurrentSource);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    public void Clip_numbers_outside_the_list_do_nothing(int clip)
    {
        var manager = StartManager(clipCount: 10);

        SoundManager.PlaySound(clip, false);
        SoundManager.StopSound(clip);

        Assert.Equal(0, manager.CurrentSource);
        Assert.All(manager.Sources, s => Assert.False(s.IsPlaying));
    }

    [Fact]
    public void Without_a_started_manager_requests_are_ignored()
    {
        SoundManager.PlaySound(3, false);
        SoundManager.StopSound(3);

        var manager = StartManager(clipCount: 10);
        GameObject.Destroy(manager.GameObject);
        // Destruction takes effect during a frame, so one is stepped before the static call is
        // tried again.
        _host.Step();

        SoundManager.PlaySound(3, false);
        Assert.Equal(0, manager.CurrentSource);
    }

    [Fact]
    public void StopSound_stops_the_voice_with_that_number()
    {
        var manager = StartManager(clipCount: 10);
        SoundManager.PlaySound(7, false);
        SoundManager.PlaySound(8, false);

        // The argument is a voice number, not a clip number: voice 1 holds clip 8, the second
        // sound started.
        SoundManager.StopSound(1);

        Assert.True(manager.Sources[0].IsPlaying);
        Assert.False(manager.Sources[1].IsPlaying);
    }

    private SoundManager StartManager(int clipCount, float seconds = 1f)
    {
        var manager = new GameObject("Sound").AddComponent<SoundManager>();
        // At 8000 samples per second, 0.05 s makes 400 samples. The clips have to be in place
        // before the step below starts the manager.
        manager.Clips = Enumerable.Range(0, clipCount)
            .Select(i => AudioClip.FromFloats("clip" + i, new float[(int)(seconds * 8000)], 8000))
            .ToArray();
        _host.Step();
        return manager;
    }
}
