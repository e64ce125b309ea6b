/*
 * Registers the "tuning" scene and builds its form from plain UI parts, with captions, colours and
 * font sizes given in the code. Build makes one GameSettings component, and the column builders
 * fill its field references while the button builder connects its handlers. AddRow, AddButton and
 * AddText hold the shared layout and look, and Row turns a row index into a height. The typed
 * values are not read here; the events only call into GameSettings.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Gillmoor.Content.Scenes;

/// <summary>
/// "tuning": the screen on which the spawn settings are typed in. Left, the seven spawn-group
/// shares in percent and their total; right, the splitter share, the spawn interval, the cells
/// per interval and the speed range. Every field stores when its edit ends; SET stores all, BACK
/// returns to the sandbox.
/// </summary>
public sealed class TuningScene : IContentModule
{
    public const string Name = "tuning";

    private const float ColumnX = 430f;
    /// <summary>
    /// Offsets are taken from the top centre of the canvas, so rows have negative y and the two
    /// columns sit at -430 and +430.
    /// </summary>
    private const float FirstRowY = -240f;
    private const float RowStep = 78f;
    private static readonly Vector2 LabelSize = new(380f, 64f);
    private static readonly Vector2 FieldSize = new(240f, 64f);
    /// <summary>
    /// Besides filling the screen, this colour is used for the button captions, so changing it
    /// alters both.
    /// </summary>
    private static readonly Color Background = Color.FromBytes(12, 36, 70);
    private static readonly Color Ink = Color.FromBytes(225, 240, 255);
    private static readonly Color Heading = Color.FromBytes(255, 204, 40);

    public void Install(GameEngine engine) => engine.Scenes.Register(Name, Build);

    private static void Build()
    {
        UiFactory.CreateEventSystem();
        var canvas = UiFactory.CreateCanvas("TuningCanvas");
        var root = canvas.RectTransform;
        // The panel is only a backdrop and is kept out of pointer hits.
        UiFactory.CreatePanel(root, "Background", Background).RaycastTarget = false;
        // The component has to exist before the columns are built, because they write their fields
        // into it and their handlers capture it.
        var settings = new GameObject("Tuning").AddComponent<GameSettings>();

        AddText(root, "Title", "TUNING", new Vector2(0f, -90f), new Vector2(900f, 100f), 72f, Heading, TextAnchor.MiddleCenter);
        BuildGroupColumn(root, settings);
        BuildSpawnColumn(root, settings);
        BuildButtons(root, settings);
    }

    private static void BuildGroupColumn(RectTransform root, GameSettings settings)
    {
        float x = -ColumnX;
        AddText(root, "GroupsHeading", "SPAWN GROUPS (%)", new Vector2(x, FirstRowY + RowStep), new Vector2(700f, 70f), 40f, Heading, TextAnchor.MiddleCenter);
        // Sized by GameSettings, so the rows created always match the group count it declares.
        var fields = new InputField?[GameSettings.GROUP_COUNT];
        for (int i = 0; i < fields.Length; i++)
        {
            // The invariant culture keeps the number the same in object names and captions
            // whatever the system language.
            string number = (i + 1).ToString(CultureInfo.InvariantCulture);
            fields[i] = AddRow(root, settings, "Group" + number, "GROUP " + number, x, Row(i));
        }

        settings.CellGroups = fields;
        // The total stands one row below the last group: seven groups fill Row(0) to Row(6), which
        // leaves Row(7) at y = -786.
        AddText(root, "TotalLabel", "TOTAL", new Vector2(x - 60f, Row(fields.Length)), LabelSize, 38f, Ink, TextAnchor.MiddleLeft);
        // Starts out empty; GameSettings gets the text object itself, so the sum can be written to
        // it later.
        settings.Total = AddText(root, "Total", string.Empty, new Vector2(x + 170f, Row(fields.Length)), FieldSize, 40f, Ink, TextAnchor.MiddleLeft);
    }

    private static void BuildSpawnColumn(RectTransform root, GameSettings settings)
    {
        float x = ColumnX;
        AddText(root, "SpawnHeading", "SPAWNING", new Vector2(x, FirstRowY + RowStep), new Vector2(700f, 70f), 40f, Heading, TextAnchor.MiddleCenter);
        // These indices are fixed by hand and share the grid with the groups, so Splitters lines
        // up with group 1 and MaxSpeed, at Row(4), with group 5.
        settings.Splitters = AddRow(root, settings, "Splitters", "SPLITTERS (%)", x, Row(0));
        settings.Interval = AddRow(root, settings, "Interval", "INTERVAL (S)", x, Row(1));
        settings.CellsPerIntervalField = AddRow(root, settings, "CellsPerInterval", "CELLS PER INTERVAL", x, Row(2));
        settings.MinSpeedField = AddRow(root, settings, "MinSpeed", "MIN SPEED", x, Row(3));
        settings.MaxSpeedField = AddRow(root, settings, "MaxSpeed", "MAX SPEED", x, Row(4));
    }

    private static void BuildButtons(RectTransform root, GameSettings settings)
    {
        // Both buttons are placed from the bottom centre, 170 to either side and 60 up, so they
        // keep to the lower edge while the rows hang from the top.
        var set = AddButton(root, "Set", "SET", new Vector2(-170f, 60f));
        set.OnClick += () => settings.OnSet(0);
        var back = AddButton(root, "Back", "BACK", new Vector2(170f, 60f));
        back.OnClick += settings.OnBack;
    }

    /// <summary>
    /// Each index moves down by 78: Row(0) is -240 and Row(4) is -552.
    /// </summary>
    private static float Row(int index) => FirstRowY - (index * RowStep);

    /// <summary>A caption and a number field beside it; the field stores the screen when its edit ends.</summary>
    private static InputField AddRow(RectTransform root, GameSettings settings, string name, string caption, float x, float y)
    {
        // Caption and field take the same y but are shifted from the column's x by -60 and +170,
        // which puts the caption to the left of its field.
        AddText(root, name + "Label", caption, new Vector2(x - 60f, y), LabelSize, 34f, Ink, TextAnchor.MiddleLeft);
        var field = UiFactory.CreateInputField(root, name, FieldSize);
        field.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(x + 170f, y), FieldSize);
        field.ContentType = InputContentType.DecimalNumber;
        field.CharacterLimit = 12;
        // Leaving any field calls the same handler as SET; the event's own argument is not used.
        field.OnEndEdit += _ => settings.OnSet(0);
        return field;
    }

    private static Button AddButton(RectTransform root, string name, string caption, Vector2 fromBottom)
    {
        var size = new Vector2(280f, 90f);
        // The button is created without a caption, and its label is added as a child below so that
        // AddText can set its colour and size.
        var button = UiFactory.CreateButton(root, name, null, size);
        button.RectTransform.Place(new Vector2(0.5f, 0f), fromBottom, size);
        AddText(button.RectTransform, "Label", caption, Vector2.Zero, size, 44f, Background, TextAnchor.MiddleCenter, anchor: new Vector2(0.5f, 0.5f));
        return button;
    }

    /// <summary>
    /// Without an anchor the text hangs from the top centre of its parent, as the screen's texts
    /// do; button labels pass the middle instead to sit centred on the button.
    /// </summary>
    private static Text AddText(RectTransform parent, string name, string value, Vector2 position, Vector2 size, float fontSize, Color color, TextAnchor alignment, Vector2? anchor = null)
    {
        var text = UiFactory.CreateLabel(parent, name, value, fontSize, alignment);
        text.RectTransform.Place(anchor ?? new Vector2(0.5f, 1f), position, size);
        text.Color = color;
        // Text stays on one line even when it is wider than its box.
        text.Wrap = false;
        return text;
    }
}
