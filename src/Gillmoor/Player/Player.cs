using System.Globalization;
using Corvane.Core;
using Engine.Core;
using Engine.UI;

namespace Gillmoor;

/// <summary>
/// The player's group: drives the player's cell, sets it up from the tuning settings when play
/// starts, keeps the camera tracker on the largest cell, turns power-ups into orbiting shields
/// and shows the first cell's health and the current mass.
/// </summary>
public sealed class Player : UpdateMaster
{
    private readonly List<Cell> _cells = new();
    private bool _go;
    private float _targetMass;
    private float _shownSize = float.NaN;

    public enum STATE
    {
        LIMBO = 0,
        IDLE = 1,
    }

    /// <summary>Mass of the first player cell; the enemies' markers compare against it.</summary>
    public static float CurrentMass
    {
        get => S.CurrentMass;
        set => S.CurrentMass = value;
    }

    /// <summary>The cell found by the last largest-cell search.</summary>
    public Cell? LargestMassCell { get; private set; }

    public event Action<float>? OnGrow;

    public event Action? OnDie;

    public event Action<Cell>? OnMassChange;

    /// <summary>The enabled player group of the running engine, if any (the enemies' markers keep clear of its fish).</summary>
    internal static Player? Active => GameEngine.Current?.State.Peek<State>()?.Active;

    internal OrbitShield? Shield { get; set; }

    internal Text? UiHealth { get; set; }

    internal Text? UiSize { get; set; }

    internal KeepTargetInView? Tracker { get; set; }

    internal STATE CurrentState { get; private set; }

    internal IReadOnlyList<Cell> Cells => _cells;

    public void Go() => _go = true;

    public bool IsDead() => CurrentState != STATE.LIMBO && _cells.Count == 0;

    public float GetLargestMass() => Largest()?.Mass ?? 0f;

    public float GetSpeed() => Largest()?.RiseSpeed ?? 0f;

    public void MassChange(Cell cell)
    {
        CurrentMass = _cells.Count > 0 ? _cells[0].Mass : cell.Mass;
        // A refresh that leaves the mass as shown (a full-grown fish still eating) keeps the label's text.
        if (UiSize != null && CurrentMass != _shownSize)
        {
            _shownSize = CurrentMass;
            UiSize.Value = CurrentMass.ToString("F1", CultureInfo.InvariantCulture);
        }

        OnMassChange?.Invoke(cell);
    }

    public void OnCellGrow(float grow, int group) => OnGrow?.Invoke(grow);

    protected override void Update()
    {
        base.Update();
        switch (CurrentState)
        {
            case STATE.LIMBO:
                if (_go)
                {
                    Begin();
                }

                break;
            case STATE.IDLE:
                if (_cells.Count > 0 && UiHealth != null)
                {
                    UiHealth.Value = _cells[0].Health.ToString(CultureInfo.InvariantCulture);
                }

                break;
        }
    }

    protected override void OnEnable() => S.Active = this;

    protected override void OnDisable()
    {
        if (ReferenceEquals(S.Active, this))
        {
            S.Active = null;
        }
    }

    private void Begin()
    {
        _go = false;
        _targetMass = GameSettings.TargetMass.Get();
        _cells.Clear();
        _cells.AddRange(GetComponentsInChildren<Cell>(includeInactive: true));
        var first = _cells[0];
        float startMass = GameSettings.StartMass.Get();
        first.SetTargetMass(_targetMass);
        first.SetMass(startMass, Consts.MIN_MASS, Consts.MAX_MASS);
        CurrentMass = startMass;
        foreach (var cell in _cells)
        {
            Attach(cell);
        }

        // The search runs even without a tracker: others read LargestMassCell.
        var largest = FindLargestCell();
        Tracker?.SetTarget(largest?.GameObject);
        first.WakeUp();
        first.Master = this;
        first.SpawnerIndex = Add(first);
        CurrentState = STATE.IDLE;
    }

    private void Attach(Cell cell)
    {
        cell.OnDie += CellDied;
        cell.OnGrow += OnCellGrow;
        cell.OnMassChange += MassChange;
        cell.OnPowerUp += PowerUpTaken;
        cell.SetTargetMass(_targetMass);
        cell.SetRiseProperties(GameSettings.RiseSpeedMin.Get(), GameSettings.RiseSpeedMax.Get(), GameSettings.RiseSpeedMass.Get());
        cell.SetFallProperties(GameSettings.FallSpeedMin.Get(), GameSettings.FallSpeedMax.Get(), GameSettings.FallSpeedMass.Get());
    }

    /// <summary>The first cell heavier than every earlier one (and than 0), stored in <see cref="LargestMassCell"/>.</summary>
    private Cell? FindLargestCell()
    {
        LargestMassCell = Largest();
        return LargestMassCell;
    }

    private Cell? Largest()
    {
        Cell? largest = null;
        float mass = 0f;
        foreach (var cell in _cells)
        {
            if (cell.Mass > mass)
            {
                mass = cell.Mass;
                largest = cell;
            }
        }

        return largest;
    }

    private void CellDied(Cell cell)
    {
        _cells.Remove(cell);
        if (_cells.Count > 0)
        {
            // The search runs even without a tracker: others read LargestMassCell.
        var largest = FindLargestCell();
        Tracker?.SetTarget(largest?.GameObject);
        }

        OnDie?.Invoke();
    }

    private void PowerUpTaken(POWER_UP powerUp)
    {
        if (_cells.Count > 0)
        {
            Shield?.AddShield(_cells[0].GameObject);
        }

        Log.Write("PWER UP!");
    }

    private static State S => GameEngine.Slot<State>();

    /// <summary>The player's mass, held by the running engine.</summary>
    private sealed class State
    {
        public float CurrentMass;

        public Player? Active;
    }
}
