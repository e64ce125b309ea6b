/*
 * Checks the search for hazards that swim inside a school of food, first on a column of fish and a
 * barrel built by hand, then on the level files under the Levels folder. Breaches gets a level,
 * the formations, the x where things enter and the distance per unit of speed, and returns its
 * findings as text. The shipped data is loaded in the order of its references: formations, then
 * groups, then levels.
 */
using System.Xml;
using Gillmoor.Content;
using Gillmoor.Desktop.Verify.Figures;
using Gillmoor.Levels;

namespace Gillmoor.Desktop.Tests.Verify;

public sealed class FoodFormationCheckTests
{
    private const float SpawnX = 30f;

    /// <summary>
    /// With a delay of 6 the column at speed 3 has a lead of 18 speed-seconds, which a barrel at
    /// speed 4 makes up in 18 s. At about a third of a unit per unit of speed it has then swum 24
    /// units, from x = 30 to x = 6. With a delay of 30 it needs 90 s and would meet the column near
    /// x = -90.
    /// </summary>
    [Theory]
    // A barrel faster than the column behind it overtakes it in the middle of the sea.
    [InlineData(4f, 0f, 6f, true)]
    // At the column's pace it stays behind it.
    [InlineData(3f, 0f, 6f, false)]
    // Faster, but in a lane of its own well above the column.
    [InlineData(4f, 4f, 6f, false)]
    // It catches the column only once both have left the sea on the left.
    [InlineData(4f, 0f, 30f, false)]
    public void A_hazard_is_reported_only_where_it_swims_inside_a_school_of_food(float barrelSpeed, float barrelY, float barrelDelay, bool reported)
    {
        var column = new Formation { Id = "column" };
        // The barrel at height 0 runs into the middle of these three; at height 4 it passes 2.4
        // above the topmost.
        foreach (float y in new[] { -1.6f, 0f, 1.6f })
        {
            column.Items.Add(new LevelItem { Shape = CellShapeList.SHAPE.FISH_1, Function = CellShapeList.FUNCTION.FOOD, Mass = 3f, Speed = 3f, SpawnPosY = y });
        }

        var barrel = new Formation { Id = "barrel" };
        barrel.Items.Add(new LevelItem { Shape = CellShapeList.SHAPE.BARREL, Function = CellShapeList.FUNCTION.DAMAGE, Mass = 8f, Speed = barrelSpeed, Damage = 1f });
        var level = new Level();
        level.SpawnList.AddRange(column.GetItems(0f, 0f, -1f, CellShapeList.SHAPE.NONE));
        level.SpawnList.AddRange(barrel.GetItems(barrelY, barrelDelay, -1f, CellShapeList.SHAPE.NONE));

        var breaches = FoodFormationCheck.Breaches(level, new[] { column, barrel }, SpawnX, FoodFormationCheck.UnitsPerSpeed(0.02f));

        if (reported)
        {
            // One barrel among three fish must give one report, not one for each fish.
            Assert.StartsWith("BARREL swims inside a school of food (column) at ", Assert.Single(breaches), StringComparison.Ordinal);
        }
        else
        {
            Assert.Empty(breaches);
        }
    }

    [Fact]
    public void No_shipped_level_has_a_hazard_inside_a_school_of_food()
    {
        var root = Path.Combine(GillmoorContent.ResourceFolder, "Levels");
        var formations = new List<Formation>();
        foreach (XmlNode node in Read(Path.Combine(root, "formations.xml")).GetElementsByTagName(Formation.XML.FORMATION))
        {
            var f = new Formation();
            f.Load(node);
            formations.Add(f);
        }

        var groups = new List<Group>();
        foreach (XmlNode node in Read(Path.Combine(root, "groups.xml")).GetElementsByTagName(Group.XML.ITEM_GROUP))
        {
            var g = new Group();
            g.Load(node, formations);
            groups.Add(g);
        }

        var files = Directory.GetFiles(root, "level_*.xml", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList();
        // Without this a wrong folder would let the test pass with nothing checked.
        Assert.NotEmpty(files);
        var breaches = new List<string>();
        foreach (var file in files)
        {
            var level = new Level();
            level.Load(Read(file).FirstChild!, groups);
            // Findings are gathered over all files and carry folder and file name, so one failed
            // run names each level to mend.
            breaches.AddRange(FoodFormationCheck.Breaches(level, formations, SpawnX, FoodFormationCheck.UnitsPerSpeed(0.02f)).Select(b => Path.GetFileName(Path.GetDirectoryName(file)) + "/" + Path.GetFileName(file) + ": " + b));
        }

        Assert.Empty(breaches);
    }

    private static XmlDocument Read(string file)
    {
        var doc = new XmlDocument();
        doc.Load(file);
        return doc;
    }
}
