using System.Globalization;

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
    public static int? LevelSet { get; set; }

    /// <summary>Level number of <c>--level</c>, or null.</summary>
    public static int? Level { get; set; }

    public static bool HasLevel => LevelSet != null && Level != null;

    public static bool NoAds { get; set; }

    public static bool NoSound { get; set; }

    public static int? Seed { get; set; }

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

    internal static void ResetForTests()
    {
        LevelSet = null;
        Level = null;
        NoAds = false;
        NoSound = false;
        Seed = null;
    }
}
