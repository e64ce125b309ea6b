using Corvane.Persistence;
using Engine.Advertising;
using Engine.Audio;
using Engine.Core;
using Gillmoor.Content.Audio;

namespace Gillmoor;

/// <summary>
/// Plays the music: the menus' piece in the splash and the main menu, the sea's piece in a level.
/// It lives on an object kept across scene loads, so a piece that the next scene also wants plays on
/// without a break (a retry, the next level of the same sea); another piece fades the old one out
/// first. The music follows <see cref="Music.Volume"/>, sinks to <see cref="DuckLevel"/> while the
/// game is paused or an advert card is up, and sounds under the global switch like everything else.
/// All its fades run on unscaled time, so they go on while the game is paused.
/// </summary>
public sealed class MusicPlayer : Behaviour
{
    public const string ObjectName = "Music";

    /// <summary>No piece.</summary>
    public const int NONE = -1;

    /// <summary>How loud the music sits under the effects at full music volume.</summary>
    public const float MixLevel = 0.55f;

    /// <summary>The share of its level the music keeps while paused or under an advert.</summary>
    public const float DuckLevel = 0.3f;

    /// <summary>Seconds of a fade in or out between pieces.</summary>
    public const float FadeSeconds = 0.8f;

    /// <summary>Seconds to sink or rise when ducking starts or ends.</summary>
    public const float DuckSeconds = 0.35f;

    private const int FirstFrames = 2;
    private GameEngine? _engine;
    private int _piece = NONE;
    private float _fade;
    private float _duck = 1f;
    private int _frames;

    public enum STATE
    {
        LIMBO = 0,
        SILENT = 1,
        WAITING = 2,
        PLAYING = 3,
        FADING_OUT = 4,
    }

    public STATE CurrentState { get; private set; }

    /// <summary>The piece sounding now (<see cref="NONE"/> when silent).</summary>
    public int Piece => CurrentState is STATE.PLAYING or STATE.FADING_OUT ? _piece : NONE;

    /// <summary>The piece the current scene asked for.</summary>
    public int Wanted { get; private set; } = NONE;

    /// <summary>The music's voice.</summary>
    public AudioSource? Voice { get; private set; }

    /// <summary>True while paused or under an advert card.</summary>
    public bool IsDucked =>
        Engine.Core.Time.TimeScale == 0f || _engine?.Advertising is StandInAdvertising { IsShowing: true };

    /// <summary>The player of <paramref name="engine"/>, made on first use.</summary>
    public static MusicPlayer Of(GameEngine engine)
    {
        foreach (var root in engine.RootObjects)
        {
            if (root.Name == ObjectName && !root.IsDestroyed && root.GetComponent<MusicPlayer>() is { } player)
            {
                return player;
            }
        }

        var go = new GameObject(ObjectName) { KeepAcrossLoads = true };
        var made = go.AddComponent<MusicPlayer>();
        made._engine = engine;
        engine.SceneBuilding += made.OnSceneBuilding;
        return made;
    }

    /// <summary>The piece a scene plays: the menus' for the splash and the main menu, the selected sea's in a level, else none.</summary>
    public static int PieceFor(string scene, int selectedSet) => scene switch
    {
        SceneNames.BOOT or SceneNames.MAIN_MENU => MusicPcm.MENU,
        SceneNames.GAME or SceneNames.PROTOTYPE => MusicPcm.ForSet(selectedSet),
        _ => NONE,
    };

    protected override void Start()
    {
        Voice = GameObject.AddComponent<AudioSource>();
        Voice.Loop = true;
        Voice.Volume = 0f;
        CurrentState = STATE.SILENT;
    }

    protected override void Update()
    {
        if (Voice == null)
        {
            return;
        }

        float dt = Math.Clamp(Engine.Core.Time.UnscaledDeltaTime, 0f, 0.1f);
        if (_frames < FirstFrames)
        {
            // Making a piece takes a core for a while: not before the first picture is on the screen.
            _frames++;
            return;
        }

        _duck = Toward(_duck, IsDucked ? DuckLevel : 1f, dt * (1f - DuckLevel) / DuckSeconds);
        switch (CurrentState)
        {
            case STATE.SILENT:
                if (Wanted != NONE)
                {
                    CurrentState = STATE.WAITING;
                }

                break;
            case STATE.WAITING:
                if (Wanted == NONE)
                {
                    CurrentState = STATE.SILENT;
                }
                else if (MusicClips.Clip(Wanted) is { } clip)
                {
                    _piece = Wanted;
                    _fade = 0f;
                    Voice.Clip = clip;
                    Voice.Volume = 0f;
                    Voice.Play();
                    CurrentState = STATE.PLAYING;
                }

                break;
            case STATE.PLAYING:
                if (Wanted != _piece)
                {
                    CurrentState = STATE.FADING_OUT;
                }
                else
                {
                    _fade = Toward(_fade, 1f, dt / FadeSeconds);
                }

                break;
            case STATE.FADING_OUT:
                if (Wanted == _piece)
                {
                    CurrentState = STATE.PLAYING;
                    break;
                }

                _fade = Toward(_fade, 0f, dt / FadeSeconds);
                if (_fade <= 0f)
                {
                    Voice.Stop();
                    _piece = NONE;
                    CurrentState = Wanted == NONE ? STATE.SILENT : STATE.WAITING;
                }

                break;
        }

        Voice.Volume = Music.Volume * MixLevel * _fade * _duck;
    }

    protected override void OnDestroy()
    {
        if (_engine != null)
        {
            _engine.SceneBuilding -= OnSceneBuilding;
        }
    }

    private static float Toward(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);

    private void OnSceneBuilding(string scene)
    {
        // The splash is built before the save record is read.
        int set = PersistenceManager<SyncData>.HasData ? PersistenceManager<SyncData>.Data.SelectedSet : 1;
        Wanted = PieceFor(scene, set);
        if (Wanted != NONE && _frames >= FirstFrames)
        {
            // Start making the piece now, off the main thread, so it is ready as the scene settles.
            _ = MusicClips.Samples(Wanted);
        }
    }
}
