using Corvane.Tools.Debug;
using Corvane.UI;
using Engine.Cameras;
using Engine.Core;
using Engine.Input;
using Engine.Rendering.Typesetting;

namespace Gillmoor;

/// <summary>
/// F3 shows or hides the frame rate in the bottom-left corner of the screen; the choice holds for
/// the rest of the run, across scenes. The rate is counted all the time, so it shows
/// within 101 frames of pressing the key.
/// </summary>
public sealed class FrameRateToggle : Behaviour
{
    public const KeyCode Key = KeyCode.F3;

    public FPS? Counter { get; set; }

    public TextMesh? Label { get; set; }

    public AlignToCamera? Pin { get; set; }

    /// <summary>The camera the label is seen through (the label keeps the size of the screen UI's words).</summary>
    public Camera? ViewCamera { get; set; }

    /// <summary>Whether the rate is shown in this run.</summary>
    public static bool Shown
    {
        get => GameEngine.Slot<State>().Shown;
        set => GameEngine.Slot<State>().Shown = value;
    }

    /// <summary>A new scene's label starts with the last rate shown, instead of waiting 101 frames for its own.</summary>
    protected override void Start()
    {
        if (Label != null && GameEngine.Slot<State>().LastShown is { } last)
        {
            Label.Text = last;
        }
    }

    protected override void Update()
    {
        if (Label != null && Label.Text.Length > 0)
        {
            GameEngine.Slot<State>().LastShown = Label.Text;
        }

        if (Input.GetKeyDown(Key))
        {
            Shown = !Shown;
        }

        bool shown = Shown;
        if (Label != null && Label.Enabled != shown)
        {
            Label.Enabled = shown;
        }

        var camera = ViewCamera;
        if (!shown || camera == null)
        {
            return;
        }

        float scale = HudScaler.ScaleFor(camera.PixelWidth, camera.PixelHeight, camera.OrthographicSize, 7f);
        Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
    }

    private sealed class State
    {
        public bool Shown;
        public string? LastShown;
    }
}
