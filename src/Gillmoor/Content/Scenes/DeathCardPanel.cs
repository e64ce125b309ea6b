/*
 * Builds the game-over card and leaves it hidden until it is needed. Build puts a DeathWatcher
 * bound to the player on the scene root, lays the pictures and labels out on a separate canvas,
 * then hands all of them to a DeathCard on the same root. Both components sit on the root and not
 * on the canvas, so switching the canvas off does not switch them off with it.
 */
using System.Numerics;
using Corvane.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Gillmoor.Content.Scenes;

/// <summary>The game-over card on the right of the screen, beside the game-over panel: pictures, masses, comparison and advice.</summary>
internal static class DeathCardPanel
{
    private static readonly Vector2 CardSize = new(620f, 640f);

    public static DeathCard Build(GameObject root, Player player, GameObject gameOverPanel)
    {
        var watcher = root.AddComponent<DeathWatcher>();
        watcher.Player = player;

        var canvas = new GameObject("DeathCard").AddComponent<Canvas>();
        canvas.SortOrder = 20;
        var card = UiKit.Panel(canvas.RectTransform, "Card", GameStyles.DEATH_CARD).RectTransform;
        // Anchor (1, 0.5) is the middle of the screen's right edge; the offset pulls the card 36
        // units in from it and 40 down.
        card.Place(new Vector2(1f, 0.5f), new Vector2(-36f, -40f), CardSize);
        var top = new Vector2(0.5f, 1f);

        var death = root.AddComponent<DeathCard>();
        death.Watcher = watcher;
        death.ShowWith = gameOverPanel;
        death.Card = canvas.GameObject;
        death.Title = UiKit.Label(card, "Title", GameStyles.DEATH_TITLE, Corvane.Language.TextId.None).Place(top, new Vector2(0f, -24f), new Vector2(580f, 70f));
        death.KillerPicture = Picture(card, "Killer", new Vector2(-150f, -320f));
        death.PlayerPicture = Picture(card, "You", new Vector2(150f, -320f));
        death.KillerMass = UiKit.Label(card, "KillerMass", GameStyles.DEATH_CAPTION, Corvane.Language.TextId.None).Place(top, new Vector2(-150f, -330f), new Vector2(290f, 44f));
        death.PlayerMass = UiKit.Label(card, "YourMass", GameStyles.DEATH_CAPTION, Corvane.Language.TextId.None).Place(top, new Vector2(150f, -330f), new Vector2(290f, 44f));
        death.Comparison = UiKit.Label(card, "Comparison", GameStyles.DEATH_LINE, Corvane.Language.TextId.None).Place(top, new Vector2(0f, -385f), new Vector2(600f, 105f));
        death.Tip = UiKit.Label(card, "Tip", GameStyles.DEATH_TIP, Corvane.Language.TextId.None).Place(top, new Vector2(0f, -500f), new Vector2(600f, 120f));

        // The labels take their words when the fish dies; until then the card is hidden.
        canvas.GameObject.SetActive(false);
        return death;
    }

    /// <summary>
    /// The foot is where the middle of the picture's bottom edge stands, measured from the middle
    /// of the card's top edge. Both callers pass -320, which is 10 units above the mass captions'
    /// offset of -330.
    /// </summary>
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
