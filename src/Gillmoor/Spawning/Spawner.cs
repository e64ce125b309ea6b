using System.Globalization;
using System.Numerics;
using Corvane.Core;
using Engine.Core;
using Engine.Resources;
using Gillmoor.Content.Art.Creatures;

namespace Gillmoor;

/// <summary>
/// Turns timeline entries into enemy cells: a first-in, first-out queue served one entry per
/// frame, the made cells driven by this master's fan-out and tracked until they are gone.
/// </summary>
public class Spawner : UpdateMaster
{
    private float _cleanUpInterval = 0.25f;
    private readonly Countdown _cleanUp = new(Countdown.CLOCK.SCENE);
    private readonly List<CellAI> _cells = new();
    private Cell? _playerCell;
    private readonly MyRandom _posRandom = new();
    private readonly MyRandom _sizeRandom = new();
    private bool _go;
    private bool _pause;
    private readonly List<LevelSpawnItem> _spawnRequests = new();

    /// <summary>How far a cell's body may reach beyond its centre: a cell this close to the view may still show.</summary>
    private const float BodyReach = 2f;

    /// <summary>How far above or below the view a cell still to come may be and yet turn into it (a diving shark).</summary>
    private const float ComingBand = 6f;

    private static readonly string[] RequestLines = Enumerable.Range(0, 64).Select(n => "Spawnrequests: " + n.ToString(CultureInfo.InvariantCulture)).ToArray();

    public enum STATE
    {
        LIMBO = 0,
        SPAWNING = 1,
        PAUSED = 2,
    }

    /// <summary>Horizontal offset added to every entry's x position.</summary>
    public float SpawnX { get; set; } = 30f;

    /// <summary>The template instantiated for every entry; set in the scene.</summary>
    public ObjectTemplate? Prefab { get; set; }

    public STATE CurrentState { get; private set; }

    public int QueueLength => _spawnRequests.Count;

    /// <summary>The cells made by this spawner and not yet swept after their destruction.</summary>
    public IReadOnlyList<CellAI> Cells => _cells;

    /// <summary>How many cells <see cref="Prepare"/> built ahead: what the level's timeline will make of this spawner.</summary>
    public int PreparedCells { get; private set; }

    /// <summary>Sets the cell that spawned enemies target and starts a spawner in LIMBO or resumes a paused one, on its next frame.</summary>
    public void Go(Cell? playerCell)
    {
        _playerCell = playerCell;
        _go = true;
    }

    /// <summary>Stops serving the queue on the next frame; the queue is kept.</summary>
    public void Pause() => _pause = true;

    public void RequestSpawn(LevelSpawnItem item)
    {
        _spawnRequests.Add(item);
        Log.Write(RequestLine(_spawnRequests.Count));
    }

    /// <summary>
    /// Builds ahead, out of play, the cells a timeline will ask for and the shapes they will wear (each cell
    /// puts its shape on twice: once when set up, once more when first active), so a spawn in play makes nothing.
    /// </summary>
    public void Prepare(IReadOnlyList<LevelSpawnItem> timeline)
    {
        ArgumentNullException.ThrowIfNull(timeline);
        var perShape = new int[(int)CellShapeList.SHAPE.TOTAL];
        var bonuses = new HashSet<LevelSpawnItem>();
        int cells = 0;
        foreach (var entry in timeline)
        {
            // The level manager asks for entries with a shape only.
            if (entry.Item.Shape != CellShapeList.SHAPE.NONE)
            {
                cells += Count(entry, perShape);
            }

            // A group eaten whole brings its bonus entry, once.
            if (entry.GroupWatcher?.BonusItem is { } bonus && bonuses.Add(bonus))
            {
                cells += Count(bonus, perShape);
            }
        }

        Prefab?.Prepare(cells);
        PreparedCells += cells;
        _cells.EnsureCapacity(_cells.Count + cells);
        Reserve(cells);
        _spawnRequests.EnsureCapacity(_spawnRequests.Count + cells);
        // The shapes' pictures all at once first: built one by one, each would be painted on this thread in turn.
        ShapeArt.PaintAhead(Enumerable.Range(0, perShape.Length).Where(i => perShape[i] > 0).Select(i => ShapeArt.Names[i]));

        // Straight from the resources: the shape manager may not have loaded its list of them yet.
        for (int i = 0; i < perShape.Length; i++)
        {
            if (perShape[i] > 0 && Resources.Load<ObjectTemplate>(CellShapeList.ShapePrefab((CellShapeList.SHAPE)i)) is { } shape)
            {
                shape.Prepare(perShape[i]);
                // The template's own object answers questions about the shape (its layer, for one): made now, not at the first asking in play.
                _ = shape.Root;
            }
        }
    }

    // One cell for an entry, wearing its shape twice.
    private static int Count(LevelSpawnItem entry, int[] perShape)
    {
        int shape = (int)(entry.ShapeOverride != CellShapeList.SHAPE.NONE ? entry.ShapeOverride : entry.Item.Shape);
        if (shape >= 0 && shape < perShape.Length)
        {
            perShape[shape] += 2;
        }

        return 1;
    }

    // The trace line for a queue length, made once for the usual lengths so that a request in play makes no string.
    private static string RequestLine(int count) =>
        count < RequestLines.Length ? RequestLines[count] : "Spawnrequests: " + count.ToString(CultureInfo.InvariantCulture);

    /// <summary>True when nothing is queued and no made cell is still tracked.</summary>
    public bool IsDone() => _spawnRequests.Count == 0 && _cells.Count == 0;

    /// <summary>
    /// True when nothing is queued and no made cell still alive is in play: in the view given by its
    /// centre and half size, or right of it and near enough its band to come in. A straggler that
    /// has left the view, or swims by far above or below it, holds nothing open; nor does a cell that
    /// has swum past <paramref name="passedX"/> (the player's fish) on its way out to the left.
    /// </summary>
    public bool IsDone(Vector2 viewCentre, Vector2 viewHalf, float passedX = float.NegativeInfinity)
    {
        if (_spawnRequests.Count > 0)
        {
            return false;
        }

        foreach (var ai in _cells)
        {
            if (ai.IsDestroyed || ai.GameObject.IsDestroyed || ai.GameObject.IsDestroying)
            {
                continue;
            }

            var p = ai.Transform.Position;
            float dx = p.X - viewCentre.X;
            float dy = MathF.Abs(p.Y - viewCentre.Y);
            bool inView = MathF.Abs(dx) < viewHalf.X + BodyReach && dy < viewHalf.Y + BodyReach;
            bool toCome = dx >= viewHalf.X + BodyReach && dy < viewHalf.Y + ComingBand;
            bool passed = p.X < passedX - BodyReach && ai.Reaction != REACTION.ENTER_FROM_BEHIND;
            if ((inView || toCome) && !passed)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Recomputes the marker of every tracked enemy that still exists.</summary>
    public void UpdateEatenMarkers()
    {
        foreach (var ai in _cells)
        {
            if (!ai.IsDestroyed && !ai.GameObject.IsDestroyed)
            {
                ai.UpdateEatMarker();
            }
        }
    }

    protected override void Update()
    {
        base.Update();
        switch (CurrentState)
        {
            case STATE.LIMBO:
                if (_go)
                {
                    _go = false;
                    _posRandom.Init();
                    _sizeRandom.Init();
                    _cleanUp.Start(_cleanUpInterval);
                    CurrentState = STATE.SPAWNING;
                }

                break;
            case STATE.SPAWNING:
                if (_pause)
                {
                    _pause = false;
                    CurrentState = STATE.PAUSED;
                    break;
                }

                if (_cleanUp.IsDone)
                {
                    _cleanUp.Start(_cleanUpInterval);
                    _cells.RemoveAll(c => c.GameObject.IsDestroyed);
                }

                if (_spawnRequests.Count > 0)
                {
                    Log.Write("SPAWN!");
                    var item = _spawnRequests[0];
                    _spawnRequests.RemoveAt(0);
                    Spawn(item);
                }

                break;
            case STATE.PAUSED:
                if (_go)
                {
                    _go = false;
                    CurrentState = STATE.SPAWNING;
                }

                break;
        }
    }

    /// <summary>
    /// The mass a cell is made with. Food heavier than the player's fish can eat comes as heavy as it
    /// can eat, so a fish that missed the early schools still finds food later; other cells keep theirs.
    /// </summary>
    private float Fitted(float planned, CellShapeList.FUNCTION function)
    {
        if (function != CellShapeList.FUNCTION.FOOD || _playerCell is not { IsDestroyed: false, Eaten: false } player || player.Mass <= 0f)
        {
            return planned;
        }

        // A tenth below the edge: a splitter's bite (a tenth of the mass) must not make the food inedible again.
        float edible = MathF.Floor((player.Mass * 0.9f / Cell.EatPercentage * 10f) + 0.001f) / 10f;
        return edible > 0f ? MathF.Min(planned, edible) : planned;
    }

    /// <summary>Makes one cell from <see cref="Prefab"/> and configures it from the entry.</summary>
    /// <exception cref="InvalidOperationException">When no template is set, or it lacks a <see cref="Cell"/> or a <see cref="CellAI"/>.</exception>
    private void Spawn(LevelSpawnItem item)
    {
        var prefab = Prefab ?? throw new InvalidOperationException($"Spawner \"{GameObject.Name}\" has no cell template.");
        var levelItem = item.Item;
        float x = (item.IgnoreSpawnerOffset ? 0f : SpawnX) + levelItem.SpawnPosX + item.OffsetX;
        float y = levelItem.SpawnPosY + item.OffsetY;

        // A fish from behind comes in as far left of the view as the others come in on the right.
        if (item.Reaction == REACTION.ENTER_FROM_BEHIND)
        {
            x = -x;
        }

        var go = prefab.Instantiate(new Vector3(x, y, Transform.Position.Z), Quaternion.Identity);
        var cell = go.GetComponent<Cell>();
        var ai = go.GetComponent<CellAI>();
        if (cell == null || ai == null)
        {
            Destroy(go);
            throw new InvalidOperationException($"The cell template \"{prefab.Name}\" needs a Cell and a CellAI.");
        }

        cell.SetShape(item.ShapeOverride != CellShapeList.SHAPE.NONE ? item.ShapeOverride : levelItem.Shape, 0);
        cell.SetMass(Fitted(item.MassOverride > 0f ? item.MassOverride : levelItem.Mass, levelItem.Function));
        cell.SetFunction(levelItem.Function);
        cell.Damage = (int)levelItem.Damage;
        cell.Health = levelItem.Health;
        cell.PowerUp = levelItem.PowerUp;

        ai.SetSpeed(levelItem.Speed, levelItem.AttackSpeed);
        ai.MovePattern = levelItem.MovePattern;
        ai.SetTarget(_playerCell);
        ai.SetReaction(item.Reaction, this);

        _cells.Add(ai);
        cell.SetMaster(this);

        if (item.GroupWatcher != null)
        {
            item.GroupWatcher.Spawner = this;
            item.GroupWatcher.AddCell(cell);
        }
    }
}
