/*
 * Holds the names, colours and fonts of the toolkit screen's look. Define enters one UiStyle per
 * name into UiStyles, and ToolkitScene later fetches them by the same constants, so Define has to
 * run before the scene is built.
 */
using Corvane.UI.Kit;
using Engine.Rendering;
using Engine.Rendering.Typesetting;
using Engine.UI.Layout;

namespace Gillmoor.Desktop.Toolkit;

/// <summary>The toolkit scene's named styles: light panels with dark ink on the game's navy sea, the game's fonts.</summary>
public static class ToolkitStyles
{
    public const string TITLE = "toolkit.title";
    public const string CORNER_LEFT = "toolkit.corner.left";
    public const string CORNER_RIGHT = "toolkit.corner.right";
    public const string PANEL = "toolkit.panel";
    /// <summary>
    /// Shared by the menus' headings and the welcome line, so a change of size shows in all of
    /// them.
    /// </summary>
    public const string HEADING = "toolkit.heading";
    public const string BODY = "toolkit.body";
    public const string NOTE = "toolkit.note";
    public const string BUTTON = "toolkit.button";
    public const string TOUCH = "toolkit.touch";
    public const string ALERT = "toolkit.alert";

    /// <summary>
    /// Ink is the text colour on light backgrounds; the sea behind the panels is dark, so text
    /// lying directly on it uses white, Sky or Sand instead.
    /// </summary>
    public static readonly Color Ink = Color.FromBytes(16, 30, 56);
    public static readonly Color Paper = Color.FromBytes(236, 244, 250);
    public static readonly Color Sky = Color.FromBytes(190, 226, 246);
    public static readonly Color Sand = Color.FromBytes(255, 196, 120);

    private const string Regular = global::Gillmoor.GameStyles.RegularFont;
    private const string Bold = global::Gillmoor.GameStyles.BoldFont;

    public static void Define()
    {
        UiStyles.Define(TITLE, new UiStyle { FontSize = 64f, Font = Bold, Color = Color.White });
        UiStyles.Define(CORNER_LEFT, new UiStyle { FontSize = 40f, Font = Regular, Color = Color.White, Alignment = TextAnchor.MiddleLeft });
        UiStyles.Define(CORNER_RIGHT, new UiStyle { FontSize = 40f, Font = Regular, Color = Sky, Alignment = TextAnchor.MiddleRight });
        // Only a background: the words on a panel take their font and colour from the heading,
        // body and note styles.
        UiStyles.Define(PANEL, new UiStyle { Background = Paper });
        UiStyles.Define(HEADING, new UiStyle { FontSize = 52f, Font = Bold, Color = Ink });
        UiStyles.Define(BODY, new UiStyle { FontSize = 38f, MinFontSize = 22f, Font = Regular, Color = Ink, Wrap = true });
        UiStyles.Define(NOTE, new UiStyle { FontSize = 34f, MinFontSize = 20f, Font = Regular, Color = Ink });
        // The padding takes 24 off the width and 8 off the height, so a 480 by 72 button leaves
        // 456 by 64 for its caption.
        UiStyles.Define(BUTTON, new UiStyle { FontSize = 36f, MinFontSize = 20f, Font = Regular, Color = Ink, Background = Sky, Padding = new RectOffset(12f, 12f, 4f, 4f) });
        UiStyles.Define(ALERT, new UiStyle { FontSize = 34f, MinFontSize = 20f, Font = Regular, Color = Sand });
        UiStyles.Define(TOUCH, new UiStyle { FontSize = 56f, Font = Bold, Color = Ink, Background = Sand });
    }
}
