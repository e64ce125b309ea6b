using System.Globalization;
using Corvane.Language;
using Corvane.UI.Kit;
using Engine.Core;
using Engine.UI;
using Gillmoor.Content.Art.Creatures;

namespace Gillmoor;

/// <summary>
/// The small card beside the game-over panel that says why the fish died: a title by the cause, the
/// killer's picture beside the player's, drawn to their sizes, both masses and how they compare where
/// the masses decided it (a sting or a shark's blow hurts at any size), and the advice for that kind
/// of killer. It shows only while the game-over panel does, and only when something killed the fish;
/// then the panel moves aside so the two stand centred side by side. The game-over message names the
/// cause too.
/// </summary>
public sealed class DeathCard : Behaviour
{
    /// <summary>Side of the larger picture, in canvas units; the smaller one is drawn to its size beside it.</summary>
    public const float PictureBox = 210f;

    private bool _filled;

    public DeathWatcher? Watcher { get; set; }

    /// <summary>The game-over panel: the card shows with it.</summary>
    public GameObject? ShowWith { get; set; }

    /// <summary>The card's own root, switched with the panel.</summary>
    public GameObject? Card { get; set; }

    public UiLabel? Title { get; set; }

    public Image? KillerPicture { get; set; }

    public Image? PlayerPicture { get; set; }

    public UiLabel? KillerMass { get; set; }

    public UiLabel? PlayerMass { get; set; }

    public UiLabel? Comparison { get; set; }

    public UiLabel? Tip { get; set; }

    /// <summary>The game-over message's words; may be absent.</summary>
    public Engine.Rendering.Typesetting.TextMesh? Message { get; set; }

    /// <summary>The game-over panel's object, moved aside by <see cref="PanelShift"/> while the card shows beside it.</summary>
    public Transform? Panel { get; set; }

    /// <summary>How far the panel moves aside (local x, world units) while the card shows.</summary>
    public float PanelShift { get; set; }

    /// <summary>The title that names the cause: stung, eaten, or shrunk and then eaten.</summary>
    public static GAME_TEXTS TitleFor(DeathCause cause, DEATH_TIP tip = DEATH_TIP.NONE) => DeathTips.KindOf(cause) switch
    {
        DeathTips.KILLER.SHARK => GAME_TEXTS.DEATH_EATEN_BY_SHARK,
        DeathTips.KILLER.HAZARD when cause.KillerShape == CellShapeList.SHAPE.BARREL => GAME_TEXTS.DEATH_HURT_BY_BARREL,
        DeathTips.KILLER.HAZARD => GAME_TEXTS.DEATH_STUNG_BY_URCHIN,
        _ when tip == DEATH_TIP.SHRUNK_THEN_EATEN => GAME_TEXTS.DEATH_SHRUNK_THEN_EATEN,
        _ => GAME_TEXTS.DEATH_EATEN_BY_FISH,
    };

    /// <summary>The game-over message for the cause: a sting is not a meal.</summary>
    public static GAME_TEXTS MessageFor(DeathCause? cause, DEATH_TIP tip) => DeathTips.KindOf(cause) switch
    {
        DeathTips.KILLER.HAZARD => GAME_TEXTS.FISH_HURT,
        _ when tip == DEATH_TIP.SHRUNK_THEN_EATEN => GAME_TEXTS.FISH_SHRUNK,
        _ => GAME_TEXTS.FISH_EATEN,
    };

    public static GAME_TEXTS TextOf(DEATH_TIP tip) => tip switch
    {
        DEATH_TIP.STUNG => GAME_TEXTS.TIP_KEEP_CLEAR,
        DEATH_TIP.SHRUNK_THEN_EATEN => GAME_TEXTS.TIP_SHRUNK_THEN_EATEN,
        DEATH_TIP.TAKE_SHIELD => GAME_TEXTS.TIP_TAKE_SHIELD,
        _ => GAME_TEXTS.TIP_WATCH_TRIANGLE,
    };

    /// <summary>Sides of the killer's and the player's pictures: drawn as the game draws them, by the square root of the mass.</summary>
    public static (float Killer, float Player) PictureSides(float killerMass, float playerMass)
    {
        float k = MathF.Sqrt(MathF.Max(killerMass, 0.01f));
        float p = MathF.Sqrt(MathF.Max(playerMass, 0.01f));
        float big = MathF.Max(k, p);
        return (MathF.Max(PictureBox * k / big, PictureBox * 0.25f), MathF.Max(PictureBox * p / big, PictureBox * 0.25f));
    }

    protected override void LateUpdate()
    {
        Watcher?.Check();
        bool reported = Watcher is { HasReport: true };
        var cause = reported ? Watcher!.Cause : null;
        if (reported && !_filled)
        {
            _filled = true;
            if (Message != null)
            {
                Message.Text = Texts.Get(MessageFor(cause, Watcher!.Tip));
            }

            if (cause != null)
            {
                Fill(cause, Watcher!.Tip);
            }
        }

        bool show = cause != null && ShowWith is { ActiveInHierarchy: true };
        if (Card != null && Card.ActiveSelf != show)
        {
            Card.SetActive(show);
        }

        if (Panel != null)
        {
            var at = Panel.LocalPosition;
            float x = show ? PanelShift : 0f;
            if (at.X != x)
            {
                Panel.LocalPosition = at with { X = x };
            }
        }
    }

    private void Fill(DeathCause cause, DEATH_TIP tip)
    {
        Title?.SetText(TitleFor(cause, tip));
        var (killerSide, playerSide) = PictureSides(cause.KillerMass, cause.VictimMass);
        Show(KillerPicture, ShapeArt.Picture(TemplateName(cause.KillerShape)), killerSide);
        Show(PlayerPicture, ShapeArt.Picture(TemplateName(CellShapeList.SHAPE.PLAYER_SHARK)), playerSide);

        // Masses only where they decided it: a sting or a shark's blow hurts at any size.
        bool decided = DeathTips.MassDecided(cause);
        KillerMass?.SetActive(decided);
        PlayerMass?.SetActive(decided);
        if (decided)
        {
            KillerMass?.SetText(GAME_TEXTS.DEATH_ITS_MASS, Mass(cause.KillerMass));
            PlayerMass?.SetText(GAME_TEXTS.DEATH_YOUR_MASS, Mass(cause.VictimMass));
            Comparison?.SetText(GAME_TEXTS.DEATH_RATIO, cause.Ratio.ToString("0.0", CultureInfo.InvariantCulture));
        }
        else
        {
            Comparison?.SetText(GAME_TEXTS.DEATH_STINGS_ALL);
        }

        Tip?.SetText(TextOf(tip));
    }

    private static string Mass(float mass) => MathF.Round(mass).ToString("0", CultureInfo.InvariantCulture);

    private static string TemplateName(CellShapeList.SHAPE shape) => Path.GetFileName(CellShapeList.ShapePrefab(shape));

    private static void Show(Image? image, Engine.Rendering.Texture2D texture, float side)
    {
        if (image == null)
        {
            return;
        }

        image.Texture = texture;
        image.PreserveAspect = true;
        image.RectTransform.SizeDelta = new System.Numerics.Vector2(side, side);
    }
}
