using System.Numerics;
using Corvane.UI.Kit;
using Engine.Advertising;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Gillmoor.Content.Art.Creatures;
using Gillmoor.Content.Art.Sea;

namespace Gillmoor;

/// <summary>
/// The desktop stand-in's card: the sea with the player's fish, one gameplay tip (the next one
/// each time), the controls that can steer (the mouse, the keyboard, and a gamepad when one is
/// plugged in), a bar that fills while the card plays and, after a second, how to skip it. It
/// covers the whole screen and takes every click while it is up.
/// </summary>
public sealed class StandInAdCard : IAdCard
{
    private GameObject? _root;
    private RectTransform? _fill;
    private GameObject? _skip;

    public bool IsOpen => _root != null && !_root.IsDestroying && !_root.IsDestroyed;

    public void Open()
    {
        var shared = GameEngine.Slot<CardState>();
        var tip = GameplayTips.All[shared.NextTip++ % GameplayTips.All.Length];

        var canvas = UiFactory.CreateCanvas("AdCard", sortOrder: 1000);
        _root = canvas.GameObject;
        var root = canvas.RectTransform;
        var sea = UiFactory.CreatePanel(root, "Sea", Color.White);
        sea.Texture = shared.Water ??= SeaArt.Water();

        var fish = root.CreateChild("Fish");
        fish.Place(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(340f, 240f));
        var picture = fish.GameObject.AddComponent<Image>();
        picture.Texture = ShapeArt.Picture("PlayerShark");
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;

        var band = root.CreateChild("Band");
        band.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(1500f, 460f));
        MenuStyles.SkinPanel(band.GameObject.AddComponent<Image>());
        UiKit.Label(band, "Heading", MenuStyles.CARD_HEADING, GAME_TEXTS.AD_HEADING).Box.Stretch(60f, 60f, 24f, 370f);
        UiKit.Label(band, "Tip", MenuStyles.CARD_TIP, tip).Box.Stretch(60f, 60f, 100f, 170f);
        var controls = Controls();
        for (int i = 0; i < controls.Count; i++)
        {
            // Stacked up from the band's foot, the mouse first.
            float bottom = 24f + ((controls.Count - 1 - i) * 46f);
            UiKit.Label(band, "Controls" + i, MenuStyles.CARD_NOTE, controls[i]).Box.Stretch(60f, 60f, 460f - bottom - 46f, bottom);
        }

        var bar = root.CreateChild("Bar");
        bar.Place(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(900f, 18f));
        bar.GameObject.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.25f);
        _fill = bar.CreateChild("Fill");
        _fill.GameObject.AddComponent<Image>().Color = MenuStyles.Accent;
        SetProgress(0f);

        UiKit.Label(root, "Wait", MenuStyles.CARD_NOTE, GAME_TEXTS.AD_WAIT).Place(new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(1400f, 60f));
        var skip = UiKit.Label(root, "Skip", MenuStyles.CARD_NOTE, GAME_TEXTS.AD_SKIP).Place(new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(1400f, 60f));
        _skip = skip.Box.GameObject;
        _skip.SetActive(false);
    }

    public void ShowSkippable() => _skip?.SetActive(true);

    /// <summary>The ways to steer this machine offers now: the mouse and the keyboard always, a gamepad while one is plugged in.</summary>
    internal static IReadOnlyList<GAME_TEXTS> Controls()
    {
        var list = new List<GAME_TEXTS> { GAME_TEXTS.CONTROLS_MOUSE, GAME_TEXTS.CONTROLS_KEYBOARD };
        if (Engine.Input.Input.Gamepad.Connected)
        {
            list.Add(GAME_TEXTS.CONTROLS_GAMEPAD);
        }

        return list;
    }

    public void SetProgress(float fraction)
    {
        if (_fill != null)
        {
            _fill.AnchorMin = Vector2.Zero;
            _fill.AnchorMax = new Vector2(Math.Clamp(fraction, 0f, 1f), 1f);
            _fill.OffsetMin = Vector2.Zero;
            _fill.OffsetMax = Vector2.Zero;
        }
    }

    public void Close()
    {
        if (_root != null)
        {
            GameObject.Destroy(_root);
        }

        _root = null;
        _fill = null;
        _skip = null;
    }

    /// <summary>Kept with the engine: which tip the next card shows, and the sea picture all cards share.</summary>
    public sealed class CardState
    {
        public int NextTip { get; set; }

        public Texture2D? Water { get; set; }
    }
}
