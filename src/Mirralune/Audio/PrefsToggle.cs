using Engine.Storage;
using Engine.UI.Controls;
using Mirralune.DataAssets;

namespace Mirralune.Audio;

/// <summary>An on/off switch kept under a preference key (1 or 0); every setting of <see cref="On"/> is announced.</summary>
public sealed class PrefsToggle : DataAsset
{
    private bool _on = true;

    public event Action? OnChanged;

    public string PrefsKey = string.Empty;

    public bool DefaultValue = true;

    /// <summary>Setting stores the value under the key (the store is not written to disk here).</summary>
    public bool On
    {
        get => _on;
        set
        {
            _on = value;
            if (!string.IsNullOrWhiteSpace(PrefsKey))
            {
                Preferences.SetInt(PrefsKey, value ? 1 : 0);
            }

            OnChanged?.Invoke();
        }
    }

    /// <summary>Reads the switch back from the preference store.</summary>
    public void Restore()
    {
        if (!string.IsNullOrWhiteSpace(PrefsKey))
        {
            On = Preferences.GetInt(PrefsKey, DefaultValue ? 1 : 0) == 1;
        }
    }

    public void Toggle() => On = !On;

    public void Set(Toggle toggle) => On = toggle.IsOn;
}
