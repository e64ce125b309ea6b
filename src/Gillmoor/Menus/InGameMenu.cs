namespace Gillmoor;

/// <summary>The menu shown while a level is played; it carries the pause button.</summary>
public sealed class InGameMenu : InstantMenu
{
}
