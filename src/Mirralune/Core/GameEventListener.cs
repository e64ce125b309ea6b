using Engine.Core;
using Mirralune.DataAssets;

namespace Mirralune.Core;

/// <summary>Turns a <see cref="GameEvent"/> into scene actions; it is registered exactly while it is enabled.</summary>
public sealed class GameEventListener : Behaviour
{
    public GameEvent? Event;

    /// <summary>Called by <see cref="GameEvent.Raise()"/>.</summary>
    public Action? Response;

    /// <summary>The first argument given to <see cref="ResponseWithData"/>.</summary>
    public object? ResponseWithDataObject;

    public LumoEventWithData ResponseWithData = new();

    public void OnEventRaised() => Response?.Invoke();

    public void OnEventRaised(object? data) => ResponseWithData.Invoke(ResponseWithDataObject, data);

    protected override void OnEnable() => Event?.RegisterListener(this);

    protected override void OnDisable() => Event?.UnregisterListener(this);
}
