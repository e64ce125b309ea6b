/*
 * Kills the player's fish in a running GameRig and checks the card that comes with the game-over
 * panel: its words, masses, pictures, language and place on the screen. Each test first plays to
 * IDLE, because the player's cell must be there before a killer can be put beside it, and then
 * steps on to the game-over states. Spawn makes the killer; the last test uses the rig's
 * KillPlayer instead and expects no card.
 */
using System.Numerics;
using Corvane.Language;
using Gillmoor.Tests.Flow;

namespace Gillmoor.Tests.Deaths;

public sealed class DeathCardTests : IDisposable
{
    private readonly GameRig _rig = new(3);

    public void Dispose() => _rig.Dispose();

    /// <summary>Each row: the killer, where it comes from, then the card's title, its comparison, whether it shows masses, the message, the tip.</summary>
    [Theory]
    [InlineData(CellShapeList.SHAPE.SHARK, CellShapeList.FUNCTION.DAMAGE, 34f, -2.5f, "EATEN BY A SHARK", "whatever its size", false, "YOUR FISH WAS EATEN!", "take a shield")]
    [InlineData(CellShapeList.SHAPE.SHARK, CellShapeList.FUNCTION.EAT, 90f, 0f, "EATEN BY A SHARK", "9.0 × your size", true, "YOUR FISH WAS EATEN!", "take a shield")]
    [InlineData(CellShapeList.SHAPE.FISH_5, CellShapeList.FUNCTION.EAT, 40f, 0f, "EATEN BY A BIGGER FISH", "4.0 × your size", true, "YOUR FISH WAS EATEN!", "triangle")]
    [InlineData(CellShapeList.SHAPE.SEA_URCHIN, CellShapeList.FUNCTION.DAMAGE, 6f, 0f, "STUNG BY A SEA URCHIN", "whatever its size", false, "YOUR FISH WAS STUNG!", "growing does not help")]
    [InlineData(CellShapeList.SHAPE.BARREL, CellShapeList.FUNCTION.DAMAGE, 6f, 0f, "HURT BY A BARREL", "whatever its size", false, "YOUR FISH WAS STUNG!", "growing does not help")]
    public void The_game_over_panel_comes_with_a_card_true_to_the_cause(CellShapeList.SHAPE shape, CellShapeList.FUNCTION function, float mass, float below, string title, string comparison, bool masses, string message, string tip)
    {
        _rig.Play().StepUntil(Game.STATE.IDLE);
        var player = _rig.Find<Gillmoor.Player>();
        var me = player.GetComponentInChildren<Cell>()!;
        // A mass of 10 makes the ratios in the rows easy to read: 90 gives 9.0 × and 40 gives 4.0
        // ×.
        me.SetMass(10f, Consts.MIN_MASS, Consts.MAX_MASS);
        var at = me.Transform.Position;
        // The row's offset is scaled by 0.1, so -2.5 puts the killer 0.25 under the fish and 0.4
        // to its right.
        Spawn(shape, function, mass, new Vector2(at.X + 0.4f, at.Y + below * 0.1f));
        var card = _rig.Find<DeathCard>();

        _rig.StepUntil(Game.STATE.SHOWING_GAME_OVER_MESSAGE, 300);
        // The message comes a state earlier than the card, so its words must be set while the card
        // is still hidden.
        Assert.False(card.Card!.ActiveSelf);
        Assert.Equal(message, card.Message!.Text);
        _rig.StepUntil(Game.STATE.SHOWING_GAME_OVER, 300);
        _rig.Host.Step(2);

        Assert.True(card.Card!.ActiveSelf);
        Assert.Equal(title, card.Title!.Text.Value);
        Assert.Contains(comparison, card.Comparison!.Text.Value, StringComparison.Ordinal);
        // Masses are shown only where size decided the death; for a damaging killer both boxes are
        // off.
        Assert.Equal(masses, card.PlayerMass!.Box.GameObject.ActiveSelf);
        Assert.Equal(masses, card.KillerMass!.Box.GameObject.ActiveSelf);
        if (masses)
        {
            Assert.Equal("YOUR MASS: 10", card.PlayerMass.Text.Value);
        }

        var advice = _rig.Find<DeathWatcher>().Tip;
        // The label's text node is compared with the watcher's own tip, so card and watcher must
        // agree; the next line checks the words the player reads.
        Assert.Equal((int)DeathCard.TextOf(advice), card.Tip!.Words!.Contents.Node);
        Assert.Contains(tip, card.Tip.Text.Value, StringComparison.Ordinal);
        Assert.NotNull(card.KillerPicture!.Texture);
        // The > binds before the ==, so two bools are compared: the killer's picture is wider
        // exactly when the killer is heavier than 10. For the urchin and the barrel, at 6, it must
        // not be wider.
        Assert.True(card.KillerPicture.RectTransform.SizeDelta.X > card.PlayerPicture!.RectTransform.SizeDelta.X == (mass > 10f));

        // The card follows the language like every other label.
        Texts.CurrentLanguage = LANGUAGE.GERMAN;
        _rig.Host.Step();
        Assert.NotEqual(title, card.Title.Text.Value);
    }

    /// <summary>Each row: the window, and how much of the sea the camera sees (1: as designed, more: a wider view).</summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1920, 1080, 1.6f)]
    public void The_card_and_the_panel_stand_side_by_side_centred_on_the_screen(int width, int height, float zoom)
    {
        _rig.Host.Engine.Screen.Width = width;
        _rig.Host.Engine.Screen.Height = height;
        _rig.Play().StepUntil(Game.STATE.IDLE);
        // The camera exists only once the scene is up, so the view is widened after play has
        // begun.
        Engine.Cameras.Camera.Main!.GetComponent<Corvane.UI.OrthoSizeLocker>()!.DesiredSize *= zoom;
        var me = _rig.Find<Gillmoor.Player>().GetComponentInChildren<Cell>()!;
        var at = me.Transform.Position;
        Spawn(CellShapeList.SHAPE.SEA_URCHIN, CellShapeList.FUNCTION.DAMAGE, 6f, new Vector2(at.X + 0.4f, at.Y));
        _rig.StepUntil(Game.STATE.SHOWING_GAME_OVER, 600);
        _rig.Host.Step(2);

        var card = _rig.Find<DeathCard>();
        // The panel is made of renderers in the world, so its extent is the union of their bounds.
        // It is turned into screen points below to be compared with the card, which has a screen
        // rectangle.
        var panel = _rig.Pause.GameOverMenu!.GetComponentsInChildren<Engine.Rendering.Renderer>().Select(r => r.Bounds).Aggregate((a, b) => a.Encapsulate(b));
        var camera = Engine.Cameras.Camera.Main!;
        float panelLeft = camera.WorldToScreenPoint(panel.Min).X;
        float panelRight = camera.WorldToScreenPoint(panel.Max).X;
        var cardRect = Engine.UI.RectTransform.Of(card.Title!.Box.Transform.Parent!.GameObject).ScreenRect;

        Assert.True(panelRight < cardRect.X, "the card stands right of the panel, apart from it");
        // The gap is measured against the window: at 1280 wide it must be 12.8 to 51.2 pixels.
        Assert.InRange(cardRect.X - panelRight, width * 0.01f, width * 0.04f);
        // The middle between the panel's left edge and the card's right edge must be the middle of
        // the screen, within one percent of the width.
        Assert.Equal(width / 2f, (panelLeft + cardRect.X + cardRect.Width) / 2f, width * 0.01f);
        Assert.InRange(cardRect.Y, 0f, height);
        Assert.InRange(cardRect.Y + cardRect.Height, 0f, height);
    }

    [Fact]
    public void A_fish_that_dies_of_nothing_shows_no_card()
    {
        _rig.Play().StepUntil(Game.STATE.IDLE);
        _rig.KillPlayer();
        _rig.StepUntil(Game.STATE.SHOWING_GAME_OVER, 600);
        _rig.Host.Step(2);
        Assert.False(_rig.Find<DeathCard>().Card!.ActiveSelf);
    }

    /// <summary>
    /// Makes the killer from the fish prefab whatever its shape; the shape and function set
    /// afterwards decide how it kills and what the card says. It joins the running game's Sharks
    /// master.
    /// </summary>
    private void Spawn(CellShapeList.SHAPE shape, CellShapeList.FUNCTION function, float mass, Vector2 at)
    {
        var go = ShapeManager.CellPrefabs![(int)ShapeManager.CELL.FISH]!.Instantiate(new Vector3(at, 0f), Quaternion.Identity);
        var cell = go.GetComponent<Cell>()!;
        cell.SetShape(shape, 0);
        cell.SetMass(mass);
        cell.SetFunction(function);
        cell.Health = 1;
        cell.Damage = 1;
        cell.SetMaster(_rig.Find<SpawnManager>().Sharks!);
    }
}
