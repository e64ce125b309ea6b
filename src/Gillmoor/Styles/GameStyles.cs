using Corvane.UI.Kit;
using Engine.Rendering;
using Engine.UI;

namespace Gillmoor;

/// <summary>
/// The game's named looks of labels, buttons and panels. Screens build from these names through
/// <see cref="UiKit"/>; restyling the game (a skin's textures, another palette) changes only
/// <see cref="Define"/>.
/// </summary>
public static class GameStyles
{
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

    public const string RegularFont = "Fonts/NotoSansCJKsc-Regular-Subset";
    public const string BoldFont = "Fonts/NotoSansCJKsc-Bold-Subset";

    public static readonly Color Navy = Color.FromBytes(12, 36, 70);
    public static readonly Color Ink = Color.FromBytes(225, 240, 255);
    public static readonly Color Gold = Color.FromBytes(255, 204, 40);
    private static readonly Color HudInk = new(0.8f, 0.92f, 1f, 0.85f);

    /// <summary>Defines every style of the game in the running engine.</summary>
    public static void Define()
    {
        UiStyles.Define(HUD_CAPTION, new UiStyle { FontSize = 34f, Color = HudInk, Alignment = TextAnchor.MiddleLeft });
        UiStyles.Define(HUD_VALUE, new UiStyle { FontSize = 44f, Color = Color.White, Alignment = TextAnchor.MiddleLeft });
        UiStyles.Define(HUD_HINT, new UiStyle { FontSize = 28f, Color = new Color(0.8f, 0.92f, 1f, 0.6f), Alignment = TextAnchor.MiddleLeft });
        UiStyles.Define(HUD_GHOST, new UiStyle { FontSize = 36f, Color = new Color(0.75f, 0.9f, 1f, 0.85f), Alignment = TextAnchor.MiddleRight });
        UiStyles.Define(ROUND_MESSAGE, new UiStyle { FontSize = 52f, MinFontSize = 24f, Color = Color.White, Wrap = true, Padding = new RectOffset(24f, 24f, 8f, 8f) });
        UiStyles.Define(ROUND_BAND, new UiStyle { Background = new Color(0.02f, 0.07f, 0.15f, 0.72f) });
        UiStyles.Define(SCREEN_BACKGROUND, new UiStyle { Background = Navy });
        UiStyles.Define(SCREEN_TITLE, new UiStyle { FontSize = 72f, Font = BoldFont, Color = Gold });
        UiStyles.Define(SCREEN_HEADING, new UiStyle { FontSize = 40f, Font = BoldFont, Color = Gold });
        UiStyles.Define(SCREEN_LABEL, new UiStyle { FontSize = 34f, MinFontSize = 20f, Color = Ink, Alignment = TextAnchor.MiddleLeft });
        UiStyles.Define(SCREEN_VALUE, new UiStyle { FontSize = 40f, Color = Ink, Alignment = TextAnchor.MiddleLeft });
        UiStyles.Define(SCREEN_BUTTON, new UiStyle { FontSize = 44f, MinFontSize = 22f, Color = Navy, Background = Color.White, Padding = new RectOffset(16f, 16f, 6f, 6f) });
    }
}
