using Engine.Core;
using Mirralune.DataAssets;

namespace Mirralune.Core;

/// <summary>Switches objects on while an identifier reference holds a given identifier (by identity), and others off.</summary>
public sealed class EnableById : Behaviour
{
    private IdentifierReference? _subscribed;

    public IdentifierReference? CurrentId;

    public Identifier? Id;

    public List<GameObject> ObjectsToEnable = new();

    public List<GameObject> ObjectsToDisable = new();

    /// <summary>Update whenever this component becomes enabled.</summary>
    public bool OnEnableUpdate = true;

    /// <summary>Update whenever the reference changes.</summary>
    public bool OnChangedUpdate;

    public void Refresh()
    {
        bool match = CurrentId != null && ReferenceEquals(CurrentId.Variable, Id);
        foreach (var go in ObjectsToEnable)
        {
            go.SetActive(match);
        }

        foreach (var go in ObjectsToDisable)
        {
            go.SetActive(!match);
        }
    }

    protected override void Start()
    {
        _subscribed = CurrentId;
        if (_subscribed != null)
        {
            _subscribed.ValueChanged += Changed;
        }

        // The first enable came before the references were wired.
        if (OnEnableUpdate)
        {
            Refresh();
        }
    }

    protected override void OnEnable()
    {
        if (OnEnableUpdate && _subscribed != null)
        {
            Refresh();
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed != null)
        {
            _subscribed.ValueChanged -= Changed;
        }
    }

    private void Changed()
    {
        if (OnChangedUpdate)
        {
            Refresh();
        }
    }
}
