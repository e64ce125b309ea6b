using Engine.Core;
using Engine.Replay;

namespace Gillmoor;

/// <summary>
/// Records every level the player plays, from the moment its scene is built, so that a new best can
/// be kept with its record; or, when a stored run was handed over with <see cref="PlayBack"/>, plays
/// that run back in the next level scene instead. It lives on an object kept across scene loads.
/// </summary>
public sealed class RunCapture : Behaviour
{
    public const string ObjectName = "RunCapture";

    /// <summary>Scenes in which a level is played.</summary>
    public static readonly string[] LevelScenes = { SceneNames.GAME, Gillmoor.Content.Scenes.Prototype.PrototypeScene.Name };

    private readonly RunRecorder _recorder = new();
    private GameEngine? _engine;
    private GhostRun? _replay;
    private RunPlayer? _player;

    /// <summary>True from the start of a handed-over run's scene until that scene is left.</summary>
    public bool IsReplaying { get; private set; }

    /// <summary>The run being played back, or null.</summary>
    public GhostRun? Replay => IsReplaying ? _replay : null;

    public bool IsRecording => _recorder.IsRecording;

    /// <summary>The capture of <paramref name="engine"/>, made on first use.</summary>
    public static RunCapture Of(GameEngine engine)
    {
        foreach (var root in engine.RootObjects)
        {
            if (root.Name == ObjectName && !root.IsDestroyed && root.GetComponent<RunCapture>() is { } capture)
            {
                return capture;
            }
        }

        var go = new GameObject(ObjectName) { KeepAcrossLoads = true };
        var made = go.AddComponent<RunCapture>();
        made.Attach(engine);
        return made;
    }

    /// <summary>Plays <paramref name="run"/> back, hands off, in the next level scene that is built.</summary>
    public void PlayBack(GhostRun run) => _replay = run;

    /// <summary>Ends the recording of the level being played and hands it over; null if none runs.</summary>
    public RunRecord? FinishRecording() => _recorder.IsRecording ? _recorder.Stop() : null;

    protected override void OnDestroy()
    {
        _recorder.Stop();
        _player?.Stop();
        if (_engine != null)
        {
            _engine.SceneBuilding -= OnSceneBuilding;
        }
    }

    private void Attach(GameEngine engine)
    {
        _engine = engine;
        engine.SceneBuilding += OnSceneBuilding;
    }

    private void OnSceneBuilding(string scene)
    {
        _recorder.Stop();
        bool wasReplaying = IsReplaying;
        IsReplaying = false;
        if (_engine == null || Array.IndexOf(LevelScenes, scene) < 0)
        {
            return;
        }

        if (_replay != null && !wasReplaying && _player == null)
        {
            // The handed-over run plays once; a retry afterwards is the player's own game again.
            _player = new RunPlayer(_replay.Run);
            foreach (var setting in GameSettings.All)
            {
                // The run is played with the tuning it was made with, whatever the tuning is now.
                if (_replay.Run.Settings.TryGetValue(setting.Key, out float value))
                {
                    setting.Override(value);
                }
            }

            _player.Start(_engine);
            IsReplaying = true;
            return;
        }

        _player?.Stop();
        _recorder.Start(_engine, _engine.Random.Range(int.MinValue, int.MaxValue), scene, GameSettings.All.Select(s => KeyValuePair.Create(s.Key, s.Get())));
    }
}
