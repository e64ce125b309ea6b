/*
 * Test rows hold goals and progress as short strings, which keeps each case on one line. Level
 * turns a goal string into a level element, and Read puts the root element around it and passes
 * the bytes to LevelGoals.Read. The goal that comes back is judged against a GoalProgress parsed
 * from the other string. The remaining tests feed Read with raw elements to check the values read
 * and the errors raised.
 */
using System.Text;

namespace Gillmoor.Tests.Goals;

/// <summary>How a goal reads from its file and how a play's progress meets or loses it.</summary>
public sealed class GoalJudgeTests
{
    /// <summary>
    /// Eating goals are met as soon as the count is reached and lost only when the play finishes
    /// short of it. Goals of keeping are lost at the first breach and met only at the finish: with
    /// count=2, two hits still pass and a third loses at once. REACH_MASS has an inclusive limit:
    /// with seconds=60, reaching the mass at 60 is met and at 61 is lost, and without it the goal
    /// is open at 59 and lost at 61.
    /// </summary>
    public static TheoryData<string, string, bool, GOAL_RESULT> Plays() => new()
    {
        // goal, progress (schools sharks food hits seconds reachedAt), finished, result
        { "EAT_SCHOOLS count=2", "1 0 0 0 30 -", false, GOAL_RESULT.OPEN },
        { "EAT_SCHOOLS count=2", "2 0 0 5 30 -", false, GOAL_RESULT.MET },
        { "EAT_SCHOOLS count=2", "1 0 0 0 90 -", true, GOAL_RESULT.LOST },
        { "EAT_SHARKS count=3", "9 2 40 0 90 -", true, GOAL_RESULT.LOST },
        { "EAT_SHARKS count=3", "0 3 0 0 20 -", false, GOAL_RESULT.MET },
        { "EAT_FOOD count=40", "0 0 40 9 20 -", false, GOAL_RESULT.MET },
        { "UNTOUCHED", "0 0 0 0 80 -", false, GOAL_RESULT.OPEN },
        { "UNTOUCHED", "0 0 0 0 80 -", true, GOAL_RESULT.MET },
        { "UNTOUCHED", "0 0 0 1 10 -", false, GOAL_RESULT.LOST },
        { "MAX_HITS count=2", "0 0 0 2 90 -", true, GOAL_RESULT.MET },
        { "MAX_HITS count=2", "0 0 0 3 40 -", false, GOAL_RESULT.LOST },
        { "REACH_MASS mass=100 seconds=60", "0 0 0 0 59 -", false, GOAL_RESULT.OPEN },
        { "REACH_MASS mass=100 seconds=60", "0 0 0 0 70 60", false, GOAL_RESULT.MET },
        { "REACH_MASS mass=100 seconds=60", "0 0 0 0 61 -", false, GOAL_RESULT.LOST },
        { "REACH_MASS mass=100 seconds=60", "0 0 0 0 70 61", true, GOAL_RESULT.LOST },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_goal_is_met_when_reached_and_a_goal_of_keeping_only_at_the_end(string goal, string progress, bool finished, GOAL_RESULT expected)
    {
        // Six fields in the order given above the rows. A dash in the last one means the mass was
        // never reached, stored as infinity so that it is later than any time limit.
        var f = progress.Split(' ');
        var p = new GoalProgress
        {
            Schools = int.Parse(f[0]),
            Sharks = int.Parse(f[1]),
            Food = int.Parse(f[2]),
            Hits = int.Parse(f[3]),
            Seconds = float.Parse(f[4], System.Globalization.CultureInfo.InvariantCulture),
            MassReachedAt = f[5] == "-" ? float.PositiveInfinity : float.Parse(f[5], System.Globalization.CultureInfo.InvariantCulture),
        };

        // Single also fails the test unless exactly one goal was read.
        Assert.Equal(expected, Read(Level(goal)).Single().Judge(p, finished));
    }

    [Fact]
    public void A_goals_file_gives_each_level_its_name_and_goal()
    {
        // The XML comment and the unknown element between the levels must be skipped, and a level
        // without a name gives null rather than an error.
        var goals = Read("<level number=\"2\"><name>LEVEL_NAME_1_2</name><goal kind=\"REACH_MASS\" mass=\"80.5\" seconds=\"70\"/></level>"
            + "<!-- later --><other/><level number=\"3\"><goal kind=\"UNTOUCHED\"/></level>");

        Assert.Equal(2, goals.Count);
        Assert.Equal((2, GAME_TEXTS.LEVEL_NAME_1_2, GOAL_KIND.REACH_MASS, 80.5f, 70f), (goals[0].Level, goals[0].Name, goals[0].Kind, goals[0].Mass, goals[0].Seconds));
        Assert.Equal((3, (GAME_TEXTS?)null, GOAL_KIND.UNTOUCHED), (goals[1].Level, goals[1].Name, goals[1].Kind));
    }

    /// <summary>
    /// Kinds are accepted by name only: "2" is refused although .NET's enum parsing would take a
    /// number. Limits differ by kind: an eating count starts at 1, while a hit count may be 0 but
    /// not negative.
    /// </summary>
    [Theory]
    [InlineData("<level><goal kind=\"UNTOUCHED\"/></level>", "\"number\" is missing")]
    [InlineData("<level number=\"x\"><goal kind=\"UNTOUCHED\"/></level>", "not a whole number: \"x\"")]
    [InlineData("<level number=\"1\"><goal/></level>", "the goal has no kind")]
    [InlineData("<level number=\"1\"><goal kind=\"FLY\"/></level>", "no goal kind \"FLY\"")]
    [InlineData("<level number=\"1\"><goal kind=\"2\"/></level>", "no goal kind \"2\"")]
    [InlineData("<level number=\"1\"><goal kind=\"NONE\"/></level>", "no goal kind \"NONE\"")]
    [InlineData("<level number=\"1\"><goal kind=\"EAT_SHARKS\"/></level>", "\"count\" is missing")]
    [InlineData("<level number=\"1\"><goal kind=\"EAT_FOOD\" count=\"0\"/></level>", "at least 1")]
    [InlineData("<level number=\"1\"><goal kind=\"MAX_HITS\" count=\"-1\"/></level>", "cannot be negative")]
    [InlineData("<level number=\"1\"><goal kind=\"REACH_MASS\" mass=\"NaN\" seconds=\"9\"/></level>", "not a number: \"NaN\"")]
    [InlineData("<level number=\"1\"><goal kind=\"REACH_MASS\" mass=\"50\" seconds=\"0\"/></level>", "above 0")]
    [InlineData("<level number=\"1\"><name>NO_SUCH_TEXT</name></level>", "no text named \"NO_SUCH_TEXT\"")]
    [InlineData("<level number=\"1\"><name>TOTAL</name></level>", "no text named \"TOTAL\"")]
    [InlineData("<level number=\"1\"/><level number=\"1\"/>", "level 1 is given twice")]
    public void A_content_error_names_the_file_and_what_is_wrong(string levels, string problem)
    {
        var e = Assert.Throws<InvalidDataException>(() => Read(levels));
        // The message must open with the name handed to LevelGoals.Read, so that an author can
        // tell which file to correct.
        Assert.StartsWith("set_009/goals: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_is_not_xml_is_a_content_error()
    {
        // Calls the reader directly, because the Read helper would add the closing root tag. The
        // open elements make the XML malformed, and Throws accepts only this exact exception type,
        // not the parser's own.
        Assert.Throws<InvalidDataException>(() => LevelGoals.Read(Encoding.UTF8.GetBytes("<goals><level number=\"1\">"), "set_009/goals"));
    }

    /// <summary>
    /// The first word becomes the kind and each further word, split at the equals sign, an
    /// attribute: "MAX_HITS count=2" gives kind MAX_HITS with count 2, and "UNTOUCHED" gives a kind
    /// alone. The level number is fixed at 1.
    /// </summary>
    private static string Level(string goal)
    {
        var words = goal.Split(' ');
        var attributes = string.Concat(words.Skip(1).Select(w => $" {w.Split('=')[0]}=\"{w.Split('=')[1]}\""));
        return $"<level number=\"1\"><goal kind=\"{words[0]}\"{attributes}/></level>";
    }

    private static IReadOnlyList<LevelGoal> Read(string levels) =>
        LevelGoals.Read(Encoding.UTF8.GetBytes("<goals>" + levels + "</goals>"), "set_009/goals");
}
