/*
 * Checks when a loaded timeline hands its entries to the spawner. Each test loads a LevelStage,
 * calls RestartLevel, steps frames or seconds, and compares the number of spawn requests in the
 * log with the manager's state. The first frame after a restart enters SPAWNING and the next one
 * plays the first entry, so expected counts lag the restart by one frame. Reaching the last entry
 * turns the state to DONE.
 */
using Engine.Core;
using Gillmoor.Levels;

namespace Gillmoor.Tests.Levels;

public sealed class LevelPlaybackTests
{
    [Fact]
    public void Nothing_plays_before_the_restart_and_the_first_entry_plays_at_once_despite_its_delay()
    {
        using var stage = new LevelStage("basic", level: 3).Loaded();
        // Thirty idle frames show that a level in READY waits for RestartLevel, however long that
        // takes.
        stage.Host.Step(30);
        Assert.Equal(0, stage.Requests);

        stage.Manager.RestartLevel();
        stage.Host.Step();
        Assert.Equal(LevelManager.STATE.SPAWNING, stage.Manager.CurrentState);
        Assert.Equal(0, stage.Requests);

        stage.Host.Step();
        Assert.Equal(1, stage.Requests);
        Assert.Contains("Spawnrequests: 1", stage.Host.LogLines);

        // The second entry waits its 5 seconds from the moment the first was played.
        stage.Host.StepSeconds(4.9f);
        Assert.Equal(1, stage.Requests);
        // The two steps straddle the 5 second delay: at 4.9 the entry must still wait, and at 5.1
        // it must have been played.
        stage.Host.StepSeconds(0.2f);
        Assert.Equal(2, stage.Requests);
        Assert.Equal(LevelManager.STATE.DONE, stage.Manager.CurrentState);
    }

    [Fact]
    public void Entries_with_delay_zero_play_on_consecutive_frames()
    {
        using var stage = new LevelStage("basic", level: 4).Loaded();
        stage.Manager.RestartLevel();
        stage.Host.Step();

        // One entry is played per frame even when nothing is left to wait for, so three entries
        // with no delay need three frames and are not sent together.
        for (int frame = 1; frame <= 3; frame++)
        {
            stage.Host.Step();
            Assert.Equal(frame, stage.Requests);
        }

        Assert.Equal(LevelManager.STATE.DONE, stage.Manager.CurrentState);
    }

    [Fact]
    public void A_shape_none_entry_is_a_pause_whose_moment_counts_for_the_next_delay_even_under_a_shape_override()
    {
        using var stage = new LevelStage("basic", level: 5).Loaded();
        stage.Manager.RestartLevel();
        stage.Host.Step(2);
        Assert.Equal(1, stage.Requests);

        // The pause is reached after 1 s but requests nothing; the next fish comes 2 s later.
        stage.Host.StepSeconds(1.05f);
        Assert.Equal(1, stage.Requests);
        Assert.Equal(LevelManager.STATE.SPAWNING, stage.Manager.CurrentState);
        // Now 2.95 seconds have passed since the first fish. The second is due at 1 + 2 = 3
        // seconds; if the pause did not restart the clock, it would have come at 2.
        stage.Host.StepSeconds(1.9f);
        Assert.Equal(1, stage.Requests);
        stage.Host.StepSeconds(0.2f);
        Assert.Equal(2, stage.Requests);

        // A level whose last entry is a pause is done when that entry is reached.
        stage.Host.StepSeconds(1.05f);
        Assert.Equal(2, stage.Requests);
        Assert.Equal(LevelManager.STATE.DONE, stage.Manager.CurrentState);
    }

    [Fact]
    public void The_timeline_stops_while_the_time_scale_is_zero()
    {
        using var stage = new LevelStage("basic", level: 3).Loaded();
        stage.Manager.RestartLevel();
        stage.Host.Step(2);

        // Ten seconds of host time are twice the entry's delay, so a timeline running on unscaled
        // time would request the second fish here.
        Time.TimeScale = 0f;
        stage.Host.StepSeconds(10f);
        Assert.Equal(1, stage.Requests);

        // TimeScale is static, so it has to be set back before the remaining delay can run down.
        Time.TimeScale = 1f;
        stage.Host.StepSeconds(5.1f);
        Assert.Equal(2, stage.Requests);
    }

    [Fact]
    public void A_restart_replays_the_loaded_timeline_without_reading_again_and_is_not_done_until_consumed()
    {
        using var stage = new LevelStage("basic", level: 4).Loaded();
        stage.Spawner.Go(null);
        stage.Manager.RestartLevel();
        stage.Host.Step(30);
        Assert.Equal(LevelManager.STATE.DONE, stage.Manager.CurrentState);
        Assert.True(stage.Manager.IsDone());

        var level = stage.Manager.CurrentLevel;
        stage.Manager.RestartLevel();
        // Checked before any step, so RestartLevel itself must clear the finished state.
        Assert.False(stage.Manager.IsDone());
        // One frame enters SPAWNING and three play the entries, with one to spare. Together with
        // the first run that makes six requests.
        stage.Host.Step(5);

        Assert.Same(level, stage.Manager.CurrentLevel);
        Assert.Equal(6, stage.Requests);
        Assert.Equal(1, stage.Host.LogLines.Count(l => l == "LOADING!"));
    }

    [Fact]
    public void An_empty_timeline_never_finishes()
    {
        using var stage = new LevelStage("basic", level: 7).Loaded();
        stage.Spawner.Go(null);
        stage.Manager.RestartLevel();

        stage.Host.Step(100);

        // DONE comes from reaching the last entry, and an empty list has none, so the manager
        // stays in SPAWNING.
        Assert.Equal(LevelManager.STATE.SPAWNING, stage.Manager.CurrentState);
        Assert.False(stage.Manager.IsDone());
    }
}
