using System.Numerics;
using Corvane.Tools.Debug;
using Corvane.UI;
using Engine.Cameras;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Typesetting;
using Gillmoor.Content;

namespace Gillmoor;

/// <summary>
/// Puts the frame-rate display (F3) into every scene once it is built: a label far below any sea,
/// seen through a camera of its own that draws over the screen UI, so menus and splashes never hide it.
/// </summary>
public sealed class FrameRateDisplay : IContentModule
{
    /// <summary>Over everything else in the world.</summary>
    public const int SortingLayer = 40;

    /// <summary>The layer only the display's camera draws.</summary>
    public const int Layer = 30;

    /// <summary>Where the display's camera looks: far from every scene's content.</summary>
    private static readonly Vector3 Away = new(0f, -10000f, -10f);

    public void Install(GameEngine engine) => engine.SceneLoaded += _ => Build();

    public static FrameRateToggle Build()
    {
        var cameraObject = new GameObject("FrameRateCamera");
        cameraObject.Transform.Position = Away;
        var camera = cameraObject.AddComponent<Camera>();
        camera.CullingMask = 1 << Layer;
        camera.ClearFlags = CameraClearFlags.Nothing;
        camera.DrawsOverScreenUi = true;
        camera.Depth = 20f;

        var root = new GameObject("FrameRate") { Layer = Layer };
        root.Transform.Position = Away + new Vector3(0f, 0f, 10f);
        var label = root.AddComponent<TextMesh>();
        label.Anchor = TextAnchor.LowerLeft;
        label.FontSize = 40;
        label.CharacterSize = 0.4f * 10f / 40f;
        label.Color = Color.FromBytes(255, 240, 150);
        label.SortingLayer = SortingLayer;
        label.Enabled = false;

        var counter = root.AddComponent<FPS>();
        counter.DebugText = label;
        var toggle = root.AddComponent<FrameRateToggle>();
        toggle.Counter = counter;
        toggle.Label = label;
        toggle.ViewCamera = camera;
        var pin = root.AddComponent<AlignToCamera>();
        pin.Camera = camera;
        pin.ScreenXPercentage = 0.008f;
        pin.ScreenYPercentage = 0.012f;
        pin.Continuous = true;
        toggle.Pin = pin;
        return toggle;
    }
}
