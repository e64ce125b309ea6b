/*
 * Holds the game's tuning numbers in one static table that the whole run shares, whichever scene
 * is loaded. The first use of a static setting property builds the table, and each setting then
 * takes its value from the preference store or falls back to its built-in default. From then on
 * reads come from memory, while a write changes both the memory copy and the store. The engine's
 * preferences must therefore be ready before the first access.
 */
using Engine.Core;
using Engine.Storage;

/// <summary>
/// The game's tuning values, each a float kept in the preference store under its own key, read
/// once per run on first use. The component itself is the tuning screen.
/// </summary>
public sealed class GameSettings : Behaviour
{
    /// <summary>
    /// These strings are the names under which values are stored. Changing one leaves the saved
    /// value behind under the old name, and the setting starts again from its default.
    /// </summary>
    public const string SPAWN_INTERVAL = "SPAWN_INTERVAL";
    public const string CELL_PER_INTERVAL = "CELL_PER_INTERVAL";
    public const string START_MASS = "START_MASS";
    public const string TARGET_MASS = "TARGET_MASS";
    public const string MIN_SPEED = "MIN_SPEED";
    public const string MAX_SPEED = "MAX_SPEED";
    public const string SPLITTER_PERCENTAGE_KEY = "SPLITTER_PERCENTAGE";
    public const string SPAWN_GROUP_1 = "SPAWN_GROUP_1";
    public const string SPAWN_GROUP_2 = "SPAWN_GROUP_2";
    public const string SPAWN_GROUP_3 = "SPAWN_GROUP_3";
    public const string SPAWN_GROUP_4 = "SPAWN_GROUP_4";
    public const string SPAWN_GROUP_5 = "SPAWN_GROUP_5";
    public const string SPAWN_GROUP_6 = "SPAWN_GROUP_6";
    public const string SPAWN_GROUP_7 = "SPAWN_GROUP_7";
    public const string FALL_MASS = "FALL_MASS";
    public const string FALL_MAX = "FALL_MAX";
    public const string FALL_MIN = "FALL_MIN";
    public const string RISE_MASS = "RISE_MASS";
    public const string RISE_MAX = "RISE_MAX";
    public const string RISE_MIN = "RISE_MIN";
    public const string SPLIT_FACTOR = "SPLIT_FACTOR";

    /// <summary>
    /// Null until the first access and again after a reset; reach it through Table, which fills it.
    /// </summary>
    private static SettingTable? _table;

    public static GameSetting SpawnInterval => Table.SpawnInterval;

    public static GameSetting CellsPerInterval => Table.CellsPerInterval;

    public static GameSetting StartMass => Table.StartMass;

    public static GameSetting TargetMass => Table.TargetMass;

    public static GameSetting MinSpeed => Table.MinSpeed;

    public static GameSetting MaxSpeed => Table.MaxSpeed;

    public static GameSetting PercentageOfSplitters => Table.PercentageOfSplitters;

    /// <summary>
    /// Group names count from 1 and the array from 0, so group 1 is index 0 and group 7 is index 6.
    /// </summary>
    public static GameSetting SpawnGroup1 => Table.SpawnGroups[0];

    public static GameSetting SpawnGroup2 => Table.SpawnGroups[1];

    public static GameSetting SpawnGroup3 => Table.SpawnGroups[2];

    public static GameSetting SpawnGroup4 => Table.SpawnGroups[3];

    public static GameSetting SpawnGroup5 => Table.SpawnGroups[4];

    public static GameSetting SpawnGroup6 => Table.SpawnGroups[5];

    public static GameSetting SpawnGroup7 => Table.SpawnGroups[6];

    public static GameSetting FallSpeedMass => Table.FallSpeedMass;

    public static GameSetting FallSpeedMax => Table.FallSpeedMax;

    public static GameSetting FallSpeedMin => Table.FallSpeedMin;

    public static GameSetting RiseSpeedMass => Table.RiseSpeedMass;

    public static GameSetting RiseSpeedMax => Table.RiseSpeedMax;

    public static GameSetting RiseSpeedMin => Table.RiseSpeedMin;

    public static GameSetting SplitFactor => Table.SplitFactor;

    /// <summary>The seven spawn-group shares, in group order.</summary>
    internal static IReadOnlyList<GameSetting> SpawnGroups => Table.SpawnGroups;

    /// <summary>
    /// Asking for a single setting loads them all, because the table's field initialisers create
    /// every one.
    /// </summary>
    private static SettingTable Table => _table ??= new SettingTable();

    /// <summary>Forgets the loaded settings so the next use reads the current engine's preferences.</summary>
    internal static void ResetForTests() => _table = null;

    /// <summary>One setting: a float under a preference key.</summary>
    public sealed class GameSetting
    {
        private readonly string _key;
        /// <summary>
        /// Copy taken at construction; a change made directly in the store under this key is not
        /// seen until the table is rebuilt.
        /// </summary>
        private float _value;

        /// <summary>
        /// A stored value wins over the default, so editing a default has no effect where the key
        /// has already been saved.
        /// </summary>
        public GameSetting(string prefKey, float defaultValue)
        {
            _key = prefKey;
            _value = Preferences.GetFloat(prefKey, defaultValue);
        }

        public string Key => _key;

        public float Get() => _value;

        /// <summary>Keeps the value and puts it in the preference store (written to disk on the store's next save).</summary>
        public void Set(float value)
        {
            // Updated first so that Get returns the new value at once, without reading the store
            // again. The value is kept as given, with no clamping.
            _value = value;
            Preferences.SetFloat(_key, value);
        }
    }

    /// <summary>
    /// The fields are readonly, so a setting object stays the same for the table's life and a
    /// caller holding one sees later writes to it.
    /// </summary>
    private sealed class SettingTable
    {
        public readonly GameSetting SpawnInterval = new(SPAWN_INTERVAL, 0.15f);
        public readonly GameSetting CellsPerInterval = new(CELL_PER_INTERVAL, 1f);
        public readonly GameSetting StartMass = new(START_MASS, 10f);
        public readonly GameSetting TargetMass = new(TARGET_MASS, 10000f);
        public readonly GameSetting MinSpeed = new(MIN_SPEED, 1f);
        public readonly GameSetting MaxSpeed = new(MAX_SPEED, 1.9f);
        public readonly GameSetting PercentageOfSplitters = new(SPLITTER_PERCENTAGE_KEY, 0.15f);

        /// <summary>
        /// The order must match the group numbers, as the properties index by position. The
        /// defaults add up to 1 (0.2 + 0.26 + 0.19 + 0.15 + 0.13 + 0.05 + 0.02); setting one group
        /// does not adjust the others.
        /// </summary>
        public readonly GameSetting[] SpawnGroups =
        {
            new(SPAWN_GROUP_1, 0.2f),
            new(SPAWN_GROUP_2, 0.26f),
            new(SPAWN_GROUP_3, 0.19f),
            new(SPAWN_GROUP_4, 0.15f),
            new(SPAWN_GROUP_5, 0.13f),
            new(SPAWN_GROUP_6, 0.05f),
            new(SPAWN_GROUP_7, 0.02f),
        };

        /// <summary>
        /// By default the fall maximum and minimum are both 3, as are the rise pair below, so each
        /// range has no width until one end is changed.
        /// </summary>
        public readonly GameSetting FallSpeedMass = new(FALL_MASS, 3000f);
        public readonly GameSetting FallSpeedMax = new(FALL_MAX, 3f);
        public readonly GameSetting FallSpeedMin = new(FALL_MIN, 3f);
        public readonly GameSetting RiseSpeedMass = new(RISE_MASS, 3000f);
        public readonly GameSetting RiseSpeedMax = new(RISE_MAX, 3f);
        public readonly GameSetting RiseSpeedMin = new(RISE_MIN, 3f);
        public readonly GameSetting SplitFactor = new(SPLIT_FACTOR, 2f);
    }
}
