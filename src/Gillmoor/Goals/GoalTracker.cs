using Engine.Core;
using Gillmoor.Levels;

namespace Gillmoor;

/// <summary>
/// Watches one play of a level for its goal: the schools of the timeline eaten to the last fish, the
/// food and sharks the player's fish eats, each time it is hurt, its mass against the play clock. It
/// says when the goal is met or lost (<see cref="OnResult"/>), and once the level is complete with the
/// goal met it records it in <see cref="GoalStore"/> (not during a replay, which is no new result).
/// </summary>
public sealed class GoalTracker : Behaviour
{
    public enum STATE
    {
        LIMBO = 0,

        /// <summary>The fish is in play and the goal is being watched.</summary>
        WATCHING = 1,

        /// <summary>The level is complete or the fish eaten: the result stands.</summary>
        DONE = 2,
    }

    private readonly HashSet<Cell> _followed = new();
    private readonly Dictionary<GroupWatcher, int> _schools = new();
    private readonly Action<Cell> _cellDied;
    private float _startedAt;
    private float _lastHealth = float.NaN;
    private float _lastMass = float.NaN;
    private Cell? _fish;

    public GoalTracker() => _cellDied = CellDied;

    /// <summary>The goal watched; null plays without one.</summary>
    public LevelGoal? Goal { get; set; }

    public Player? Player { get; set; }

    public LevelManager? Levels { get; set; }

    /// <summary>The spawners whose cells the fish may eat.</summary>
    public IReadOnlyList<Spawner> Spawners { get; set; } = Array.Empty<Spawner>();

    /// <summary>The level the goal belongs to, for the record.</summary>
    public int Set { get; set; }

    public int Level { get; set; }

    public STATE CurrentState { get; private set; }

    public GoalProgress Progress { get; } = new();

    /// <summary>Where the goal stands now.</summary>
    public GOAL_RESULT Result { get; private set; }

    /// <summary>True when the level was completed with the goal met.</summary>
    public bool MetOnCompletion { get; private set; }

    /// <summary>Raised once when the goal becomes met or lost.</summary>
    public event Action<GOAL_RESULT>? OnResult;

    protected override void Update()
    {
        switch (CurrentState)
        {
            case STATE.LIMBO:
                if (Goal != null && Player != null && Levels?.CurrentLevel != null && Player.LargestMassCell != null)
                {
                    _startedAt = Time.TimeSinceLevelLoad;
                    Reserve();
                    CurrentState = STATE.WATCHING;
                }

                break;
            case STATE.WATCHING:
                Watch();
                break;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var cell in _followed)
        {
            cell.OnDie -= _cellDied;
        }

        _followed.Clear();
    }

    private void Watch()
    {
        Progress.Seconds = Time.TimeSinceLevelLoad - _startedAt;
        FollowNewCells();
        CountSchools();
        WatchFish();

        // A level that finishes in the frame the fish dies counts as complete, as the controller counts it.
        bool finished = Levels!.IsDone();
        var result = Goal!.Judge(Progress, finished);
        if (result != Result)
        {
            Result = result;
            OnResult?.Invoke(result);
        }

        if (finished)
        {
            CurrentState = STATE.DONE;
            MetOnCompletion = Result == GOAL_RESULT.MET;
            if (MetOnCompletion && !RunCapture.Of(GameEngine.Require()).IsReplaying)
            {
                GoalStore.MarkMet(Set, Level);
            }
        }
        else if (Player!.IsDead())
        {
            CurrentState = STATE.DONE;
        }
    }

    // Sized once for every fish the level will make and every school it watches, so a spawn in play grows no table.
    private void Reserve()
    {
        int cells = 0;
        for (int s = 0; s < Spawners.Count; s++)
        {
            cells += Spawners[s].PreparedCells;
        }

        _followed.EnsureCapacity(cells);
        _schools.EnsureCapacity(Levels!.CurrentLevel!.GroupWatchers.Count);
    }

    private void FollowNewCells()
    {
        // Indexed loops: this runs every frame, and a foreach over the interfaces would box their enumerators.
        for (int s = 0; s < Spawners.Count; s++)
        {
            var cells = Spawners[s].Cells;
            for (int i = 0; i < cells.Count; i++)
            {
                if (cells[i].Cell is { } cell && _followed.Add(cell))
                {
                    cell.OnDie += _cellDied;
                }
            }
        }
    }

    private void CellDied(Cell cell)
    {
        cell.OnDie -= _cellDied;
        _followed.Remove(cell);
        if (!cell.KilledByPlayer || CurrentState != STATE.WATCHING)
        {
            return;
        }

        if (cell.Function == CellShapeList.FUNCTION.FOOD)
        {
            Progress.Food++;
        }
        else if (cell.Shape == CellShapeList.SHAPE.SHARK)
        {
            Progress.Sharks++;
        }
    }

    /// <summary>A school counts once it had two fish or more in the sea and the player ate every one of them.</summary>
    private void CountSchools()
    {
        foreach (var watcher in Levels!.CurrentLevel!.GroupWatchers)
        {
            int alive = watcher.Cells.Count;
            _schools.TryGetValue(watcher, out int peak);
            if (alive > peak)
            {
                _schools[watcher] = alive;
            }
            else if (alive == 0 && peak >= 2)
            {
                _schools[watcher] = int.MinValue;
                if (!watcher.ChainLost)
                {
                    Progress.Schools++;
                }
            }
        }
    }

    /// <summary>
    /// Health that falls on the same fish, or a largest mass that falls (a spike's bite, a splitter's cut,
    /// whichever part of the fish is now the largest), is a hit; eating only raises them.
    /// </summary>
    private void WatchFish()
    {
        var fish = Player!.LargestMassCell;
        if (fish == null || fish.IsDestroyed || Player.IsDead())
        {
            return;
        }

        bool sameFish = ReferenceEquals(fish, _fish);
        if ((sameFish && fish.Health < _lastHealth) || fish.Mass < _lastMass - 0.001f)
        {
            Progress.Hits++;
        }

        _fish = fish;
        _lastHealth = fish.Health;
        _lastMass = fish.Mass;
        Progress.LargestMass = MathF.Max(Progress.LargestMass, fish.Mass);
        if (Goal!.Kind == GOAL_KIND.REACH_MASS && fish.Mass >= Goal.Mass && float.IsPositiveInfinity(Progress.MassReachedAt))
        {
            Progress.MassReachedAt = Progress.Seconds;
        }
    }
}
