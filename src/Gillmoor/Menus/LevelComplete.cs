namespace Gillmoor;

/// <summary>The menu the banner shown at once when a level is completed.</summary>
public sealed class LevelComplete : InstantMenu
{
}
