using Engine.Core;
using Engine.Storage;
using Engine.UI.Controls;
using Mirralune.Audio;
using Mirralune.UI;

namespace Gillmoor.Desktop.Toolkit;

/// <summary>Ties an on/off toggle to the sound switch both ways: the toggle shows the switch, and a click sets and keeps it.</summary>
public sealed class SoundSwitch : Behaviour
{
    public Toggle? Toggle { get; set; }

    public ToggleImageSwapper? Look { get; set; }

    public PrefsToggle? Switch { get; set; }

    protected override void Start()
    {
        if (Toggle == null || Switch == null)
        {
            return;
        }

        Switch.OnChanged += Show;
        Toggle.OnValueChanged += Clicked;
        Show();
    }

    protected override void OnDestroy()
    {
        if (Switch != null)
        {
            Switch.OnChanged -= Show;
        }

        if (Toggle != null)
        {
            Toggle.OnValueChanged -= Clicked;
        }
    }

    private void Show()
    {
        Toggle!.SetIsOnWithoutNotify(Switch!.On);
        Look?.Apply(Switch.On);
    }

    private void Clicked(bool on)
    {
        Switch!.Set(Toggle!);
        Preferences.Save();
    }
}
