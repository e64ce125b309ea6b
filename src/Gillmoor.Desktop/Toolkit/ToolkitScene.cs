/*
 * Builds the toolkit screen entirely from code. Register defines the styles and hands the engine a
 * factory; Build then makes the camera, the sea, the canvas, the menus and the sound manager.
 * Order matters: the main menu needs the star's rotator, and the click handlers of both menus
 * capture the ToolkitSteps object, so those two exist first. Widgets are linked through the
 * variables of one shared ToolkitAssets object, where one part writes a number and another shows
 * it. At run time ToolkitSteps takes over, using the panel and menu manager Build gives it to fly
 * the welcome through, start the menus and serve the buttons.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Rendering;
using Corvane.UI.Kit;
using Engine.Rendering.Sprites;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using Gillmoor.Desktop.Showcase;
using Mirralune.Audio;
using Mirralune.CameraTools;
using Mirralune.Core;
using Mirralune.TransformTools;
using Mirralune.TransformTools.Motion;
using Mirralune.UI;
using Mirralune.UI.Buttons;
using Mirralune.UI.Menu;
using ToolkitChannel = Mirralune.Phaser.Channel;
using ToolkitPhaser = Mirralune.Phaser.Phaser;

namespace Gillmoor.Desktop.Toolkit;

/// <summary>
/// The second toolkit at work, reachable with <c>--scene toolkit</c>: a welcome panel flying
/// through, two menus on the toolkit's menu manager, touch buttons changing a shared number
/// shown by a text setter, a sound played through the audio slots by an audio event, a sound
/// switch kept in the preferences, the words in ten languages, fish moved by a mover and a
/// phaser, all driven by <see cref="ToolkitSteps"/>; the toolkit's save record (in its own
/// folder "toolkit") counts the starts.
/// </summary>
public static class ToolkitScene
{
    public const string Name = SceneNames.TOOLKIT;

    private static readonly Color Ink = ToolkitStyles.Ink;
    private static readonly Color Sky = ToolkitStyles.Sky;

    /// <summary>
    /// The styles are defined before the factory can run, because the builders fetch their colours
    /// from UiStyles by name. The lambda only captures the engine, so no scene object exists until
    /// the scene is built.
    /// </summary>
    public static void Register(GameEngine engine)
    {
        engine.MakeCurrent();
        ToolkitStyles.Define();
        engine.Scenes.Register(Name, () => Build(engine));
    }

    public static void Build(GameEngine engine)
    {
        // The whole scene must bind to this one object. HoldRepeat changes its Count and the
        // heading shows it; ToolkitSteps sets its Starts and two labels show it. A widget bound to
        // another instance would fall out of step.
        var assets = ToolkitAssets.Of(engine);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var cam = camera.AddComponent<Camera>();
        cam.BackgroundColor = Color.FromBytes(10, 44, 86);
        // An orthographic size is half the view's height, so 5 shows y from -5 to 5 around the
        // camera. The swimmer at y -2.5 and the star at 2.6 are placed to fit that range.
        var locker = camera.AddComponent<OrthoSizeLocker>();
        locker.Camera = cam;
        locker.DesiredSize = 5f;
        locker.Continuous = true;
        new GameObject("The Time").AddComponent<TheTime>();

        var star = BuildSea();
        var canvas = UiFactory.CreateCanvas("Toolkit Canvas");
        canvas.GameObject.AddComponent<EventSystem>();
        var ui = canvas.RectTransform;

        var title = Label(ui, "Title", ToolkitStyles.TITLE, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(1200f, 100f));
        Words(title, assets.Text(TOOLKIT_TEXTS.TITLE));
        // No fixed text here: the text item goes in as the format and the number comes from
        // assets.Starts, which is only set once ToolkitSteps has loaded the record. After a
        // seventh start, 7 fills the item's value slot.
        var starts = Label(ui, "Starts", ToolkitStyles.CORNER_LEFT, new Vector2(0f, 1f), new Vector2(260f, -70f), new Vector2(440f, 80f));
        Words(starts, null, assets.Text(TOOLKIT_TEXTS.STARTS)).IntText = assets.Starts;
        var language = Label(ui, "Language", ToolkitStyles.CORNER_RIGHT, new Vector2(1f, 1f), new Vector2(-260f, -70f), new Vector2(440f, 80f));
        Words(language, assets.Text(TOOLKIT_TEXTS.LANGUAGE_NAME));

        // Made before the menus because their buttons send to it. Its Panel must be set before its
        // Start runs, since Start subscribes to the panel's end only when there is one; that is
        // why Build fills in the references straight away.
        var steps = new GameObject("Steps").AddComponent<ToolkitSteps>();
        steps.Assets = assets;
        var main = BuildMainMenu(ui, assets, steps, star);
        var about = BuildAboutMenu(ui, assets, steps);
        var menus = new GameObject("Menu Manager").AddComponent<MenuManager>();
        menus.Menus = new MenuBase[] { main, about };
        // The first menu is chosen by identifier, the same one BuildMainMenu gives its menu as ID.
        // The manager is started later, by ToolkitSteps calling Go when the welcome panel is done.
        menus.InitialMenu = assets.MainMenu;
        steps.Menus = menus;
        steps.Panel = BuildWelcomePanel(ui, assets, out var greeting);
        steps.Welcome = greeting;
        // Hidden until a save of the record fails.
        var notice = Label(ui, "SaveNotice", ToolkitStyles.ALERT, new Vector2(0.5f, 0f), new Vector2(-330f, 40f), new Vector2(1000f, 56f));
        steps.SaveNotice = Words(notice, null);
        notice.GameObject.SetActive(false);

        var sound = new GameObject("Sound Manager").AddComponent<SoundManager>();
        // The same variable is given to the main menu's SoundSwitch, so the toggle reaches the
        // sound manager without either knowing the other.
        sound.SoundOn = assets.Sound;
        sound.MaxAudioSlots = 4;
        sound.AudioEvents = new[] { assets.Chime };
    }

    /// <summary>The world: one fish swimming between two marks, one bobbing on a phaser, a turning star; returns the star's rotator.</summary>
    private static Rotator BuildSea()
    {
        var swimmer = Sprite("Swimmer", ShowcaseArt.Fish("toolkit_fish_a", Color.FromBytes(250, 140, 40), Color.FromBytes(255, 220, 150), false), new Vector3(-6.5f, -2.5f, 0f), 55f);
        // Swim right, turn round on the spot, swim left, turn back: four marks, one move each.
        var marks = new[]
        {
            Mark("Mark Right", new Vector3(1.5f, -2.5f, 0f), 0f),
            Mark("Mark Right Turned", new Vector3(1.5f, -2.5f, 0f), 180f),
            Mark("Mark Left Turned", new Vector3(-6.5f, -2.5f, 0f), 180f),
            Mark("Mark Left", new Vector3(-6.5f, -2.5f, 0f), 0f),
        };
        var mover = swimmer.AddComponent<Mover>();
        mover.Target = marks;
        // The times run parallel to the marks: 3 seconds for the 8 units from x -6.5 to 1.5, half
        // a second for a turn on the spot, so a full lap takes 7 seconds. Adding a mark means
        // adding a time.
        mover.TraversalTime = new[] { 3f, 0.5f, 3f, 0.5f };
        // Each arrival starts the next move, which keeps the fish going without an Update of its
        // own. The remainder closes the lap: after mark 3 comes (3 + 1) % 4 = 0. It is subscribed
        // before the first move so that no arrival is missed.
        mover.OnArrived += () =>
        {
            mover.SetTarget((mover.CurrentTarget + 1) % marks.Length);
            mover.GoToTarget();
        };
        mover.SetTarget(0);
        mover.GoToTarget();

        var bobAnchor = new GameObject("Bob Anchor");
        bobAnchor.Transform.Position = new Vector3(-3.5f, 1.2f, 0f);
        var bobber = Sprite("Bobber", ShowcaseArt.Fish("toolkit_fish_b", Color.FromBytes(70, 190, 120), Color.FromBytes(200, 240, 200), true), Vector3.Zero, 80f);
        // With worldPositionStays false the fish keeps its local position of zero and so lands on
        // the anchor at (-3.5, 1.2). Keeping the world position would leave it at the world's
        // origin, off its anchor by that much.
        bobber.Transform.SetParent(bobAnchor.Transform, worldPositionStays: false);
        var phaser = bobber.AddComponent<ToolkitPhaser>();
        // The second channel has twice the first one's frequency, 2.2 against 1.1, so the combined
        // motion repeats with each cycle of the first. The third keeps its default values.
        phaser.Channels = new[]
        {
            new ToolkitChannel { Amplitude = 0.6f, Frequency = 1.1f },
            new ToolkitChannel { Amplitude = 0.35f, Frequency = 2.2f, Shift = 90f },
            new ToolkitChannel(),
        };
        bobber.AddComponent<TransformPhaser>().Phaser = phaser;
        phaser.Go();

        var starObject = Sprite("Star", ShowcaseArt.Star(), new Vector3(-1.2f, 2.6f, 0f), 96f);
        var rotator = starObject.AddComponent<Rotator>();
        rotator.Speed = new Vector3(0f, 0f, 40f);
        rotator.Go();
        return rotator;
    }

    /// <summary>
    /// Fills the main menu's panel. Counting and sound work directly on the shared variables, while
    /// anything that changes the language, the panel or the menu goes as an event to the steps,
    /// which decide when it can be served. The star is passed in because it reacts to the chime.
    /// </summary>
    private static ToolkitMenu BuildMainMenu(RectTransform ui, ToolkitAssets assets, ToolkitSteps steps, Rotator star)
    {
        var (menu, panel) = Menu(ui, "Main", assets.MainMenu);
        var count = Label(panel, "Count", ToolkitStyles.HEADING, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(560f, 90f));
        Words(count, null, assets.Text(TOOLKIT_TEXTS.COUNT)).IntText = assets.Count;

        var plus = TouchImage(panel, "Plus", new Vector2(-130f, 210f), assets.Text(TOOLKIT_TEXTS.PLUS));
        var minus = TouchImage(panel, "Minus", new Vector2(130f, 210f), assets.Text(TOOLKIT_TEXTS.MINUS));
        var group = panel.GameObject.AddComponent<TouchButtonGroup>();
        group.Buttons = new[] { plus, minus };
        var repeat = panel.GameObject.AddComponent<HoldRepeat>();
        repeat.Group = group;
        // Steps match the group's buttons by position: index 0 is plus and adds 1, index 1 is
        // minus and adds -1. Reordering one array without the other would swap the buttons'
        // effect.
        repeat.Steps = new[] { 1, -1 };
        // Makes the reference use the shared variable rather than a constant, so that holding a
        // button changes the very number the heading above shows.
        repeat.Value.UseConstant = false;
        repeat.Value.Variable = assets.Count;

        var play = Button(panel, "Play Sound", new Vector2(0f, 80f), assets.Text(TOOLKIT_TEXTS.PLAY_SOUND));
        var played = Label(panel, "Played", ToolkitStyles.NOTE, new Vector2(0.5f, 0.5f), new Vector2(0f, 5f), new Vector2(560f, 50f));
        Words(played, null, assets.Text(TOOLKIT_TEXTS.SOUND_PLAYED)).IntText = assets.Slot;
        // Hidden until the first click, as there is no slot to report before a sound has been
        // played. The handler stores the slot that Play returns before it shows the label.
        played.GameObject.SetActive(false);
        play.OnClick += () =>
        {
            assets.Slot.Value = assets.Chime.Play();
            played.GameObject.SetActive(true);
        };

        // The chime is a shared event: the star answers it by turning the other way.
        var listener = star.GameObject.AddComponent<GameEventListener>();
        listener.Event = assets.Chime;
        // Negating keeps the pace and flips the direction: 40 becomes -40, and the next chime
        // brings it back to 40.
        listener.Response += () => star.Speed = -star.Speed;

        var toggle = UiFactory.CreateToggle(panel, "Sound Switch", null, new Vector2(360f, 64f));
        RectTransform.Of(toggle.GameObject).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -70f), new Vector2(360f, 64f));
        toggle.TargetGraphic!.Color = Sky;
        if (toggle.Graphic is { } check)
        {
            check.Color = Color.FromBytes(40, 90, 150);
        }

        // The two captions occupy the same rectangle, so they are readable only while one of them
        // shows; the swapper below gets them as a pair. It also gets their colours, because the
        // white of the corner style is meant for the dark sea, not for this light box.
        var on = Label(RectTransform.Of(toggle.GameObject), "On", ToolkitStyles.CORNER_LEFT, new Vector2(0.5f, 0.5f), new Vector2(42f, 0f), new Vector2(276f, 64f));
        Words(on, assets.Text(TOOLKIT_TEXTS.SOUND_ON));
        var off = Label(RectTransform.Of(toggle.GameObject), "Off", ToolkitStyles.CORNER_LEFT, new Vector2(0.5f, 0.5f), new Vector2(42f, 0f), new Vector2(276f, 64f));
        Words(off, assets.Text(TOOLKIT_TEXTS.SOUND_OFF));
        var look = toggle.GameObject.AddComponent<ToggleImageSwapper>();
        look.Toggle = toggle;
        look.TextOn = on;
        look.TextOff = off;
        look.TextOnColor = Ink;
        look.TextOffColor = Color.FromBytes(120, 120, 130);
        var soundSwitch = toggle.GameObject.AddComponent<SoundSwitch>();
        soundSwitch.Toggle = toggle;
        soundSwitch.Look = look;
        soundSwitch.Switch = assets.Sound;

        // These handlers only send a request. ToolkitSteps acts on it in its running step, so a
        // click never moves a panel or changes a menu from inside the event.
        Button(panel, "Next Language", new Vector2(0f, -160f), assets.Text(TOOLKIT_TEXTS.NEXT_LANGUAGE)).OnClick += () => steps.Send(ToolkitSteps.NextLanguage);
        Button(panel, "Show Panel", new Vector2(0f, -250f), assets.Text(TOOLKIT_TEXTS.SHOW_PANEL)).OnClick += () => steps.Send(ToolkitSteps.ShowPanel);
        Button(panel, "More", new Vector2(0f, -340f), assets.Text(TOOLKIT_TEXTS.MORE)).OnClick += () => steps.Send(ToolkitSteps.ShowAbout);
        return menu;
    }

    private static ToolkitMenu BuildAboutMenu(RectTransform ui, ToolkitAssets assets, ToolkitSteps steps)
    {
        var (menu, panel) = Menu(ui, "About", assets.AboutMenu);
        var heading = Label(panel, "Heading", ToolkitStyles.HEADING, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(560f, 90f));
        Words(heading, assets.Text(TOOLKIT_TEXTS.ABOUT_TITLE));
        var body = Label(panel, "Body", ToolkitStyles.BODY, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(540f, 420f));
        Words(body, assets.Text(TOOLKIT_TEXTS.ABOUT_TEXT));
        var back = Button(panel, "Back", new Vector2(0f, -340f), assets.Text(TOOLKIT_TEXTS.BACK));
        back.OnClick += () => steps.Send(ToolkitSteps.ShowMain);
        // The menu is told which object is its back button, while the click itself goes through
        // the steps like the other menu changes.
        menu.BackButton = back.GameObject;
        return menu;
    }

    /// <summary>
    /// Makes the flying panel and hands out the setter of its greeting, so that ToolkitSteps can
    /// swap in the first-start words before the flight. The container is what moves; PanelInOut
    /// sits on an object of its own.
    /// </summary>
    private static PanelInOut BuildWelcomePanel(RectTransform ui, ToolkitAssets assets, out TextSetter greeting)
    {
        var container = ui.CreateChild("Welcome Panel");
        container.SetSize(new Vector2(820f, 300f));
        container.GameObject.AddComponent<Image>().Color = UiStyles.Get(ToolkitStyles.PANEL).Background;
        var welcome = Label(container, "Welcome", ToolkitStyles.HEADING, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(760f, 100f));
        greeting = Words(welcome, assets.Text(TOOLKIT_TEXTS.WELCOME));
        var line = Label(container, "Line", ToolkitStyles.BODY, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(760f, 70f));
        Words(line, assets.Text(TOOLKIT_TEXTS.PANEL_TEXT));
        var starts = Label(container, "Starts", ToolkitStyles.NOTE, new Vector2(0.5f, 0f), new Vector2(0f, 45f), new Vector2(760f, 60f));
        Words(starts, null, assets.Text(TOOLKIT_TEXTS.STARTS)).IntText = assets.Starts;

        // Empty rectangles that only mark positions. The hold centre at x -330 is 890 left of the
        // menus' 560; with centred pivots the half widths of 410 and 320 leave a gap of 160
        // between the panels. The park position lies far off to the left.
        var hold = ui.CreateChild("Welcome Hold");
        hold.AnchoredPosition = new Vector2(-330f, 40f);
        var park = ui.CreateChild("Welcome Park");
        park.AnchoredPosition = new Vector2(-4000f, 0f);
        var panel = new GameObject("Welcome Mover").AddComponent<PanelInOut>();
        panel.Container = container;
        panel.HoldPos = hold;
        panel.ParkPos = park;
        panel.MoveIn = PanelEdge.EDGE.LEFT;
        panel.MoveOut = PanelEdge.EDGE.TOP;
        // One flight lasts 0.6 + 1.6 + 0.5 = 2.7 seconds, and at the start of the scene the menus
        // wait for it. Lengthening any part delays them as well.
        panel.MoveInTime = 0.6f;
        panel.HoldTime = 1.6f;
        panel.MoveOutTime = 0.5f;
        panel.IgnoreTimeScale = true;
        return panel;
    }

    /// <summary>
    /// Makes an empty menu and its panel. The ToolkitMenu component lives on a separate object
    /// because the panel is its Root, which ShowCallback has to switch on. The panel starts at y
    /// -1300, just below the -1260 (-60 - 1200) from which it slides to its rest.
    /// </summary>
    private static (ToolkitMenu Menu, RectTransform Panel) Menu(RectTransform ui, string name, Mirralune.DataAssets.Identifier id)
    {
        var panel = ui.CreateChild(name + " Panel");
        panel.SetSize(new Vector2(640f, 820f));
        panel.GameObject.AddComponent<Image>().Color = UiStyles.Get(ToolkitStyles.PANEL).Background;
        var menu = new GameObject(name + " Menu").AddComponent<ToolkitMenu>();
        menu.ID = id;
        menu.Root = panel.GameObject;
        menu.Panel = panel;
        menu.RestPosition = new Vector2(560f, -60f);
        panel.AnchoredPosition = new Vector2(560f, -1300f);
        return (menu, panel);
    }

    /// <summary>
    /// Attaches a text setter to a label in one of two ways: with text for fixed words, or with
    /// null text and a format, after which the caller binds IntText on the returned setter to
    /// supply the number.
    /// </summary>
    private static TextSetter Words(Text label, TextItem? text, TextItem? format = null)
    {
        var setter = label.GameObject.AddComponent<TextSetter>();
        setter.LabelText = label;
        setter.Text = text;
        setter.FormatSource = format;
        return setter;
    }

    /// <summary>A styled label (the kit's value label) placed in its parent; a toolkit text setter gives it its words.</summary>
    private static Text Label(RectTransform parent, string name, string style, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiKit.Value(parent, name, style).Place(anchor, position, size).Text;

    private static Button Button(RectTransform panel, string name, Vector2 position, TextItem caption)
    {
        var look = UiStyles.Get(ToolkitStyles.BUTTON);
        var box = panel.CreateChild(name);
        box.Place(new Vector2(0.5f, 0.5f), position, new Vector2(480f, 72f));
        var background = box.GameObject.AddComponent<Image>();
        background.Color = look.Background;
        var button = box.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        button.Colors = look.Tints;
        Words(UiKit.Value(box, "Label", ToolkitStyles.BUTTON).Text, caption);
        return button;
    }

    /// <summary>
    /// Returns a bare image without a Button, because TouchButtonGroup takes images and HoldRepeat
    /// reads the presses from the group.
    /// </summary>
    private static Image TouchImage(RectTransform panel, string name, Vector2 position, TextItem caption)
    {
        var rt = panel.CreateChild(name);
        rt.Place(new Vector2(0.5f, 0.5f), position, new Vector2(200f, 110f));
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = UiStyles.Get(ToolkitStyles.TOUCH).Background;
        Words(UiKit.Value(rt, "Label", ToolkitStyles.TOUCH).Text, caption);
        return image;
    }

    /// <summary>
    /// The yaw turns the swimmer as well as placing it: 180 degrees about the vertical axis shows a
    /// flat sprite mirrored, so the fish faces the way it swims.
    /// </summary>
    private static Transform Mark(string name, Vector3 position, float yaw)
    {
        var mark = new GameObject(name);
        mark.Transform.Position = position;
        mark.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        return mark.Transform;
    }

    private static GameObject Sprite(string name, Texture2D texture, Vector3 position, float pixelsPerUnit)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        // A larger pixelsPerUnit gives a smaller sprite: 110 pixels at 55 cover 2 world units. The
        // type is written in full because the plain name means this method here.
        go.AddComponent<SpriteRenderer>().Sprite = Engine.Rendering.Sprites.Sprite.Create(texture, pixelsPerUnit);
        return go;
    }
}
