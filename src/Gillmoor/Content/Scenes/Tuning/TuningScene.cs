/*
 * Registers a scene whose builder lays out the spawn settings form on one canvas. Build creates a
 * single GameSettings component and hands it to the three column and button builders, which store
 * their input fields in it and wire their events to it. This class only places controls and
 * connects them; reading and storing the typed values is left to GameSettings. Both columns use
 * the same Row grid and the same AddRow, so a change to either moves or alters the fields on both
 * sides.
 */
using System.Numerics;
using Corvane.Language;
using Corvane.UI.Kit;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;

namespace Gillmoor.Content.Scenes.Tuning;

/// <summary>
/// "tuning": the screen on which the spawn settings are typed in. Left, the seven spawn-group
/// shares in percent and their total; right, the splitter share, the spawn interval, the cells
/// per interval and the speed range. Every field stores when its edit ends; SET stores all, BACK
/// returns to the sandbox.
/// </summary>
public sealed class TuningScene : IContentModule
{
    public const string Name = SceneNames.TUNING;

    private const float ColumnX = 430f;
    private const float FirstRowY = -240f;
    private const float RowStep = 78f;
    /// <summary>
    /// Sizes and offsets are in canvas units. Positions are measured from the top centre, so a more
    /// negative y is further down the screen.
    /// </summary>
    private static readonly Vector2 LabelSize = new(400f, 64f);
    private static readonly Vector2 FieldSize = new(240f, 64f);
    private static readonly Vector2 HeadingSize = new(760f, 70f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);

    public void Install(GameEngine engine) => engine.Scenes.Register(Name, Build);

    private static void Build()
    {
        // The form needs an event system for its fields and buttons to receive input.
        UiFactory.CreateEventSystem();
        var canvas = UiFactory.CreateCanvas("TuningCanvas");
        var root = canvas.RectTransform;
        UiKit.Panel(root, "Background", GameStyles.SCREEN_BACKGROUND);
        var settings = new GameObject("Tuning").AddComponent<GameSettings>();

        UiKit.Label(root, "Title", GameStyles.SCREEN_TITLE, GAME_TEXTS.TUNING_TITLE).Place(TopCentre, new Vector2(0f, -90f), new Vector2(900f, 100f));
        BuildGroupColumn(root, settings);
        BuildSpawnColumn(root, settings);
        BuildButtons(root, settings);
    }

    private static void BuildGroupColumn(RectTransform root, GameSettings settings)
    {
        float x = -ColumnX;
        // The heading takes the place of a row just above the first one: -240 + 78 = -162.
        UiKit.Label(root, "GroupsHeading", GameStyles.SCREEN_HEADING, GAME_TEXTS.TUNING_GROUPS).Place(TopCentre, new Vector2(x, FirstRowY + RowStep), HeadingSize);
        // The array length comes from GameSettings, so the number of rows follows its group count
        // without a change here.
        var fields = new InputField?[GameSettings.GROUP_COUNT];
        for (int i = 0; i < fields.Length; i++)
        {
            // Objects are numbered from 1 while the array counts from 0. The last argument goes
            // through AddRow's params to the caption, so one text serves all groups with its
            // number filled in.
            fields[i] = AddRow(root, settings, "Group" + (i + 1), GAME_TEXTS.TUNING_GROUP, x, Row(i), i + 1);
        }

        settings.CellGroups = fields;
        // The index one past the last group puts the total directly under the column; with seven
        // groups that is Row(7), y = -786.
        UiKit.Label(root, "TotalLabel", GameStyles.SCREEN_LABEL, GAME_TEXTS.TUNING_TOTAL).Place(TopCentre, new Vector2(x - 70f, Row(fields.Length)), LabelSize);
        settings.Total = UiKit.Value(root, "Total", GameStyles.SCREEN_VALUE).Place(TopCentre, new Vector2(x + 190f, Row(fields.Length)), FieldSize).Text;
    }

    private static void BuildSpawnColumn(RectTransform root, GameSettings settings)
    {
        float x = ColumnX;
        UiKit.Label(root, "SpawnHeading", GameStyles.SCREEN_HEADING, GAME_TEXTS.TUNING_SPAWNING).Place(TopCentre, new Vector2(x, FirstRowY + RowStep), HeadingSize);
        // Row numbers are written out by hand here, so a field added in the middle means
        // renumbering those below it.
        settings.Splitters = AddRow(root, settings, "Splitters", GAME_TEXTS.TUNING_SPLITTERS, x, Row(0));
        settings.Interval = AddRow(root, settings, "Interval", GAME_TEXTS.TUNING_INTERVAL, x, Row(1));
        settings.CellsPerIntervalField = AddRow(root, settings, "CellsPerInterval", GAME_TEXTS.TUNING_CELLS_PER_INTERVAL, x, Row(2));
        settings.MinSpeedField = AddRow(root, settings, "MinSpeed", GAME_TEXTS.TUNING_MIN_SPEED, x, Row(3));
        settings.MaxSpeedField = AddRow(root, settings, "MaxSpeed", GAME_TEXTS.TUNING_MAX_SPEED, x, Row(4));
        settings.SteerSpeedField = AddRow(root, settings, "SteerSpeed", GAME_TEXTS.TUNING_STEER_SPEED, x, Row(5));
        settings.SteerEaseField = AddRow(root, settings, "SteerEase", GAME_TEXTS.TUNING_STEER_EASE, x, Row(6));
    }

    private static void BuildButtons(RectTransform root, GameSettings settings)
    {
        var bottom = new Vector2(0.5f, 0f);
        var size = new Vector2(300f, 90f);
        var set = UiKit.Button(root, "Set", GameStyles.SCREEN_BUTTON, GAME_TEXTS.TUNING_SET, size).Place(bottom, new Vector2(-180f, 60f), size);
        // OnSet takes an argument that the click event does not supply, hence the lambda; OnBack
        // fits the event as it is.
        set.OnClick += () => settings.OnSet(0);
        var back = UiKit.Button(root, "Back", GameStyles.SCREEN_BUTTON, GAME_TEXTS.TUNING_BACK, size).Place(bottom, new Vector2(180f, 60f), size);
        back.OnClick += settings.OnBack;
    }

    /// <summary>
    /// Rows run downwards from the first: Row(0) is -240, Row(1) is -318 and Row(6) is -708.
    /// </summary>
    private static float Row(int index) => FirstRowY - (index * RowStep);

    /// <summary>A caption and a number field beside it; the field stores the screen when its edit ends.</summary>
    private static InputField AddRow(RectTransform root, GameSettings settings, string name, TextId caption, float x, float y, params object?[] args)
    {
        UiKit.Label(root, name + "Label", GameStyles.SCREEN_LABEL, caption, args).Place(TopCentre, new Vector2(x - 70f, y), LabelSize);
        var field = UiFactory.CreateInputField(root, name, FieldSize);
        field.RectTransform.Place(TopCentre, new Vector2(x + 190f, y), FieldSize);
        field.ContentType = InputContentType.DecimalNumber;
        field.CharacterLimit = 12;
        // The edited text is ignored here: ending an edit in one field makes the same call as the
        // SET button.
        field.OnEndEdit += _ => settings.OnSet(0);
        return field;
    }
}
