using System.Globalization;
using Corvane.Language;
using Corvane.UI.Kit;
using Engine.Core;
using Engine.UI;
using Gillmoor.Content.Art;

namespace Gillmoor;

/// <summary>
/// The small card beside the game-over panel that says why the fish died: the killer's picture beside
/// the player's, drawn to their sizes, both masses and how they compare, and the advice that fits.
/// It shows only while the game-over panel does, and only when something killed the fish.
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

    /// <summary>The title that names the killer.</summary>
    public static GAME_TEXTS TitleFor(DeathCause cause) => cause.KillerShape switch
    {
        CellShapeList.SHAPE.SHARK or CellShapeList.SHAPE.PLAYER_SHARK => GAME_TEXTS.DEATH_EATEN_BY_SHARK,
        CellShapeList.SHAPE.SEA_URCHIN => GAME_TEXTS.DEATH_STUNG_BY_URCHIN,
        CellShapeList.SHAPE.BARREL => GAME_TEXTS.DEATH_HURT_BY_BARREL,
        _ when cause.KillerFunction == CellShapeList.FUNCTION.DAMAGE => GAME_TEXTS.DEATH_STUNG_BY_URCHIN,
        _ => GAME_TEXTS.DEATH_EATEN_BY_FISH,
    };

    public static GAME_TEXTS TextOf(DEATH_TIP tip) => tip switch
    {
        DEATH_TIP.STUNG => GAME_TEXTS.TIP_STUNG,
        DEATH_TIP.SHRUNK_THEN_EATEN => GAME_TEXTS.TIP_SHRUNK_THEN_EATEN,
        DEATH_TIP.SHARK_FROM_BELOW => GAME_TEXTS.TIP_SHARK_FROM_BELOW,
        DEATH_TIP.SHARK_FROM_ABOVE => GAME_TEXTS.TIP_SHARK_FROM_ABOVE,
        DEATH_TIP.SHARK_AHEAD => GAME_TEXTS.TIP_SHARK_AHEAD,
        _ => GAME_TEXTS.TIP_BIG_FISH,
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
        var cause = Watcher is { HasReport: true } ? Watcher.Cause : null;
        if (cause != null && !_filled)
        {
            Fill(cause, Watcher!.Tip);
        }

        bool show = cause != null && ShowWith is { ActiveInHierarchy: true };
        if (Card != null && Card.ActiveSelf != show)
        {
            Card.SetActive(show);
        }
    }

    private void Fill(DeathCause cause, DEATH_TIP tip)
    {
        _filled = true;
        Title?.SetText(TitleFor(cause));
        var (killerSide, playerSide) = PictureSides(cause.KillerMass, cause.VictimMass);
        Show(KillerPicture, ShapeArt.Picture(TemplateName(cause.KillerShape)), killerSide);
        Show(PlayerPicture, ShapeArt.Picture(TemplateName(CellShapeList.SHAPE.PLAYER_SHARK)), playerSide);
        KillerMass?.SetText(GAME_TEXTS.DEATH_ITS_MASS, Mass(cause.KillerMass));
        PlayerMass?.SetText(GAME_TEXTS.DEATH_YOUR_MASS, Mass(cause.VictimMass));
        if (cause.KillerFunction == CellShapeList.FUNCTION.DAMAGE)
        {
            Comparison?.SetText(GAME_TEXTS.DEATH_STINGS_ALL);
        }
        else
        {
            Comparison?.SetText(GAME_TEXTS.DEATH_RATIO, cause.Ratio.ToString("0.0", CultureInfo.InvariantCulture));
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
