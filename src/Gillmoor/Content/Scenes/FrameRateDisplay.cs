/*
 * Hooks the engine's scene-loaded event and builds a new display object on each load, wiring one
 * text label into both the counter and the toggle, which also gets the camera pin.
 */
using Corvane.Tools.Debug;
using Corvane.UI;
using Engine.Core;
using Engine.Rendering;

namespace Gillmoor.Content.Scenes;

/// <summary>Puts the frame-rate display (F3) into every scene once it is built.</summary>
public sealed class FrameRateDisplay : IContentModule
{
    /// <summary>Over everything else in the world.</summary>
    public const int SortingLayer = 40;

    /// <summary>
    /// Each call adds another handler, so installing twice on one engine would build two displays
    /// per scene.
    /// </summary>
    public void Install(GameEngine engine) => engine.SceneLoaded += _ => Build();

    public static FrameRateToggle Build()
    {
        var root = new GameObject("FrameRate");
        var label = root.AddComponent<TextMesh>();
        label.Anchor = TextAnchor.LowerLeft;
        label.FontSize = 40;
        // Works out to 0.1; the divisor 40 repeats FontSize, so change the two together.
        label.CharacterSize = 0.4f * 10f / 40f;
        label.Color = Color.FromBytes(255, 240, 150);
        label.SortingLayer = SortingLayer;
        // The text starts hidden.
        label.Enabled = false;

        var counter = root.AddComponent<FPS>();
        counter.DebugText = label;
        var toggle = root.AddComponent<FrameRateToggle>();
        toggle.Counter = counter;
        toggle.Label = label;
        var pin = root.AddComponent<AlignToCamera>();
        pin.ScreenXPercentage = 0.008f;
        pin.ScreenYPercentage = 0.012f;
        pin.Continuous = true;
        toggle.Pin = pin;
        return toggle;
    }
}
