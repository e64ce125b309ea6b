using System.Numerics;
using Corvane.Core;
using Corvane.Language;
using Corvane.UI.Kit;
using Corvane.UI;
using Corvane.UI.Menu;
using Engine.Cameras;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Rendering.Sprites;
using Engine.UI;
using Gillmoor.Content.Art.Sea;
using Gillmoor.Content.Art.Skin;
using Gillmoor.Content.Audio;

namespace Gillmoor.Content.Scenes.Title;

/// <summary>
/// "main_menu": the sea behind the start screen (title, play, more games, privacy policy), the
/// sound switch in the top right corner, the level select shown through the menu manager, the
/// quit confirmation and the loading indicator. The root carries the main-menu controller, the
/// menu manager, the high-score table and the privacy-policy opener; a boot step sends it "Go".
/// </summary>
public sealed class MainMenuScene : IContentModule
{
    public const string Name = SceneNames.MAIN_MENU;

    /// <summary>Where the sound switch sits in the world, in the top right corner of a 16:9 view.</summary>
    public static readonly Vector3 SoundSwitchAt = new(8.05f, 4.15f, 0f);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Bubbles rise in front of the seaweed and behind the fish.</summary>
    private const int BubbleOrder = -75;

    public void Install(GameEngine engine) => engine.Scenes.Register(Name, () => Build(engine));

    private static void Build(GameEngine engine)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.BackgroundColor = SeaArt.Deep;
        camera.GameObject.AddComponent<TouchInput>().Camera = camera;
        UiFactory.CreateEventSystem();

        var root = new GameObject("MainMenu");
        var menu = root.AddComponent<MainMenu>();
        var manager = root.AddComponent<MenuManager>();
        var scores = root.AddComponent<HiScoreManager>();
        var privacy = root.AddComponent<PrivacyPolicy>();
        root.AddComponent<SoundManager>().Clips = SoundEffectClips.ClipList(engine);

        menu.Background = MenuBackground.Build();
        MenuLife.DriftFish(menu.Background);
        MenuLife.Bubbles(camera.OrthographicSize * 16f / 9f, camera.OrthographicSize, BubbleOrder).Transform.SetParent(menu.Background.Transform);
        menu.SoundToggleButton = SoundSwitch(camera, out var display);
        new GameObject("Align").AddComponent<AlignManager>().CameraList = new Camera?[] { camera };
        menu.SoundToggle = display;

        var start = UiFactory.CreateCanvas("StartCanvas", 10);
        menu.CanvasRoot = start.GameObject;
        menu.StartMenu = StartScreen(start.RectTransform, menu, privacy);

        var menus = UiFactory.CreateCanvas("MenuCanvas", 20);
        manager.Menus = new MenuBase[] { LevelSelectScreen.Build(menus.RectTransform, scores) };
        menu.MenuManager = manager;

        var overlay = UiFactory.CreateCanvas("Overlay", 50);
        menu.Quitter = QuitConfirmation(overlay.RectTransform, root);
        PrivacyPage.Build(overlay.RectTransform, privacy);
        menu.Privacy = privacy;
        menu.Settings = SettingsScreen.Build();
        menu.SoundToggleButton.GameObject.AddComponent<TouchFocus>().Configure(camera, start.SortOrder);
        var loading = UiKit.Label(overlay.RectTransform, "Loading", MenuStyles.LOADING, TEXTS.LOADING).Place(new Vector2(1f, 0f), new Vector2(-50f, 40f), new Vector2(700f, 70f));
        menu.Loading = loading.Box.GameObject;

        new GameObject("Boot").AddComponent<SceneBooter>().Root = root;
    }

    private static GameObject StartScreen(RectTransform canvas, MainMenu menu, PrivacyPolicy privacy)
    {
        var screen = canvas.CreateChild("StartMenu");
        var title = UiKit.Label(screen, "Title", MenuStyles.TITLE, TEXTS.TITLE).Place(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(1500f, 190f));
        MenuLife.Bob(title.Box, 14f);
        UiKit.Label(screen, "Tagline", MenuStyles.TAGLINE, GAME_TEXTS.MENU_TAGLINE).Place(new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(1500f, 76f));

        var play = UiKit.Button(screen, "Play", MenuStyles.BUTTON, TEXTS.START, new Vector2(640f, 130f)).Place(Centre, new Vector2(0f, -40f), new Vector2(640f, 130f));
        play.OnClick += menu.OnStart;

        // Without a store address there is nowhere to send the player: the button is left out.
        var more = UiKit.Button(screen, "MoreGames", MenuStyles.QUIET_BUTTON, GAME_TEXTS.MENU_MORE_GAMES, new Vector2(640f, 96f)).Place(Centre, new Vector2(0f, -200f), new Vector2(640f, 96f));
        more.OnClick += menu.OnMoreGames;
        more.Box.GameObject.SetActive(MoreGames.IsAvailable);

        var policy = UiKit.Button(screen, "PrivacyPolicy", MenuStyles.QUIET_BUTTON, GAME_TEXTS.MENU_PRIVACY_POLICY, new Vector2(640f, 96f)).Place(Centre, new Vector2(0f, MoreGames.IsAvailable ? -320f : -200f), new Vector2(640f, 96f));
        policy.OnClick += privacy.Show;

        var settings = UiKit.Button(screen, "Settings", MenuStyles.QUIET_BUTTON, GAME_TEXTS.MENU_SETTINGS, new Vector2(640f, 96f)).Place(Centre, new Vector2(0f, MoreGames.IsAvailable ? -440f : -320f), new Vector2(640f, 96f));
        settings.OnClick += menu.OnSettings;
        return screen.GameObject;
    }

    /// <summary>A world button that flips the sound switch; its picture follows the switch.</summary>
    private static Touch SoundSwitch(Camera camera, out SoundToggle display)
    {
        var button = new GameObject("SoundSwitch");
        button.Transform.Position = SoundSwitchAt;
        button.AddComponent<BoxCollider2D>().Size = new Vector2(1.3f, 1.3f);
        // The plate: a plain panel, or the footprint (switched off) of the skin's slices when the skin ships; the pin measures it.
        var plate = new GameObject("Plate");
        plate.Transform.SetParent(button.Transform, worldPositionStays: false);
        plate.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        var plateLook = plate.AddComponent<SpriteRenderer>();
        plateLook.Sprite = FlowArt.White;
        plateLook.Color = MenuStyles.Panel;
        plateLook.SortingOrder = 10;
        if (Engine.Resources.Resources.Load<Texture2D>(SkinTextures.Button("quiet_button", SkinTextures.LOOK.NORMAL)) is { } skin)
        {
            plateLook.Enabled = false;
            SlicedQuad.Build(button, "Skin", skin, new Vector2(1.3f, 1.3f), Color.White, 10);
        }

        var graphic = new GameObject("Graphic");
        graphic.Transform.SetParent(button.Transform, worldPositionStays: false);
        var on = Icon(graphic, "On", FlowArt.SoundOn);
        var off = Icon(graphic, "Off", FlowArt.SoundOff);
        display = button.AddComponent<SoundToggle>();
        display.On = new Renderer[] { on };
        display.Off = new Renderer[] { off };

        var touch = button.AddComponent<Touch>();
        touch.GraphicContainer = graphic.Transform;
        touch.DownScale = new Vector3(0.85f, 0.85f, 1f);

        // Pinned by its corner to the screen's (where SoundSwitchAt puts it at 16:9), so a window of another shape still shows it.
        var pin = button.AddComponent<AlignToCamera>();
        pin.Camera = camera;
        pin.AlignmentAnchor = plateLook;
        pin.ScreenXPercentage = 0.989f;
        pin.ScreenYPercentage = 0.98f;
        pin.HorizontalAlignment = AlignToCamera.ALIGN_HORIZONTAL.RIGHT;
        pin.VerticalAlignment = AlignToCamera.ALIGN_VERTICAL.TOP;
        return touch;
    }

    private static SpriteRenderer Icon(GameObject parent, string name, Sprite sprite)
    {
        var icon = new GameObject(name);
        icon.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var look = icon.AddComponent<SpriteRenderer>();
        look.Sprite = sprite;
        look.SortingOrder = 11;
        return look;
    }

    /// <summary>The "leave the game?" panel over everything, with yes and no; the main menu passes the back key to it.</summary>
    private static Quitter QuitConfirmation(RectTransform canvas, GameObject root)
    {
        var veil = UiFactory.CreatePanel(canvas, "QuitConfirmation", new Color(0.01f, 0.03f, 0.08f, 0.82f));
        // The game's own panel and buttons; both answers in one face and size.
        var box = UiKit.Panel(veil.RectTransform, "Box", MenuStyles.PANEL_BOX).RectTransform;
        box.Place(Centre, Vector2.Zero, new Vector2(1000f, 440f));
        UiKit.Label(box, "Question", GameStyles.QUIT_QUESTION, GAME_TEXTS.MENU_QUIT_QUESTION).Box.Stretch(60f, 60f, 50f, 220f);
        var size = new Vector2(360f, 112f);
        var yes = UiKit.Button(box, "Yes", GameStyles.GAME_BUTTON, GAME_TEXTS.MENU_YES, size).Place(new Vector2(0.5f, 0f), new Vector2(-210f, 60f), size);
        var no = UiKit.Button(box, "No", GameStyles.GAME_BUTTON_CALM_ACCENT, GAME_TEXTS.MENU_NO, size).Place(new Vector2(0.5f, 0f), new Vector2(210f, 60f), size);
        // The keys start on staying, never on leaving.
        no.Button.FocusPriority = 1;

        veil.GameObject.SetActive(false);
        var quitter = root.AddComponent<Quitter>();
        quitter.WatchBackKey = false;
        quitter.Confirmation = veil.GameObject;
        quitter.YesButton = yes.Button;
        quitter.NoButton = no.Button;
        return quitter;
    }
}
