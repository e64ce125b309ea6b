/*
 * Drives the real game scene through its rig and checks which controller state, panel, advert and
 * scene load follows each event: a finished level, a death, a pause, the intro or a pressed
 * button. A test loads a level with Play, steps frames until a state is reached, acts as the
 * player would, then asserts. The rig and the list of loaded scene names are shared with two
 * helpers. UseSets swaps the rig for one with other set sizes, so it has to come before any play.
 * ToResultScreen plays a level through and resets the list, so that later counts start from one
 * load.
 */
using Corvane.UI.Menu;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Gillmoor.Content.Scenes.Play;

namespace Gillmoor.Tests.Flow;

public sealed class GameFlowTests : IDisposable
{
    /// <summary>
    /// Not readonly because UseSets replaces it. The argument gives one set of two levels, which
    /// makes 1-2 the last level of the game.
    /// </summary>
    private GameRig _rig = new(2);
    /// <summary>
    /// Scene names in load order, filled by the SceneLoaded event; the load made by Play is the
    /// first entry.
    /// </summary>
    private readonly List<string> _loads = new();

    /// <summary>
    /// Field initialisers run before this body, so the rig already exists here. xUnit builds a new
    /// instance for each test case, which gives each its own rig and list.
    /// </summary>
    public GameFlowTests() => _rig.Host.Engine.SceneLoaded += _loads.Add;

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_completed_level_is_recorded_then_shows_the_banner_the_advert_and_the_result_screen()
    {
        _rig.Play().StepUntil(Game.STATE.IDLE);
        _rig.StepUntilLevelDone();
        // The level manager reports done first; one more frame lets the controller act on it.
        _rig.Host.Step();
        Assert.Equal(Game.STATE.LEVEL_COMPLETE, _rig.Game.CurrentState);
        // The fixture level sends no fish, so nothing scores and the level completes with 0 stars.
        Assert.Contains("Completed set:1 level:1 stars:0", _rig.Host.LogLines);
        Assert.True(File.Exists(Path.Combine(_rig.Host.DataPath, "hiscores.xml")));
        Assert.True(File.Exists(Path.Combine(_rig.Host.DataPath, "hs.dat")));
        // Finishing 1-1 is what unlocks 1-2.
        Assert.False(GameRig.Data.IsLevelLocked(1, 2));
        Assert.False(_rig.Find<Gillmoor.Player>().GameObject.ActiveSelf);
        _rig.Host.Step(2);
        Assert.True(_rig.Find<LevelComplete>().IsVisible());

        // The banner stays two seconds of game clock, then the advert, then the result screen.
        _rig.Host.StepSeconds(Game.LevelCompleteDelay - 0.1f);
        // Stops just short of the delay: the two frames stepped above use about 0.03 of the 0.1 s
        // left out, so the advert must still be waiting.
        Assert.Equal(0, _rig.Ads.Shows);
        _rig.StepUntil(Game.STATE.LEVEL_COMPLETE_MENU, 60);
        Assert.Equal(1, _rig.Ads.Shows);
        _rig.Host.Step(3);
        var result = _rig.Find<LevelCompleteMenu>();
        Assert.True(result.IsVisible());
        Assert.False(_rig.Find<LevelComplete>().IsVisible());
        Assert.Equal("0", result.UiScore!.Value);
    }

    [Fact]
    public void Finishing_a_level_that_was_still_locked_opens_it_with_the_next()
    {
        // One set of four levels: 1-2 has not been finished, so 1-3 starts out locked. Play sets
        // the selection directly and does not look at locks.
        UseSets(new[] { 4 });
        Assert.True(GameRig.Data.IsLevelLocked(1, 3));
        _rig.Play(1, 3).StepUntil(Game.STATE.IDLE);
        _rig.StepUntilLevelDone();
        _rig.Host.Step();
        Assert.Equal(Game.STATE.LEVEL_COMPLETE, _rig.Game.CurrentState);
        // The tuple reads 1-3, 1-4, 1-2. Finishing 1-3 opens it and the one after it, while the
        // skipped 1-2 stays locked.
        Assert.Equal((false, false, true), (GameRig.Data.IsLevelLocked(1, 3), GameRig.Data.IsLevelLocked(1, 4), GameRig.Data.IsLevelLocked(1, 2)));
    }

    [Fact]
    public void A_record_that_cannot_be_written_does_not_hold_up_the_others_or_the_result_screen()
    {
        // A folder where the leaderboard file should be: its write fails as on a full disk.
        Directory.CreateDirectory(Path.Combine(_rig.Host.DataPath, "hs.dat"));
        // The folder has to be in place before this, since the records are written when the level
        // completes.
        _rig.Play().StepUntil(Game.STATE.LEVEL_COMPLETE);
        _rig.Host.Step();
        Assert.Contains(_rig.Host.LogLines, l => l.StartsWith("hs.dat could not be saved", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(_rig.Host.DataPath, "hiscores.xml")));
        // The failed write must leave both the unlock and the score entry readable in the running
        // game.
        Assert.False(GameRig.Data.IsLevelLocked(1, 2));
        Assert.NotNull(_rig.Find<HiScoreManager>().GetScore(1, 1));
        // StepUntil fails the test when the state is never reached, so this line is itself the
        // check that the flow goes on.
        _rig.StepUntil(Game.STATE.LEVEL_COMPLETE_MENU);
    }

    [Theory]
    [InlineData(false, null)]
    [InlineData(true, "Progress not saved: the file could not be written")]
    public void The_result_screen_says_when_progress_could_not_be_kept(bool blocked, string? notice)
    {
        // Blocks the write the same way as the test above; a null notice in the row means that the
        // label has to stay hidden.
        if (blocked)
        {
            Directory.CreateDirectory(Path.Combine(_rig.Host.DataPath, "hs.dat"));
        }

        _rig.Play().StepUntil(Game.STATE.LEVEL_COMPLETE_MENU);
        _rig.Host.Step(2);

        // Find also searches inactive objects, so the label is found in the case where it is not
        // showing.
        var label = _rig.Find<SaveNotice>().Label!;
        Assert.True(_rig.Find<LevelCompleteMenu>().IsVisible());
        Assert.Equal(notice != null, label.Box.GameObject.ActiveSelf);
        if (notice != null)
        {
            Assert.Equal(notice, label.Text.Value);

            // Inside the dialog, between the best score and the buttons, overlapping neither.
            var line = label.Box.ScreenRect;
            var panel = label.Box.ParentRect!;
            Assert.True(panel.ScreenRect.Contains(line.Min) && panel.ScreenRect.Contains(line.Max));
            foreach (var other in new[] { "BestScore", "BestStars", "Buttons" })
            {
                var r = panel.Transform.Find(other)!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
                // Two rectangles overlap only when their ranges cross on both axes. Strict
                // comparisons let edges touch: a line from y 100 to 120 and a neighbour from 120
                // to 150 pass, because 120 < 120 is false. The name is the failure message.
                Assert.False(line.XMin < r.XMax && r.XMin < line.XMax && line.YMin < r.YMax && r.YMin < line.YMax, other);
            }
        }
    }

    /// <summary>
    /// The rows cover a next level in the same set, the step from the last level of set 1 to the
    /// first of set 2, and a next level locked again, where the selection stays and 1-1 is loaded
    /// once more.
    /// </summary>
    public static TheoryData<int[], int, int, bool, string> NextLevels => new()
    {
        // sets' sizes, set and level played, next re-locked, the level label after NEXT_LEVEL
        { new[] { 2 }, 1, 1, false, "1-2" },
        { new[] { 1, 3 }, 1, 1, false, "2-1" },
        { new[] { 2 }, 1, 1, true, "1-1" },
    };

    [Theory]
    [MemberData(nameof(NextLevels))]
    public void Next_level_reloads_the_game_on_what_is_selected_then(int[] sets, int set, int level, bool relock, string label)
    {
        UseSets(sets);
        ToResultScreen(set, level);
        if (relock)
        {
            // The next level went locked again (a record replaced from elsewhere): nothing is selected.
            GameRig.Data.Items.Replace(new Corvane.Persistence.ItemBank());
        }

        _rig.Press(BUTTON_ID.NEXT_LEVEL);
        _rig.StepUntil(Game.STATE.IDLE);
        // ToResultScreen leaves one entry in the list, so two means exactly one reload.
        Assert.Equal(2, _loads.Count(n => n == GameScene.Name));
        Assert.Equal(label, _rig.Find<Game>().UiLevel!.Value);
    }

    [Fact]
    public void Retry_plays_the_same_level_again()
    {
        ToResultScreen(1, 1);
        _rig.Press(BUTTON_ID.RETRY);
        _rig.StepUntil(Game.STATE.IDLE);
        // Counts loads of any scene, which also shows that no other scene came in between.
        Assert.Equal(2, _loads.Count);
        Assert.Equal("1-1", _rig.Game.UiLevel!.Value);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("escape")]
    public void The_result_screen_leads_to_the_level_select_by_its_button_or_the_back_key(string way)
    {
        ToResultScreen(1, 1);
        if (way == "button")
        {
            _rig.Press(BUTTON_ID.LEVEL_SELECT);
        }
        else
        {
            _rig.Host.TapKey(KeyCode.Escape);
        }

        _rig.Host.Step(2);
        Assert.Equal(SceneNames.MAIN_MENU, _rig.Scene);
        Assert.Equal(1f, Time.TimeScale);
        // The wish to open the level select is handed over in an engine slot, which is still
        // readable after the game scene has been replaced.
        Assert.True(GameEngine.Slot<MainMenu.RunState>().OpenLevelSelect);
    }

    [Fact]
    public void After_the_last_level_the_game_complete_screen_stays_until_main_menu()
    {
        // With two levels in the only set, 1-2 has no successor, so NEXT_LEVEL must end the game
        // instead of reloading.
        ToResultScreen(1, 2);
        _rig.Press(BUTTON_ID.NEXT_LEVEL);
        _rig.Host.Step(3);
        Assert.Equal(Game.STATE.GAME_COMPLETE, _rig.Game.CurrentState);
        Assert.True(_rig.Find<GameCompleteMenu>().IsVisible());
        // The selection must stay on the level just played, not run past the end of the set.
        Assert.Equal((1, 2), (GameRig.Data.SelectedSet, GameRig.Data.SelectedLevel));

        // The back key and waiting change nothing; only its button leaves.
        _rig.Host.TapKey(KeyCode.Escape);
        _rig.Host.StepSeconds(3f);
        Assert.Equal(Game.STATE.GAME_COMPLETE, _rig.Game.CurrentState);
        _rig.Press(BUTTON_ID.MAIN_MENU);
        _rig.Host.Step(2);
        Assert.Equal(SceneNames.MAIN_MENU, _rig.Scene);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_level_that_ends_in_the_frame_the_fish_dies_counts_as_completed()
    {
        _rig.Play().StepUntil(Game.STATE.IDLE);
        // With the controller disabled, neither the death nor the end of the timeline is noticed.
        // Once enabled again it finds both in a single update, and completion has to win.
        _rig.Game.Enabled = false;
        _rig.KillPlayer();
        _rig.StepUntilLevelDone();
        Assert.True(_rig.Find<Gillmoor.Player>().IsDead());
        _rig.Game.Enabled = true;
        _rig.Host.Step();
        Assert.Equal(Game.STATE.LEVEL_COMPLETE, _rig.Game.CurrentState);
        Assert.False(_rig.Pause.GameOverMessage!.ActiveSelf);
    }

    [Fact]
    public void A_death_shows_the_message_then_the_advert_then_the_panel_whose_restart_reloads_the_game()
    {
        _rig.Play().StepUntil(Game.STATE.IDLE);
        _rig.KillPlayer();
        _rig.StepUntil(Game.STATE.SHOWING_GAME_OVER_MESSAGE, 30);
        Assert.True(_rig.Pause.GameOverMessage!.ActiveSelf);
        Assert.False(_rig.Pause.GameOverMenu!.ActiveSelf);
        // The message is still alone at 1.9 s, with no advert shown; the next wait allows 60 more
        // frames for the advert and the panel's state.
        _rig.Host.StepSeconds(1.9f);
        Assert.False(_rig.Find<InGameMenu>().Root!.ActiveSelf);
        Assert.Equal(0, _rig.Ads.Shows);
        _rig.StepUntil(Game.STATE.SHOWING_GAME_OVER, 60);
        Assert.Equal(1, _rig.Ads.Shows);
        _rig.Host.Step(2);
        Assert.True(_rig.Pause.GameOverMenu!.ActiveSelf);
        // This overload of Press first asserts that the button is showing, then clicks where the
        // main camera draws it.
        _rig.Press(_rig.Pause.RestartButtonGameOver!);
        _rig.Host.Step(2);
        // The first entry comes from Play, the second from the restart.
        Assert.Equal(new[] { GameScene.Name, GameScene.Name }, _loads);
    }

    /// <summary>
    /// Losing the focus pauses, but getting it back does not resume, so that row resumes by button.
    /// </summary>
    public static TheoryData<string, string> PausesAndResumes => new()
    {
        { "button", "button" },
        { "escape", "escape" },
        { "focus", "button" },
    };

    [Theory]
    [MemberData(nameof(PausesAndResumes))]
    public void Play_pauses_with_the_panel_up_and_time_stopped_until_the_player_resumes(string pause, string resume)
    {
        _rig.Play().StepUntil(Game.STATE.IDLE);
        _rig.Host.Step(3);
        switch (pause)
        {
            case "button": _rig.Press(BUTTON_ID.PAUSE); break;
            case "escape": _rig.Host.TapKey(KeyCode.Escape); break;
            default: _rig.Host.Engine.App.SetFocused(false); break;
        }

        _rig.Host.Step(3);
        Assert.Equal(Game.STATE.SHOWING_PAUSE_MENU, _rig.Game.CurrentState);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(_rig.Pause.PausePanel!.ActiveSelf);
        Assert.False(_rig.Find<InGameMenu>().Root!.ActiveSelf);

        // Paused stays paused: the focus coming back, or any time passing, does not resume.
        _rig.Host.Engine.App.SetFocused(true);
        // Steps frames rather than seconds, since the game clock stands still at a time scale of
        // 0.
        _rig.Host.Step(120);
        Assert.Equal(Game.STATE.SHOWING_PAUSE_MENU, _rig.Game.CurrentState);
        if (resume == "button")
        {
            _rig.Press(_rig.Pause.ResumeButton!);
        }
        else
        {
            _rig.Host.TapKey(KeyCode.Escape);
        }

        _rig.Host.Step(3);
        Assert.Equal(Game.STATE.IDLE, _rig.Game.CurrentState);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(_rig.Pause.PausePanel!.ActiveSelf);
        Assert.True(_rig.Find<InGameMenu>().IsVisible());
    }

    [Theory]
    [InlineData(Game.STATE.LEVEL_COMPLETE)]
    [InlineData(Game.STATE.SHOWING_GAME_OVER_MESSAGE)]
    [InlineData(Game.STATE.LEVEL_COMPLETE_MENU)]
    public void Pause_requests_outside_play_are_ignored(Game.STATE state)
    {
        _rig.Play().StepUntil(Game.STATE.IDLE);
        // Without the kill the quiet timeline would run out and the level would complete; the
        // other two states are reached exactly that way.
        if (state == Game.STATE.SHOWING_GAME_OVER_MESSAGE)
        {
            _rig.KillPlayer();
        }

        _rig.StepUntil(state);

        // On the result screen the back key means the level select instead (tested on its own).
        if (state != Game.STATE.LEVEL_COMPLETE_MENU)
        {
            _rig.Host.TapKey(KeyCode.Escape);
        }

        // Losing the focus is the one pause request tried in all three states.
        _rig.Host.Engine.App.SetFocused(false);
        _rig.Host.Step();
        Assert.NotEqual(Game.STATE.SHOWING_PAUSE_MENU, _rig.Game.CurrentState);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(_rig.Pause.PausePanel!.ActiveSelf);
    }

    [Fact]
    public void Restart_from_the_pause_panel_reloads_the_game_running()
    {
        _rig.Play().StepUntil(Game.STATE.IDLE);
        _rig.Host.TapKey(KeyCode.Escape);
        _rig.Host.Step(2);
        // Pressed while time is stopped: the reload has to set the time scale back to 1, or the
        // new level would stand still.
        _rig.Press(_rig.Pause.RestartButtonPause!);
        _rig.Host.Step(2);
        Assert.Equal(2, _loads.Count);
        Assert.Equal(1f, Time.TimeScale);
        // Reaching play again shows that the reloaded scene really runs.
        _rig.StepUntil(Game.STATE.IDLE);
    }

    [Fact]
    public void An_advert_that_never_reports_lets_the_game_go_on_after_the_time_out()
    {
        // Set before the level ends, so the request made after the banner never gets an answer.
        _rig.Ads.Silent = true;
        _rig.Play().StepUntil(Game.STATE.IDLE);
        _rig.StepUntil(Game.STATE.LOADING_AD_LEVEL_COMPLETE, 300);
        // Still waiting after 19.5 s and through within 60 more frames, which puts the time-out
        // between about 19.5 and 20.5 s.
        _rig.Host.StepSeconds(19.5f);
        Assert.Equal(Game.STATE.LOADING_AD_LEVEL_COMPLETE, _rig.Game.CurrentState);
        _rig.StepUntil(Game.STATE.LEVEL_COMPLETE_MENU, 60);
    }

    [Fact]
    public void Each_load_shows_the_next_hint_and_the_level_label_names_the_selection()
    {
        UseSets(new[] { 2, 7 });
        var shown = new List<int>();
        int count = 0;
        do
        {
            // The loop runs once more than there are hints: with three, the passes should show 0,
            // 1, 2 and then 0 again.
            _rig.Play(2, 7);
            var hints = _rig.Game.Hints;
            count = hints.Length;
            // Has to be read before stepping on, because the hint is hidden by the time play
            // starts. FindIndex gives -1 when none is showing, which fails the final comparison.
            shown.Add(Array.FindIndex(hints, h => h.ActiveSelf));
            _rig.StepUntil(Game.STATE.IDLE);
            Assert.DoesNotContain(hints, h => h.ActiveSelf);
            Assert.Equal("2-7", _rig.Game.UiLevel!.Value);
        }
        while (shown.Count <= count);

        // One after another, and round again after the last.
        Assert.Equal(Enumerable.Range(0, count).Append(0), shown);
    }

    [Fact]
    public void The_intro_plays_once_when_asked_for_and_play_waits_for_its_end()
    {
        // A static flag, so it must be set before the load. Playing the intro turns it back on,
        // and that is what limits the intro to one showing.
        Game.SkipIntro = false;
        _rig.Play().StepUntil(Game.STATE.SHOWING_INTRO);
        _rig.Host.Step();
        var intro = _rig.Game.IntroObject!;
        Assert.True(intro.ActiveSelf);
        Assert.True(Game.SkipIntro);
        // The intro is still running after 1.5 s and must end within the 60 frames that follow.
        _rig.Host.StepSeconds(1.5f);
        Assert.Equal(Game.STATE.SHOWING_INTRO, _rig.Game.CurrentState);
        _rig.StepUntil(Game.STATE.IDLE, 60);
        Assert.False(intro.ActiveSelf);

        // The next load skips it: play starts two frames after the controller is ready.
        _rig.Play().StepUntil(Game.STATE.SHOWING_HINT);
        _rig.Host.Step(2);
        Assert.Equal(Game.STATE.IDLE, _rig.Game.CurrentState);
        Assert.False(_rig.Game.IntroObject!.ActiveSelf);
    }

    /// <summary>
    /// Replaces the rig, one array entry for each set's number of levels. The old host is disposed
    /// before the new one starts, since tests read static engine and save data. The new engine
    /// knows nothing of the old subscription, so the load handler is attached again.
    /// </summary>
    private void UseSets(int[] sets)
    {
        _rig.Dispose();
        _rig = new GameRig(sets);
        _rig.Host.Engine.SceneLoaded += _loads.Add;
    }

    /// <summary>
    /// Plays the level until the result screen is up; the three extra frames let it become visible.
    /// The list is then reduced to one game entry that stands for this load, whatever was recorded
    /// before.
    /// </summary>
    private void ToResultScreen(int set, int level)
    {
        _rig.Play(set, level).StepUntil(Game.STATE.LEVEL_COMPLETE_MENU);
        _rig.Host.Step(3);
        _loads.Clear();
        _loads.Add(GameScene.Name);
    }
}
