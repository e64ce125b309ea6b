namespace Mirralune.DataAssets;

/// <summary>
/// An object that lives in the resources rather than in a scene: made once, registered under its
/// path (<c>engine.Resources.Register</c>), and shared by every component that loads that path.
/// Its values outlive scene changes; <see cref="Disable"/> is its unload.
/// </summary>
public abstract class DataAsset
{
    public string Name { get; set; } = string.Empty;

    /// <summary>True until <see cref="Disable"/>.</summary>
    public bool IsEnabled { get; private set; } = true;

    /// <summary>The asset is unloaded (for example at the end of play).</summary>
    public void Disable()
    {
        if (!IsEnabled)
        {
            return;
        }

        IsEnabled = false;
        OnDisable();
    }

    public override string ToString() => Name;

    protected virtual void OnDisable()
    {
    }
}
