/*
 * Pins down the tuning values of GameSettings: their preference keys, their defaults and how they
 * exchange values with the preference store. A setting reads the store at its first Get and keeps
 * that value, while Set writes both the kept value and the store. Defaults and AllSettings list
 * the same settings from two sides, as key with value and as setting objects, and the tests match
 * them by key.
 */
using Engine.Hosting;

namespace Gillmoor.Tests.Tuning;

public sealed class GameSettingsTests : IDisposable
{
    private readonly HeadlessHost _host;

    public GameSettingsTests() => _host = new HeadlessHost();

    /// <summary>
    /// The seven SPAWN_GROUP shares add up to 1, which the tuning screen shows as a total of 100%.
    /// A changed default needs a matching change in another group to keep that sum.
    /// </summary>
    public static TheoryData<string, float> Defaults => new()
    {
        { "SPAWN_INTERVAL", 0.15f },
        { "CELL_PER_INTERVAL", 1f },
        { "START_MASS", 10f },
        { "TARGET_MASS", 10000f },
        { "MIN_SPEED", 1f },
        { "MAX_SPEED", 1.9f },
        { "SPLITTER_PERCENTAGE", 0.15f },
        { "SPAWN_GROUP_1", 0.2f },
        { "SPAWN_GROUP_2", 0.26f },
        { "SPAWN_GROUP_3", 0.19f },
        { "SPAWN_GROUP_4", 0.15f },
        { "SPAWN_GROUP_5", 0.13f },
        { "SPAWN_GROUP_6", 0.05f },
        { "SPAWN_GROUP_7", 0.02f },
        { "FALL_MASS", 3000f },
        { "FALL_MAX", 3f },
        { "FALL_MIN", 3f },
        { "RISE_MASS", 3000f },
        { "RISE_MAX", 3f },
        { "RISE_MIN", 3f },
        { "SPLIT_FACTOR", 2f },
    };

    public void Dispose()
    {
        _host.Dispose();
    }

    [Theory]
    [MemberData(nameof(Defaults))]
    public void Each_setting_has_its_key_and_default_on_a_fresh_install(string key, float expected)
    {
        // Single throws when no setting or more than one has the key, so a misspelt or doubled key
        // fails even before the value is compared.
        var setting = AllSettings().Single(s => s.Key == key);
        Assert.Equal(expected, setting.Get());
    }

    /// <summary>
    /// Counting distinct keys catches two settings that share one, since they would overwrite each
    /// other's stored value. A new setting must be added to AllSettings and to this count.
    /// </summary>
    [Fact]
    public void There_are_21_settings_with_distinct_keys()
    {
        Assert.Equal(21, AllSettings().Select(s => s.Key).Distinct().Count());
    }

    /// <summary>
    /// The file's 20 replaces the default of 10. The later 33 goes straight into the store, past
    /// the setting, and must not show, because the first Get has already fixed the value.
    /// </summary>
    [Fact]
    public void A_value_in_the_preference_file_is_read_at_first_use_and_only_then()
    {
        // The random part of the name keeps test runs from sharing a folder.
        var folder = Path.Combine(Path.GetTempPath(), "gillmoor-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, "preferences.json"), """{ "int": {}, "float": { "START_MASS": 20 } }""");
            // Declared inside the try block, so the host is disposed before the finally block
            // deletes the folder it works in.
            using var host = new HeadlessHost(dataPath: folder);
            Assert.Equal(20f, GameSettings.StartMass.Get());

            host.Engine.Preferences.SetFloat("START_MASS", 33f);
            Assert.Equal(20f, GameSettings.StartMass.Get());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Set_changes_the_value_and_the_preference_store()
    {
        GameSettings.SpawnGroup1.Set(0.3f);
        Assert.Equal(0.3f, GameSettings.SpawnGroup1.Get());
        // Read through the engine's store and not through the setting, which would return its kept
        // value even if nothing had been written.
        Assert.Equal(0.3f, _host.Engine.Preferences.GetFloat("SPAWN_GROUP_1"));
    }

    /// <summary>
    /// The constants and the Key properties are separate ways to the same text. If they drifted
    /// apart, code using a constant would read a different preference than the setting does.
    /// </summary>
    [Fact]
    public void Key_members_hold_the_preference_keys()
    {
        Assert.Equal("SPLITTER_PERCENTAGE", GameSettings.SPLITTER_PERCENTAGE_KEY);
        Assert.Equal("CELL_PER_INTERVAL", GameSettings.CELL_PER_INTERVAL);
        Assert.Equal(GameSettings.START_MASS, GameSettings.StartMass.Key);
    }

    /// <summary>
    /// Listed by hand, so a setting left out here escapes the tests above.
    /// </summary>
    private static GameSettings.GameSetting[] AllSettings() =>
    [
        GameSettings.SpawnInterval, GameSettings.CellsPerInterval, GameSettings.StartMass, GameSettings.TargetMass,
        GameSettings.MinSpeed, GameSettings.MaxSpeed, GameSettings.PercentageOfSplitters,
        GameSettings.SpawnGroup1, GameSettings.SpawnGroup2, GameSettings.SpawnGroup3, GameSettings.SpawnGroup4,
        GameSettings.SpawnGroup5, GameSettings.SpawnGroup6, GameSettings.SpawnGroup7,
        GameSettings.FallSpeedMass, GameSettings.FallSpeedMax, GameSettings.FallSpeedMin,
        GameSettings.RiseSpeedMass, GameSettings.RiseSpeedMax, GameSettings.RiseSpeedMin, GameSettings.SplitFactor,
    ];
}
