/*
 * Checks the callouts that explain a fish's badge the first time its kind comes into view. The
 * constructor builds a camera, a player and the hint pieces in a CellSea; tests then spawn
 * motionless fish and run frames while watching BadgeCallouts move between WATCHING and SHOWING.
 * What has been explained is kept by PlayTips and written to the preferences, which is why a kind
 * is explained only once. Switched-off tips and an inactive player both keep callouts from
 * opening.
 */
using System.Numerics;
using Corvane.Language;
using Engine.Cameras;
using Engine.Core;
using Engine.Storage;
using Gillmoor.Tests.Cells;

namespace Gillmoor.Tests.Tutorial;

public sealed class BadgeCalloutTests : IDisposable
{
    private readonly CellSea _sea = new();
    private readonly BadgeCallouts _callouts;
    private readonly Gillmoor.Player _player;

    // A 1280 x 720 view of 14 units around the origin, the player's mass at 30, the hints of a level other than the first.
    public BadgeCalloutTests()
    {
        // The screen's shape sets the view's width: 14 units high at 1280 x 720 is about 24.9
        // wide, so the side edges lie near x = -12.4 and 12.4.
        _sea.Host.Engine.Screen.Width = 1280;
        _sea.Host.Engine.Screen.Height = 720;
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 7f;
        // Badges depend on this mass: against 30, a fish of 5 is eatable, one of 100 dangerous and
        // one of 20 neutral.
        Gillmoor.Player.CurrentMass = 30f;
        _player = new GameObject("Player").AddComponent<Gillmoor.Player>();
        PlayHintPieces.Build(_player, 2, 1);
        // The callouts exist only once Build has run, so the lookup has to follow it.
        _callouts = Find<BadgeCallouts>();
        _sea.Frames(2);
    }

    public void Dispose() => _sea.Dispose();

    /// <summary>
    /// The last row has the same mass as the first but the SPLIT function, which shows that
    /// function outranks mass in choosing the tip.
    /// </summary>
    [Theory]
    [InlineData(5f, CellShapeList.FUNCTION.EAT, TIP.EATABLE, GAME_TEXTS.TIP_EAT_IT)]
    [InlineData(100f, CellShapeList.FUNCTION.EAT, TIP.DANGEROUS, GAME_TEXTS.TIP_IT_EATS_YOU)]
    [InlineData(20f, CellShapeList.FUNCTION.EAT, TIP.NEUTRAL, GAME_TEXTS.TIP_HARMLESS)]
    [InlineData(5f, CellShapeList.FUNCTION.SPLIT, TIP.HURTS, GAME_TEXTS.TIP_HURTS)]
    public void The_first_badge_of_a_kind_in_view_gets_a_callout_beside_its_fish_once_in_a_life(float mass, CellShapeList.FUNCTION function, TIP tip, GAME_TEXTS words)
    {
        // Out of view first: no callout until the fish swims in.
        var fish = Spawn(mass, function, new Vector2(20f, 1f));
        // At x = 20 the fish is well beyond the right edge, so ten frames must pass without a
        // callout.
        _sea.Frames(10);
        Assert.Equal(BadgeCallouts.STATE.WATCHING, _callouts.CurrentState);

        fish.GetComponent<Engine.Physics2D.Rigidbody2D>()!.Position = new Vector2(6f, 1f);
        Assert.True(_sea.FramesUntil(() => _callouts.CurrentState == BadgeCallouts.STATE.SHOWING, 30));
        Assert.Equal(tip, _callouts.Showing);
        Assert.Equal(Texts.Get(words), _callouts.Words!.Text);
        Assert.True(PlayTips.Seen(tip));
        // The tip is recorded as soon as the callout shows, not when it closes, and it reaches the
        // stored preferences as well.
        Assert.Equal(1, Preferences.GetInt(PlayTips.SeenKey(tip)));

        // Beside the fish, on its left, at its height, inside the view.
        _sea.Frames(20);
        var at = _callouts.Callout!.Transform.Position;
        // The lower bound is the left edge of the view, and the upper one keeps the callout at
        // least a unit left of the fish's centre.
        Assert.InRange(at.X, -12.4f, fish.Transform.Position.X - 1f);
        Assert.Equal(fish.Transform.Position.Y, at.Y, 1);

        // The callout closes by itself, with no input, within 300 frames.
        Assert.True(_sea.FramesUntil(() => _callouts.CurrentState == BadgeCallouts.STATE.WATCHING, 300));
        Assert.False(_callouts.Callout.ActiveSelf);

        // Another fish with the same badge is not explained again.
        Spawn(mass, function, new Vector2(4f, -2f));
        _sea.Frames(60);
        Assert.Equal(BadgeCallouts.STATE.WATCHING, _callouts.CurrentState);
    }

    [Fact]
    public void With_tips_off_nothing_is_explained_and_nothing_is_remembered()
    {
        PlayTips.Enabled = false;
        Spawn(5f, CellShapeList.FUNCTION.EAT, new Vector2(4f, 0f));
        _sea.Frames(60);
        Assert.NotEqual(BadgeCallouts.STATE.SHOWING, _callouts.CurrentState);
        Assert.False(PlayTips.Seen(TIP.EATABLE));

        PlayTips.Enabled = true;
        // The same fish is explained once tips are back on, which works only because the time with
        // tips off did not mark it as seen.
        Assert.True(_sea.FramesUntil(() => _callouts.CurrentState == BadgeCallouts.STATE.SHOWING, 30));
    }

    [Fact]
    public void Once_the_player_is_out_of_play_the_callout_closes_and_no_other_opens()
    {
        Spawn(5f, CellShapeList.FUNCTION.EAT, new Vector2(4f, 0f));
        Assert.True(_sea.FramesUntil(() => _callouts.CurrentState == BadgeCallouts.STATE.SHOWING, 30));
        _player.GameObject.SetActive(false);
        _sea.Frames(2);
        Assert.False(_callouts.Callout!.ActiveSelf);

        // A dangerous fish in view would normally open a callout of a kind not yet seen, so
        // silence here is due to the inactive player alone.
        Spawn(100f, CellShapeList.FUNCTION.EAT, new Vector2(-4f, 0f));
        _sea.Frames(60);
        Assert.NotEqual(BadgeCallouts.STATE.SHOWING, _callouts.CurrentState);
        Assert.False(_callouts.Callout.ActiveSelf);
        Assert.False(PlayTips.Seen(TIP.DANGEROUS));
    }

    /// <summary>
    /// Only SPLIT is passed on to the spawn; any other function yields an ordinary fish. Zero
    /// speeds hold it where it was put, which the position checks rely on.
    /// </summary>
    private Cell Spawn(float mass, CellShapeList.FUNCTION function, Vector2 at)
    {
        var cell = function == CellShapeList.FUNCTION.SPLIT
            ? _sea.Spawn(ShapeManager.CELL.SPLITTER, CellShapeList.SHAPE.SEA_URCHIN, function, mass, at)
            : _sea.Fish(mass, at);
        cell.GetComponent<CellAI>()!.SetSpeed(0f, 0f);
        return cell;
    }

    /// <summary>
    /// Searches inactive objects too, since hint pieces may be switched off. First throws when no
    /// root holds the component, so a missing piece fails at once.
    /// </summary>
    private T Find<T>() where T : Component =>
        _sea.Host.Engine.RootObjects.Select(r => r.GetComponentInChildren<T>(includeInactive: true)).First(c => c != null)!;
}
