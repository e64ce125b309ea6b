using System.Text;
using System.Xml;
using Gillmoor.Desktop.Verify.Figures;
using Gillmoor.Levels;

namespace Gillmoor.Desktop.Tests.Verify;

public sealed class LevelBeatsTests
{
    // "trickle" is three fish a second apart (2 s long), "row" and "gate" one fish each.
    private const string Formations = """
        <formations>
          <formation><id>food</id><item><shape>FISH_1</shape><function>FOOD</function><mass>3</mass><speed>3</speed></item></formation>
          <formation><id>urchin</id><item><shape>SEA_URCHIN</shape><function>DAMAGE</function><mass>5</mass><speed>3</speed></item></formation>
        </formations>
        """;

    private const string Groups = """
        <groups>
          <itemGroup><id>trickle</id>
            <item><formation_id>food</formation_id><delay>0</delay><offsetY>0</offsetY></item>
            <item><formation_id>food</formation_id><delay>1</delay><offsetY>1</offsetY></item>
            <item><formation_id>food</formation_id><delay>1</delay><offsetY>-1</offsetY></item>
          </itemGroup>
          <itemGroup><id>row</id><item><formation_id>food</formation_id><delay>0</delay><offsetY>0</offsetY></item></itemGroup>
          <itemGroup><id>gate</id><item><formation_id>urchin</formation_id><delay>0</delay><offsetY>0</offsetY></item></itemGroup>
        </groups>
        """;

    [Theory]
    // Each beat's delay counts from the end of the group before: trickle at 0, 6, 12, row at 20.
    [InlineData("trickle:0 trickle:4 trickle:4 row:6", "trickle", 20f)]
    // The last run lasts to the timeline's last entry.
    [InlineData("row:0 gate:3 row:3 row:10 row:10", "row", 20f)]
    [InlineData("row:0 gate:4 row:4 gate:4 row:4", "row", 4f)]
    // A group the groups file lacks adds nothing to the timeline, its delay neither, as when the
    // level loads: the two trickles run together from 0 to the gate at 11.
    [InlineData("trickle:0 missing:9 trickle:4 gate:3", "trickle", 11f)]
    public void The_longest_repeat_runs_from_a_groups_first_beat_to_the_next_other_group(string beats, string group, float seconds)
    {
        var (level, ids, groups) = Load(beats);

        var repeat = LevelBeats.Of(level, ids, groups).LongestRepeat();

        Assert.Equal(group, repeat.Group);
        Assert.Equal(seconds, repeat.Seconds, 3);
    }

    [Fact]
    public void A_level_brings_something_new_only_with_a_group_its_set_has_not_shown()
    {
        var (level, ids, groups) = Load("row:0 gate:3 trickle:3");
        var figures = TimelineFigures.Of(level, LoadFormations(), 18f, FoodFormationCheck.UnitsPerSpeed(0.02f));

        figures.SetBeats(LevelBeats.Of(level, ids, groups), new[] { "row", "gate" });
        Assert.Equal(new[] { "trickle" }, figures.NewGroups);

        figures.SetBeats(LevelBeats.Of(level, ids, groups), new[] { "row", "gate", "trickle" });
        Assert.Empty(figures.NewGroups);
    }

    [Fact]
    public void The_timeline_lasts_until_the_last_fish_reaches_where_the_player_starts()
    {
        var (level, _, _) = Load("row:0 trickle:5");
        float unitsPerSpeed = FoodFormationCheck.UnitsPerSpeed(0.02f);

        var figures = TimelineFigures.Of(level, LoadFormations(), 18f, unitsPerSpeed);

        // Entries over 7 s, then the last fish swims from x = 18 to the start at x = -4 at 3 × a third of a unit a second.
        Assert.Equal(7f, figures.Seconds, 3);
        Assert.Equal(7f + (22f / (3f * unitsPerSpeed)), figures.Timeline, 3);
    }

    private static (Level Level, List<string> Ids, List<Group> Groups) Load(string beats)
    {
        var formations = LoadFormations();
        var groups = new List<Group>();
        foreach (XmlNode node in Parse(Groups).GetElementsByTagName("itemGroup"))
        {
            var g = new Group();
            g.Load(node, formations);
            groups.Add(g);
        }

        var file = new StringBuilder("<level>");
        foreach (var beat in beats.Split(' '))
        {
            var parts = beat.Split(':');
            file.Append($"<spawnGroup><groupId>{parts[0]}</groupId><delay>{parts[1]}</delay><offsetY>0</offsetY></spawnGroup>");
        }

        var bytes = Encoding.UTF8.GetBytes(file.Append("</level>").ToString());
        var level = new Level();
        level.Load(Parse(Encoding.UTF8.GetString(bytes)).DocumentElement!, groups);
        return (level, LevelBeats.GroupIds(bytes, groups), groups);
    }

    private static List<Formation> LoadFormations()
    {
        var list = new List<Formation>();
        foreach (XmlNode node in Parse(Formations).GetElementsByTagName("formation"))
        {
            var f = new Formation();
            f.Load(node);
            list.Add(f);
        }

        return list;
    }

    private static XmlDocument Parse(string xml)
    {
        var doc = new XmlDocument();
        doc.LoadXml(xml);
        return doc;
    }
}
