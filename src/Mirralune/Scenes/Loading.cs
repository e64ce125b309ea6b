using Engine.Core;
using Engine.Scenes;
using Mirralune.States;

namespace Mirralune.Scenes;

/// <summary>
/// A loading screen's component: it lets the scene it came from go, waits at least the delay
/// (unscaled), then loads the next scene. Scenes are numbered by their place in
/// <see cref="SceneNames"/>; the engine replaces a whole scene when it loads one, so the old
/// one is gone by the time the next starts.
/// </summary>
public sealed class Loading : Behaviour
{
    private readonly State StateIdle = new() { Name = "Idle" };
    private readonly State StateUnloading = new() { Name = "Unloading" };
    private readonly State StateLoading = new() { Name = "Loading" };
    private StateMachine? _stateMachine;
    private float _timeToContinue;

    /// <summary>Scene names by number.</summary>
    public static IReadOnlyList<string> SceneNames
    {
        get => S.Names;
        set => S.Names = value.ToArray();
    }

    public static int NextScene => S.NextScene;

    public static int CurrentScene => S.CurrentScene;

    public State? Current => _stateMachine?.CurrentState;

    private static TransitionState S => GameEngine.Slot<TransitionState>();

    public static void SetTransition(int currentScene, int nextScene, float delay = 0.5f)
    {
        var s = S;
        s.CurrentScene = currentScene;
        s.NextScene = nextScene;
        s.Delay = delay;
    }

    protected override void Start()
    {
        StateIdle.OnUpdate = _ =>
        {
            _timeToContinue = Time.UnscaledTime + S.Delay;
            return StateUnloading;
        };
        StateUnloading.OnUpdate = _ =>
        {
            if (Time.UnscaledTime < _timeToContinue)
            {
                return null;
            }

            var s = S;
            if (s.NextScene < 0 || s.NextScene >= s.Names.Length)
            {
                throw new InvalidOperationException($"No scene number {s.NextScene} to load.");
            }

            SceneManager.LoadScene(s.Names[s.NextScene]);
            return StateLoading;
        };
        _stateMachine = new StateMachine(StateIdle);
    }

    protected override void Update() => _stateMachine?.Update();

    private sealed class TransitionState
    {
        public string[] Names = Array.Empty<string>();
        public int NextScene;
        public int CurrentScene;
        public float Delay = 0.5f;
    }
}
