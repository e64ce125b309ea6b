using System.Globalization;
using Engine.Core;

namespace Gillmoor;

/// <summary>
/// What the executable was started with, for the game to read: a level to start in
/// (<c>--level S-L</c>), adverts switched off (<c>--no-ads</c>), sound forced off
/// (<c>--no-sound</c>), the random seed (<c>--seed N</c>). Set once by the desktop host before
/// the first scene loads.
/// </summary>
public static class LaunchOptions
{
    /// <summary>Set number of <c>--level</c>, or null.</summary>
    public static int? LevelSet
    {
        get => S.LevelSet;
        set => S.LevelSet = value;
    }

    /// <summary>Level number of <c>--level</c>, or null.</summary>
    public static int? Level
    {
        get => S.Level;
        set => S.Level = value;
    }

    public static bool HasLevel => LevelSet != null && Level != null;

    public static bool NoAds
    {
        get => S.NoAds;
        set => S.NoAds = value;
    }

    public static bool NoSound
    {
        get => S.NoSound;
        set => S.NoSound = value;
    }

    public static int? Seed
    {
        get => S.Seed;
        set => S.Seed = value;
    }

    /// <summary>Reads "S-L" (set and level, both 1 or more), e.g. "1-1" or "2-10".</summary>
    public static bool TryParseLevel(string? text, out int set, out int level)
    {
        set = level = 0;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        var parts = text.Trim().Split('-');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out set)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out level)
            && set >= 1 && level >= 1;
    }

    private static State S => GameEngine.Slot<State>();

    /// <summary>The options of this run, held by the running engine.</summary>
    private sealed class State
    {
        public int? LevelSet;
        public int? Level;
        public bool NoAds;
        public bool NoSound;
        public int? Seed;
    }
}
