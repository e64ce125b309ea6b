using System.Numerics;
using Corvane.Core;
using Corvane.Language;
using Corvane.UI;
using Engine.Cameras;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Rendering.Sprites;
using Engine.Rendering.Typesetting;
using Gillmoor.Content.Art;
using Gillmoor.Content.Art.Skin;
using Gillmoor.Content.Scenes;

namespace Gillmoor;

/// <summary>
/// The pause and game-over panels: world objects in front of the camera, so they stay in view
/// wherever the camera follows the fish, with touch buttons that the camera's rays pick. A dim
/// veil and the sound switch come with either panel; the game-over message shows on its own
/// first, then with its panel. Their words follow the language, which the settings screen can
/// change during a pause.
/// </summary>
internal static class PausePanels
{
    /// <summary>The layer of the panels' buttons; no cell layer touches it.</summary>
    public const int Layer = 5;

    /// <summary>Width of the pause and game-over panels, in world units.</summary>
    public const float PanelWidth = 7.6f;

    private const float Depth = 5f;
    private const int Order = 1000;
    private static readonly Color PanelColor = GameStyles.PanelBlue;
    private static readonly Color ButtonColor = GameStyles.ButtonBlue;
    private static readonly Color AccentColor = GameStyles.ButtonOrange;
    private static readonly Color VeilColor = new(0.01f, 0.03f, 0.08f, 0.6f);
    private static readonly Vector3 Pressed = new(0.93f, 0.93f, 1f);

    public static PauseMenu Build(GameObject root, Camera camera, GameObject loading)
    {
        var holder = Child(camera.GameObject, "Panels", new Vector2(0f, 0f));
        holder.Transform.LocalPosition = new Vector3(0f, 0f, Depth);

        // However wide the camera sees, the panels keep their size on screen beside the screen UI (the death card).
        holder.AddComponent<HudScaler>().ViewCamera = camera;
        var menu = root.AddComponent<PauseMenu>();
        menu.Loading = loading;

        var options = Child(holder, "OptionsMenu", Vector2.Zero);
        menu.OptionsMenu = options;
        // Tall enough for the view of a filled window of any shape, not only 16:9.
        Quad(options, "Veil", new Vector2(40f, 40f), VeilColor, Order);
        // In the corner, clear of both panels and the game-over message.
        menu.SoundToggleButton = SoundButton(options, new Vector2(10.9f, -5.7f), out var toggle);
        menu.SoundToggle = toggle;

        var pause = Panel(holder, "PauseMenu", GAME_TEXTS.PAUSED, 7.6f);
        menu.PausePanel = pause;
        menu.ResumeButton = Button(pause, "ResumeButton", GAME_TEXTS.RESUME, new Vector2(0f, 0.7f), AccentColor);
        menu.RestartButtonPause = Button(pause, "RestartButton", GAME_TEXTS.RESTART, new Vector2(0f, -0.9f), ButtonColor);
        menu.MainMenuButtonPause = Button(pause, "MainMenuButton", GAME_TEXTS.MAIN_MENU, new Vector2(0f, -2.5f), ButtonColor);

        // Beside the sound switch, while paused: the ghost of the level's best run.
        var ghost = Button(pause, "GhostButton", GAME_TEXTS.GHOST_ON, new Vector2(6.9f, -5.7f), ButtonColor);
        var ghostSwitch = ghost.GameObject.AddComponent<GhostSwitch>();
        ghostSwitch.Button = ghost;
        ghostSwitch.Label = ghost.GetComponentInChildren<TextMesh>();

        // Across from the ghost's switch: the settings screen, with the panels out of its way while it shows.
        var settingsButton = Button(pause, "SettingsButton", GAME_TEXTS.SETTINGS, new Vector2(-6.9f, -5.7f), ButtonColor);
        var settings = SettingsScreen.Build();
        menu.Settings = settings;
        var link = root.AddComponent<SettingsLink>();
        link.Button = settingsButton;
        link.Panel = settings;
        link.Behind = new[] { options, pause };
        // Above it: the tips shown in play.
        var tips = Button(pause, "TipsButton", GAME_TEXTS.TIPS_ON, new Vector2(6.9f, -4.2f), ButtonColor);
        var tipsSwitch = tips.GameObject.AddComponent<TipsSwitch>();
        tipsSwitch.Button = tips;
        tipsSwitch.Label = tips.GetComponentInChildren<TextMesh>();

        var over = Panel(holder, "GameOverMenu", GAME_TEXTS.GAME_OVER, 5.8f);
        menu.GameOverMenu = over;
        menu.RestartButtonGameOver = Button(over, "RestartButton", GAME_TEXTS.RESTART, new Vector2(0f, 0f), AccentColor);
        menu.MainMenuButtonGameOver = Button(over, "MainMenuButton", GAME_TEXTS.MAIN_MENU, new Vector2(0f, -1.65f), ButtonColor);

        // Above the game-over panel, and on its own in the middle before the advert.
        var message = Child(holder, "GameOverMessage", new Vector2(0f, 4.35f));
        Quad(message, "Band", new Vector2(40f, 1.4f), PanelColor, Order + 1);
        Words(message, "Text", GAME_TEXTS.FISH_EATEN, 0.95f, Vector2.Zero, Palette.Danger, Order + 3);
        menu.GameOverMessage = message;

        var touch = root.AddComponent<TouchInput>();
        touch.Camera = camera;
        foreach (var button in holder.GetComponentsInChildren<Touch>(includeInactive: true))
        {
            button.GameObject.AddComponent<TouchFocus>().Camera = camera;
        }

        foreach (var panel in new[] { options, pause, over, message })
        {
            panel.SetActive(false);
        }

        return menu;
    }

    private static GameObject Panel(GameObject parent, string name, GAME_TEXTS title, float height)
    {
        var panel = Child(parent, name, Vector2.Zero);
        Skin(panel, "Back", SkinTextures.Panel, new Vector2(PanelWidth, height), PanelColor, Order + 1);
        Words(panel, "Title", title, 0.9f, new Vector2(0f, (height / 2f) - 0.95f), Palette.Gold, Order + 3);
        return panel;
    }

    private static Touch Button(GameObject panel, string name, GAME_TEXTS label, Vector2 at, Color color)
    {
        var size = new Vector2(5.6f, 1.3f);
        var button = Child(panel, name, at);
        button.Layer = Layer;
        button.AddComponent<BoxCollider2D>().Size = size;
        var graphic = Child(button, "Graphic", Vector2.Zero);
        Skin(graphic, "Back", SkinTextures.Button(color == AccentColor ? "button" : "quiet_button", SkinTextures.LOOK.NORMAL), size, color, Order + 2);
        Words(graphic, "Label", label, 0.6f, Vector2.Zero, color == AccentColor ? GameStyles.DarkInk : Color.White, Order + 3);
        var touch = button.AddComponent<Touch>();
        touch.GraphicContainer = graphic.Transform;
        touch.DownScale = Pressed;
        return touch;
    }

    private static Touch SoundButton(GameObject parent, Vector2 at, out SoundToggle toggle)
    {
        var size = new Vector2(1.3f, 1.3f);
        var button = Child(parent, "SoundButton", at);
        button.Layer = Layer;
        button.AddComponent<BoxCollider2D>().Size = size;
        var graphic = Child(button, "Graphic", Vector2.Zero);
        Skin(graphic, "Back", SkinTextures.Button("quiet_button", SkinTextures.LOOK.NORMAL), size, ButtonColor, Order + 2);
        var on = Icon(graphic, "On", FlowArt.SoundOn, 1f, Order + 3);
        var off = Icon(graphic, "Off", FlowArt.SoundOff, 1f, Order + 3);
        toggle = button.AddComponent<SoundToggle>();
        toggle.On = new Renderer[] { on };
        toggle.Off = new Renderer[] { off };
        var touch = button.AddComponent<Touch>();
        touch.GraphicContainer = graphic.Transform;
        touch.DownScale = Pressed;
        return touch;
    }

    private static GameObject Child(GameObject parent, string name, Vector2 at)
    {
        var child = new GameObject(name) { Layer = parent.Layer };
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(at, 0f);
        return child;
    }

    private static void Quad(GameObject parent, string name, Vector2 size, Color color, int order)
    {
        var quad = Child(parent, name, Vector2.Zero);
        quad.Transform.LocalScale = new Vector3(size, 1f);
        var look = quad.AddComponent<SpriteRenderer>();
        look.Sprite = FlowArt.White;
        look.Color = color;
        look.SortingOrder = order;
    }

    // The skin's nine-slice picture when it is there, else the plain tinted box.
    private static void Skin(GameObject parent, string name, string texture, Vector2 size, Color plain, int order)
    {
        if (Engine.Resources.Resources.Load<Texture2D>(texture) is { } picture)
        {
            SlicedQuad.Build(parent, name, picture, size, Color.White, order);
        }
        else
        {
            Quad(parent, name, size, plain, order);
        }
    }

    private static SpriteRenderer Icon(GameObject parent, string name, Sprite sprite, float size, int order)
    {
        var icon = Child(parent, name, Vector2.Zero);
        icon.Transform.LocalScale = new Vector3(size / sprite.Size.X, size / sprite.Size.Y, 1f);
        var look = icon.AddComponent<SpriteRenderer>();
        look.Sprite = sprite;
        look.SortingOrder = order;
        return look;
    }

    private static void Words(GameObject parent, string name, GAME_TEXTS text, float height, Vector2 at, Color color, int order)
    {
        var label = Child(parent, name, at);
        var words = label.AddComponent<TextMesh>();
        words.Text = Texts.Get(text);
        label.AddComponent<WorldWords>().Show(words, text);
        words.FontSize = 64;
        words.CharacterSize = height * 10f / 64f;
        words.Anchor = TextAnchor.MiddleCenter;
        words.Alignment = TextAlignment.Center;
        words.Color = color;
        words.SortingOrder = order;
    }
}
