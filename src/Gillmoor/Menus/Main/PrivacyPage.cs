using System.Numerics;
using Corvane.Language;
using Corvane.UI.Kit;
using Engine.Rendering;
using Engine.UI;

namespace Gillmoor;

/// <summary>
/// Builds the privacy page over a canvas: a veil that takes every click, and on it a panel with the
/// heading, what the game keeps and where, how to remove it, a back button and (while the policy has
/// an address) a button that opens it online.
/// </summary>
public static class PrivacyPage
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(RectTransform canvas, PrivacyPolicy policy)
    {
        var veil = UiFactory.CreatePanel(canvas, "PrivacyPage", new Color(0.01f, 0.03f, 0.08f, 0.85f));
        var box = veil.RectTransform.CreateChild("Box");
        box.Place(Centre, Vector2.Zero, new Vector2(1560f, 900f));
        MenuStyles.SkinPanel(box.GameObject.AddComponent<Image>());

        UiKit.Label(box, "Heading", MenuStyles.CARD_HEADING, GAME_TEXTS.MENU_PRIVACY_POLICY).Box.Stretch(70f, 70f, 40f, 770f);
        UiKit.Label(box, "Stored", MenuStyles.CARD_TIP, GAME_TEXTS.PRIVACY_LOCAL).Box.Stretch(80f, 80f, 150f, 390f);
        var folder = UiKit.Value(box, "Folder", MenuStyles.LEVEL_VALUE);
        folder.Box.Stretch(80f, 80f, 520f, 300f);
        UiKit.Label(box, "Remove", MenuStyles.CARD_NOTE, GAME_TEXTS.PRIVACY_REMOVE).Box.Stretch(80f, 80f, 610f, 220f);

        var back = UiKit.Button(box, "Back", MenuStyles.BUTTON, TEXTS.BACK, new Vector2(420f, 120f)).Place(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(420f, 120f));
        back.OnClick += policy.Close;
        var online = UiKit.Button(box, "Online", MenuStyles.QUIET_BUTTON, GAME_TEXTS.PRIVACY_ONLINE, new Vector2(380f, 96f)).Place(new Vector2(1f, 0f), new Vector2(-60f, 72f), new Vector2(380f, 96f));
        online.OnClick += policy.OpenOnline;

        policy.Page = veil.GameObject;
        policy.Folder = folder;
        policy.OnlineButton = online.Box.GameObject;
        veil.GameObject.SetActive(false);
    }
}
