using System.Numerics;
using Corvane.Language;
using Corvane.UI.Kit;
using Corvane.UI.Menu;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Gillmoor.Content.Art.Skin;

namespace Gillmoor.Content.Scenes.Play;

/// <summary>
/// The screen side of the game scene, on the 1920 × 1080 canvas, over the stage's HUD: the four menus
/// the controller shows (in-game with the pause button, the level-complete banner, the result
/// screen, the game-complete screen), the intro, the hint panels shown while the scene loads,
/// and the loading indicator. Every word comes from the text tables through the label kit.
/// </summary>
internal static class GameScreens
{
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color BarTrack = new(0.01f, 0.05f, 0.12f, 0.55f);

    /// <summary>The game's screens over the stage's HUD (<paramref name="hud"/>), which the controller and the score keeper also use.</summary>
    public static Built Build(GameObject root, SeaHud.Built hud)
    {

        var menusCanvas = UiFactory.CreateCanvas("Menus", 20);
        var manager = root.AddComponent<MenuManager>();
        var inGame = BuildInGameMenu(menusCanvas.RectTransform);
        var banner = BuildLevelComplete(menusCanvas.RectTransform);
        var result = BuildResult(menusCanvas.RectTransform);
        var complete = BuildGameComplete(menusCanvas.RectTransform);
        manager.Menus = new MenuBase[] { inGame, banner, result, complete };
        var intro = BuildIntro(menusCanvas.RectTransform);

        var top = UiFactory.CreateCanvas("Loading", 40);
        var (hints, hintBack) = BuildHints(top.RectTransform);
        var loading = UiKit.Label(top.RectTransform, "LoadingText", GameStyles.LOADING, TEXTS.LOADING).Place(new Vector2(1f, 0f), new Vector2(-40f, 30f), new Vector2(600f, 70f));
        return new Built
        {
            Score = hud.Score,
            LevelLabel = hud.LevelLabel,
            Menus = manager,
            Result = result,
            Hints = hints,
            HintBackground = hintBack,
            Loading = loading.Box.GameObject,
            Intro = intro,
        };
    }

    private static InGameMenu BuildInGameMenu(RectTransform canvas)
    {
        var menu = Menu<InGameMenu>(canvas, MENU_ID.IN_GAME_MENU, out var root);
        var size = new Vector2(112f, 112f);
        var pause = UiKit.Button(root, "PauseButton", GameStyles.GAME_BUTTON, TextId.None, size).Place(TopRight, new Vector2(-28f, -28f), size);
        var icon = UiFactory.CreatePanel(pause.Box, "Icon", Color.White);
        icon.Sprite = FlowArt.Pause;
        icon.RaycastTarget = false;
        icon.RectTransform.Stretch(18f, 18f, 18f, 18f);
        menu.Buttons.Add(MenuButton.Attach(pause.Button, BUTTON_ID.PAUSE));

        // During play the arrows steer the fish; Escape and the pad's Start pause instead.
        pause.Button.Focusable = false;
        return menu;
    }

    private static LevelComplete BuildLevelComplete(RectTransform canvas)
    {
        var menu = Menu<LevelComplete>(canvas, MENU_ID.LEVEL_COMPLETE, out var root);
        Banner(root, "Band", GAME_TEXTS.LEVEL_COMPLETE);
        return menu;
    }

    /// <summary>
    /// The result screen: a title that follows the stars, this play's score beside the best, the bar of
    /// the level's stars with the score each needs and the next one named, room for a notice, and the ways
    /// on: the level select, the same level again, the next level.
    /// </summary>
    private static LevelCompleteMenu BuildResult(RectTransform canvas)
    {
        var menu = Menu<LevelCompleteMenu>(canvas, MENU_ID.LEVEL_COMPLETE_MENU, out var root);
        UiKit.Panel(root, "Dim", GameStyles.GAME_DIM);
        var box = UiKit.Panel(root, "Panel", GameStyles.GAME_PANEL).RectTransform;
        box.Place(Centre, Vector2.Zero, new Vector2(1120f, 820f));
        menu.Title = UiKit.Label(box, "Title", GameStyles.SCREEN_TITLE, GAME_TEXTS.RESULT_TITLE).Place(Top, new Vector2(0f, -36f), new Vector2(1000f, 110f));

        Caption(box, "ScoreCaption", GameStyles.RESULT_CAPTION, GAME_TEXTS.HUD_SCORE, Top, new Vector2(-260f, -160f), new Vector2(420f, 56f));
        menu.UiScore = Value(box, "Score", GameStyles.RESULT_SCORE, Top, new Vector2(-260f, -214f), new Vector2(420f, 90f));
        Caption(box, "BestCaption", GameStyles.RESULT_CAPTION, GAME_TEXTS.HUD_BEST, Top, new Vector2(260f, -160f), new Vector2(420f, 56f));
        menu.UiHiScore = Value(box, "BestScore", GameStyles.RESULT_BEST, Top, new Vector2(260f, -222f), new Vector2(420f, 72f));
        menu.UiHiScoreStars = Stars(box, "BestStars", Top, new Vector2(410f, -236f), 40f);

        menu.Bar = StarBar(box, "StarBar", Top, new Vector2(0f, -400f), new Vector2(760f, 20f), 92f, GameStyles.RESULT_NEXT, markScores: true);
        menu.UiScoreStars = menu.Bar.GetComponent<ScoreStarsUI>();

        menu.GoalState = UiKit.Label(box, "GoalState", GameStyles.GOAL_LINE_MET, TextId.None).Place(Top, new Vector2(-330f, -588f), new Vector2(360f, 52f));
        menu.GoalWords = UiKit.Label(box, "Goal", GameStyles.GOAL_LINE, TextId.None).Place(Top, new Vector2(170f, -588f), new Vector2(660f, 52f));

        SaveNotice.Attach(box, GameStyles.GAME_LINE, Top, new Vector2(0f, -560f), new Vector2(1000f, 56f));

        var buttons = box.CreateChild("Buttons");
        buttons.Place(Bottom, new Vector2(0f, 46f), new Vector2(1040f, 120f));
        var size = new Vector2(320f, 112f);
        menu.Buttons.Add(TextButton(buttons, "LevelSelectButton", GameStyles.GAME_BUTTON, GAME_TEXTS.LEVEL_SELECT, BUTTON_ID.LEVEL_SELECT, new Vector2(-350f, 0f), size));
        menu.Buttons.Add(TextButton(buttons, "RetryButton", GameStyles.GAME_BUTTON, GAME_TEXTS.PLAY_AGAIN, BUTTON_ID.RETRY, Vector2.Zero, size));
        var next = TextButton(buttons, "NextLevelButton", GameStyles.GAME_BUTTON_ACCENT, GAME_TEXTS.NEXT_LEVEL, BUTTON_ID.NEXT_LEVEL, new Vector2(350f, 0f), size);
        // The keys start on going on, the way the card leads.
        next.Button!.FocusPriority = 1;
        menu.Buttons.Add(next);
        return menu;
    }

    private static GameCompleteMenu BuildGameComplete(RectTransform canvas)
    {
        var menu = Menu<GameCompleteMenu>(canvas, MENU_ID.GAME_COMPLETE, out var root);
        var box = Dialog(root, GAME_TEXTS.GAME_COMPLETE_TITLE, 560f, out var buttons);
        Caption(box, "Line", GameStyles.GAME_LINE, GAME_TEXTS.GAME_COMPLETE_LINE, Top, new Vector2(0f, -200f), new Vector2(940f, 140f));
        menu.Buttons.Add(TextButton(buttons, "MainMenuButton", GameStyles.GAME_BUTTON_ACCENT, GAME_TEXTS.MAIN_MENU, BUTTON_ID.MAIN_MENU, Vector2.Zero));
        return menu;
    }

    /// <summary>The intro: "get ready" over the sea for a moment before play starts; off until the controller plays it.</summary>
    private static GameObject BuildIntro(RectTransform canvas)
    {
        var band = Banner(canvas, "Intro", GAME_TEXTS.GET_READY);
        band.AddComponent<Intro>();
        band.AddComponent<IntroSequence>();
        band.SetActive(false);
        return band;
    }

    /// <summary>One panel per gameplay tip over a shared backdrop, all on while the scene loads; the controller hides them.</summary>
    private static (GameObject[] Hints, GameObject Background) BuildHints(RectTransform canvas)
    {
        var back = UiKit.Panel(canvas, "HintBackground", GameStyles.SCREEN_BACKGROUND);
        var hints = new GameObject[GameplayTips.All.Length];
        for (int i = 0; i < hints.Length; i++)
        {
            var box = UiKit.Panel(canvas, "Hint" + i, GameStyles.GAME_PANEL).RectTransform;
            box.Place(Centre, Vector2.Zero, new Vector2(1200f, 400f));
            Caption(box, "Title", GameStyles.HINT_TITLE, GAME_TEXTS.AD_HEADING, Top, new Vector2(0f, -30f), new Vector2(1100f, 80f));
            Caption(box, "Line", GameStyles.HINT_LINE, GameplayTips.All[i], Centre, new Vector2(0f, -40f), new Vector2(1100f, 220f));
            hints[i] = box.GameObject;
        }

        return (hints, back.GameObject);
    }

    /// <summary>A menu of type <typeparamref name="T"/> named after it, with its panel <paramref name="root"/>.</summary>
    private static T Menu<T>(RectTransform canvas, MENU_ID id, out RectTransform root) where T : MenuBase, new()
    {
        var holder = canvas.CreateChild(typeof(T).Name);
        var menu = holder.GameObject.AddComponent<T>();
        menu.ID = id;
        root = holder.CreateChild("Root");
        menu.Root = root.GameObject;
        return menu;
    }

    /// <summary>A titled box over a dimmed screen, with a row for its buttons along the bottom.</summary>
    private static RectTransform Dialog(RectTransform root, TextId title, float height, out RectTransform buttons)
    {
        UiKit.Panel(root, "Dim", GameStyles.GAME_DIM);
        var box = UiKit.Panel(root, "Panel", GameStyles.GAME_PANEL).RectTransform;
        box.Place(Centre, Vector2.Zero, new Vector2(1040f, height));
        Caption(box, "Title", GameStyles.SCREEN_TITLE, title, Top, new Vector2(0f, -40f), new Vector2(980f, 120f));
        buttons = box.CreateChild("Buttons");
        buttons.Place(Bottom, new Vector2(0f, 50f), new Vector2(960f, 120f));
        return box;
    }

    /// <summary>A band across the screen above the middle with one big line.</summary>
    private static GameObject Banner(RectTransform parent, string name, TextId text)
    {
        var band = UiKit.Panel(parent, name, GameStyles.GAME_PANEL).RectTransform;
        band.Place(Centre, new Vector2(0f, 120f), new Vector2(1920f, 180f));
        UiKit.Label(band, "Title", GameStyles.GAME_BANNER, text);
        return band.GameObject;
    }

    private static MenuButton TextButton(RectTransform parent, string name, string style, TextId label, BUTTON_ID id, Vector2 position, Vector2? box = null)
    {
        var size = box ?? new Vector2(440f, 112f);
        var button = UiKit.Button(parent, name, style, label, size).Place(Centre, position, size);
        return MenuButton.Attach(button.Button, id);
    }

    internal static ScoreStarsUI Stars(RectTransform parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var row = parent.CreateChild(name);
        row.Place(anchor, position, new Vector2(size * 3.2f, size));
        var stars = new Image[3];
        for (int i = 0; i < stars.Length; i++)
        {
            var slot = UiFactory.CreatePanel(row, "Slot" + i, Color.White);
            slot.Sprite = FlowArt.StarSlot;
            slot.RaycastTarget = false;
            slot.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(i * size * 1.1f, 0f), new Vector2(size, size));
            var star = UiFactory.CreatePanel(slot.RectTransform, "Star", Color.White);
            star.Sprite = FlowArt.Star;
            star.RaycastTarget = false;
            stars[i] = star;
        }

        var ui = row.GameObject.AddComponent<ScoreStarsUI>();
        ui.Stars = stars;
        ui.SetStars(0);
        return ui;
    }

    /// <summary>
    /// A <see cref="StarBar"/>: a track of <paramref name="track"/> whose centre sits at <paramref name="position"/>,
    /// three stars of <paramref name="starSize"/> standing on it (lit through the <see cref="ScoreStarsUI"/> on the
    /// bar's object), and the next-star line under it in <paramref name="lineStyle"/>.
    /// </summary>
    internal static StarBar StarBar(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 track, float starSize, string lineStyle, bool markScores = false)
    {
        var row = parent.CreateChild(name);
        row.Place(anchor, position, track);
        row.Pivot = new Vector2(anchor.X, 0.5f);
        var back = UiFactory.CreatePanel(row, "Track", BarTrack);
        back.RaycastTarget = false;
        var fill = UiFactory.CreatePanel(back.RectTransform, "Fill", GameStyles.Gold);
        fill.RaycastTarget = false;

        var marks = new RectTransform[3];
        var stars = new Image[3];
        var scores = new Text?[3];
        for (int i = 0; i < marks.Length; i++)
        {
            var mark = row.CreateChild("Mark" + i);
            mark.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(starSize, starSize));
            var slot = UiFactory.CreatePanel(mark, "Slot", Color.White);
            slot.Sprite = FlowArt.StarSlot;
            slot.RaycastTarget = false;
            var star = UiFactory.CreatePanel(slot.RectTransform, "Star", Color.White);
            star.Sprite = FlowArt.Star;
            star.RaycastTarget = false;
            stars[i] = star;
            marks[i] = mark;
            if (markScores)
            {
                scores[i] = UiKit.Value(mark, "Needs", GameStyles.RESULT_MARK).Place(new Vector2(0.5f, 0f), new Vector2(0f, -starSize * 0.62f), new Vector2(starSize * 2.2f, starSize * 0.6f)).Text;
            }
        }

        var lineHeight = MathF.Max(40f, starSize * 0.6f);
        var line = UiKit.Label(row, "NextStar", lineStyle, TextId.None).Place(new Vector2(anchor.X, 0f), new Vector2(0f, -(starSize * (markScores ? 1.25f : 0.5f)) - lineHeight + 4f), new Vector2(track.X + starSize, lineHeight));

        var ui = row.GameObject.AddComponent<ScoreStarsUI>();
        ui.Stars = stars;
        ui.SetStars(0);
        var bar = row.GameObject.AddComponent<StarBar>();
        bar.Fill = fill.RectTransform;
        bar.Marks = marks;
        bar.MarkScores = scores;
        bar.NextLine = line;
        return bar;
    }

    internal static void Caption(RectTransform parent, string name, string style, TextId text, Vector2 anchor, Vector2 position, Vector2 box) =>
        UiKit.Label(parent, name, style, text).Place(anchor, position, box);

    internal static Text Value(RectTransform parent, string name, string style, Vector2 anchor, Vector2 position, Vector2 box) =>
        UiKit.Value(parent, name, style).Place(anchor, position, box).Text;

    /// <summary>Everything a caller wires into the controller and the score keeper.</summary>
    internal sealed class Built
    {
        public required ScoreManager Score { get; init; }

        public required Text LevelLabel { get; init; }

        public required MenuManager Menus { get; init; }

        public required LevelCompleteMenu Result { get; init; }

        public required GameObject[] Hints { get; init; }

        public required GameObject HintBackground { get; init; }

        public required GameObject Loading { get; init; }

        public required GameObject Intro { get; init; }
    }
}
