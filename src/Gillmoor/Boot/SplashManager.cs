using Corvane.Core;
using Engine.Core;
using Engine.Scenes;
using Gillmoor;

namespace Corvane;

/// <summary>
/// The splash: on "Go" runs the game's start-up (save record with recovery, level sets, the
/// first level unlocked), holds for <see cref="HoldTime"/> seconds, shows the loading indicator
/// for one frame and loads <see cref="LevelToLoad"/>.
/// </summary>
public sealed class SplashManager : Behaviour
{
    private readonly Countdown _hold = new(Countdown.CLOCK.SCENE);
    private bool _go;

    public enum STATE
    {
        LIMBO = 0,
        HOLDING = 1,
        INITIALIZING_LOAD = 2,
        LOADING = 3,
    }

    /// <summary>Seconds the splash stays after start.</summary>
    public float HoldTime { get; set; } = 1f;

    public string LevelToLoad { get; set; } = SceneNames.MAIN_MENU;

    /// <summary>Loading indicator; may be absent.</summary>
    public GameObject? Loading { get; set; }

    public STATE CurrentState { get; private set; }

    public void Go() => _go = true;

    protected override void Awake() => Time.TargetFrameRate = 60;

    protected override void Update()
    {
        switch (CurrentState)
        {
            case STATE.LIMBO:
                if (_go)
                {
                    _go = false;
                    GameStartup.Run();
                    _hold.Start(HoldTime);
                    CurrentState = STATE.HOLDING;
                }

                break;
            case STATE.HOLDING:
                if (_hold.IsDone)
                {
                    Loading?.SetActive(true);
                    CurrentState = STATE.INITIALIZING_LOAD;
                }

                break;
            case STATE.INITIALIZING_LOAD:
                CurrentState = STATE.LOADING;
                SceneManager.LoadScene(LevelToLoad);
                break;
        }
    }
}
