namespace Mirralune.DataAssets;

/// <summary>A shared list of identifiers (the ones a save record knows, for example).</summary>
public sealed class IdentifierSet : DataAsset
{
    public List<Identifier> Identifiers = new();
}
