using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Resources;

namespace Gillmoor.Content.Scenes.Gallery;

/// <summary>
/// The gallery's page of reactions, played live by the game's own cells and steering: a big fish
/// sweeps up and down through four lanes, and in them a school scatters from it and closes up
/// again, a row of food flees from it, a hunter turns on it and gives up, and a pair comes in from
/// behind on the left. The page starts over each time it is shown.
/// </summary>
public sealed class GalleryReactionPage : Behaviour
{
    /// <summary>Seconds the page stays up: long enough for every reaction to play out.</summary>
    public const float Seconds = 14f;

    private const float IntruderMass = 40f;
    private const float PlayerMass = 20f;
    private readonly List<GameObject> _made = new();
    private Spawner? _intruders;
    private Spawner? _fish;
    private Rigidbody2D? _intruder;
    private float _t;
    private int _step;

    /// <summary>Builds the page under a new root, with its two spawners.</summary>
    public static (GameObject Root, string Caption, Action? Beat) Build()
    {
        var root = new GameObject("Page reactions");
        var page = root.AddComponent<GalleryReactionPage>();
        var prefab = Resources.Load<ObjectTemplate>(ShapeManager.CellPrefab(ShapeManager.CELL.FISH));
        page._intruders = AddSpawner(root, "Intruders", prefab);
        page._fish = AddSpawner(root, "Fish", prefab);
        string caption = "reactions, top to floor: scatter · flee · hunt, give up · from behind";
        return (root, caption, null);
    }

    protected override void OnEnable()
    {
        // Badges as a player of this size sees them: the small fish are food, the hunter a danger.
        Player.CurrentMass = PlayerMass;
        Clear();
        _t = 0f;
        _step = 0;
    }

    protected override void OnDisable() => Clear();

    protected override void Update()
    {
        if (_intruders == null || _fish == null)
        {
            return;
        }

        _t += Time.DeltaTime;
        switch (_step)
        {
            case 0:
                // The big fish first: the others take it for the player's.
                _intruders.Go(null);
                _intruders.RequestSpawn(Entry(CellShapeList.SHAPE.FISH_6, CellShapeList.FUNCTION.EAT, IntruderMass, 6f, 5f, 0f, MOVE_PATTERN.PATTERN_2, REACTION.NONE));
                _step = 1;
                break;
            case 1:
                if (_intruders.Cells.Count > 0)
                {
                    var cell = _intruders.Cells[0].Cell;
                    _intruder = _intruders.Cells[0].GetComponent<Rigidbody2D>();
                    _made.Add(_intruders.Cells[0].GameObject);
                    _fish.Go(cell);
                    Lanes(_fish);
                    _step = 2;
                }

                break;
            default:
                Sweep();
                Keep(_fish);
                break;
        }
    }

    private static Spawner AddSpawner(GameObject root, string name, ObjectTemplate? prefab)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, worldPositionStays: false);
        var spawner = go.AddComponent<Spawner>();
        spawner.Prefab = prefab;
        spawner.SpawnX = 13f;
        return spawner;
    }

    private static void Lanes(Spawner fish)
    {
        foreach (var (x, y) in new[] { (3f, 4.5f), (4.6f, 5.8f), (4.6f, 3.2f), (6.2f, 4.5f) })
        {
            fish.RequestSpawn(Entry(CellShapeList.SHAPE.FISH_1, CellShapeList.FUNCTION.FOOD, 3f, x, y, 0.6f, MOVE_PATTERN.PATTERN_1, REACTION.SCATTER_FROM_EATERS));
        }

        foreach (var x in new[] { 2f, 4.2f, 6.4f })
        {
            fish.RequestSpawn(Entry(CellShapeList.SHAPE.FISH_2, CellShapeList.FUNCTION.FOOD, 5f, x, 1.2f, 0.6f, MOVE_PATTERN.PATTERN_1, REACTION.FLEE_FROM_PLAYER));
        }

        fish.RequestSpawn(Entry(CellShapeList.SHAPE.FISH_7, CellShapeList.FUNCTION.EAT, 60f, 7f, -3f, 0.6f, MOVE_PATTERN.PATTERN_1, REACTION.HUNT_THEN_GIVE_UP, attackSpeed: 6f));
        foreach (var x in new[] { 0f, 2.2f })
        {
            var entry = Entry(CellShapeList.SHAPE.FISH_3, CellShapeList.FUNCTION.FOOD, 8f, x, -5f, 6f, MOVE_PATTERN.PATTERN_1, REACTION.ENTER_FROM_BEHIND);
            entry.IgnoreSpawnerOffset = false;
            fish.RequestSpawn(entry);
        }
    }

    private static LevelSpawnItem Entry(CellShapeList.SHAPE shape, CellShapeList.FUNCTION function, float mass, float x, float y, float speed, MOVE_PATTERN pattern, REACTION reaction, float attackSpeed = 5f) =>
        new()
        {
            Item = new LevelItem { Shape = shape, Function = function, Mass = mass, SpawnPosX = x, SpawnPosY = y, Speed = speed, AttackSpeed = attackSpeed, MovePattern = pattern },
            IgnoreSpawnerOffset = true,
            Reaction = reaction,
        };

    // The big fish swims a slow figure through the lanes, left of the middle and back.
    private void Sweep()
    {
        if (_intruder == null)
        {
            return;
        }

        float a = _t * 0.45f;
        var want = new Vector2(1.5f + (5f * MathF.Sin(a * 0.5f)), 0.5f + (5f * MathF.Sin(a)));
        var at = _intruder.Position;
        _intruder.MovePosition(at + ((want - at) * MathF.Min(1f, 3f * Time.DeltaTime)));
    }

    private void Keep(Spawner spawner)
    {
        foreach (var ai in spawner.Cells)
        {
            if (!_made.Contains(ai.GameObject))
            {
                _made.Add(ai.GameObject);
            }
        }
    }

    private void Clear()
    {
        foreach (var go in _made)
        {
            if (!go.IsDestroyed)
            {
                Destroy(go);
            }
        }

        _made.Clear();
        _intruder = null;
    }
}
