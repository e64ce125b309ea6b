/*
 * Turns what the badges show into pointer input for a HeadlessHost. Steer is meant to be called
 * once before each frame: it finds the player's largest cell, asks Goal for a target in world
 * space and sends one pointer event at most. Goal picks food first and lets danger overrule it,
 * using the positions, velocities and looks that Enemies collects anew on every call. The frame
 * counter and the pressed flag carry the drag rhythm from one call to the next.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Hosting;

namespace Gillmoor.Tests.Levels;

/// <summary>
/// A careful player for headless play-throughs: it judges the sea only by the badges over the
/// enemies, chases the nearest cell marked eatable and swims clear of every cell marked
/// dangerous, steering by short drags from its own fish as a player's finger would.
/// </summary>
internal sealed class MarkerPilot
{
    /// <summary>
    /// Length of the drag rhythm in frames. Frame 1 presses, 2 to 5 move, 6 releases, 7 presses
    /// again, so each drag starts afresh from where the fish is by then.
    /// </summary>
    private const int PressEvery = 6;
    private const float LookAhead = 1.5f;

    private readonly HeadlessHost _host;
    private readonly Gillmoor.Player _player;
    private readonly SpawnManager _spawning;
    private readonly Camera _camera;
    private bool _down;
    private int _frame;

    /// <summary>
    /// The objects are looked up once and kept, so the scene must already hold the player, the
    /// spawn manager and a camera.
    /// </summary>
    public MarkerPilot(HeadlessHost host)
    {
        _host = host;
        _player = host.Engine.FindObjectOfType<Gillmoor.Player>()!;
        _spawning = host.Engine.FindObjectOfType<SpawnManager>()!;
        _camera = host.Engine.FindObjectOfType<Camera>()!;
    }

    /// <summary>Moves the pointer for the coming frame.</summary>
    public void Steer()
    {
        _frame++;
        var me = _player.LargestMassCell;
        // Without a living cell no event is sent and the pointer stays as it was. The frame has
        // already been counted, so the rhythm runs on.
        if (me == null || me.IsDestroying)
        {
            return;
        }

        var p = me.Transform.Position;
        var here = new Vector2(p.X, p.Y);
        var goal = Goal(here, me.Transform.LocalScale.X);
        var from = _camera.WorldToScreenPoint(p);
        var to = _camera.WorldToScreenPoint(new Vector3(goal, p.Z));
        if (_frame % PressEvery == 0)
        {
            if (_down)
            {
                _host.PointerUp(new Vector2(from.X, from.Y));
                _down = false;
            }
        }
        else if (!_down)
        {
            _host.PointerDown(new Vector2(from.X, from.Y));
            _down = true;
        }
        else
        {
            _host.PointerMove(new Vector2(to.X, to.Y));
        }
    }

    private Vector2 Goal(Vector2 here, float myScale)
    {
        var seen = Enemies().ToList();
        // Food may lie up to 1 unit behind the fish but not at X 12 or beyond. The distance uses
        // the real position, and X is clamped to the player's range afterwards. The cast to a
        // nullable makes an empty search give null instead of the point (0, 0).
        var food = seen.Where(e => e.Look == "eatable" && e.Position.X > here.X - 1f && e.Position.X < 12f)
            .OrderBy(e => Vector2.Distance(here, e.Position))
            .Select(e => (Vector2?)new Vector2(Math.Clamp(e.Position.X, PlayerMover.MinX, PlayerMover.MaxX), e.Position.Y))
            .FirstOrDefault();
        // With no food in reach the fish holds its place.
        var goal = food ?? here;

        float nearest = float.MaxValue;
        foreach (var e in seen.Where(e => e.Look == "dangerous"))
        {
            // Rough boxes of the two looks: fish are about eight of their scale long and three high.
            float halfWidth = (4f * myScale) + (4f * e.Scale) + 1.5f;
            // With both scales at 1 the box is 4 + 4 + 1.5 = 9.5 wide and 1.5 + 2.5 + 1.2 = 5.2
            // high to each side, margins included.
            float halfHeight = (1.5f * myScale) + (2.5f * e.Scale) + 1.2f;
            // Tests seven moments from 0 to 1.5 seconds ahead, assuming a constant velocity. The
            // first one that hits decides the escape, and the break below skips the rest.
            for (float t = 0f; t <= LookAhead; t += 0.25f)
            {
                var at = e.Position + (e.Velocity * t);
                if (MathF.Abs(at.X - here.X) >= halfWidth || MathF.Abs(at.Y - here.Y) >= halfHeight)
                {
                    continue;
                }

                float up = Math.Clamp(at.Y + halfHeight + 0.5f, -8.5f, 8.5f);
                float down = Math.Clamp(at.Y - halfHeight - 0.5f, -8.5f, 8.5f);
                // Takes the shorter way out, and down on a tie. With a half height of 5.2, an
                // enemy at Y 4 and the fish at 2, up is 9.7 clamped to 8.5 and down is -1.7, so
                // down wins with 3.7 against 6.5.
                float y = MathF.Abs(up - here.Y) < MathF.Abs(down - here.Y) ? up : down;
                // Among several threats, the one that needs the smallest vertical move sets the
                // goal and replaces any food target.
                if (MathF.Abs(y - here.Y) < nearest)
                {
                    nearest = MathF.Abs(y - here.Y);
                    goal = new Vector2(at.X > here.X ? PlayerMover.MinX : PlayerMover.MaxX, y);
                }

                break;
            }
        }

        return goal;
    }

    private IEnumerable<(Vector2 Position, Vector2 Velocity, float Scale, string Look)> Enemies()
    {
        var spawners = new[] { _spawning.SmallFishes, _spawning.Fishes, _spawning.Sharks, _spawning.BigSharks, _spawning.Splitters };
        foreach (var ai in spawners.Where(s => s != null).SelectMany(s => s!.Cells))
        {
            // Cells that are destroyed, on their way out or already eaten are skipped, so the
            // pilot neither chases nor flees them.
            if (ai.IsDestroyed || ai.GameObject.IsDestroying || ai.Cell is not { Eaten: false } cell)
            {
                continue;
            }

            var marker = ai.GetComponentInChildren<EatableMarker>(includeInactive: true);
            var shown = marker?.Marker;
            // The look comes from comparing the shown material with the marker's own two. A
            // missing or inactive badge gives "none", which Goal ignores just like "neutral".
            string look = shown == null || !shown.GameObject.ActiveSelf ? "none"
                : shown.SharedMaterial == marker!.Eatable ? "eatable"
                : shown.SharedMaterial == marker.Dangerous ? "dangerous"
                : "neutral";
            var p = cell.Transform.Position;
            // A cell without a body counts as standing still, so Goal then tests the same spot at
            // each moment.
            var velocity = cell.GetComponent<Engine.Physics2D.Rigidbody2D>()?.Velocity ?? Vector2.Zero;
            yield return (new Vector2(p.X, p.Y), velocity, cell.Transform.LocalScale.X, look);
        }
    }
}
