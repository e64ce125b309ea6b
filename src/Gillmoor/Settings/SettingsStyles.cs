/*
 * Registers the settings screen's text styles under fixed names and holds the slider's colours.
 * SettingsScreen asks for the styles by those names while it builds, so Define has to run before
 * SettingsScreen.Build.
 */
using Corvane.UI.Kit;
using Engine.Rendering;
using Engine.Rendering.Typesetting;

namespace Gillmoor;

/// <summary>The named looks of the settings screen, in the menus' skin.</summary>
public static class SettingsStyles
{
    public const string CAPTION = "settings.caption";
    public const string VALUE = "settings.value";
    public const string CHOICE = "settings.choice";

    /// <summary>The slider's groove, its filled part and its knob.</summary>
    public static readonly Color Groove = new(0.02f, 0.08f, 0.18f, 0.9f);
    public static readonly Color Knob = new(1f, 0.97f, 0.9f, 1f);

    private static readonly Color Ink = Color.White;
    private static readonly Color Outline = new(0.02f, 0.08f, 0.18f, 0.9f);

    public static void Define()
    {
        UiStyles.Define(CAPTION, new UiStyle { FontSize = 46f, MinFontSize = 22f, Color = Ink, Alignment = TextAnchor.MiddleLeft, OutlineColor = Outline, OutlineWidth = 2f });
        UiStyles.Define(VALUE, new UiStyle { FontSize = 40f, MinFontSize = 20f, Color = Ink, Alignment = TextAnchor.MiddleRight, OutlineColor = Outline, OutlineWidth = 2f });
        // Sets no alignment, unlike the other two, so UiStyle's own default applies; the language
        // name and both arrow marks use this style.
        UiStyles.Define(CHOICE, new UiStyle { FontSize = 44f, MinFontSize = 22f, Color = Ink, OutlineColor = Outline, OutlineWidth = 2f });
    }
}
