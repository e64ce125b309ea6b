using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Engine.UI.Controls;

namespace Gillmoor;

/// <summary>
/// The game's tuning values, each a float kept in the preference store under its own key, read
/// once per run on first use. The component itself is the tuning screen: it shows the spawn
/// settings in its fields and stores what is typed (<see cref="OnSet"/>). A field whose text is not
/// a number shows the error colour and stores nothing.
/// </summary>
public sealed class GameSettings : Behaviour
{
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
    public const string STEER_SPEED = "STEER_SPEED";
    public const string STEER_EASE = "STEER_EASE";

    /// <summary>The scene the tuning screen goes back to.</summary>
    public const string BACK_SCENE = Gillmoor.SceneNames.PROTOTYPE;

    public const int GROUP_COUNT = 7;

    public static readonly Color TotalGood = new(0f, 1f, 0f, 1f);
    public static readonly Color TotalBad = new(1f, 0f, 0f, 1f);
    public static readonly Color FieldError = new(0.85f, 0.1f, 0.1f, 1f);
    public static readonly Color FieldErrorBackground = new(1f, 0.85f, 0.85f, 1f);

    private const float ShareTolerance = 0.00001f;

    private readonly float[] _spawnGroup = new float[GROUP_COUNT];
    private readonly Dictionary<InputField, (Color Text, Color Background)> _normalLook = new();
    private float _percentageOfSplitters;

    /// <summary>Every tuning value, in the tuning screen's order.</summary>
    public static IEnumerable<GameSetting> All => Table.All;

    public static GameSetting SpawnInterval => Table.SpawnInterval;

    public static GameSetting CellsPerInterval => Table.CellsPerInterval;

    public static GameSetting StartMass => Table.StartMass;

    public static GameSetting TargetMass => Table.TargetMass;

    public static GameSetting MinSpeed => Table.MinSpeed;

    public static GameSetting MaxSpeed => Table.MaxSpeed;

    public static GameSetting PercentageOfSplitters => Table.PercentageOfSplitters;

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

    /// <summary>How fast the keys and a gamepad swim the fish, in world units per second.</summary>
    public static GameSetting SteerSpeed => Table.SteerSpeed;

    /// <summary>How quickly that speed is reached and lost, per second (higher is snappier).</summary>
    public static GameSetting SteerEase => Table.SteerEase;

    /// <summary>The seven spawn-group shares, in group order.</summary>
    internal static IReadOnlyList<GameSetting> SpawnGroups => Table.SpawnGroups;

    private static SettingTable Table => S.Table ??= new SettingTable();

    /// <summary>One field per spawn group, in group order, showing percent (scene wiring).</summary>
    internal InputField?[] CellGroups { get; set; } = new InputField?[GROUP_COUNT];

    /// <summary>The sum of the group shares, green when it is 100 % (scene wiring).</summary>
    internal Text? Total { get; set; }

    /// <summary>The share of splitters, in percent (scene wiring).</summary>
    internal InputField? Splitters { get; set; }

    internal InputField? Interval { get; set; }

    internal InputField? CellsPerIntervalField { get; set; }

    internal InputField? MinSpeedField { get; set; }

    internal InputField? MaxSpeedField { get; set; }

    internal InputField? SteerSpeedField { get; set; }

    internal InputField? SteerEaseField { get; set; }

    /// <summary>Reads every field of the screen and stores the ones that hold numbers (the argument is not used).</summary>
    public void OnSet(int group)
    {
        float sum = 0f;
        bool allGroupsRead = true;
        for (int i = 0; i < GROUP_COUNT; i++)
        {
            if (Read(CellGroups.ElementAtOrDefault(i)) is { } percent)
            {
                _spawnGroup[i] = percent / 100f;
            }
            else
            {
                allGroupsRead = false;
            }

            sum += _spawnGroup[i];
        }

        if (Total != null)
        {
            Total.Value = (sum * 100f).ToString("F2", CultureInfo.InvariantCulture) + "%";
            Total.Color = allGroupsRead && MathF.Abs(sum - 1f) < ShareTolerance ? TotalGood : TotalBad;
        }

        for (int i = 0; i < GROUP_COUNT; i++)
        {
            if (IsNumber(CellGroups.ElementAtOrDefault(i)))
            {
                SpawnGroups[i].Set(_spawnGroup[i]);
            }
        }

        if (Read(Splitters) is { } splitters)
        {
            _percentageOfSplitters = splitters / 100f;
            PercentageOfSplitters.Set(_percentageOfSplitters);
        }

        Store(MinSpeedField, MinSpeed);
        Store(MaxSpeedField, MaxSpeed);
        Store(Interval, SpawnInterval);
        Store(CellsPerIntervalField, CellsPerInterval);
        Store(SteerSpeedField, SteerSpeed);
        Store(SteerEaseField, SteerEase);

        // Tuning is meant to last beyond this run.
        Preferences.Save();
    }

    public void OnBack() => SceneManager.LoadScene(BACK_SCENE);

    /// <summary>The number a field's text holds (invariant format, finite), or null; marks the field either way.</summary>
    internal float? Read(InputField? field)
    {
        if (field == null)
        {
            return null;
        }

        bool ok = TryParse(field.Text, out float value);
        MarkField(field, ok);
        return ok ? value : null;
    }

    internal static bool TryParse(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    protected override void Start()
    {
        Show(Interval, SpawnInterval);
        Show(CellsPerIntervalField, CellsPerInterval);
        for (int i = 0; i < GROUP_COUNT; i++)
        {
            _spawnGroup[i] = SpawnGroups[i].Get();
        }

        _percentageOfSplitters = PercentageOfSplitters.Get();
        Show(Splitters, Percent(_percentageOfSplitters));
        for (int i = 0; i < GROUP_COUNT; i++)
        {
            Show(CellGroups.ElementAtOrDefault(i), Percent(_spawnGroup[i]));
        }

        Show(MinSpeedField, MinSpeed);
        Show(MaxSpeedField, MaxSpeed);
        Show(SteerSpeedField, SteerSpeed);
        Show(SteerEaseField, SteerEase);
        OnSet(0);
    }

    private static string Percent(float share) => (share * 100f).ToString("F2", CultureInfo.InvariantCulture);

    private static void Show(InputField? field, string text) => field?.SetTextWithoutNotify(text);

    private static void Show(InputField? field, GameSetting setting) => Show(field, setting.Get().ToString(CultureInfo.InvariantCulture));

    private static bool IsNumber(InputField? field) => field != null && TryParse(field.Text, out _);

    private void Store(InputField? field, GameSetting setting)
    {
        if (Read(field) is { } value)
        {
            setting.Set(value);
        }
    }

    private void MarkField(InputField field, bool ok)
    {
        var background = field.TargetGraphic ?? field.GetComponent<Graphic>();
        if (!_normalLook.TryGetValue(field, out var normal))
        {
            normal = (field.TextComponent?.Color ?? Color.Black, background?.Color ?? Color.White);
            _normalLook[field] = normal;
        }

        if (field.TextComponent != null)
        {
            field.TextComponent.Color = ok ? normal.Text : FieldError;
        }

        if (background != null)
        {
            background.Color = ok ? normal.Background : FieldErrorBackground;
        }
    }

    /// <summary>One setting: a float under a preference key.</summary>
    public sealed class GameSetting
    {
        private float _value;

        public GameSetting(string prefKey, float defaultValue)
        {
            Key = prefKey;
            _value = Preferences.GetFloat(prefKey, defaultValue);
        }

        public string Key { get; }

        public float Get() => _value;

        /// <summary>Keeps the value and puts it in the preference store (written to disk on the store's next save).</summary>
        public void Set(float value)
        {
            _value = value;
            Preferences.SetFloat(Key, value);
        }

        /// <summary>Uses the value for this run only (a replay of a run made with other settings); nothing is stored.</summary>
        public void Override(float value) => _value = value;
    }

    private sealed class SettingTable
    {
        public IEnumerable<GameSetting> All =>
            new[] { SpawnInterval, CellsPerInterval, StartMass, TargetMass, MinSpeed, MaxSpeed, PercentageOfSplitters }
                .Concat(SpawnGroups)
                .Concat(new[] { FallSpeedMass, FallSpeedMax, FallSpeedMin, RiseSpeedMass, RiseSpeedMax, RiseSpeedMin, SplitFactor });

        public readonly GameSetting SpawnInterval = new(SPAWN_INTERVAL, 0.15f);
        public readonly GameSetting CellsPerInterval = new(CELL_PER_INTERVAL, 1f);
        public readonly GameSetting StartMass = new(START_MASS, 10f);
        public readonly GameSetting TargetMass = new(TARGET_MASS, 10000f);
        public readonly GameSetting MinSpeed = new(MIN_SPEED, 1f);
        public readonly GameSetting MaxSpeed = new(MAX_SPEED, 1.9f);
        public readonly GameSetting PercentageOfSplitters = new(SPLITTER_PERCENTAGE_KEY, 0.15f);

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

        public readonly GameSetting FallSpeedMass = new(FALL_MASS, 3000f);
        public readonly GameSetting FallSpeedMax = new(FALL_MAX, 3f);
        public readonly GameSetting FallSpeedMin = new(FALL_MIN, 3f);
        public readonly GameSetting RiseSpeedMass = new(RISE_MASS, 3000f);
        public readonly GameSetting RiseSpeedMax = new(RISE_MAX, 3f);
        public readonly GameSetting RiseSpeedMin = new(RISE_MIN, 3f);
        public readonly GameSetting SplitFactor = new(SPLIT_FACTOR, 2f);
        public readonly GameSetting SteerSpeed = new(STEER_SPEED, 6f);
        public readonly GameSetting SteerEase = new(STEER_EASE, 8f);
    }

    private static State S => GameEngine.Slot<State>();

    /// <summary>The loaded settings, held by the running engine.</summary>
    private sealed class State
    {
        public SettingTable? Table;
    }
}
