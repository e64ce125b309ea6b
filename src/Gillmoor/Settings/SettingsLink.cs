using Corvane.UI;
using Engine.Core;

namespace Gillmoor;

/// <summary>
/// A world button that opens the settings screen: the panels behind it step aside while it shows
/// (their buttons would otherwise still take the pointer under it) and come back when it closes.
/// </summary>
public sealed class SettingsLink : Behaviour
{
    private readonly List<GameObject> _hidden = new();
    private Touch? _button;
    private SettingsPanel? _panel;

    public Touch? Button { get; set; }

    public SettingsPanel? Panel { get; set; }

    /// <summary>Switched off while the settings show, and on again after, when they were on.</summary>
    public GameObject[] Behind { get; set; } = Array.Empty<GameObject>();

    protected override void Start()
    {
        _button = Button;
        _panel = Panel;
        if (_button != null)
        {
            _button.OnUp += Open;
        }

        if (_panel != null)
        {
            _panel.OnClosed += Closed;
        }
    }

    protected override void OnDestroy()
    {
        if (_button != null)
        {
            _button.OnUp -= Open;
        }

        if (_panel != null)
        {
            _panel.OnClosed -= Closed;
        }
    }

    private void Open(int id)
    {
        if (_panel == null || _panel.IsOpen)
        {
            return;
        }

        _hidden.Clear();
        foreach (var o in Behind)
        {
            if (o.ActiveSelf)
            {
                _hidden.Add(o);
                o.SetActive(false);
            }
        }

        _panel.Open();
    }

    private void Closed()
    {
        foreach (var o in _hidden)
        {
            if (!o.IsDestroying)
            {
                o.SetActive(true);
            }
        }

        _hidden.Clear();
    }
}
