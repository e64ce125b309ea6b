/*
 * Build makes the canvas, the rows and their controls, and hands each control to a SettingsPanel,
 * which it returns with the canvas switched off. Row lays out a caption by its index, and Control,
 * VolumeSlider and LanguageChoice fill the right-hand side of a row. Nothing is subscribed here:
 * the panel hooks the controls itself on its first Update and sets their real values when it
 * opens. The looks come by name from SettingsStyles and MenuStyles.
 */
using System.Numerics;
using Corvane.Language;
using Corvane.UI.Kit;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;

namespace Gillmoor;

/// <summary>
/// Builds the settings screen on its own canvas over a scene's screens: a veil that takes the
/// pointer, the panel with one row per setting (caption on the left, control on the right) and the
/// back button. The controller sits beside the canvas, which is switched off while it is hidden.
/// </summary>
public static class SettingsScreen
{
    /// <summary>Over the main menu's screens and its quit question, under the advert card.</summary>
    public const int SortOrder = 60;

    /// <summary>
    /// Sizes in canvas units, measured from the centre of a box 1040 high. Six rows run from y 280
    /// down to -260, with 8 between them. The last one ends at -310 and the back button's top is at
    /// -370, so a seventh row, centred at -368, would run into the button.
    /// </summary>
    private const float RowWidth = 1240f;
    private const float RowHeight = 100f;
    private const float FirstRowY = 280f;
    private const float RowStep = 108f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 ControlSize = new(560f, 88f);

    public static SettingsPanel Build()
    {
        var canvas = UiFactory.CreateCanvas("SettingsCanvas", SortOrder);
        // On an object of its own, not under the canvas, so that switching Root off leaves the
        // panel active to receive the Update that opens it again.
        var panel = new GameObject("Settings").AddComponent<SettingsPanel>();
        panel.Root = canvas.GameObject;

        var veil = UiFactory.CreatePanel(canvas.RectTransform, "Veil", new Color(0.01f, 0.03f, 0.08f, 0.78f));
        veil.RectTransform.Stretch();
        var box = canvas.RectTransform.CreateChild("Box");
        box.Place(Centre, new Vector2(0f, 0f), new Vector2(1400f, 1040f));
        MenuStyles.SkinPanel(box.GameObject.AddComponent<Image>());
        UiKit.Label(box, "Title", MenuStyles.HEADING, GAME_TEXTS.SETTINGS).Place(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(1000f, 100f));

        var effects = Row(box, "Effects", GAME_TEXTS.SETTINGS_EFFECTS_VOLUME, 0);
        (panel.EffectsSlider, panel.EffectsValue) = VolumeSlider(effects);
        var music = Row(box, "Music", GAME_TEXTS.SETTINGS_MUSIC_VOLUME, 1);
        (panel.MusicSlider, panel.MusicValue) = VolumeSlider(music);

        var display = Row(box, "Display", GAME_TEXTS.SETTINGS_DISPLAY, 2);
        // ShowAll replaces this caption with the one for the actual screen mode before the canvas
        // is shown.
        panel.FullScreenButton = Control(display, "FullScreen", GAME_TEXTS.SETTINGS_WINDOW);

        var language = Row(box, "Language", GAME_TEXTS.SETTINGS_LANGUAGE, 3);
        LanguageChoice(language, panel);

        var tips = Row(box, "Tips", GAME_TEXTS.SETTINGS_TIPS, 4);
        panel.TipsButton = Control(tips, "TipsAgain", GAME_TEXTS.SETTINGS_TIPS_AGAIN);

        var ghost = Row(box, "Ghost", GAME_TEXTS.SETTINGS_GHOST, 5);
        panel.GhostButton = Control(ghost, "GhostSwitch", GAME_TEXTS.SETTINGS_ON);

        var back = UiKit.Button(box, "Back", MenuStyles.BUTTON, TEXTS.BACK, new Vector2(420f, 110f)).Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(420f, 110f));
        panel.BackButton = back.Button;

        // Off from the start, so the screen doesn't show in the time before the panel's first
        // Update hides it.
        canvas.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Index 0 is the top row and each further one sits 108 lower, so index 3 is centred at -44.
    /// The caption gets 1240 - 560 - 40 = 640, which keeps it 40 clear of the control on the right.
    /// </summary>
    private static RectTransform Row(RectTransform box, string name, GAME_TEXTS caption, int index)
    {
        var row = box.CreateChild(name);
        row.Place(Centre, new Vector2(0f, FirstRowY - (index * RowStep)), new Vector2(RowWidth, RowHeight));
        // A box placed on an edge's anchor hangs from that edge.
        UiKit.Label(row, "Caption", SettingsStyles.CAPTION, caption).Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(RowWidth - ControlSize.X - 40f, RowHeight));
        return row;
    }

    private static UiButton Control(RectTransform row, string name, GAME_TEXTS text) =>
        UiKit.Button(row, name, MenuStyles.QUIET_BUTTON, text, ControlSize).Place(new Vector2(1f, 0.5f), Vector2.Zero, ControlSize);

    /// <summary>A groove with its filled part and knob, and the value in percent beside it.</summary>
    private static (Slider Slider, Text Value) VolumeSlider(RectTransform row)
    {
        // Slider and value share the width of one control: the slider takes 440 and ends 120 short
        // of the row's right edge, where the 110 wide value fits with 10 to spare.
        var area = row.CreateChild("Slider");
        area.Place(new Vector2(1f, 0.5f), new Vector2(-120f, 0f), new Vector2(ControlSize.X - 120f, 64f));
        // An invisible image over the whole 64 high area takes the pointer, so a press needn't hit
        // the 18 high groove. The visible parts have RaycastTarget off to leave the pointer to it.
        var hit = area.GameObject.AddComponent<Image>();
        hit.Color = new Color(0f, 0f, 0f, 0f);

        var groove = area.CreateChild("Groove");
        groove.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ControlSize.X - 120f, 18f));
        var grooveLook = groove.GameObject.AddComponent<Image>();
        grooveLook.Color = SettingsStyles.Groove;
        grooveLook.RaycastTarget = false;
        var fill = groove.CreateChild("Fill");
        var fillLook = fill.GameObject.AddComponent<Image>();
        fillLook.Color = MenuStyles.Accent;
        fillLook.RaycastTarget = false;

        var handle = groove.CreateChild("Handle");
        handle.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34f, 60f));
        var knob = handle.GameObject.AddComponent<Image>();
        knob.Color = SettingsStyles.Knob;
        knob.RaycastTarget = false;

        var slider = area.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = hit;
        slider.Colors = GameStyles.Untinted;
        slider.Fill = fill;
        slider.Handle = handle;
        slider.SetValueWithoutNotify(1f);

        var value = UiKit.Value(row, "Value", SettingsStyles.VALUE).Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(110f, RowHeight));
        return (slider, value.Text);
    }

    /// <summary>The language's own name between a step back and a step forward; the middle steps forward, left and right step either way.</summary>
    private static void LanguageChoice(RectTransform row, SettingsPanel panel)
    {
        var choice = row.CreateChild("Choice");
        choice.Place(new Vector2(1f, 0.5f), Vector2.Zero, ControlSize);
        var plate = choice.GameObject.AddComponent<Image>();
        // The plain colour stays when the quiet button's style names no texture or the texture
        // doesn't load. With a skin the tint turns white, so the texture keeps its own colours.
        plate.Color = MenuStyles.LevelPlate;
        if (UiStyles.Get(MenuStyles.QUIET_BUTTON).Textures.Normal is { } name && Engine.Resources.Resources.Load<Texture2D>(name) is { } skin)
        {
            plate.Texture = skin;
            plate.Color = Color.White;
        }

        var stepper = choice.GameObject.AddComponent<Stepper>();
        stepper.TargetGraphic = plate;
        stepper.Colors = GameStyles.Untinted;
        panel.LanguageStepper = stepper;
        // The name is 360 wide, which leaves 100 on either side for an arrow of 90.
        panel.LanguageName = UiKit.Value(choice, "Name", SettingsStyles.CHOICE).Place(Centre, Vector2.Zero, new Vector2(ControlSize.X - 200f, ControlSize.Y)).Text;

        panel.LanguageBack = Arrow(choice, "Back", "<", new Vector2(0f, 0.5f));
        panel.LanguageForward = Arrow(choice, "Forward", ">", new Vector2(1f, 0.5f));
    }

    /// <summary>
    /// The button's target is a fully transparent image of 90 by 88, so the clickable area is
    /// larger than the glyph, the only part that can be seen.
    /// </summary>
    private static Button Arrow(RectTransform choice, string name, string glyph, Vector2 anchor)
    {
        var box = choice.CreateChild(name);
        box.Place(anchor, Vector2.Zero, new Vector2(90f, ControlSize.Y));
        var look = box.GameObject.AddComponent<Image>();
        look.Color = new Color(1f, 1f, 1f, 0f);
        var button = box.GameObject.AddComponent<Button>();
        button.TargetGraphic = look;
        // The keyboard and a pad step with left and right on the choice itself.
        button.Focusable = false;
        var mark = UiKit.Value(box, "Mark", SettingsStyles.CHOICE);
        mark.Text.Value = glyph;
        return button;
    }
}
