/*
 * Registers three UI templates that LevelSelectScreen.Build later loads by the same path
 * constants, so Install has to run before that screen is built. LevelSelectMenu then instantiates
 * a title and a grid block per set, and a button per level inside the block. The builders lay out
 * empty shells; the texts, stars, goal and lock of a particular level are filled in afterwards
 * through LevelSelectMenuItem's setters.
 */
using System.Numerics;
using Corvane.UI.Kit;
using Corvane.UI.Menu;
using Engine.Core;
using Engine.Rendering.Typesetting;
using Engine.Resources;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using Gillmoor.Content;
using Gillmoor.Content.Art.Skin;

namespace Gillmoor;

/// <summary>
/// The level select's templates: a set's title line, the grid that holds a set's buttons, and
/// one level button (its number and name, three star places, its goal with the mark of a goal met,
/// the best score under its caption, and the lock veil).
/// </summary>
public sealed class LevelSelectTemplates : IContentModule
{
    public const string ItemPath = "Prefabs/Menu/LevelButton";
    public const string SetTitlePath = "Prefabs/Menu/SetTitle";
    public const string SetPath = "Prefabs/Menu/SetBlock";

    /// <summary>A level button's size in canvas units.</summary>
    public static readonly Vector2 ButtonSize = new(256f, 340f);

    public static readonly Vector2 ButtonSpacing = new(24f, 28f);

    /// <summary>
    /// LevelSelectMenu builds no blocks at all if one of these three templates is null, so the
    /// registrations belong together.
    /// </summary>
    public void Install(GameEngine engine)
    {
        engine.Resources.Register(ItemPath, new ObjectTemplate("LevelButton", BuildItem));
        engine.Resources.Register(SetTitlePath, new ObjectTemplate("SetTitle", BuildTitle));
        engine.Resources.Register(SetPath, new ObjectTemplate("SetBlock", BuildSet));
    }

    private static void BuildTitle(GameObject root)
    {
        var rt = RectTransform.Of(root);
        rt.SetSize(new Vector2(0f, 90f));
        // LevelSelectMenu writes the title into the first Text it finds under this root, so
        // another text added here must come after it.
        UiKit.Value(rt, "Label", MenuStyles.SET_TITLE).Box.Stretch(left: 20f);
    }

    private static void BuildSet(GameObject root)
    {
        var grid = root.AddComponent<GridLayoutGroup>();
        grid.CellSize = ButtonSize;
        grid.Spacing = ButtonSpacing;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.FitContent = true;
        grid.Padding = new RectOffset(0f, 0f, 10f, 20f);
    }

    /// <summary>
    /// The insets are fixed distances from the tile's edges and assume a height of 340: the number
    /// fills 2 to 90 from the top, the stars 130 to 186, the goal 192 to 258. Changing ButtonSize
    /// means reworking them.
    /// </summary>
    private static void BuildItem(GameObject root)
    {
        var rt = RectTransform.Of(root);
        rt.SetSize(ButtonSize);
        MenuStyles.SkinTile(root.AddComponent<Image>());
        var button = root.AddComponent<Button>();

        var number = UiKit.Value(rt, "Number", MenuStyles.LEVEL_NUMBER);
        number.Box.Stretch(10f, 10f, 2f, 250f);
        var name = UiKit.Label(rt, "Name", MenuStyles.LEVEL_NAME, Corvane.Language.TextId.None);
        name.Box.Stretch(8f, 8f, 88f, 212f);

        var stars = rt.CreateChild("Stars");
        stars.Stretch(24f, 24f, 130f, 154f);
        var row = stars.GameObject.AddComponent<ScoreStarsUI>();
        var images = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            var slot = stars.CreateChild("Slot" + i);
            // Centres fall at 1/6, 1/2 and 5/6 of the 208-unit row, about 69 apart, which leaves
            // some 13 units between the 56-unit slots.
            slot.Place(new Vector2((i + 0.5f) / 3f, 0.5f), Vector2.Zero, new Vector2(56f, 56f));
            var empty = slot.GameObject.AddComponent<Image>();
            empty.Sprite = FlowArt.StarSlot;
            empty.RaycastTarget = false;
            var star = slot.CreateChild("Star");
            images[i] = star.GameObject.AddComponent<Image>();
            images[i].Sprite = FlowArt.Star;
            images[i].RaycastTarget = false;
        }

        // The row receives just the filled stars, leftmost first; the empty slot art stays out of
        // its reach.
        row.Stars = images;
        var goal = UiKit.Label(rt, "Goal", MenuStyles.LEVEL_GOAL, Corvane.Language.TextId.None);
        goal.Box.Stretch(44f, 10f, 192f, 82f);
        var mark = rt.CreateChild("GoalMark");
        mark.Place(new Vector2(0f, 1f), new Vector2(8f, -200f), new Vector2(32f, 32f));
        // With a top-left pivot the mark spans 8 to 40 across, clear of the goal text that starts
        // at 44.
        mark.Pivot = new Vector2(0f, 1f);
        var markImage = mark.GameObject.AddComponent<Image>();
        markImage.Sprite = FlowArt.Star;
        markImage.RaycastTarget = false;
        markImage.Enabled = false;
        var caption = UiKit.Label(rt, "BestCaption", MenuStyles.LEVEL_CAPTION, GAME_TEXTS.LEVEL_SELECT_BEST);
        caption.Box.Stretch(10f, 10f, 262f, 44f);
        var best = UiKit.Value(rt, "Best", MenuStyles.LEVEL_VALUE);
        best.Box.Stretch(10f, 10f, 294f, 4f);

        var veil = rt.CreateChild("Lock");
        veil.Stretch();
        var lockImage = veil.GameObject.AddComponent<Image>();
        lockImage.Texture = MenuArt.Lock;
        lockImage.RaycastTarget = false;

        // Must sit on the root, where LevelSelectMenu looks for it; a button without it is
        // skipped.
        var item = root.AddComponent<LevelSelectMenuItem>();
        item.Button = button;
        item.LevelNumber = number.Text;
        item.HighScore = best.Text;
        item.Stars = row;
        item.LockedImage = lockImage;
        item.LevelName = name;
        item.Goal = goal;
        item.GoalMark = markImage;
        item.Tint = new Graphic[] { number.Text, name.Text, caption.Text, best.Text };
        // LevelSelectMenu replaces this ID for each level, for example 2003 for level 3 of set 2.
        item.ID = BUTTON_ID.LEVEL_SET;
    }
}
