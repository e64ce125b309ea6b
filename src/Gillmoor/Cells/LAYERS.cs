namespace Gillmoor;

/// <summary>Collision layer numbers used by the templates and scenes. Layer 22 (orbit shields) has no name.</summary>
public enum LAYERS
{
    TAP = 8,
    CELL_CONTAINER = 9,
    CELL = 10,
    PLAYER_CELL = 11,
    SHARK_CELL = 12,
    FISH_CELL = 13,
    CLEANUP = 14,
    POINTS = 15,
    SPLITTER_CELL = 16,
    BORDER = 17,
    EDIBLE_SKIN = 18,
}
