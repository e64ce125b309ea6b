/*
 * Builds the whole panel in one call, placing the controls at fixed offsets and wiring their
 * events to lambdas. Named styles are registered first, and each kit control then refers to one by
 * its key. There is no object holding the panel's state: the play count and the sound flag are
 * locals kept alive by the click handlers, and the status label is shared by the play button and
 * the text input. The finished input is handed to ShowcaseTyping, which focuses it and types into
 * it over the following frames.
 */
using System.Numerics;
using Corvane.UI.Kit;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Typesetting;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using Engine.UI.Layout;

namespace Gillmoor.Desktop.Showcase;

/// <summary>The showcase's screen UI: a panel with buttons, a scrolling list and a text input, on the right third of a 1920x1080 canvas, built from the kit.</summary>
internal static class ShowcasePanel
{
    private const string PANEL = "showcase.panel";
    private const string TITLE = "showcase.title";
    private const string STATUS = "showcase.status";
    private const string BUTTON = "showcase.button";
    private const string ROW = "showcase.row";
    private const string FIELD = "showcase.field";
    private const string HINT = "showcase.hint";
    private const string KEYS = "showcase.keys";
    private static readonly Color RowColor = new(1f, 1f, 1f, 0.08f);
    private static readonly Vector2 TopLeft = new(0f, 1f);

    public static void Build()
    {
        // Comes before any control is made, since the kit calls below pass these style keys.
        DefineStyles();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1920f, 1080f);

        var panel = UiKit.Panel(canvas.RectTransform, "Panel", PANEL).RectTransform;
        // The 560 width leaves 30 on each side of the 500 wide contents, which all start at x =
        // 30. Change these together.
        panel.Place(new Vector2(1f, 0f), new Vector2(-40f, 60f), new Vector2(560f, 680f));

        UiKit.Label(panel, "Title", TITLE, GAME_TEXTS.SHOWCASE_PANEL).Place(TopLeft, new Vector2(30f, -24f), new Vector2(500f, 60f));
        var status = UiKit.Label(panel, "Status", STATUS, GAME_TEXTS.SHOWCASE_STATUS).Place(TopLeft, new Vector2(30f, -88f), new Vector2(500f, 36f));

        int plays = 0;
        // Must agree with the SOUND_ON text the button is created with, because the label is only
        // rewritten on a click.
        bool sound = true;
        var size = new Vector2(240f, 76f);
        var play = UiKit.Button(panel, "Play", BUTTON, GAME_TEXTS.SHOWCASE_PLAY, size).Place(TopLeft, new Vector2(30f, -140f), size);
        // The count goes up before it is shown, so the first click reports 1.
        play.OnClick += () => status.SetText(GAME_TEXTS.SHOWCASE_PLAYED, ++plays);
        // Starts at 30 + 240 + 20 = 290, so the pair of buttons ends at 530, level with the right
        // edge of the list and the input.
        var soundButton = UiKit.Button(panel, "Sound", BUTTON, GAME_TEXTS.SOUND_ON, size).Place(TopLeft, new Vector2(290f, -140f), size);
        soundButton.OnClick += () =>
        {
            sound = !sound;
            soundButton.Label.SetText(sound ? GAME_TEXTS.SOUND_ON : GAME_TEXTS.SOUND_OFF);
            // Volume is set on the listener's static property, so it acts on the sound as a whole
            // and not on one source.
            Engine.Audio.AudioListener.Volume = sound ? 1f : 0f;
        };

        // A list of 24 rows in a clipped view, scrolled a little way down.
        var view = panel.CreateChild("List");
        view.Place(TopLeft, new Vector2(30f, -240f), new Vector2(500f, 270f));
        view.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.35f);
        // The rows are far taller together than the 270 high view, so the mask cuts off those
        // outside it.
        view.GameObject.AddComponent<RectMask>();
        var content = view.CreateChild("Content");
        content.HangFromTop();
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 6f;
        layout.Padding = new RectOffset(10f, 10f, 10f, 10f);
        layout.FitContent = true;
        for (int i = 0; i < 24; i++)
        {
            var row = content.CreateChild("Row" + i);
            // The zero offset is only a starting value, as the layout group spaces the rows. The
            // width of 480 is the view's 500 less the 10 of padding on both sides.
            row.Place(TopLeft, Vector2.Zero, new Vector2(480f, 44f));
            row.GameObject.AddComponent<Image>().Color = RowColor;
            // The arguments run in groups of eight: row 10 gives 2, 3 and 3500, and the last row,
            // 23, gives 3, 8 and 6750.
            UiKit.Label(row, "Text", ROW, GAME_TEXTS.SHOWCASE_ROW, 1 + (i / 8), 1 + (i % 8), 1000 + (i * 250));
        }

        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = true;
        scroll.Horizontal = false;
        // Laid out before the scroll position is set, because a normalized position only means
        // something once the content has its height: 24 rows of 44, 23 gaps of 6 and 20 of padding
        // make 1214.
        layout.Rebuild();
        scroll.VerticalNormalizedPosition = 0.8f;

        // A text input, focused with a name typed in, so the caret shows.
        var field = panel.CreateChild("Name");
        field.Place(TopLeft, new Vector2(30f, -540f), new Vector2(500f, 64f));
        field.GameObject.AddComponent<Image>().Color = Color.FromBytes(235, 242, 250);
        var fieldText = UiKit.Value(field, "Text", FIELD).Text;
        fieldText.Wrap = false;
        var hint = UiKit.Label(field, "Hint", HINT, GAME_TEXTS.SHOWCASE_NAME_HINT).Text;
        var input = field.GameObject.AddComponent<InputField>();
        input.TextComponent = fieldText;
        input.Placeholder = hint;
        input.CharacterLimit = 24;
        input.OnEndEdit += name =>
        {
            // An emptied field brings back the opening status, so the greeting is not shown
            // without a name.
            if (name.Length == 0)
            {
                status.SetText(GAME_TEXTS.SHOWCASE_STATUS);
            }
            else
            {
                status.SetText(GAME_TEXTS.SHOWCASE_HELLO, name);
            }
        };
        // The typed name has 8 letters, well within the limit of 24 set above.
        field.GameObject.AddComponent<ShowcaseTyping>().Field = input;

        UiKit.Label(panel, "Keys", KEYS, GAME_TEXTS.SHOWCASE_KEYS).Place(TopLeft, new Vector2(30f, -626f), new Vector2(500f, 32f));
    }

    private static void DefineStyles()
    {
        // Shared by the FIELD and HINT styles so that the hint sits where the typed text will
        // appear. Their font sizes match for the same reason.
        var field = new RectOffset(16f, 16f, 14f, 10f);
        UiStyles.Define(PANEL, new UiStyle { Background = new Color(0.03f, 0.09f, 0.2f, 0.82f) });
        UiStyles.Define(TITLE, new UiStyle { FontSize = 44f, Font = GameStyles.BoldFont, Color = Color.White, Alignment = TextAnchor.UpperLeft });
        UiStyles.Define(STATUS, new UiStyle { FontSize = 26f, Font = GameStyles.RegularFont, Color = Color.FromBytes(190, 220, 255), Alignment = TextAnchor.UpperLeft });
        UiStyles.Define(BUTTON, new UiStyle { FontSize = 32f, Font = GameStyles.RegularFont, Color = Color.White, Background = Color.FromBytes(240, 150, 50), Padding = new RectOffset(8f, 8f, 4f, 4f) });
        UiStyles.Define(ROW, new UiStyle { FontSize = 24f, Font = GameStyles.RegularFont, Color = Color.White, Alignment = TextAnchor.UpperLeft, Padding = new RectOffset(14f, 0f, 6f, 0f) });
        UiStyles.Define(FIELD, new UiStyle { FontSize = 30f, Font = GameStyles.RegularFont, Color = Color.FromBytes(20, 30, 50), Alignment = TextAnchor.UpperLeft, Padding = field });
        UiStyles.Define(HINT, new UiStyle { FontSize = 30f, Font = GameStyles.RegularFont, Color = Color.FromBytes(120, 130, 150), Alignment = TextAnchor.UpperLeft, Padding = field });
        UiStyles.Define(KEYS, new UiStyle { FontSize = 22f, Font = GameStyles.RegularFont, Color = Color.FromBytes(150, 175, 210), Alignment = TextAnchor.UpperLeft });
    }
}
