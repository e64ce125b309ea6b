using Engine.Storage;

namespace Gillmoor;

/// <summary>
/// Whether the game teaches during play (the pause panel's switch, "TIPS", on at first) and which
/// tips this player has already been shown ("TIP_SEEN_DRAG", "TIP_SEEN_EATABLE", ...), both kept in
/// the preferences beside the game's other keys.
/// </summary>
public static class PlayTips
{
    public const string PREF_KEY = "TIPS";

    public const string SEEN_PREFIX = "TIP_SEEN_";

    /// <summary>Whether tips are shown at all.</summary>
    public static bool Enabled
    {
        get => Preferences.GetInt(PREF_KEY, 1) != 0;
        set
        {
            Preferences.SetInt(PREF_KEY, value ? 1 : 0);
            Preferences.Save();
        }
    }

    // Made once: a tip is asked about every frame, and a key built each time would be garbage.
    private static readonly string[] SeenKeys = Enum.GetValues<TIP>().Select(t => SEEN_PREFIX + t.ToString()).ToArray();

    public static string SeenKey(TIP tip) => SeenKeys[(int)tip];

    public static bool Seen(TIP tip) => Preferences.GetInt(SeenKey(tip), 0) != 0;

    /// <summary>Whether the tip is still to be shown: tips on and this one not seen yet.</summary>
    public static bool Wanted(TIP tip) => Enabled && !Seen(tip);

    /// <summary>Remembers the tip as shown, at once on disk, so a crash or a quit does not show it again.</summary>
    public static void MarkSeen(TIP tip)
    {
        if (Seen(tip))
        {
            return;
        }

        Preferences.SetInt(SeenKey(tip), 1);
        Preferences.Save();
    }

    /// <summary>Forgets every tip shown and switches tips on, so each shows again as on a first run.</summary>
    public static void ShowAgain()
    {
        foreach (var key in SeenKeys)
        {
            Preferences.DeleteKey(key);
        }

        Preferences.SetInt(PREF_KEY, 1);
        Preferences.Save();
    }

    /// <summary>The tip that explains a badge; null for no badge.</summary>
    public static TIP? For(BADGE badge) => badge switch
    {
        BADGE.EATABLE => TIP.EATABLE,
        BADGE.DANGEROUS => TIP.DANGEROUS,
        BADGE.NEUTRAL => TIP.NEUTRAL,
        BADGE.HURTS => TIP.HURTS,
        _ => null,
    };

    /// <summary>The words of a tip.</summary>
    public static GAME_TEXTS Text(TIP tip) => tip switch
    {
        TIP.DRAG => GAME_TEXTS.TIP_DRAG,
        TIP.EATABLE => GAME_TEXTS.TIP_EAT_IT,
        TIP.DANGEROUS => GAME_TEXTS.TIP_IT_EATS_YOU,
        TIP.NEUTRAL => GAME_TEXTS.TIP_HARMLESS,
        _ => GAME_TEXTS.TIP_HURTS,
    };
}
