namespace Gillmoor;

/// <summary>
/// A text of the game's own table "gillmoor_texts" (every player-visible text beyond the core
/// table's): its value is the index of the text's node, whose "id" repeats the name. Add a text
/// at the end, before <see cref="TOTAL"/>, with its node in all ten languages.
/// </summary>
public enum GAME_TEXTS
{
    HUD_HEALTH = 0,
    HUD_SIZE = 1,
    HUD_SCORE = 2,
    HUD_HINT = 3,
    ROUND_LEVEL = 4,
    ROUND_COMPLETE = 5,
    ROUND_EATEN = 6,
    TUNING_TITLE = 7,
    TUNING_GROUPS = 8,
    TUNING_GROUP = 9,
    TUNING_TOTAL = 10,
    TUNING_SPAWNING = 11,
    TUNING_SPLITTERS = 12,
    TUNING_INTERVAL = 13,
    TUNING_CELLS_PER_INTERVAL = 14,
    TUNING_MIN_SPEED = 15,
    TUNING_MAX_SPEED = 16,
    TUNING_SET = 17,
    TUNING_BACK = 18,
    GHOST = 19,
    TIP_STUNG = 20,
    TIP_SHRUNK_THEN_EATEN = 21,
    TIP_SHARK_FROM_BELOW = 22,
    TIP_SHARK_FROM_ABOVE = 23,
    TIP_SHARK_AHEAD = 24,
    TIP_BIG_FISH = 25,
    SHOWCASE_TITLE = 26,
    SHOWCASE_SUBTITLE = 27,
    SHOWCASE_GREETING = 28,
    SHOWCASE_PANEL = 29,
    SHOWCASE_STATUS = 30,
    SHOWCASE_PLAY = 31,
    SHOWCASE_PLAYED = 32,
    SOUND_ON = 33,
    SOUND_OFF = 34,
    SHOWCASE_ROW = 35,
    SHOWCASE_NAME_HINT = 36,
    SHOWCASE_HELLO = 37,
    SHOWCASE_KEYS = 38,

    /// <summary>The number of texts.</summary>
    TOTAL = 39,
}
