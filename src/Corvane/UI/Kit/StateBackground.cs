/*
 * LateUpdate works out the button's state each frame but loads a texture only when that state
 * differs from the one last shown.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;
using Engine.UI.Controls;

namespace Corvane.UI.Kit;

/// <summary>Shows the background texture of a button's current state (hover, pressed, disabled).</summary>
public sealed class StateBackground : Behaviour
{
    /// <summary>
    /// Null until the first pass, so the first state always counts as new.
    /// </summary>
    private SelectionState? _shown;

    public Selectable? Target { get; set; }

    public Image? Image { get; set; }

    public UiStyle.StateTextures Textures { get; set; } = new();

    protected override void LateUpdate()
    {
        if (Target == null || Image == null)
        {
            return;
        }

        var state = Target.IsInteractable ? Target.CurrentState : SelectionState.Disabled;
        if (state != _shown)
        {
            // Recorded before loading, so a missing texture is not looked up again every frame.
            _shown = state;
            // With no name or no loaded texture, the image keeps what it shows.
            Image.Texture = Load(Textures.For(state)) ?? Image.Texture;
        }
    }

    internal static Texture2D? Load(string? name) => name == null ? null : Resources.Load<Texture2D>(name);
}
