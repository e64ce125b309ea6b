namespace Gillmoor;

/// <summary>The ghost's words on screen, in one place until the text tables carry them.</summary>
internal static class GhostWords
{
    public const string Caption = "GHOST";
}
