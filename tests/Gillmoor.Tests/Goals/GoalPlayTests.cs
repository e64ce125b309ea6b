/*
 * Runs whole levels through a game rig and follows one goal from registered XML to the start card,
 * the tracker's verdict, the result card, the stored record and the level select tile. Each test
 * puts its own goals into the host's resources before it starts play, then steps until the game
 * reaches a given state. xUnit makes a new instance for each case, so each one gets its own rig
 * and disposes of it. The menu test builds a second rig of its own for the main menu scene.
 */
using Corvane.Language;
using Engine.Resources;
using Gillmoor.Tests.Flow;
using Gillmoor.Tests.Menus;

namespace Gillmoor.Tests.Goals;

/// <summary>A level's goal in the real game scene: the start card, the tracker's verdict, the result card, the stored record and the tile.</summary>
public sealed class GoalPlayTests : IDisposable
{
    private readonly GameRig _rig = new(3);

    public void Dispose() => _rig.Dispose();

    public static TheoryData<string, string, bool> Plays() => new()
    {
        // goal, what happens in play, met
        { "<goal kind=\"UNTOUCHED\"/>", "nothing", true },
        { "<goal kind=\"UNTOUCHED\"/>", "a bite", false },
        { "<goal kind=\"UNTOUCHED\"/>", "a splitter", false },
        { "<goal kind=\"MAX_HITS\" count=\"1\"/>", "a bite", true },
        { "<goal kind=\"EAT_FOOD\" count=\"1\"/>", "nothing", false },
        { "<goal kind=\"REACH_MASS\" mass=\"5\" seconds=\"30\"/>", "nothing", true },
        { "<goal kind=\"REACH_MASS\" mass=\"500\" seconds=\"30\"/>", "nothing", false },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_goal_met_by_the_end_shows_on_the_result_card_and_is_kept_one_missed_is_not(string goal, string happens, bool met)
    {
        // The goals go in before play starts, so the level finds them when it sets up. The level
        // carries a name as well, because the start card is checked against it.
        GoalsFor(1, "<level number=\"2\"><name>LEVEL_NAME_1_2</name>" + goal + "</level>");
        _rig.Play(1, 2).StepUntil(Game.STATE.IDLE);
        _rig.Host.Step(3);
        var card = _rig.Find<StartCard>();
        Assert.Equal(StartCard.STATE.SHOWING, card.CurrentState);
        Assert.Equal(Texts.Get(GAME_TEXTS.LEVEL_NAME_1_2), card.LevelName!.Text.Value);

        // The fish gets two extra health first, so the bite costs one and leaves it above its
        // starting health. The frame stepped in between keeps the rise and the bite apart; without
        // it they would merge into a net gain of one.
        var fish = _rig.Find<Gillmoor.Player>().LargestMassCell!;
        fish.Health += 2;
        _rig.Host.Step();
        if (happens == "a bite")
        {
            fish.Health -= 1;
        }
        else if (happens == "a splitter")
        {
            // A splitter is imitated by its effect, a loss of mass with health left alone, and the
            // row still expects UNTOUCHED to be missed.
            fish.Grow(-2f);
        }

        _rig.StepUntil(Game.STATE.LEVEL_COMPLETE_MENU);
        var tracker = _rig.Find<GoalTracker>();
        Assert.Equal(met, tracker.MetOnCompletion);
        var result = _rig.Find<LevelCompleteMenu>();
        // The state changes before the card can be relied on to be visible, so the test waits for
        // the card before it reads the texts.
        Assert.True(_rig.Host.StepUntil(result.IsVisible, 10), "no result card");
        Assert.Equal(Texts.Get(met ? GAME_TEXTS.GOAL_MET : GAME_TEXTS.GOAL_MISSED), result.GoalState!.Text.Value);
        Assert.Equal(GoalWords.Describe(tracker.Goal), result.GoalWords!.Text.Value);
        Assert.Equal(met, GoalStore.IsMet(1, 2));
        // The file itself must be absent after a missed goal, so a record saying "not met" would
        // fail here too.
        Assert.Equal(met, File.Exists(Path.Combine(_rig.Host.DataPath, GoalStore.FILE_NAME)));
    }

    [Fact]
    public void A_level_lost_to_the_fish_dying_keeps_no_goal_and_the_card_goes_away()
    {
        GoalsFor(1, "<level number=\"1\"><goal kind=\"REACH_MASS\" mass=\"5\" seconds=\"30\"/></level>");
        _rig.Play().StepUntil(Game.STATE.IDLE);
        _rig.Host.Step(3);
        // The goal already stands as met in mid-play. This makes the later checks meaningful: a
        // met result must not turn into a completion or a stored record once the fish dies.
        Assert.Equal(GOAL_RESULT.MET, _rig.Find<GoalTracker>().Result);
        _rig.KillPlayer();
        _rig.StepUntil(Game.STATE.SHOWING_GAME_OVER_MESSAGE, 30);
        _rig.Host.Step(2);

        Assert.False(_rig.Find<GoalTracker>().MetOnCompletion);
        Assert.False(GoalStore.IsMet(1, 1));
        Assert.Equal(StartCard.STATE.DONE, _rig.Find<StartCard>().CurrentState);
        Assert.False(_rig.Find<StartCard>().Panel!.ActiveSelf);
    }

    [Fact]
    public void A_level_without_a_goal_plays_with_no_card_and_no_goal_line()
    {
        // The goal belongs to level 2 while level 1 is played, so the set has a goals file but the
        // level has no entry in it.
        GoalsFor(1, "<level number=\"2\"><goal kind=\"UNTOUCHED\"/></level>");
        _rig.Play().StepUntil(Game.STATE.LEVEL_COMPLETE_MENU);
        Assert.True(_rig.Host.StepUntil(_rig.Find<LevelCompleteMenu>().IsVisible, 10), "no result card");

        Assert.Null(_rig.Find<GoalTracker>().Goal);
        Assert.False(_rig.Find<StartCard>().Panel!.ActiveSelf);
        Assert.Equal(string.Empty, _rig.Find<LevelCompleteMenu>().GoalState!.Text.Value);
        Assert.False(File.Exists(Path.Combine(_rig.Host.DataPath, GoalStore.FILE_NAME)));
    }

    [Fact]
    public void The_level_select_tiles_name_each_level_and_light_the_goals_met()
    {
        using var menus = new MenuRig();
        // The mark is stored before the menu scene loads, so that the tile for level 3 can find it
        // when it is built.
        GoalStore.MarkMet(1, 3);
        GameStartup.Run();
        menus.Host.LoadScene(SceneNames.MAIN_MENU);
        var main = menus.Find<MainMenu>();
        Assert.True(menus.Host.StepUntil(() => main.MenuManager!.IsInitialized(), 20));

        // Tiles are gathered from two places, the menu manager's children, inactive ones included,
        // and the level select menu's buttons. A tile may turn up in both, which does no harm
        // because the first match is taken.
        var tiles = main.MenuManager!.GetComponentsInChildren<LevelSelectMenuItem>(includeInactive: true).ToList();
        tiles.AddRange(menus.Find<LevelSelectMenu>().Buttons.OfType<LevelSelectMenuItem>());
        var one = tiles.First(t => t.Set == 1 && t.Level == 1);
        var three = tiles.First(t => t.Set == 1 && t.Level == 3);
        Assert.Equal(Texts.Get(GAME_TEXTS.LEVEL_NAME_1_1), one.LevelName!.Text.Value);
        Assert.Equal(GoalWords.Describe(LevelGoals.For(1, 1)), one.Goal!.Text.Value);
        Assert.NotEqual(string.Empty, one.Goal.Text.Value);
        Assert.False(one.GoalMet);
        Assert.False(one.GoalMark!.Enabled);
        Assert.True(three.GoalMet);
        Assert.True(three.GoalMark!.Enabled);
    }

    /// <summary>
    /// Wraps the level elements in the root element and registers them under the path that
    /// LevelGoals gives for the set, so the loader reads this text for that set.
    /// </summary>
    private void GoalsFor(int set, string levels) =>
        _rig.Host.Engine.Resources.Register(LevelGoals.GoalsPath(set), new TextAsset("goals", "<goals>" + levels + "</goals>"));
}
