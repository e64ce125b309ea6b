using Corvane.Tools.Debug;
using Corvane.UI;
using Engine.Cameras;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Gillmoor;

/// <summary>
/// F3 shows or hides the frame rate in the bottom-left corner of whatever the main camera sees; the
/// choice holds for the rest of the run, across scenes. The rate is counted all the time, so it shows
/// within 101 frames of pressing the key.
/// </summary>
public sealed class FrameRateToggle : Behaviour
{
    public const KeyCode Key = KeyCode.F3;

    public FPS? Counter { get; set; }

    public TextMesh? Label { get; set; }

    public AlignToCamera? Pin { get; set; }

    /// <summary>Whether the rate is shown in this run.</summary>
    public static bool Shown
    {
        get => GameEngine.Slot<State>().Shown;
        set => GameEngine.Slot<State>().Shown = value;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key))
        {
            Shown = !Shown;
        }

        bool shown = Shown;
        if (Label != null && Label.Enabled != shown)
        {
            Label.Enabled = shown;
        }

        var camera = Camera.Main;
        if (!shown || camera == null || Pin == null)
        {
            return;
        }

        // Scenes have cameras of their own: follow the one that draws, at the size of the screen's UI.
        Pin.Camera = camera;
        float s = camera.Orthographic ? HudScaler.ScaleFor(camera.PixelWidth, camera.PixelHeight, camera.OrthographicSize, 7f) : 1f;
        Transform.LocalScale = new System.Numerics.Vector3(s, s, 1f);
        Transform.Position = new System.Numerics.Vector3(Transform.Position.X, Transform.Position.Y, camera.Transform.Position.Z + 1f);
    }

    private sealed class State
    {
        public bool Shown;
    }
}
