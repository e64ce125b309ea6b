namespace Mirralune.DataAssets;

/// <summary>A data asset holding one shared object.</summary>
public class ObjectReference<T> : DataAsset
{
    public T Reference = default!;
}
