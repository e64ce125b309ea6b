/*
 * Registers text, button and panel looks under string names in the engine's style registry, and
 * dresses single images with a skin picture or a flat colour. Define builds a new UiStyle for each
 * name and hands it to UiStyles, so it has to run in an engine before a screen can find these
 * looks by name. SkinPanel and SkinTile work without the registry: both go through Skin, which
 * changes the image they are given. The two routes share the colour fields, so an edit to one
 * colour can reach registered styles and directly dressed images alike.
 */
using Corvane.UI.Kit;
using Engine.Rendering;
using Engine.Rendering.Typesetting;
using Engine.UI;
using Engine.UI.Layout;
using Gillmoor.Content.Art.Skin;

namespace Gillmoor;

/// <summary>
/// The named looks of the splash, the main menu, the level select and the advert card. The
/// screens build from these names through <see cref="UiKit"/>; a skin changes only
/// <see cref="Define"/> and the plain colours below.
/// </summary>
public static class MenuStyles
{
    /// <summary>
    /// These strings are the keys that Define registers, so a new name also needs its own Define
    /// call below.
    /// </summary>
    public const string TITLE = "menu.title";
    public const string TAGLINE = "menu.tagline";
    public const string BUTTON = "menu.button";
    public const string QUIET_BUTTON = "menu.button.quiet";
    public const string HEADING = "menu.heading";
    public const string QUESTION = "menu.question";
    public const string LOADING = "menu.loading";
    public const string SET_TITLE = "menu.set_title";
    public const string LEVEL_NUMBER = "menu.level.number";
    public const string LEVEL_CAPTION = "menu.level.caption";
    public const string LEVEL_VALUE = "menu.level.value";
    public const string LEVEL_NAME = "menu.level.name";
    public const string LEVEL_GOAL = "menu.level.goal";
    public const string LEVEL_GOAL_MET = "menu.level.goal_met";
    public const string CARD_HEADING = "card.heading";
    public const string CARD_TIP = "card.tip";
    public const string CARD_NOTE = "card.note";
    public const string PANEL_BOX = "menu.panel";

    /// <summary>The veil behind a panel's words.</summary>
    public static readonly Color Panel = new(0.03f, 0.1f, 0.22f, 0.82f);

    /// <summary>The main call to action; also the card's progress bar.</summary>
    public static readonly Color Accent = new(0.99f, 0.62f, 0.2f, 1f);

    /// <summary>
    /// Shows only when the tile picture fails to load; with a picture, SkinTile sets the image to
    /// white instead.
    /// </summary>
    public static readonly Color LevelPlate = new(0.13f, 0.42f, 0.68f, 1f);

    private static readonly Color Ink = Color.White;
    private static readonly Color SoftInk = new(0.82f, 0.92f, 1f, 1f);
    private static readonly Color DarkInk = new(0.1f, 0.07f, 0.04f, 1f);
    private static readonly Color Outline = new(0.02f, 0.08f, 0.18f, 0.9f);
    private static readonly Color QuietPlate = new(0.2f, 0.45f, 0.7f, 1f);

    /// <summary>Gives a panel's image the skin's panel (a nine-slice picture); the plain veil colour without one.</summary>
    public static Image SkinPanel(Image image) => Skin(image, SkinTextures.Panel, Panel);

    /// <summary>Gives a level's button the skin's tile; the plain plate colour without one.</summary>
    public static Image SkinTile(Image image) => Skin(image, SkinTextures.Tile, LevelPlate);

    /// <summary>
    /// Changes the image in place and returns the same instance, so a caller can dress it within a
    /// longer expression.
    /// </summary>
    private static Image Skin(Image image, string texturePath, Color plain)
    {
        var texture = Engine.Resources.Resources.Load<Texture2D>(texturePath);
        // Assigned even when the load gave null, so an image dressed earlier drops its old picture
        // and shows the plain colour.
        image.Texture = texture;
        // White keeps the plain colour from tinting a loaded picture. For a panel, the veil's 0.82
        // alpha then goes unused, so any translucency has to come from the picture itself.
        image.Color = texture == null ? plain : Color.White;
        return image;
    }

    /// <summary>Defines every style of the menus in the running engine.</summary>
    public static void Define()
    {
        // The font is read from GameStyles at this moment, so it must be ready before Define runs.
        // No MinFontSize is given here, nor for LEVEL_NUMBER.
        UiStyles.Define(TITLE, new UiStyle { FontSize = 170f, Font = GameStyles.BoldFont, Color = Ink, OutlineColor = Outline, OutlineWidth = 4f });
        UiStyles.Define(TAGLINE, new UiStyle { FontSize = 52f, MinFontSize = 28f, Color = SoftInk, OutlineColor = Outline, OutlineWidth = 2f });
        // Accent is also the colour of SET_TITLE and CARD_HEADING, so changing it for the button
        // recolours those headings too.
        UiStyles.Define(BUTTON, new UiStyle { FontSize = 60f, MinFontSize = 28f, Font = GameStyles.BoldFont, Color = DarkInk, Background = Accent, Padding = new RectOffset(36f, 36f, 14f, 24f), Textures = GameStyles.Skin("button"), Tints = GameStyles.Untinted });
        // Keeps the main button's difference of 10 between the last two padding values: 12 and 22
        // here, 14 and 24 there.
        UiStyles.Define(QUIET_BUTTON, new UiStyle { FontSize = 42f, MinFontSize = 22f, Color = Ink, Background = QuietPlate, Padding = new RectOffset(32f, 32f, 12f, 22f), Textures = GameStyles.Skin("quiet_button"), Tints = GameStyles.Untinted, OutlineColor = Outline, OutlineWidth = 2f });
        // Pairs the same picture and veil colour as SkinPanel, so a change to one needs the same
        // change in the other to keep panels alike.
        UiStyles.Define(PANEL_BOX, new UiStyle { Background = Panel, Textures = new UiStyle.StateTextures(SkinTextures.Panel) });
        UiStyles.Define(HEADING, new UiStyle { FontSize = 76f, MinFontSize = 36f, Font = GameStyles.BoldFont, Color = Ink });
        UiStyles.Define(QUESTION, new UiStyle { FontSize = 64f, MinFontSize = 30f, Color = Ink, Wrap = true });
        UiStyles.Define(LOADING, new UiStyle { FontSize = 44f, MinFontSize = 24f, Color = Ink, Alignment = TextAnchor.MiddleRight, OutlineColor = Outline, OutlineWidth = 2f });
        UiStyles.Define(SET_TITLE, new UiStyle { FontSize = 54f, MinFontSize = 28f, Font = GameStyles.BoldFont, Color = Accent, Alignment = TextAnchor.MiddleLeft });
        UiStyles.Define(LEVEL_NUMBER, new UiStyle { FontSize = 96f, Font = GameStyles.BoldFont, Color = Ink });
        UiStyles.Define(LEVEL_CAPTION, new UiStyle { FontSize = 28f, MinFontSize = 16f, Color = SoftInk });
        UiStyles.Define(LEVEL_VALUE, new UiStyle { FontSize = 40f, MinFontSize = 20f, Color = Ink });
        UiStyles.Define(LEVEL_NAME, new UiStyle { FontSize = 30f, MinFontSize = 16f, Font = GameStyles.BoldFont, Color = Ink });
        UiStyles.Define(LEVEL_GOAL, new UiStyle { FontSize = 26f, MinFontSize = 14f, Color = SoftInk, Wrap = true });
        // Differs from LEVEL_GOAL only in colour; keeping the sizes and wrapping equal lets a goal
        // turn gold without its text being laid out differently.
        UiStyles.Define(LEVEL_GOAL_MET, new UiStyle { FontSize = 26f, MinFontSize = 14f, Color = GameStyles.Gold, Wrap = true });
        UiStyles.Define(CARD_HEADING, new UiStyle { FontSize = 64f, MinFontSize = 32f, Font = GameStyles.BoldFont, Color = Accent });
        UiStyles.Define(CARD_TIP, new UiStyle { FontSize = 50f, MinFontSize = 26f, Color = Ink, Wrap = true });
        UiStyles.Define(CARD_NOTE, new UiStyle { FontSize = 36f, MinFontSize = 20f, Color = SoftInk, OutlineColor = Outline, OutlineWidth = 2f });
    }
}
