using System.Numerics;
using Corvane.Language;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Gillmoor.Desktop.Showcase;

/// <summary>The showcase's screen UI: a panel with buttons, a scrolling list and a text input, on the right third of a 1920x1080 canvas.</summary>
internal static class ShowcasePanel
{
    private static readonly Color PanelColor = new(0.03f, 0.09f, 0.2f, 0.82f);
    private static readonly Color ButtonColor = Color.FromBytes(240, 150, 50);
    private static readonly Color RowColor = new(1f, 1f, 1f, 0.08f);

    public static void Build(Font? font, Font? bold)
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1920f, 1080f);

        var panel = canvas.RectTransform.CreateChild("Panel");
        panel.Place(new Vector2(1f, 0f), new Vector2(-40f, 60f), new Vector2(560f, 680f));
        panel.GameObject.AddComponent<Image>().Color = PanelColor;

        var title = Label(panel, "Title", bold, Texts.Get(GAME_TEXTS.SHOWCASE_PANEL), 44f, Color.White);
        title.RectTransform.Place(new Vector2(0f, 1f), new Vector2(30f, -24f), new Vector2(500f, 60f));

        var status = Label(panel, "Status", font, Texts.Get(GAME_TEXTS.SHOWCASE_STATUS), 26f, Color.FromBytes(190, 220, 255));
        status.RectTransform.Place(new Vector2(0f, 1f), new Vector2(30f, -88f), new Vector2(500f, 36f));

        int plays = 0;
        bool sound = true;
        var play = MakeButton(panel, "Play", font, Texts.Get(GAME_TEXTS.SHOWCASE_PLAY), new Vector2(30f, -140f));
        play.OnClick += () => status.Value = Texts.Format(GAME_TEXTS.SHOWCASE_PLAYED, ++plays);
        var soundButton = MakeButton(panel, "Sound", font, Texts.Get(GAME_TEXTS.SOUND_ON), new Vector2(290f, -140f));
        var soundLabel = soundButton.GetComponentInChildren<Text>()!;
        soundButton.OnClick += () =>
        {
            sound = !sound;
            soundLabel.Value = Texts.Get(sound ? GAME_TEXTS.SOUND_ON : GAME_TEXTS.SOUND_OFF);
            Engine.Audio.AudioListener.Volume = sound ? 1f : 0f;
        };

        // A list of 24 rows in a clipped view, scrolled a little way down.
        var view = panel.CreateChild("List");
        view.Place(new Vector2(0f, 1f), new Vector2(30f, -240f), new Vector2(500f, 270f));
        view.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.35f);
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
            row.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(480f, 44f));
            row.GameObject.AddComponent<Image>().Color = RowColor;
            var text = Label(row, "Text", font, Texts.Format(GAME_TEXTS.SHOWCASE_ROW, 1 + (i / 8), 1 + (i % 8), 1000 + (i * 250)), 24f, Color.White);
            text.RectTransform.Stretch(left: 14f, top: 6f);
        }

        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = true;
        scroll.Horizontal = false;
        layout.Rebuild();
        scroll.VerticalNormalizedPosition = 0.8f;

        // A text input, focused with a name typed in, so the caret shows.
        var field = panel.CreateChild("Name");
        field.Place(new Vector2(0f, 1f), new Vector2(30f, -540f), new Vector2(500f, 64f));
        field.GameObject.AddComponent<Image>().Color = Color.FromBytes(235, 242, 250);
        var fieldText = Label(field, "Text", font, string.Empty, 30f, Color.FromBytes(20, 30, 50));
        fieldText.RectTransform.Stretch(left: 16f, right: 16f, top: 14f, bottom: 10f);
        fieldText.Wrap = false;
        var hint = Label(field, "Hint", font, Texts.Get(GAME_TEXTS.SHOWCASE_NAME_HINT), 30f, Color.FromBytes(120, 130, 150));
        hint.RectTransform.Stretch(left: 16f, right: 16f, top: 14f, bottom: 10f);
        var input = field.GameObject.AddComponent<InputField>();
        input.TextComponent = fieldText;
        input.Placeholder = hint;
        input.CharacterLimit = 24;
        input.OnEndEdit += name => status.Value = name.Length == 0 ? Texts.Get(GAME_TEXTS.SHOWCASE_STATUS) : Texts.Format(GAME_TEXTS.SHOWCASE_HELLO, name);
        field.GameObject.AddComponent<ShowcaseTyping>().Field = input;

        var keys = Label(panel, "Keys", font, Texts.Get(GAME_TEXTS.SHOWCASE_KEYS), 22f, Color.FromBytes(150, 175, 210));
        keys.RectTransform.Place(new Vector2(0f, 1f), new Vector2(30f, -626f), new Vector2(500f, 32f));
    }

    private static Text Label(RectTransform parent, string name, Font? font, string value, float size, Color color)
    {
        var t = parent.CreateChild(name).GameObject.AddComponent<Text>();
        t.Font = font;
        t.Value = value;
        t.FontSize = size;
        t.Color = color;
        t.RaycastTarget = false;
        return t;
    }

    private static Button MakeButton(RectTransform panel, string name, Font? font, string caption, Vector2 position)
    {
        var rt = panel.CreateChild(name);
        rt.Place(new Vector2(0f, 1f), position, new Vector2(240f, 76f));
        rt.GameObject.AddComponent<Image>().Color = ButtonColor;
        var button = rt.GameObject.AddComponent<Button>();
        var label = Label(rt, "Label", font, caption, 32f, Color.White);
        label.Alignment = TextAnchor.MiddleCenter;
        return button;
    }
}
