using System.Numerics;
using Corvane.Language;
using Corvane.UI.Kit;
using Corvane.UI.Menu;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;
using Engine.UI.Layout;

namespace Gillmoor;

/// <summary>
/// The level select panel: its heading, a scroll view (wheel and drag) whose content the menu
/// fills with one titled block per set, and the back button.
/// </summary>
internal static class LevelSelectScreen
{
    public static LevelSelectMenu Build(RectTransform canvas, HiScoreManager scores)
    {
        var panel = canvas.CreateChild("LevelSelect");
        panel.Stretch(210f, 210f, 40f, 40f);
        MenuStyles.SkinPanel(panel.GameObject.AddComponent<Image>());

        UiKit.Label(panel, "Heading", MenuStyles.HEADING, GAME_TEXTS.LEVEL_SELECT_TITLE).Place(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(1200f, 110f));

        var scroll = UiFactory.CreateScrollView(panel, "Levels", new Color(0f, 0f, 0f, 0.18f));
        scroll.RectTransform.Stretch(40f, 40f, 150f, 170f);
        var content = scroll.Content!;
        var layout = content.GameObject.GetComponent<VerticalLayoutGroup>()!;
        layout.Spacing = 10f;
        layout.Padding = new RectOffset(20f, 20f, 20f, 20f);

        var back = UiKit.Button(panel, "Back", MenuStyles.BUTTON, TEXTS.BACK, new Vector2(400f, 110f)).Place(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(400f, 110f));
        var backButton = MenuButton.Attach(back.Button, BUTTON_ID.BACK, back.Label.Text);

        // The menu lives beside its panel: the panel is switched off while the menu is hidden.
        var menu = new Engine.Core.GameObject("LevelSelectMenu").AddComponent<LevelSelectMenu>();
        menu.ID = MENU_ID.LEVEL_SELECT_MENU;
        menu.Root = panel.GameObject;
        menu.BackButton = backButton;
        menu.Buttons.Add(backButton);
        menu.HiScoreManager = scores;
        menu.ItemPrefab = Resources.Load<ObjectTemplate>(LevelSelectTemplates.ItemPath);
        menu.SetTitlePrefab = Resources.Load<ObjectTemplate>(LevelSelectTemplates.SetTitlePath);
        menu.SetPrefab = Resources.Load<ObjectTemplate>(LevelSelectTemplates.SetPath);
        menu.ScrollContent = content.Transform;
        return menu;
    }
}
