/*
 * Plays the prototype scene through pointer and key input on a headless host and checks what
 * becomes of the player's fish. The constructor starts the host at 60 frames a second and loads
 * the scene, so each test begins from a fresh sea. Tests steer by turning world points into screen
 * points through the live camera, then step frames and read masses, shields and scene names.
 * Player, cell and camera are looked up again on each use, because the scene can be replaced
 * during a test.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Hosting;
using Engine.Physics2D;
using Gillmoor.Content.Scenes;
using Gillmoor.Content.Scenes.Prototype;
using Gillmoor.Content.Scenes.Tuning;
using Gillmoor.Tests.Testing;
using PlayerGroup = Gillmoor.Player;

namespace Gillmoor.Tests.Player;

public sealed class PrototypeSceneTests : IDisposable
{
    private readonly HeadlessHost _host;

    public PrototypeSceneTests()
    {
        _host = GameHost.Start(1f / 60f);
        _host.LoadScene(PrototypeScene.Name);
    }

    /// <summary>
    /// Searched for on each access, not cached: after a restart this gives the new player, which is
    /// how the restart is detected.
    /// </summary>
    private PlayerGroup Player => _host.Engine.FindObjectOfType<PlayerGroup>()!;

    private Cell PlayerCell => Player.GetComponentInChildren<Cell>()!;

    private Camera Camera => _host.Engine.FindObjectOfType<Camera>()!;

    public void Dispose() => GameHost.Stop(_host);

    /// <summary>
    /// Checks the ingredients the other tests rely on: with the player at mass 10 there must be an
    /// enemy of at least 30, one of at most a third of the player's mass (3.33), and one carrying
    /// the orbit shield.
    /// </summary>
    [Fact]
    public void The_sandbox_starts_the_player_and_drives_the_placed_cells()
    {
        Assert.True(_host.StepUntil(() => Player.CurrentState == PlayerGroup.STATE.IDLE, 60));
        _host.Step(5);
        Assert.Equal(10f, PlayerCell.Mass);
        Assert.Equal(Cell.STATE.ACTIVE, PlayerCell.CellState);
        var enemies = _host.Engine.Find("Enemies")!.GetComponentsInChildren<Cell>();
        Assert.True(enemies.Length >= 8);
        Assert.All(enemies, c => Assert.NotNull(c.Master));
        Assert.Contains(enemies, c => c.Function == CellShapeList.FUNCTION.POWER_UP && c.PowerUp == POWER_UP.ORBIT_SHIELD);
        Assert.Contains(enemies, c => c.Mass >= 30f);
        Assert.Contains(enemies, c => c.Mass * 3f <= 10f);

        var borders = _host.Engine.Find("Borders")!.GetComponentsInChildren<BoxCollider2D>();
        Assert.Equal(2, borders.Length);
        Assert.All(borders, b => Assert.Equal((int)LAYERS.BORDER, b.GameObject.Layer));
        Assert.NotNull(_host.Engine.FindObjectsOfType<Collider2D>().FirstOrDefault(c => c.GameObject.Layer == (int)LAYERS.CLEANUP));
    }

    [Fact]
    public void A_scripted_drag_puts_the_fish_where_the_drag_goes_and_collects_the_shields_on_the_way()
    {
        // The fish starts at (-4, 0); the drag runs 6 units right through the power-ups (the
        // band stops the fish at x = 2), rests, then goes 2 up.
        var start = ScreenOf(SeaStage.PlayerStart);
        // Screen pixels per world unit: the view is twice ViewHalfHeight units tall and fills the
        // screen's height. The script needs it to express a drag of 6 units in pixels.
        float unit = _host.Engine.Screen.Height / (2f * SeaStage.ViewHalfHeight);
        // The first number on each line is the frame it applies to. There is no release, so the
        // pointer is still held when the loop ends, 160 frames after the last move at frame 140.
        var script = InputScript.Parse($"""
            30 down {start.X} {start.Y}
            40 move {start.X + (3f * unit)} {start.Y}
            50 move {start.X + (6f * unit)} {start.Y}
            130 move {start.X + (6f * unit)} {start.Y + unit}
            140 move {start.X + (6f * unit)} {start.Y + (2f * unit)}
            """);
        for (int frame = 1; frame <= 300; frame++)
        {
            script.ApplyBeforeFrame(frame, _host.Engine.Input, _host.Engine.Screen);
            _host.Step();
        }

        Assert.Equal(3, _host.LogLines.Count(l => l == "PWER UP!"));
        Assert.Equal(3, PlayerCell.GetComponentsInChildren<Shield>().Length);
        var at = PlayerCell.Body!.Position;
        // From -4 a drag of 6 units aims at 2, which is also where the band stops the fish, so 2
        // is the upper limit.
        Assert.InRange(at.X, 1f, 2f);
        // Up by the drag, and a little more: the camera follows the fish, so the finger's world point rises with it.
        Assert.InRange(at.Y, 1.5f, 5f);
        foreach (var shield in PlayerCell.GetComponentsInChildren<Shield>())
        {
            // Measured in the shield's local space and in the plane only, so the check holds
            // wherever the fish is and at whatever angle the shield stands.
            Assert.Equal(5f, new Vector2(shield.Transform.LocalPosition.X, shield.Transform.LocalPosition.Y).Length(), 3);
        }
    }

    /// <summary>
    /// The order matters: the fish must eat while it is still alive, then reach the shark without a
    /// shield.
    /// </summary>
    [Fact]
    public void The_fish_grows_by_eating_is_eaten_by_the_shark_and_the_sea_starts_again_two_seconds_later()
    {
        Assert.True(_host.StepUntil(() => Player.CurrentState == PlayerGroup.STATE.IDLE, 60));
        // Food is an eatable cell of at most a third of the starting mass of 10, for example 3 (3
        // * 3 = 9) but not 4 (12).
        var food = _host.Engine.Find("Enemies")!.GetComponentsInChildren<Cell>().First(c => c.Function == CellShapeList.FUNCTION.EAT && c.Mass * 3f <= 10f);
        DragTo(food.Body!.Position);
        Assert.True(_host.StepUntil(() => PlayerCell.Mass > 10f, 300), $"mass stayed {PlayerCell.Mass}");

        // Round the power-ups: a shield would hurt the shark.
        var shark = _host.Engine.Find("Enemies")!.GetComponentsInChildren<Cell>().First(c => c.Shape == CellShapeList.SHAPE.SHARK);
        DragTo(new Vector2(-6f, -6.5f));
        // Guards the detour: if a shield had been picked up on the way, the test stops here and
        // not at a puzzling failure beside the shark.
        Assert.Empty(PlayerCell.GetComponentsInChildren<Shield>());
        DragTo(shark.Body!.Position);
        Assert.True(_host.StepUntil(() => Player.IsDead(), 600), "the shark should have eaten the fish");
        var oldPlayer = Player;
        _host.StepSeconds(1.5f);
        // Brackets the two-second delay: the same player is still there after 1.5 s and a
        // different one after 2.5 s. The scene name is equal before and after, so only the
        // player's identity shows the restart.
        Assert.Same(oldPlayer, Player);
        _host.StepSeconds(1f);
        Assert.NotSame(oldPlayer, Player);
        Assert.Equal(PrototypeScene.Name, _host.Engine.ActiveSceneName);
    }

    [Fact]
    public void T_opens_the_tuning_screen_and_its_back_button_returns()
    {
        _host.Step(5);
        _host.TapKey(Engine.Input.KeyCode.T);
        Assert.Equal(TuningScene.Name, _host.Engine.ActiveSceneName);
        _host.Step();
        // Calls the back handler directly, with no pointer press; the step after it lets the scene
        // change take effect.
        _host.Engine.FindObjectOfType<GameSettings>()!.OnBack();
        _host.Step();
        Assert.Equal(PrototypeScene.Name, _host.Engine.ActiveSceneName);
        Assert.NotNull(_host.Engine.FindObjectOfType<PlayerGroup>());
    }

    /// <summary>Short drags from the fish towards <paramref name="target"/>, as a player would steer.</summary>
    private void DragTo(Vector2 target)
    {
        // Gives up after 40 drags of 12 frames each, 480 frames in all, without reporting it, so
        // callers assert the outcome themselves. Death is tested before the body's position is
        // read. Screen points are worked out anew for each pointer event because the camera moves
        // with the fish.
        for (int i = 0; i < 40 && !Player.IsDead() && Vector2.Distance(PlayerCell.Body!.Position, target) > 0.3f; i++)
        {
            _host.PointerDown(ScreenOf(PlayerCell.Body!.Position));
            _host.Step();
            _host.PointerMove(ScreenOf(target));
            _host.Step(10);
            _host.PointerUp(ScreenOf(target));
            _host.Step();
        }
    }

    private Vector2 ScreenOf(Vector2 world)
    {
        // World points are taken on the plane z = 0, and the depth that comes back is dropped.
        var s = Camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }
}
