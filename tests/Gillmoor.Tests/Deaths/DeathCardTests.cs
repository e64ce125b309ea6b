/*
 * Puts a killer cell beside the player's fish in a running level and follows the death through to
 * the card on the game-over panel. The rig plays the scene, Spawn places the killer, and the test
 * then steps the controller through its game-over states, reading the card at each stage. A second
 * test kills the fish with no killer at all and expects the card to stay hidden. xUnit builds a
 * new instance for each case, so no rig is shared.
 */
using System.Numerics;
using Corvane.Language;
using Gillmoor.Tests.Flow;

namespace Gillmoor.Tests.Deaths;

public sealed class DeathCardTests : IDisposable
{
    private readonly GameRig _rig = new(3);

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(CellShapeList.SHAPE.SHARK, CellShapeList.FUNCTION.EAT, 34f, -2.5f, "EATEN BY A SHARK", "3.4 × your size")]
    [InlineData(CellShapeList.SHAPE.FISH_5, CellShapeList.FUNCTION.EAT, 40f, 0f, "EATEN BY A BIGGER FISH", "4.0 × your size")]
    [InlineData(CellShapeList.SHAPE.SEA_URCHIN, CellShapeList.FUNCTION.DAMAGE, 6f, 0f, "STUNG BY A SEA URCHIN", "whatever its size")]
    public void The_game_over_panel_comes_with_a_card_that_names_the_killer_and_compares_the_two(CellShapeList.SHAPE shape, CellShapeList.FUNCTION function, float mass, float below, string title, string comparison)
    {
        _rig.Play().StepUntil(Game.STATE.IDLE);
        var player = _rig.Find<Gillmoor.Player>();
        var me = player.GetComponentInChildren<Cell>()!;
        // With the player at mass 10, the expected ratios can be read off the rows: 34 / 10 gives
        // "3.4 ×" and 40 / 10 gives "4.0 ×".
        me.SetMass(10f, Consts.MIN_MASS, Consts.MAX_MASS);
        var at = me.Transform.Position;
        // The killer starts 0.4 to the side so that it touches the fish before the short fixture
        // level runs out. The height is scaled down too: -2.5 becomes -0.25.
        Spawn(shape, function, mass, new Vector2(at.X + 0.4f, at.Y + below * 0.1f));
        var card = _rig.Find<DeathCard>();

        _rig.StepUntil(Game.STATE.SHOWING_GAME_OVER_MESSAGE, 300);
        Assert.False(card.Card!.ActiveSelf);
        _rig.StepUntil(Game.STATE.SHOWING_GAME_OVER, 300);
        _rig.Host.Step(2);

        Assert.True(card.Card!.ActiveSelf);
        Assert.Equal(title, card.Title!.Text.Value);
        Assert.Contains(comparison, card.Comparison!.Text.Value, StringComparison.Ordinal);
        Assert.Equal("YOUR MASS: 10", card.PlayerMass!.Text.Value);
        var tip = _rig.Find<DeathWatcher>().Tip;
        Assert.NotEqual(DEATH_TIP.NONE, tip);
        Assert.Equal((int)DeathCard.TextOf(tip), card.Tip!.Words!.Contents.Node);
        Assert.False(string.IsNullOrEmpty(card.Tip.Text.Value));
        Assert.NotNull(card.KillerPicture!.Texture);
        // The > binds tighter than ==, so this reads (killer wider than player) == (mass > 10).
        // The urchin of mass 6 must therefore not be drawn wider.
        Assert.True(card.KillerPicture.RectTransform.SizeDelta.X > card.PlayerPicture!.RectTransform.SizeDelta.X == (mass > 10f));

        // The card follows the language like every other label.
        Texts.CurrentLanguage = LANGUAGE.GERMAN;
        _rig.Host.Step();
        Assert.Equal("DEINE MASSE: 10", card.PlayerMass.Text.Value);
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
