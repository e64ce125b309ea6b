using Engine.Core;

namespace Corvane.UI.Kit;

/// <summary>
/// The named styles of the running game. A game defines its styles once at start (and may
/// restyle them later, e.g. with skin textures); screens ask for them by name.
/// </summary>
public static class UiStyles
{
    /// <summary>The look of anything whose style was never defined.</summary>
    public static readonly UiStyle Fallback = new();

    /// <summary>Defines or replaces a style.</summary>
    public static void Define(string name, UiStyle style) => S.Styles[name] = style;

    public static bool IsDefined(string name) => S.Styles.ContainsKey(name);

    /// <summary>The style of that name; an unknown name logs once and gives <see cref="Fallback"/>.</summary>
    public static UiStyle Get(string name)
    {
        var s = S;
        if (s.Styles.TryGetValue(name, out var style))
        {
            return style;
        }

        if (s.Reported.Add(name))
        {
            Log.Warning("Unknown UI style: " + name);
        }

        return Fallback;
    }

    /// <summary>Every defined style's name, in definition order.</summary>
    public static IReadOnlyCollection<string> Names => S.Styles.Keys;

    private static State S => GameEngine.Slot<State>();

    /// <summary>The styles, held by the running engine.</summary>
    private sealed class State
    {
        public OrderedDictionary<string, UiStyle> Styles = new(StringComparer.Ordinal);
        public HashSet<string> Reported = new(StringComparer.Ordinal);
    }
}
