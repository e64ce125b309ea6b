using Corvane.Persistence;
using Engine.Core;
using Gillmoor.Levels;

namespace Gillmoor;

/// <summary>
/// Follows the player's fish through a level, <see cref="GhostRun.SamplesPerSecond"/> times a second,
/// and when the level ends with a better score than the level's best so far, stores the path with the
/// run's record as the level's ghost. A replayed run is never stored again.
/// </summary>
public sealed class GhostKeeper : Behaviour
{
    // Five minutes of path up front, so following the fish does not grow the list in the middle of play.
    private readonly List<GhostSample> _samples = new(GhostRun.SamplesPerSecond * 300);
    private readonly PlayClock _clock = new();
    private int _best;
    private RunCapture? _capture;

    public enum STATE
    {
        LIMBO = 0,
        FOLLOWING = 1,
        DONE = 2,
    }

    /// <summary>The player's group; set in the scene.</summary>
    public Player? Player { get; set; }

    /// <summary>The level's timeline, whose end is the level's end; set in the scene.</summary>
    public LevelManager? Levels { get; set; }

    /// <summary>The high-score table, if the scene has one: its entry is the best to beat.</summary>
    public HiScoreManager? HiScores { get; set; }

    public STATE CurrentState { get; private set; }

    /// <summary>True once this level's run was stored as its new ghost.</summary>
    public bool Saved { get; private set; }

    protected override void Update()
    {
        switch (CurrentState)
        {
            case STATE.LIMBO:
                if (Player == null || Levels == null)
                {
                    return;
                }

                _capture = RunCapture.Of(GameEngine.Require());
                if (_capture.IsReplaying)
                {
                    CurrentState = STATE.DONE;
                    return;
                }

                // Read before play: the controller writes this level's result into the table the frame it ends.
                var data = PersistenceManager<SyncData>.Data;
                int stored = GhostStore.Load(data.SelectedSet, data.SelectedLevel)?.Score ?? int.MinValue;
                int table = HiScores?.GetScore(data.SelectedSet, data.SelectedLevel)?.Score ?? int.MinValue;
                _best = Math.Max(stored, table);
                CurrentState = STATE.FOLLOWING;
                break;
            case STATE.FOLLOWING:
                Follow();
                break;
        }
    }

    private void Follow()
    {
        var player = Player!;
        if (_clock.Read(player) is float seconds)
        {
            var fish = player.LargestMassCell;
            while (fish is { IsDestroyed: false } && _samples.Count <= seconds * GhostRun.SamplesPerSecond && _samples.Count < GhostRun.MaxSamples)
            {
                var p = fish.Transform.Position;
                _samples.Add(new GhostSample(p.X, p.Y, fish.Mass, ScoreManager.Score));
            }
        }

        // A level that ends in the frame the fish dies still counts as finished.
        if (Levels!.IsDone())
        {
            Finish(ScoreManager.Score > _best);
        }
        else if (player.IsDead())
        {
            Finish(false);
        }
    }

    private void Finish(bool newBest)
    {
        CurrentState = STATE.DONE;
        var record = _capture?.FinishRecording();
        if (!newBest || record == null || _samples.Count == 0)
        {
            return;
        }

        var data = PersistenceManager<SyncData>.Data;
        Saved = GhostStore.Save(new GhostRun
        {
            Set = data.SelectedSet,
            Level = data.SelectedLevel,
            Score = ScoreManager.Score,
            Samples = new List<GhostSample>(_samples),
            Run = record,
        });
    }
}
