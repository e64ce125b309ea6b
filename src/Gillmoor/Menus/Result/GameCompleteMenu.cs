namespace Gillmoor;

/// <summary>The menu shown when the player asks for the next level after the last one; its button leads to the main menu.</summary>
public sealed class GameCompleteMenu : InstantMenu
{
}
