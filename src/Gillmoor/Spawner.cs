using System.Globalization;
using System.Numerics;
using Corvane.Core;
using Engine.Core;
using Engine.Resources;

namespace Gillmoor;

/// <summary>
/// Turns timeline entries into enemy cells: a first-in, first-out queue served one entry per
/// frame, the made cells driven by this master's fan-out and tracked until they are gone.
/// </summary>
public class Spawner : UpdateMaster
{
    private float _spawnX = 30f;
    private float _cleanUpInterval = 0.25f;
    private float _timeToCleanUp;
    private ObjectTemplate? _prefab;
    private readonly List<GameObject> _cells = new();
    private readonly MyRandom _posRandom = new();
    private readonly MyRandom _sizeRandom = new();
    private STATE _state;
    private bool _go;
    private bool _pause;
    private readonly List<LevelSpawnItem> _spawnRequests = new();

    public enum STATE
    {
        LIMBO = 0,
        SPAWNING = 1,
        PAUSED = 2,
    }

    /// <summary>Horizontal offset added to every entry's x position.</summary>
    public float SpawnX
    {
        get => _spawnX;
        set => _spawnX = value;
    }

    /// <summary>The template instantiated for every entry; set in the scene.</summary>
    public ObjectTemplate? Prefab
    {
        get => _prefab;
        set => _prefab = value;
    }

    public STATE CurrentState => _state;

    public int QueueLength => _spawnRequests.Count;

    /// <summary>Starts a spawner in LIMBO or resumes a paused one, on its next frame.</summary>
    public void Go() => _go = true;

    /// <summary>Stops serving the queue on the next frame; the queue is kept.</summary>
    public void Pause() => _pause = true;

    public void RequestSpawn(LevelSpawnItem item)
    {
        _spawnRequests.Add(item);
        Log.Write("Spawnrequests: " + _spawnRequests.Count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>True when nothing is queued and no made cell is still tracked.</summary>
    public bool IsDone() => _spawnRequests.Count == 0 && _cells.Count == 0;

    protected override void Update()
    {
        base.Update();
        switch (_state)
        {
            case STATE.LIMBO:
                if (_go)
                {
                    _go = false;
                    _posRandom.Init();
                    _sizeRandom.Init();
                    _timeToCleanUp = Time.TimeSinceLevelLoad + _cleanUpInterval;
                    _state = STATE.SPAWNING;
                }

                break;
            case STATE.SPAWNING:
                if (_pause)
                {
                    _pause = false;
                    _state = STATE.PAUSED;
                    break;
                }

                if (Time.TimeSinceLevelLoad >= _timeToCleanUp)
                {
                    _timeToCleanUp = Time.TimeSinceLevelLoad + _cleanUpInterval;
                    _cells.RemoveAll(c => c.IsDestroyed);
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
                    _state = STATE.SPAWNING;
                }

                break;
        }
    }

    private void Spawn(LevelSpawnItem item)
    {
        var levelItem = item.Item;
        float x = (item.IgnoreSpawnerOffset ? 0f : _spawnX) + levelItem.SpawnPosX + item.OffsetX;
        float y = levelItem.SpawnPosY + item.OffsetY;
        var position = new Vector3(x, y, Transform.Position.Z);
        if (_prefab == null)
        {
            return;
        }

        var go = _prefab.Instantiate(position, Quaternion.Identity);
        _cells.Add(go);
    }
}
