using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.Hosting;

/// <summary>
/// Runs an engine without a window: a clean engine with a temporary data folder (removed on
/// dispose) and silent audio, stepped frame by frame with a fixed frame step, with injected
/// pointer and key input. Tests, benchmarks and tools use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameStep = 1f / 60f;
    private readonly bool _ownsDataPath;
    private readonly EngineOptions _options;

    public HeadlessHost(int? seed = 1, IReadOnlyList<string>? resourceFolders = null, string? dataPath = null)
    {
        _ownsDataPath = dataPath == null;
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "gillmoor-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        _options = new EngineOptions
        {
            DataPath = DataPath,
            Seed = seed,
            ResourceFolders = resourceFolders ?? Array.Empty<string>(),
        };
        Engine = new GameEngine(_options);
    }

    public GameEngine Engine { get; private set; }

    public string DataPath { get; }

    public IReadOnlyCollection<string> LogLines => Engine.Log.Lines;

    public float FrameStep { get; set; } = DefaultFrameStep;

    /// <summary>
    /// Starts the program again: a fresh engine (no class-wide state, no scene) over the same
    /// data folder and resource folders; what was written to files is all that carries over.
    /// </summary>
    public void Restart()
    {
        Engine.Dispose();
        Engine = new GameEngine(_options);
    }

    public void LoadScene(string name) => Engine.LoadSceneNow(name);

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameStep"/> (or the given step) each.</summary>
    public void Step(int frames = 1, float? frameStep = null)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Step(frameStep ?? FrameStep);
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling((seconds / FrameStep) - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it never did within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    public void PointerMove(Vector2 screen) => Engine.Input.SetPointerPosition(screen);

    public void PointerDown(Vector2 screen)
    {
        Engine.Input.SetPointerPosition(screen);
        Engine.Input.SetPointerButton(true);
    }

    public void PointerUp(Vector2 screen)
    {
        Engine.Input.SetPointerPosition(screen);
        Engine.Input.SetPointerButton(false);
    }

    /// <summary>Presses a key for the next frame and releases it after that frame.</summary>
    public void TapKey(KeyCode key)
    {
        Engine.Input.SetKey(key, true);
        Step();
        Engine.Input.SetKey(key, false);
    }

    public void Dispose()
    {
        Engine.Dispose();
        if (_ownsDataPath)
        {
            try
            {
                Directory.Delete(DataPath, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temp folder is harmless.
            }
        }
    }
}
