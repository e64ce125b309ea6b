/*
 * Gathers the look of the user interface into one table keyed by text, so that a screen asks for a
 * style by its constant and holds no sizes or colours for it. Define fills that table: it pairs
 * each key with a fresh UiStyle built from the palette colours, the bold font path, the shared
 * button padding and the skin textures that Skin collects. The class keeps no changing state of
 * its own; the result lives in the engine's UiStyles. Define therefore has to run in the running
 * engine before a screen looks up one of these names.
 */
using Corvane.UI.Kit;
using Engine.Rendering;
using Engine.Rendering.Typesetting;
using Engine.UI.Controls;
using Engine.UI.Layout;
using Gillmoor.Content.Art.Skin;

namespace Gillmoor;

/// <summary>
/// The game's named looks of labels, buttons and panels. Screens build from these names through
/// <see cref="UiKit"/>; restyling the game (a skin's textures, another palette) changes only
/// <see cref="Define"/>.
/// </summary>
public static class GameStyles
{
    /// <summary>
    /// The text, not the constant's name, is the key handed to UiStyles, so two constants must not
    /// share one. A new constant also needs its own entry in Define; each one here has exactly one.
    /// </summary>
    public const string HUD_CAPTION = "hud.caption";
    public const string HUD_VALUE = "hud.value";
    public const string HUD_HINT = "hud.hint";
    public const string HUD_GHOST = "hud.ghost";
    public const string ROUND_MESSAGE = "round.message";
    public const string ROUND_BAND = "round.band";
    public const string SCREEN_BACKGROUND = "screen.background";
    public const string SCREEN_TITLE = "screen.title";
    public const string SCREEN_HEADING = "screen.heading";
    public const string SCREEN_LABEL = "screen.label";
    public const string SCREEN_VALUE = "screen.value";
    public const string SCREEN_BUTTON = "screen.button";

    public const string HUD_CAPTION_RIGHT = "hud.caption.right";
    public const string HUD_LEVEL_CAPTION = "hud.level.caption";
    public const string HUD_LEVEL = "hud.level";
    public const string GAME_DIM = "game.dim";
    public const string GAME_PANEL = "game.panel";
    public const string GAME_BANNER = "game.banner";
    public const string GAME_LINE = "game.line";
    /// <summary>
    /// The key's prefix does not always follow the constant's name: this one, GOAL_LINE_MET,
    /// CARD_NAME and LOADING sit under "game." all the same. Search by constant when looking for a
    /// style's users.
    /// </summary>
    public const string GOAL_LINE = "game.goal_line";
    public const string GOAL_LINE_MET = "game.goal_line_met";
    public const string CARD_NAME = "game.card_name";
    public const string GAME_BUTTON = "game.button";
    public const string GAME_BUTTON_ACCENT = "game.button.accent";
    public const string RESULT_CAPTION = "result.caption";
    public const string RESULT_SCORE = "result.score";
    public const string RESULT_BEST = "result.best";
    public const string HINT_TITLE = "hint.title";
    public const string HINT_LINE = "hint.line";
    public const string LOADING = "game.loading";
    public const string DEATH_CARD = "death.card";
    public const string DEATH_TITLE = "death.title";
    public const string DEATH_CAPTION = "death.caption";
    public const string DEATH_LINE = "death.line";
    public const string DEATH_TIP = "death.tip";
    public const string HUD_PLATE_CAPTION = "hud.plate.caption";
    public const string HUD_NEXT = "hud.next";
    public const string HUD_REPLAY = "hud.replay";
    public const string RESULT_MARK = "result.mark";
    public const string RESULT_NEXT = "result.next";
    public const string QUIT_QUESTION = "quit.question";

    /// <summary>The accent button in the regular face, beside a <see cref="GAME_BUTTON"/> of the same face and size.</summary>
    public const string GAME_BUTTON_CALM_ACCENT = "game.button.accent.calm";

    public const string RegularFont = "Fonts/NotoSansCJKsc-Regular-Subset";
    /// <summary>
    /// A style turns bold by setting Font to this path. Entries in Define that leave Font out keep
    /// UiStyle's own default face, so changing a weight means adding or removing that one property.
    /// </summary>
    public const string BoldFont = "Fonts/NotoSansCJKsc-Bold-Subset";

    /// <summary>
    /// Serves both as the fill of SCREEN_BACKGROUND and as the outline of the words on GAME_BUTTON
    /// and HUD_REPLAY, so a new shade moves all three.
    /// </summary>
    public static readonly Color Navy = Color.FromBytes(12, 36, 70);
    public static readonly Color Ink = Color.FromBytes(225, 240, 255);
    /// <summary>
    /// The emphasis colour of titles, banners, the death tip and a met goal. DARK words are used on
    /// the orange buttons instead, so changing this leaves those buttons as they are.
    /// </summary>
    public static readonly Color Gold = Color.FromBytes(255, 204, 40);
    /// <summary>
    /// Given as fractions from 0 to 1, unlike the byte values above: 0.04 is about 10 of 255.
    /// DEATH_CARD repeats these red, green and blue values with its own alpha, so a new panel
    /// colour has to be entered there too.
    /// </summary>
    public static readonly Color PanelBlue = new(0.04f, 0.12f, 0.24f, 1f);
    public static readonly Color ButtonBlue = new(0.13f, 0.5f, 0.78f, 1f);
    public static readonly Color ButtonOrange = new(0.99f, 0.62f, 0.2f, 1f);
    public static readonly Color DarkInk = new(0.1f, 0.07f, 0.04f, 1f);
    /// <summary>
    /// Slightly see-through at alpha 0.85. It colours the quieter captions of the HUD and also
    /// those of the results, so a change here reaches beyond the HUD.
    /// </summary>
    private static readonly Color HudInk = new(0.8f, 0.92f, 1f, 0.85f);

    /// <summary>Room around a skinned button's words: its rim, and the lip under its face.</summary>
    public static readonly RectOffset ButtonPadding = new(30f, 30f, 10f, 20f);

    /// <summary>Tints of a button whose skin has a texture per state: the textures show the state.</summary>
    public static readonly ColorBlock Untinted = new(Color.White, Color.White, Color.White, Color.White, Color.White);

    /// <summary>The skin's four button looks of a kind ("button", "quiet_button").</summary>
    public static UiStyle.StateTextures Skin(string kind) => new(
        SkinTextures.Button(kind, SkinTextures.LOOK.NORMAL),
        SkinTextures.Button(kind, SkinTextures.LOOK.HOVER),
        SkinTextures.Button(kind, SkinTextures.LOOK.PRESSED),
        SkinTextures.Button(kind, SkinTextures.LOOK.DISABLED));

    /// <summary>Defines every style of the game in the running engine.</summary>
    public static void Define()
    {
        // The entries from here on can stand in any order, because none reads another style; they
        // draw only on static fields, literals and the skin. Properties left out stay at UiStyle's
        // defaults.
        UiStyles.Define(HUD_CAPTION, new UiStyle { FontSize = 34f, MinFontSize = 16f, Color = HudInk, Alignment = TextAnchor.MiddleLeft });
        UiStyles.Define(HUD_VALUE, new UiStyle { FontSize = 44f, Color = Color.White, Alignment = TextAnchor.MiddleLeft });
        // Has HudInk's red, green and blue written out, with alpha 0.6 in place of 0.85 to make
        // hints fainter than captions. It does not follow when HudInk changes.
        UiStyles.Define(HUD_HINT, new UiStyle { FontSize = 28f, Color = new Color(0.8f, 0.92f, 1f, 0.6f), Alignment = TextAnchor.MiddleLeft });
        UiStyles.Define(HUD_GHOST, new UiStyle { FontSize = 30f, MinFontSize = 14f, Color = new Color(0.75f, 0.9f, 1f, 0.85f), Alignment = TextAnchor.MiddleLeft });
        UiStyles.Define(ROUND_MESSAGE, new UiStyle { FontSize = 52f, MinFontSize = 24f, Color = Color.White, Wrap = true, Padding = new RectOffset(24f, 24f, 8f, 8f) });
        // Alpha 0.72 lets the sea show through the band, where DEATH_CARD at 0.95 nearly covers
        // it. Both take the same panel texture, so a new texture alters both along with
        // GAME_PANEL.
        UiStyles.Define(ROUND_BAND, new UiStyle { Background = new Color(0.02f, 0.07f, 0.15f, 0.72f), Textures = new UiStyle.StateTextures(SkinTextures.Panel) });
        UiStyles.Define(DEATH_CARD, new UiStyle { Background = new Color(0.04f, 0.12f, 0.24f, 0.95f), Textures = new UiStyle.StateTextures(SkinTextures.Panel) });
        UiStyles.Define(DEATH_TITLE, new UiStyle { FontSize = 46f, MinFontSize = 22f, Font = BoldFont, Color = Color.FromBytes(240, 60, 50) });
        UiStyles.Define(DEATH_CAPTION, new UiStyle { FontSize = 28f, MinFontSize = 16f, Color = Ink });
        UiStyles.Define(DEATH_LINE, new UiStyle { FontSize = 30f, MinFontSize = 16f, Color = Ink, Wrap = true, Padding = new RectOffset(20f, 20f, 4f, 4f) });
        // Matches DEATH_LINE in all but colour, so the tip stands out without being laid out
        // differently; keep size, wrapping and padding equal in the two.
        UiStyles.Define(DEATH_TIP, new UiStyle { FontSize = 30f, MinFontSize = 16f, Color = Gold, Wrap = true, Padding = new RectOffset(20f, 20f, 4f, 4f) });
        UiStyles.Define(SCREEN_BACKGROUND, new UiStyle { Background = Navy });
        UiStyles.Define(SCREEN_TITLE, new UiStyle { FontSize = 72f, Font = BoldFont, Color = Gold });
        UiStyles.Define(SCREEN_HEADING, new UiStyle { FontSize = 40f, Font = BoldFont, Color = Gold });
        UiStyles.Define(SCREEN_LABEL, new UiStyle { FontSize = 34f, MinFontSize = 20f, Color = Ink, Alignment = TextAnchor.MiddleLeft });
        UiStyles.Define(SCREEN_VALUE, new UiStyle { FontSize = 40f, Color = Ink, Alignment = TextAnchor.MiddleLeft });
        UiStyles.Define(HUD_CAPTION_RIGHT, new UiStyle { FontSize = 30f, MinFontSize = 16f, Color = HudInk, Alignment = TextAnchor.MiddleRight });
        UiStyles.Define(HUD_LEVEL_CAPTION, new UiStyle { FontSize = 28f, Color = HudInk });
        UiStyles.Define(HUD_LEVEL, new UiStyle { FontSize = 52f, Color = Color.White });
        UiStyles.Define(GAME_DIM, new UiStyle { Background = new Color(0.01f, 0.03f, 0.08f, 0.6f) });
        UiStyles.Define(GAME_PANEL, new UiStyle { Background = PanelBlue, Textures = new UiStyle.StateTextures(SkinTextures.Panel) });
        UiStyles.Define(GAME_BANNER, new UiStyle { FontSize = 96f, MinFontSize = 40f, Font = BoldFont, Color = Gold, Padding = new RectOffset(24f, 24f, 0f, 0f) });
        UiStyles.Define(GAME_LINE, new UiStyle { FontSize = 44f, MinFontSize = 24f, Color = Color.White, Wrap = true });
        UiStyles.Define(GOAL_LINE, new UiStyle { FontSize = 40f, MinFontSize = 22f, Color = Ink });
        // Keeps GOAL_LINE's sizes of 40 and 22 and changes only face and colour, so a line that
        // switches between the two when its goal is met asks for the same font size.
        UiStyles.Define(GOAL_LINE_MET, new UiStyle { FontSize = 40f, MinFontSize = 22f, Font = BoldFont, Color = Gold });
        UiStyles.Define(CARD_NAME, new UiStyle { FontSize = 72f, MinFontSize = 36f, Font = BoldFont, Color = Gold });
        // White words on the quiet skin get a Navy outline 2 wide; the dark words of the accent
        // buttons have none. Untinted goes with Skin, since the four textures already show the
        // state and a tint would colour them a second time.
        UiStyles.Define(GAME_BUTTON, new UiStyle { FontSize = 46f, MinFontSize = 22f, Color = Color.White, Background = ButtonBlue, Padding = ButtonPadding, Textures = Skin("quiet_button"), Tints = Untinted, OutlineColor = Navy, OutlineWidth = 2f });
        UiStyles.Define(GAME_BUTTON_ACCENT, new UiStyle { FontSize = 46f, MinFontSize = 22f, Font = BoldFont, Color = DarkInk, Background = ButtonOrange, Padding = ButtonPadding, Textures = Skin("button"), Tints = Untinted });
        UiStyles.Define(RESULT_CAPTION, new UiStyle { FontSize = 44f, MinFontSize = 24f, Color = HudInk, Alignment = TextAnchor.MiddleLeft });
        UiStyles.Define(RESULT_SCORE, new UiStyle { FontSize = 72f, Color = Color.White, Alignment = TextAnchor.MiddleLeft });
        UiStyles.Define(RESULT_BEST, new UiStyle { FontSize = 52f, Color = HudInk, Alignment = TextAnchor.MiddleLeft });
        UiStyles.Define(HINT_TITLE, new UiStyle { FontSize = 56f, Font = BoldFont, Color = Gold });
        UiStyles.Define(HINT_LINE, new UiStyle { FontSize = 48f, MinFontSize = 26f, Color = Color.White, Wrap = true });
        UiStyles.Define(LOADING, new UiStyle { FontSize = 40f, Color = Color.White, Alignment = TextAnchor.MiddleRight });
        UiStyles.Define(HUD_PLATE_CAPTION, new UiStyle { FontSize = 28f, MinFontSize = 14f, Color = HudInk, Alignment = TextAnchor.MiddleRight });
        // The left-aligned twin of HUD_PLATE_CAPTION, equal in size and colour; change both
        // together to keep them matched.
        UiStyles.Define(HUD_NEXT, new UiStyle { FontSize = 28f, MinFontSize = 14f, Color = HudInk, Alignment = TextAnchor.MiddleLeft });
        UiStyles.Define(HUD_REPLAY, new UiStyle { FontSize = 44f, MinFontSize = 18f, Font = BoldFont, Color = Gold, OutlineColor = Navy, OutlineWidth = 2f });
        UiStyles.Define(RESULT_MARK, new UiStyle { FontSize = 30f, MinFontSize = 16f, Color = HudInk });
        UiStyles.Define(RESULT_NEXT, new UiStyle { FontSize = 40f, MinFontSize = 20f, Color = Gold });
        UiStyles.Define(QUIT_QUESTION, new UiStyle { FontSize = 64f, MinFontSize = 30f, Font = BoldFont, Color = Gold, Wrap = true });
        // Differs from GAME_BUTTON_ACCENT only by leaving Font out, which gives it GAME_BUTTON's
        // face at the same 46 and 22 sizes.
        UiStyles.Define(GAME_BUTTON_CALM_ACCENT, new UiStyle { FontSize = 46f, MinFontSize = 22f, Color = DarkInk, Background = ButtonOrange, Padding = ButtonPadding, Textures = Skin("button"), Tints = Untinted });
        // Shares the "button" skin with both accent buttons, so new textures of that kind restyle
        // all three, while its background is white and its words are 44 rather than 46.
        UiStyles.Define(SCREEN_BUTTON, new UiStyle { FontSize = 44f, MinFontSize = 22f, Color = DarkInk, Background = Color.White, Padding = ButtonPadding, Textures = Skin("button"), Tints = Untinted });
    }
}
