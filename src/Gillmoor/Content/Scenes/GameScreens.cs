/*
 * Builds the game scene's interface in code and hands the caller the pieces it must wire up. Build
 * is the entry: it makes three canvases at sort orders 0, 20 and 40, for the HUD, the menus with
 * the intro, and the hints with the loading text. The score keeper and the menu manager are added
 * to the caller's root object, while the size and health labels are written straight into the
 * player. Changing values start as empty text or zero stars, to be filled in during play. The menu
 * builders share Menu for the holder and panel, Dialog for the boxed screens, and Stars, Label and
 * TextButton for their contents.
 */
using System.Numerics;
using Corvane.Language;
using Corvane.UI.Menu;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Gillmoor.Content.Art;

namespace Gillmoor.Content.Scenes;

/// <summary>
/// The screen side of the game scene, on the 1920 × 1080 canvas: the HUD (score counting up and
/// its stars, the best score and its stars, the level label, health and size), the four menus
/// the controller shows (in-game with the pause button, the level-complete banner, the result
/// screen, the game-complete screen), the hint panels shown while the scene loads, and the
/// loading indicator.
/// </summary>
internal static class GameScreens
{
    private static readonly Color Caption = new(0.8f, 0.92f, 1f, 0.85f);
    /// <summary>
    /// Used for the bands, the dialogs and the hint boxes; at 0.94 alpha a little of the scene
    /// still shows through.
    /// </summary>
    private static readonly Color PanelColor = new(0.04f, 0.12f, 0.24f, 0.94f);
    private static readonly Color Dim = new(0.01f, 0.03f, 0.08f, 0.6f);
    private static readonly Color ButtonColor = new(0.13f, 0.5f, 0.78f, 1f);
    /// <summary>
    /// Marks the button that leads onward, next level or main menu; pause and retry use the plain
    /// button colour.
    /// </summary>
    private static readonly Color AccentButtonColor = new(0.96f, 0.6f, 0.14f, 1f);
    /// <summary>
    /// Anchors are fractions of the parent with y pointing up, so (0, 1) is the top left corner and
    /// offsets from a top anchor need a negative y to move down into the screen.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>Everything a caller wires into the controller and the score keeper.</summary>
    internal sealed class Built
    {
        public required ScoreManager Score { get; init; }

        public required Text LevelLabel { get; init; }

        public required MenuManager Menus { get; init; }

        /// <summary>
        /// Its HiScoreManager is not set here; the game scene assigns it after Build returns.
        /// </summary>
        public required LevelCompleteMenu Result { get; init; }

        /// <summary>
        /// One entry per gameplay tip, in the same order. The game scene leaves only entry hint %
        /// length active, so with 5 tips hint 7 shows entry 2.
        /// </summary>
        public required GameObject[] Hints { get; init; }

        public required GameObject HintBackground { get; init; }

        public required GameObject Loading { get; init; }

        public required GameObject Intro { get; init; }
    }

    /// <summary>
    /// Needs a root without these managers yet and an existing player, since both are changed here:
    /// the root gains two components and the player receives its two HUD labels.
    /// </summary>
    public static Built Build(GameObject root, Player player)
    {
        var hud = UiFactory.CreateCanvas("Hud", 0);
        var score = BuildHud(hud.RectTransform, root, player, out var levelLabel);

        var menusCanvas = UiFactory.CreateCanvas("Menus", 20);
        var manager = root.AddComponent<MenuManager>();
        var inGame = BuildInGameMenu(menusCanvas.RectTransform);
        var banner = BuildLevelComplete(menusCanvas.RectTransform);
        var result = BuildResult(menusCanvas.RectTransform);
        var complete = BuildGameComplete(menusCanvas.RectTransform);
        // The manager only gets the menus; the intro is no MenuBase, so it is returned on its own
        // for the controller to play.
        manager.Menus = new MenuBase[] { inGame, banner, result, complete };

        var intro = BuildIntro(menusCanvas.RectTransform);
        // The highest of the three sort orders, so the hints and the loading text cover both the
        // HUD and the menus while the scene loads.
        var top = UiFactory.CreateCanvas("Loading", 40);
        var (hints, hintBack) = BuildHints(top.RectTransform);
        var loading = Label(top.RectTransform, "LoadingText", Texts.Get(TEXTS.LOADING), 40f, new Vector2(1f, 0f), new Vector2(-40f, 30f), new Vector2(600f, 70f), TextAnchor.MiddleRight, Color.White);
        return new Built
        {
            Score = score,
            LevelLabel = levelLabel,
            Menus = manager,
            Result = result,
            Hints = hints,
            HintBackground = hintBack,
            Loading = loading.GameObject,
            Intro = intro,
        };
    }

    private static ScoreManager BuildHud(RectTransform canvas, GameObject root, Player player, out Text levelLabel)
    {
        // The score and the best score are digit plates in the corner (HudNumbers); the stars sit beside them.
        var score = root.AddComponent<ScoreManager>();
        // The row starts 440 units in from the left, leaving the corner beside it free for the
        // digit plates.
        score.ScoreStars = Stars(canvas, "ScoreStars", TopLeft, new Vector2(440f, -30f), 52f);

        // The keeper shows the best stars only through a best-score label: it stays, unseen.
        score.HighScoreText = Label(canvas, "BestScore", string.Empty, 34f, TopLeft, new Vector2(210f, -92f), new Vector2(230f, 48f), TextAnchor.MiddleLeft, Caption);
        score.HighScoreText.Enabled = false;
        score.HiScoreStars = Stars(canvas, "BestStars", TopLeft, new Vector2(440f, -94f), 38f);

        Label(canvas, "LevelCaption", GameTexts.Level, 28f, Top, new Vector2(0f, -16f), new Vector2(300f, 40f), TextAnchor.MiddleCenter, Caption);
        // Starts empty; it goes out to the caller, which gives it to the controller as the level
        // label.
        levelLabel = Label(canvas, "Level", string.Empty, 52f, Top, new Vector2(0f, -54f), new Vector2(300f, 64f), TextAnchor.MiddleCenter, Color.White);

        // Right of centre, clear of the pause button in the corner.
        Label(canvas, "SizeCaption", GameTexts.Size, 28f, TopRight, new Vector2(-400f, -28f), new Vector2(200f, 48f), TextAnchor.MiddleRight, Caption);
        // Only the value label is handed to the player. Its caption is a separate text, so writing
        // a new value never touches the word beside it.
        player.UiSize = Label(canvas, "Size", string.Empty, 40f, TopRight, new Vector2(-190f, -24f), new Vector2(150f, 56f), TextAnchor.MiddleLeft, Color.White);
        Label(canvas, "HealthCaption", GameTexts.Health, 28f, TopRight, new Vector2(-400f, -84f), new Vector2(200f, 48f), TextAnchor.MiddleRight, Caption);
        player.UiHealth = Label(canvas, "Health", string.Empty, 40f, TopRight, new Vector2(-190f, -80f), new Vector2(150f, 56f), TextAnchor.MiddleLeft, Color.White);
        return score;
    }

    private static InGameMenu BuildInGameMenu(RectTransform canvas)
    {
        var menu = Menu<InGameMenu>(canvas, MENU_ID.IN_GAME_MENU, out var root);
        // No label text is given, because the icon below takes its place; TextButton cannot be
        // used here, as it needs a label to style.
        var pause = UiFactory.CreateButton(root, "PauseButton", null, new Vector2(112f, 112f));
        pause.RectTransform.Place(TopRight, new Vector2(-28f, -28f), new Vector2(112f, 112f));
        pause.GetComponent<Image>()!.Color = ButtonColor;
        var icon = UiFactory.CreatePanel(pause.RectTransform, "Icon", Color.White);
        icon.Sprite = FlowArt.Pause;
        // The icon lies over the button, so it must not catch the pointer itself or it would stand
        // between the press and the button.
        icon.RaycastTarget = false;
        // An 18 unit margin on each side of the 112 unit button leaves the icon 112 - 36 = 76
        // units square.
        icon.RectTransform.Stretch(18f, 18f, 18f, 18f);
        menu.Buttons.Add(MenuButton.Attach(pause, BUTTON_ID.PAUSE, icon));
        return menu;
    }

    private static LevelComplete BuildLevelComplete(RectTransform canvas)
    {
        var menu = Menu<LevelComplete>(canvas, MENU_ID.LEVEL_COMPLETE, out var root);
        var band = UiFactory.CreatePanel(root, "Band", PanelColor);
        // The banner only announces and has no buttons, so the band lets the pointer through.
        band.RaycastTarget = false;
        band.RectTransform.Place(Centre, new Vector2(0f, 120f), new Vector2(1920f, 180f));
        Label(band.RectTransform, "Title", GameTexts.LevelComplete, 96f, Centre, Vector2.Zero, new Vector2(1800f, 160f), TextAnchor.MiddleCenter, Palette.Gold);
        return menu;
    }

    private static LevelCompleteMenu BuildResult(RectTransform canvas)
    {
        var menu = Menu<LevelCompleteMenu>(canvas, MENU_ID.LEVEL_COMPLETE_MENU, out var root);
        var box = Dialog(root, GameTexts.Result, 720f, out var buttons);

        Label(box, "ScoreCaption", GameTexts.Score, 44f, Top, new Vector2(-250f, -190f), new Vector2(420f, 70f), TextAnchor.MiddleLeft, Caption);
        // Score and best score start empty, and the menu holds the labels and star rows to fill
        // them when a result is known.
        menu.UiScore = Label(box, "Score", string.Empty, 72f, Top, new Vector2(-250f, -260f), new Vector2(420f, 90f), TextAnchor.MiddleLeft, Color.White);
        menu.UiScoreStars = Stars(box, "ScoreStars", Top, new Vector2(160f, -222f), 96f);

        Label(box, "BestCaption", GameTexts.Best, 36f, Top, new Vector2(-250f, -372f), new Vector2(420f, 56f), TextAnchor.MiddleLeft, Caption);
        menu.UiHiScore = Label(box, "BestScore", string.Empty, 52f, Top, new Vector2(-250f, -428f), new Vector2(420f, 70f), TextAnchor.MiddleLeft, Caption);
        menu.UiHiScoreStars = Stars(box, "BestStars", Top, new Vector2(160f, -400f), 66f);

        // The two 440 wide buttons are centred at -235 and 235, so they span -455 to -15 and 15 to
        // 455: a 30 unit gap, inside the 960 wide row.
        menu.Buttons.Add(TextButton(buttons, "RetryButton", GameTexts.Retry, BUTTON_ID.RETRY, new Vector2(-235f, 0f), ButtonColor));
        menu.Buttons.Add(TextButton(buttons, "NextLevelButton", GameTexts.NextLevel, BUTTON_ID.NEXT_LEVEL, new Vector2(235f, 0f), AccentButtonColor));
        return menu;
    }

    private static GameCompleteMenu BuildGameComplete(RectTransform canvas)
    {
        var menu = Menu<GameCompleteMenu>(canvas, MENU_ID.GAME_COMPLETE, out var root);
        var box = Dialog(root, GameTexts.GameCompleteTitle, 560f, out var buttons);
        Label(box, "Line", GameTexts.GameCompleteLine, 44f, Top, new Vector2(0f, -200f), new Vector2(940f, 140f), TextAnchor.MiddleCenter, Color.White);
        // A single button, so it sits at the centre of the row.
        menu.Buttons.Add(TextButton(buttons, "MainMenuButton", GameTexts.MainMenu, BUTTON_ID.MAIN_MENU, Vector2.Zero, AccentButtonColor));
        return menu;
    }

    /// <summary>The intro: "get ready" over the sea for a moment before play starts; off until the controller plays it.</summary>
    private static GameObject BuildIntro(RectTransform canvas)
    {
        var band = UiFactory.CreatePanel(canvas, "Intro", PanelColor);
        band.RaycastTarget = false;
        // Same place and size as the level-complete band, so the two messages appear at the same
        // spot.
        band.RectTransform.Place(Centre, new Vector2(0f, 120f), new Vector2(1920f, 180f));
        Label(band.RectTransform, "Title", GameTexts.GetReady, 96f, Centre, Vector2.Zero, new Vector2(1800f, 160f), TextAnchor.MiddleCenter, Color.White);
        band.GameObject.AddComponent<Intro>();
        band.GameObject.AddComponent<IntroSequence>();
        band.GameObject.SetActive(false);
        return band.GameObject;
    }

    /// <summary>One panel per hint over a shared backdrop, all on while the scene loads; the controller hides them.</summary>
    private static (GameObject[] Hints, GameObject Background) BuildHints(RectTransform canvas)
    {
        // Fully opaque, unlike the hint boxes, so the half-built scene stays hidden behind it. It
        // is created before the boxes, which belong on top.
        var back = UiFactory.CreatePanel(canvas, "HintBackground", new Color(0.02f, 0.07f, 0.15f, 1f));
        // Sized from the tip list, so a new tip gets its panel without a change here; an empty
        // list gives an empty array and only the backdrop.
        var hints = new GameObject[GameplayTips.All.Length];
        for (int i = 0; i < hints.Length; i++)
        {
            var box = UiFactory.CreatePanel(canvas, "Hint" + i, PanelColor).RectTransform;
            // The boxes share one position and size, so they overlap completely until the caller
            // switches off all but one.
            box.Place(Centre, Vector2.Zero, new Vector2(1200f, 400f));
            Label(box, "Title", Texts.Get(GAME_TEXTS.AD_HEADING), 56f, Top, new Vector2(0f, -30f), new Vector2(1100f, 80f), TextAnchor.MiddleCenter, Palette.Gold);
            Label(box, "Line", Texts.Get(GameplayTips.All[i]), 48f, Centre, new Vector2(0f, -40f), new Vector2(1100f, 220f), TextAnchor.MiddleCenter, Color.White);
            hints[i] = box.GameObject;
        }

        return (hints, back.GameObject);
    }

    /// <summary>A menu of type <typeparamref name="T"/> named after it, with its panel <paramref name="root"/>.</summary>
    private static T Menu<T>(RectTransform canvas, MENU_ID id, out RectTransform root) where T : MenuBase, new()
    {
        // The menu component sits on the holder and its contents go under the child Root, so the
        // contents can be hidden without switching off the object that carries the component.
        // Builders must therefore parent their pieces to the root they get back, not to the
        // holder.
        var holder = canvas.CreateChild(typeof(T).Name);
        var menu = holder.GameObject.AddComponent<T>();
        menu.ID = id;
        root = holder.CreateChild("Root");
        menu.Root = root.GameObject;
        return menu;
    }

    /// <summary>A titled box over a dimmed screen, with a row for its buttons along the bottom.</summary>
    private static RectTransform Dialog(RectTransform root, string title, float height, out RectTransform buttons)
    {
        // Created before the box so that it darkens what lies behind the dialog and not the dialog
        // itself.
        UiFactory.CreatePanel(root, "Dim", Dim);
        var box = UiFactory.CreatePanel(root, "Panel", PanelColor).RectTransform;
        box.Place(Centre, Vector2.Zero, new Vector2(1040f, height));
        Label(box, "Title", title, 80f, Top, new Vector2(0f, -40f), new Vector2(980f, 120f), TextAnchor.MiddleCenter, Palette.Gold);
        buttons = box.CreateChild("Buttons");
        // Anchored to the bottom edge and raised 50 units, so it keeps its place whatever height
        // the caller asks for: 720 for the result, 560 for the game-complete box.
        buttons.Place(new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(960f, 120f));
        return box;
    }

    private static MenuButton TextButton(RectTransform parent, string name, string label, BUTTON_ID id, Vector2 position, Color color)
    {
        var size = new Vector2(440f, 112f);
        var button = UiFactory.CreateButton(parent, name, label, size);
        button.RectTransform.Place(Centre, position, size);
        button.GetComponent<Image>()!.Color = color;
        // Relies on the button factory naming its text child "Label"; if that name changes, the
        // lookup finds nothing and this line throws.
        var text = button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        text.FontSize = 48f;
        text.Color = Color.White;
        return MenuButton.Attach(button, id, text);
    }

    private static ScoreStarsUI Stars(RectTransform parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var row = parent.CreateChild(name);
        // Three stars at steps of 1.1 sizes need 2 × 1.1 + 1 = 3.2 sizes: at size 52 they start at
        // 0, 57.2 and 114.4, and the row is 166.4 wide.
        row.Place(anchor, position, new Vector2(size * 3.2f, size));
        var stars = new Image[3];
        for (int i = 0; i < stars.Length; i++)
        {
            var slot = UiFactory.CreatePanel(row, "Slot" + i, Color.White);
            slot.Sprite = FlowArt.StarSlot;
            slot.RaycastTarget = false;
            slot.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(i * size * 1.1f, 0f), new Vector2(size, size));
            // The filled star is a child of its slot, so it follows the slot's position, and the
            // slot picture is still there when the star is not shown.
            var star = UiFactory.CreatePanel(slot.RectTransform, "Star", Color.White);
            star.Sprite = FlowArt.Star;
            star.RaycastTarget = false;
            // Only the filled stars go into the array, so the score component never changes the
            // slots.
            stars[i] = star;
        }

        var ui = row.GameObject.AddComponent<ScoreStarsUI>();
        ui.Stars = stars;
        // Must follow the assignment of the images; it starts the row with no star earned.
        ui.SetStars(0);
        return ui;
    }

    private static Text Label(RectTransform parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, TextAnchor align, Color color)
    {
        // The factory takes neither place nor colour, so both are set afterwards. An empty text is
        // fine and is how the value labels begin.
        var label = UiFactory.CreateLabel(parent, name, text, size, align);
        label.RectTransform.Place(anchor, position, box);
        label.Color = color;
        return label;
    }
}
