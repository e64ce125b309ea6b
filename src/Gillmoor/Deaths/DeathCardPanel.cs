using System.Numerics;
using Corvane.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Gillmoor;

/// <summary>
/// The game-over card beside the game-over panel, the two centred side by side under the message:
/// title, pictures, masses, comparison and advice.
/// </summary>
internal static class DeathCardPanel
{
    /// <summary>Canvas units between the panel and the card.</summary>
    public const float Gap = 40f;

    public static readonly Vector2 CardSize = new(620f, 600f);

    /// <summary>Where the card's centre sits right of the screen's centre, and how far (world units) the panel moves left, so the pair is centred.</summary>
    public static (float CardX, float PanelShift) Layout()
    {
        float panel = PausePanels.PanelWidth * HudNumbers.CanvasPerUnit;
        float pair = panel + Gap + CardSize.X;
        return ((pair - CardSize.X) / 2f, -((pair - panel) / 2f) / HudNumbers.CanvasPerUnit);
    }

    public static DeathCard Build(GameObject root, Player player, PauseMenu pause)
    {
        var gameOverPanel = pause.GameOverMenu!;
        var watcher = root.AddComponent<DeathWatcher>();
        watcher.Player = player;

        var canvas = new GameObject("DeathCard").AddComponent<Canvas>();
        canvas.SortOrder = 20;
        var card = UiKit.Panel(canvas.RectTransform, "Card", GameStyles.DEATH_CARD).RectTransform;
        var (cardX, panelShift) = Layout();
        card.Place(new Vector2(0.5f, 0.5f), new Vector2(cardX, -30f), CardSize);
        var top = new Vector2(0.5f, 1f);

        var death = root.AddComponent<DeathCard>();
        death.Watcher = watcher;
        death.ShowWith = gameOverPanel;
        death.Card = canvas.GameObject;
        death.Panel = gameOverPanel.Transform;
        death.PanelShift = panelShift;
        death.Message = pause.GameOverMessage?.GetComponentInChildren<Engine.Rendering.Typesetting.TextMesh>(true);
        death.Title = UiKit.Label(card, "Title", GameStyles.DEATH_TITLE, Corvane.Language.TextId.None).Place(top, new Vector2(0f, -24f), new Vector2(580f, 70f));
        death.KillerPicture = Picture(card, "Killer", new Vector2(-150f, -300f));
        death.PlayerPicture = Picture(card, "You", new Vector2(150f, -300f));
        death.KillerMass = UiKit.Label(card, "KillerMass", GameStyles.DEATH_CAPTION, Corvane.Language.TextId.None).Place(top, new Vector2(-150f, -310f), new Vector2(290f, 44f));
        death.PlayerMass = UiKit.Label(card, "YourMass", GameStyles.DEATH_CAPTION, Corvane.Language.TextId.None).Place(top, new Vector2(150f, -310f), new Vector2(290f, 44f));
        death.Comparison = UiKit.Label(card, "Comparison", GameStyles.DEATH_LINE, Corvane.Language.TextId.None).Place(top, new Vector2(0f, -358f), new Vector2(600f, 105f));
        death.Tip = UiKit.Label(card, "Tip", GameStyles.DEATH_TIP, Corvane.Language.TextId.None).Place(top, new Vector2(0f, -466f), new Vector2(600f, 120f));

        // The labels take their words when the fish dies; until then the card is hidden.
        canvas.GameObject.SetActive(false);
        return death;
    }

    private static Image Picture(RectTransform card, string name, Vector2 foot)
    {
        var box = card.CreateChild(name);
        box.Place(new Vector2(0.5f, 1f), foot, new Vector2(DeathCard.PictureBox, DeathCard.PictureBox));

        // Both stand on one line, whatever their sizes.
        box.Pivot = new Vector2(0.5f, 0f);
        var image = box.GameObject.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }
}
