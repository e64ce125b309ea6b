using Engine.Core;

namespace Mirralune.DataAssets;

/// <summary>An <see cref="ItemSet{T}"/> that is emptied when its asset is disabled, so a new play starts from nothing.</summary>
public abstract class RuntimeSet<T> : ItemSet<T>
{
    protected override void OnDisable()
    {
        Log.Write("Clear " + Name);
        Items.Clear();
    }
}
