using Engine.Core;

namespace Mirralune.Pooling;

/// <summary>An object a <see cref="Pool"/> hands out; it raises <see cref="OnDone"/> with itself when it is free again.</summary>
public interface IPoolObject
{
    Action<IPoolObject>? OnDone { get; set; }

    void Initialize(Transform poolRoot);

    void Recycle();
}
