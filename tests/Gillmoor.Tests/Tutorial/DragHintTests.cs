/*
 * Plays real levels in a GameRig to check the hand that teaches dragging. Start enters a level and
 * waits for IDLE; tests then step frames, feed pointer or key input, and read the state and
 * visibility of the DragHint. The state and the visibility are separate: a pause hides the hand
 * while the state stays SHOWING. DONE alone does not mean the tip was learned, as PlayTips records
 * it only when the fish has actually been steered.
 */
using System.Numerics;
using Corvane.Language;
using Engine.Input;
using Engine.Rendering.Typesetting;
using Engine.Resources;
using Engine.Storage;
using Gillmoor.Levels;
using Gillmoor.Tests.Flow;

namespace Gillmoor.Tests.Tutorial;

public sealed class DragHintTests : IDisposable
{
    private readonly GameRig _rig = new(2);

    // Quiet levels long enough to watch the hint.
    public DragHintTests()
    {
        // Two rest groups 60 apart keep the level running without other spawns to disturb the
        // fish. Both levels must be registered before Start plays them.
        var level = "<level><spawnGroup><groupId>rest</groupId><delay>0</delay></spawnGroup><spawnGroup><groupId>rest</groupId><delay>60</delay></spawnGroup></level>";
        foreach (var l in new[] { 1, 2 })
        {
            _rig.Host.Engine.Resources.Register(LevelManager.LevelPath(1, l), new TextAsset("level", level));
        }
    }

    /// <summary>
    /// Looked up on each use, so after a second Start the tests read the hint of the level then
    /// running and not one kept from before.
    /// </summary>
    private DragHint Hint => _rig.Find<DragHint>();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_first_level_shows_a_hand_that_drags_until_the_player_drags_the_fish_and_never_again()
    {
        Start(1);
        _rig.Host.Step(90);
        Assert.Equal(DragHint.STATE.SHOWING, Hint.CurrentState);

        // The hand goes round: pressing (the ring), dragging right, letting go.
        var xs = new List<float>();
        bool ringSeen = false;
        for (int i = 0; i < 150; i++)
        {
            _rig.Host.Step();
            // Frames with the hand hidden are skipped, so the range of positions comes only from
            // what the player could see.
            if (Hint.Root!.ActiveSelf)
            {
                xs.Add(Hint.Hand!.LocalPosition.X);
                ringSeen |= Hint.Ring!.Enabled;
            }
        }

        // Over 150 frames the hand must travel more than 2 units, which rules out one that merely
        // trembles or stands still.
        Assert.True(xs.Max() - xs.Min() > 2f, "the hand drags");
        Assert.True(ringSeen, "the hand presses");

        // A short tap is not a drag; a drag is.
        var centre = new Vector2(640f, 360f);
        _rig.Click(centre);
        Assert.Equal(DragHint.STATE.SHOWING, Hint.CurrentState);
        _rig.Host.PointerDown(centre);
        _rig.Host.Step();
        // The pointer moves about 124 pixels with the button held, far enough to count as a drag,
        // unlike the click before it.
        _rig.Host.PointerMove(centre + new Vector2(120f, 30f));
        _rig.Host.Step(2);
        Assert.Equal(DragHint.STATE.DONE, Hint.CurrentState);
        Assert.False(Hint.Root!.ActiveSelf);
        Assert.True(PlayTips.Seen(TIP.DRAG));
        // Release the pointer before the next level starts, so that no held button carries over
        // into it.
        _rig.Host.PointerUp(centre);

        Start(1);
        // Twice the 90 frames after which the hint first showed, so a merely late hand would be
        // caught too.
        _rig.Host.Step(180);
        Assert.Equal(DragHint.STATE.DONE, Hint.CurrentState);
        Assert.False(Hint.Root!.ActiveSelf);
    }

    [Fact]
    public void A_fish_steered_some_other_way_ends_the_hint_too()
    {
        Start(1);
        _rig.Host.Step(90);
        Assert.Equal(DragHint.STATE.SHOWING, Hint.CurrentState);
        var body = _rig.Find<Gillmoor.Player>().LargestMassCell!.GetComponent<Engine.Physics2D.Rigidbody2D>()!;
        // Moves the fish 2.5 units without touching the pointer, so the hint must be watching the
        // fish itself as well as the input.
        body.Position += new Vector2(0f, 2.5f);
        _rig.Host.Step(3);
        Assert.Equal(DragHint.STATE.DONE, Hint.CurrentState);
        Assert.True(PlayTips.Seen(TIP.DRAG));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void No_hand_in_other_levels_nor_with_tips_off(int level, bool tipsOn)
    {
        // Set before Start, so the hint already finds the choice when the level begins.
        PlayTips.Enabled = tipsOn;
        Start(level);
        _rig.Host.Step(180);
        Assert.Equal(DragHint.STATE.DONE, Hint.CurrentState);
        Assert.False(Hint.Root!.ActiveSelf);
        // The hint is DONE here without having taught anything, so the tip must stay unseen and
        // remain available for a later first level.
        Assert.False(PlayTips.Seen(TIP.DRAG));
    }

    [Fact]
    public void A_replay_of_the_first_level_shows_no_hand_and_the_next_try_does()
    {
        // The replay is requested before Start and used up by it: the first Start plays it back,
        // and the second is an ordinary try.
        RunCapture.Of(_rig.Host.Engine).PlayBack(new GhostRun { Set = 1, Level = 1, Run = new Engine.Replay.RunRecord() });
        Start(1);
        Assert.True(RunCapture.Of(_rig.Host.Engine).IsReplaying);
        _rig.Host.Step(180);
        Assert.Equal(DragHint.STATE.DONE, Hint.CurrentState);
        Assert.False(Hint.Root!.ActiveSelf);
        Assert.False(PlayTips.Seen(TIP.DRAG));

        // The player's own try afterwards is taught as ever.
        Start(1);
        Assert.False(RunCapture.Of(_rig.Host.Engine).IsReplaying);
        _rig.Host.Step(90);
        Assert.Equal(DragHint.STATE.SHOWING, Hint.CurrentState);
    }

    [Fact]
    public void The_hand_hides_while_the_game_is_paused_and_comes_back_after()
    {
        Start(1);
        _rig.Host.Step(90);
        Assert.Equal(DragHint.STATE.SHOWING, Hint.CurrentState);
        _rig.Host.TapKey(KeyCode.Escape);
        _rig.StepUntil(Game.STATE.SHOWING_PAUSE_MENU);
        _rig.Host.Step(3);
        // Only the hand goes away during the pause. The state is still SHOWING afterwards, so the
        // hint resumes instead of ending.
        Assert.False(Hint.Root!.ActiveSelf);

        _rig.Host.TapKey(KeyCode.Escape);
        // Closing the menu takes some frames, so the test waits up to 180 of them for the hand.
        Assert.True(_rig.Host.StepUntil(() => Hint.Root.ActiveSelf, 3 * 60), "the hand did not come back");
        Assert.Equal(DragHint.STATE.SHOWING, Hint.CurrentState);
    }

    [Fact]
    public void The_pause_panel_switches_the_tips_off_and_on_and_the_choice_is_stored()
    {
        Start(1);
        _rig.Host.Step(30);
        _rig.Host.TapKey(KeyCode.Escape);
        _rig.StepUntil(Game.STATE.SHOWING_PAUSE_MENU);
        _rig.Host.Step(3);
        var tips = _rig.Find<TipsSwitch>();
        Assert.Equal(Texts.Get(GAME_TEXTS.TIPS_ON), tips.Label!.Text);

        _rig.Press(tips.Button!);
        Assert.False(PlayTips.Enabled);
        // The fallback of 1 means a missing entry would read as on, so 0 proves that the choice
        // was stored.
        Assert.Equal(0, Preferences.GetInt(PlayTips.PREF_KEY, 1));
        Assert.Equal(Texts.Get(GAME_TEXTS.TIPS_OFF), tips.Label.Text);

        _rig.Host.TapKey(KeyCode.Escape);
        _rig.Host.Step(90);
        Assert.Equal(Game.STATE.IDLE, _rig.Game.CurrentState);
        Assert.False(Hint.Root!.ActiveSelf, "no hand with tips off");

        _rig.Host.TapKey(KeyCode.Escape);
        _rig.StepUntil(Game.STATE.SHOWING_PAUSE_MENU);
        _rig.Host.Step(3);
        _rig.Press(tips.Button!);
        Assert.True(PlayTips.Enabled);
        Assert.Equal(Texts.Get(GAME_TEXTS.TIPS_ON), tips.Label.Text);
    }

    [Fact]
    public void The_hint_s_words_follow_a_language_chosen_while_it_shows()
    {
        Start(1);
        _rig.Host.Step(90);
        // Single also asserts that the hint has exactly one text.
        var words = Hint.Root!.GetComponentsInChildren<TextMesh>().Single();
        Assert.Equal(Texts.GetIn(GAME_TEXTS.TIP_DRAG, LANGUAGE.ENGLISH), words.Text);

        Texts.CurrentLanguage = LANGUAGE.GERMAN;
        // No frame is stepped after the language changes, so the text must be updated at once.
        Assert.Equal(Texts.GetIn(GAME_TEXTS.TIP_DRAG, LANGUAGE.GERMAN), words.Text);
    }

    /// <summary>
    /// Returns only once the game is IDLE, so the frame counts in the tests start from play and not
    /// from loading.
    /// </summary>
    private void Start(int level)
    {
        _rig.Play(1, level);
        _rig.StepUntil(Game.STATE.IDLE);
    }
}
