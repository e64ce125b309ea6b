using System.Globalization;
using Corvane.Persistence;
using System.Numerics;
using Engine.Analytics;
using Engine.Cameras;
using Engine.Core;
using Engine.Resources;

namespace Gillmoor.Levels;

/// <summary>
/// Loads the formations, the groups and the selected level into one timeline on the scene's
/// second frame, then plays it against the game clock, one entry per frame at most, into the
/// spawner. A fault the readers step over (a stray element, an id that names nothing) is logged
/// once and the rest plays; damage they cannot step over is logged once and the whole load is
/// tried again on the next frame.
/// </summary>
public class LevelManager : Behaviour
{
    public const string FormationsPath = "Levels/formations";
    public const string GroupsPath = "Levels/groups";

    private int _currentItemIndex;
    private bool _played;
    private float _timeToSpawn;
    private LevelScore? _levelScore;
    private bool _restart;

    public enum STATE
    {
        LIMBO = 0,
        LOADING = 1,
        READY = 2,
        SPAWNING = 3,
        DONE = 4,
    }

    /// <summary>The spawner that receives the entries; set in the scene.</summary>
    public Spawner? Spawner { get; set; }

    public STATE CurrentState { get; private set; }

    /// <summary>The loaded level, or null before the load succeeded.</summary>
    public Level? CurrentLevel { get; private set; }

    public static IReadOnlyList<Formation> Formations => S.ItemFormations;

    public static IReadOnlyList<Group> Groups => S.ItemGroups;

    /// <summary>The resource path of a level ("Levels/set_007/level_003").</summary>
    public static string LevelPath(int set, int level) =>
        "Levels/set_" + set.ToString("D3", CultureInfo.InvariantCulture) + "/level_" + level.ToString("D3", CultureInfo.InvariantCulture);

    /// <summary>Starts playback, or plays the loaded timeline again from its first entry.</summary>
    public void RestartLevel() => _restart = true;

    /// <summary>
    /// True when playback has finished and the spawner has nothing queued and no live cell in play:
    /// a cell that has left the view, passes far above or below it, or has swum past the player's
    /// fish on its way out does not hold the level open. Without a camera every live cell holds it.
    /// </summary>
    public bool IsDone()
    {
        if (_restart || CurrentState != STATE.DONE || Spawner == null)
        {
            return false;
        }

        if (Spawner.IsDone())
        {
            return true;
        }

        var camera = Camera.Main;
        if (camera == null || Spawner.QueueLength > 0)
        {
            return false;
        }

        var at = camera.Transform.Position;
        float half = camera.OrthographicSize;
        // Once the last group has gone by the fish, waiting for it to cross the rest of the view only drags the ending out.
        float passedX = Player.Active?.LargestMassCell is { IsDestroyed: false, Eaten: false } fish ? fish.Transform.Position.X : float.NegativeInfinity;
        return Spawner.IsDone(new Vector2(at.X, at.Y), new Vector2(half * camera.Aspect, half), passedX);
    }

    /// <summary>The stars a score earns on the loaded level; 0 without thresholds.</summary>
    public int GetStars(int score) => _levelScore?.GetStars(score) ?? 0;

    protected override void Update()
    {
        switch (CurrentState)
        {
            case STATE.LIMBO:
                CurrentState = STATE.LOADING;
                break;
            case STATE.LOADING:
                if (TryLoad())
                {
                    CurrentState = STATE.READY;
                }

                break;
            case STATE.READY:
                if (_restart)
                {
                    _restart = false;
                    ResetLevel();
                    CurrentState = STATE.SPAWNING;
                }

                break;
            case STATE.SPAWNING:
                if (_restart)
                {
                    _restart = false;
                    ResetLevel();
                }

                if (Spawn())
                {
                    CurrentState = STATE.DONE;
                }

                break;
            case STATE.DONE:
                if (_restart)
                {
                    _restart = false;
                    ResetLevel();
                    CurrentState = STATE.SPAWNING;
                }

                break;
        }
    }

    private static byte[] LoadBytes(string path) =>
        (Resources.Load<TextAsset>(path) ?? throw new InvalidDataException($"{path}: the file is missing")).Bytes;

    private static void LoadFormations()
    {
        var errors = new ContentErrors(FormationsPath);
        S.ItemFormations = LevelFiles.ReadFormations(LoadBytes(FormationsPath), errors);
        ContentReport.Report(errors);
    }

    private static void LoadGroups()
    {
        var errors = new ContentErrors(GroupsPath);
        S.ItemGroups = LevelFiles.ReadGroups(LoadBytes(GroupsPath), S.ItemFormations, errors);
        ContentReport.Report(errors);
    }

    private bool TryLoad()
    {
        string step = FormationsPath;
        try
        {
            LoadFormations();
            step = GroupsPath;
            LoadGroups();
            var data = PersistenceManager<SyncData>.Data;
            step = LevelPath(data.SelectedSet, data.SelectedLevel);
            LoadLevel(data.SelectedSet, data.SelectedLevel);
            return true;
        }
        catch (InvalidDataException e)
        {
            // The next frame tries the whole load again; the same error is logged once, not every frame.
            ContentReport.Report(e.Message.StartsWith(step, StringComparison.Ordinal) ? e.Message : step + ": " + e.Message);
            return false;
        }
    }

    private void LoadLevel(int set, int level)
    {
        var path = LevelPath(set, level);
        var errors = new ContentErrors(path);
        var loaded = LevelFiles.ReadLevel(LoadBytes(path), S.ItemGroups, errors);
        ContentReport.Report(errors);
        CurrentLevel = loaded;
        _played = false;

        // Every fish of the timeline is built now, while the level loads, so that a spawn in play only brings one in.
        Spawner?.Prepare(loaded.SpawnList);
        Log.Write("LOADING!");
        GameAnalytics.CustomEvent(path);
        _levelScore = PersistenceManager<SyncData>.Data.GetLevelScore(set, level);
    }

    private bool Spawn()
    {
        var list = CurrentLevel!.SpawnList;
        if (Time.CurrentTime < _timeToSpawn || _currentItemIndex >= list.Count)
        {
            return false;
        }

        var entry = list[_currentItemIndex];
        if (entry.Item.Shape != CellShapeList.SHAPE.NONE)
        {
            Spawner?.RequestSpawn(entry);
        }

        _currentItemIndex++;
        if (_currentItemIndex >= list.Count)
        {
            return true;
        }

        _timeToSpawn = Time.CurrentTime + list[_currentItemIndex].GetDelay();
        return false;
    }

    private void ResetLevel()
    {
        _timeToSpawn = 0f;
        _currentItemIndex = 0;

        // A level played again in the same scene gets its fish built ahead again (the first play's were built at load).
        if (_played && CurrentLevel != null)
        {
            Spawner?.Prepare(CurrentLevel.SpawnList);
        }

        _played = true;
    }

    private static State S => GameEngine.Slot<State>();

    /// <summary>The formation and group lists, held by the running engine.</summary>
    private sealed class State
    {
        public List<Group> ItemGroups = new();
        public List<Formation> ItemFormations = new();
    }
}
