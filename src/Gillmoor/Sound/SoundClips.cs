namespace Gillmoor;

/// <summary>The game's clip numbers on the sound manager's clip list (-1 means no sound).</summary>
public static class SoundClips
{
    public const int NONE = -1;
    public const int CLICK = 0;
    public const int PRESS = 1;
    public const int RELEASE = 2;
    public const int CRUNCH_1 = 3;
    public const int CRUNCH_2 = 4;
    public const int CRUNCH_3 = 5;
    public const int SPLIT = 6;
    public const int SHIELD_HIT = 7;
    public const int KILLING_HIT = 8;
    public const int SURVIVED_DAMAGE = 9;
    public const int STAR = 10;
    public const int LEVEL_COMPLETE = 11;

    /// <summary>How many clips the game's sound manager carries.</summary>
    public const int COUNT = 12;
}
