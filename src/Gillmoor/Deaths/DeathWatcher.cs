using Engine.Core;

namespace Gillmoor;

/// <summary>
/// Watches the player's fish so that, once it is dead, the game-over card can say what killed it, how
/// the two compared, and which advice fits (a splitter's cut in the last few seconds changes the advice).
/// </summary>
public sealed class DeathWatcher : Behaviour
{
    /// <summary>Seconds after a splitter's cut in which a death counts as following from it.</summary>
    public const float ShrinkMemory = 5f;

    private readonly List<Cell> _cells = new();
    private float _lastMass;
    private float _shrunkAt = float.NegativeInfinity;

    /// <summary>The player's group; set in the scene.</summary>
    public Player? Player { get; set; }

    /// <summary>Set once the fish has died: what killed it, as it was then; null before, or when nothing did.</summary>
    public DeathCause? Cause { get; private set; }

    public DEATH_TIP Tip { get; private set; }

    public bool HasReport { get; private set; }

    /// <summary>Raised once, in the frame the report is made.</summary>
    public event Action<DeathWatcher>? OnReport;

    protected override void Update() => Check();

    /// <summary>
    /// Looks at the fish now (also called by readers late in a frame, so a death is reported in the frame
    /// the controller sees it, whatever order the two run in); once it has reported it changes nothing.
    /// </summary>
    public void Check()
    {
        if (Player == null || HasReport)
        {
            return;
        }

        if (Player.IsDead())
        {
            foreach (var cell in _cells)
            {
                Cause ??= cell.Cause;
            }

            Tip = DeathTips.For(Cause, Time.TimeSinceLevelLoad - _shrunkAt <= ShrinkMemory);
            HasReport = true;
            OnReport?.Invoke(this);
            return;
        }

        _cells.Clear();
        _cells.AddRange(Player.Cells);
        float mass = Player.GetLargestMass();
        if (mass < _lastMass * 0.99f && _cells.Count > 0)
        {
            // Only a splitter takes mass away from a living fish.
            _shrunkAt = Time.TimeSinceLevelLoad;
        }

        _lastMass = mass;
    }
}
