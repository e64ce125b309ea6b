/*
 * Walks the shipped levels set by set and checks that each has a goal, a name no other level uses,
 * and text in each language. It then checks the other way round, that no goal is written for a
 * level that does not ship.
 */
using Corvane.Language;
using Gillmoor.Tests.Testing;

namespace Gillmoor.Tests.Goals;

/// <summary>The goals files shipped beside the level files.</summary>
public sealed class ShippedGoalsTests
{
    [Fact]
    public void Every_shipped_level_has_a_name_of_its_own_and_a_goal_in_every_language()
    {
        using var host = GameHost.Start();
        var resources = host.Engine.Resources;
        // Shared by all sets, so a name used in set 1 and again in set 3 fails: Add returns false
        // for the second.
        var names = new HashSet<GAME_TEXTS>();
        int sets = ShippedLevels.CountSets(resources);
        Assert.True(sets >= 3);
        for (int set = 1; set <= sets; set++)
        {
            // Stops at the first number that is not shipped, so levels are taken to run from 1
            // without gaps.
            for (int level = 1; ShippedLevels.Contains(resources, set, level); level++)
            {
                var goal = LevelGoals.For(set, level);
                Assert.True(goal != null, $"{set}-{level} has no goal");
                Assert.NotEqual(GOAL_KIND.NONE, goal!.Kind);
                Assert.True(goal.Name is { } name && names.Add(name), $"{set}-{level} has no name of its own");
                for (var language = LANGUAGE.ENGLISH; language < LANGUAGE.TOTAL; language++)
                {
                    Assert.False(string.IsNullOrWhiteSpace(Texts.GetIn(goal.Name!.Value, language)), $"{set}-{level}: no name in {language}");
                    var words = string.Format(System.Globalization.CultureInfo.InvariantCulture, Texts.GetIn(GoalWords.TextOf(goal)!.Value, language), GoalWords.Arguments(goal));
                    // A brace left after formatting would reach the player as a raw placeholder.
                    Assert.DoesNotContain("{", words, StringComparison.Ordinal);
                }
            }

            Assert.All(LevelGoals.Of(set), g => Assert.True(ShippedLevels.Contains(resources, set, g.Level), $"a goal for {set}-{g.Level}, which is not shipped"));
        }

        // Checked last, when the loops above have loaded the goals and had their chance to log a
        // complaint.
        Assert.DoesNotContain(host.LogLines, l => l.Contains("goals", StringComparison.Ordinal));
    }
}
