/*
 * Matches a toggle's picture and labels to its value. Start subscribes Apply to the toggle and
 * calls it once for the present value; after that each change calls it, and OnDestroy detaches it.
 * Labels are written only where they differ from the wanted look, so the log lines mark real
 * changes.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Sprites;
using Engine.UI;
using Engine.UI.Controls;

namespace Mirralune.UI;

/// <summary>Gives an on/off toggle its look: the background picture and the colours and visibility of its on and off labels.</summary>
public sealed class ToggleImageSwapper : Behaviour
{
    private Sprite? _offSprite;
    private bool _subscribed;

    public Toggle? Toggle { get; set; }

    public Sprite? OnSprite { get; set; }

    public Text? TextOff { get; set; }

    public Text? TextOn { get; set; }

    public Color TextOnColor { get; set; } = new(1f, 1f, 1f, 1f);

    public Color TextOffColor { get; set; } = new(0f, 0f, 0f, 1f);

    public void Apply(bool on)
    {
        if (Toggle?.TargetGraphic is Image image)
        {
            // The off picture is read from the image itself and has to be saved before the next
            // line overwrites it.
            _offSprite ??= image.Sprite;
            image.Sprite = on ? OnSprite : _offSprite;
            image.Enabled = !on;
        }

        // The colour follows the toggle's state, not the label: both labels get TextOnColor while
        // it is on.
        var wanted = on ? TextOnColor : TextOffColor;
        if (TextOff != null)
        {
            if (!Same(TextOff.Color, wanted))
            {
                TextOff.Color = wanted;
                Log.Write("Set color");
            }

            // Enabled equal to on means the visibility is the wrong way round. The off label is
            // hidden only when an on label exists to take its place.
            if (TextOff.Enabled == on && TextOn != null)
            {
                Log.Write("Set viz");
                TextOff.Enabled = !on;
            }
            else if (!TextOff.Enabled && TextOn == null)
            {
                // A lone label serves both states and so must stay visible.
                TextOff.Enabled = true;
            }
        }

        if (TextOn != null)
        {
            if (!Same(TextOn.Color, wanted))
            {
                TextOn.Color = wanted;
                Log.Write("Set color 2");
            }

            if (TextOn.Enabled != on)
            {
                Log.Write("Set viz 2");
                TextOn.Enabled = on;
            }
        }
    }

    protected override void Start()
    {
        if (Toggle == null)
        {
            return;
        }

        Toggle.OnValueChanged += Apply;
        _subscribed = true;
        // Subscribing alone would leave the initial value unshown until the first change.
        Apply(Toggle.IsOn);
    }

    protected override void OnDestroy()
    {
        if (_subscribed && Toggle != null)
        {
            Toggle.OnValueChanged -= Apply;
        }
    }

    private static bool Same(Color a, Color b)
    {
        // Compares squared distance, so the limit is a distance of 0.00001. One step of an 8-bit
        // channel, about 0.0039, still counts as different, while float rounding noise does not.
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B, da = a.A - b.A;
        return (dr * dr) + (dg * dg) + (db * db) + (da * da) < 1e-10f;
    }
}
