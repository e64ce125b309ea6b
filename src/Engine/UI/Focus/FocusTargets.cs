namespace Engine.UI.Focus;

/// <summary>The focus targets that are live in the running engine; they add themselves when enabled and leave when disabled.</summary>
public sealed class FocusTargets
{
    private readonly List<IFocusTarget> _targets = new();

    public IReadOnlyList<IFocusTarget> All => _targets;

    public void Add(IFocusTarget target)
    {
        if (!_targets.Contains(target))
        {
            _targets.Add(target);
        }
    }

    public void Remove(IFocusTarget target) => _targets.Remove(target);
}
