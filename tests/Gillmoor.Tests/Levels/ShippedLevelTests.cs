/*
 * Checks the level files in the content folder: which ones exist, that they load without errors,
 * and that their opening and length suit a player of mass 10. ShippedLevels takes the numbers from
 * folder and file names and feeds both theories, so a new file is covered at once. A theory case
 * builds its own LevelStage and reads the entries after two steps.
 */
using Gillmoor.Content;
using Gillmoor.Levels;

namespace Gillmoor.Tests.Levels;

public sealed class ShippedLevelTests
{
    public static TheoryData<int, int> ShippedLevels()
    {
        var data = new TheoryData<int, int>();
        var root = Path.Combine(GillmoorContent.ResourceFolder, "Levels");
        // The ordinal sort matches the numeric order only while the numbers are padded with zeros:
        // level_010 follows level_009, but a bare level_10 would come before level_2 and break the
        // sequence check below.
        foreach (var setDir in Directory.GetDirectories(root, "set_*").Order(StringComparer.Ordinal))
        {
            int set = int.Parse(Path.GetFileName(setDir)["set_".Length..], System.Globalization.CultureInfo.InvariantCulture);
            foreach (var file in Directory.GetFiles(setDir, "level_*.xml").Order(StringComparer.Ordinal))
            {
                data.Add(set, int.Parse(Path.GetFileNameWithoutExtension(file)["level_".Length..], System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return data;
    }

    [Fact]
    public void Three_sets_of_ten_levels_ship()
    {
        var levels = ShippedLevels().Select(row => ((int)row[0], (int)row[1])).ToList();
        Assert.Equal(Enumerable.Range(1, 3).SelectMany(s => Enumerable.Range(1, 10).Select(l => (s, l))), levels);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_loads_without_a_content_error_and_has_thresholds(int set, int level)
    {
        using var stage = new LevelStage("shipped", set, level, GillmoorContent.ResourceFolder);

        stage.Host.Step(2);

        Assert.DoesNotContain(stage.Host.LogLines, l => l.StartsWith("Level content error", StringComparison.Ordinal));
        Assert.Equal(LevelManager.STATE.READY, stage.Manager.CurrentState);
        Assert.NotEmpty(stage.Entries);
        // The highest possible score must earn at least one star, so a result of zero means that
        // no threshold was read.
        Assert.True(stage.Manager.GetStars(int.MaxValue) > 0, "the level has no star thresholds");

        // Every formation and group named in the files resolves: nothing is dropped silently.
        Assert.All(stage.Entries, e => Assert.NotNull(e.Item));
        Assert.All(stage.Manager.CurrentLevel!.GroupWatchers, w => Assert.NotNull(w.BonusItem));
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_shipped_level_starts_with_food_the_start_mass_can_eat_and_lasts_one_to_four_minutes(int set, int level)
    {
        using var stage = new LevelStage("shipped", set, level, GillmoorContent.ResourceFolder);
        stage.Host.Step(2);

        const float startMass = 10f;
        var first = stage.Entries.Take(5).ToList();
        // The player eats what weighs at most a third of it: an entry of mass 3 passes, since 3 x
        // 3 = 9, while 3.5 would need a mass of 10.5.
        Assert.All(first, e => Assert.True(startMass >= 3f * Mass(e), $"an opening entry of mass {Mass(e)} is too big to eat"));
        // The first entry's delay is left out, so the sum runs from the first entry to the last.
        float timeline = stage.Entries.Skip(1).Sum(e => e.GetDelay());
        // The sea empties some seconds after the last entry: the timeline leaves room for that.
        Assert.InRange(timeline, 50f, 220f);
    }

    /// <summary>
    /// An override of zero or less means none is set, and the item's own mass applies.
    /// </summary>
    private static float Mass(LevelSpawnItem e) => e.MassOverride > 0 ? e.MassOverride : e.Item.Mass;
}
