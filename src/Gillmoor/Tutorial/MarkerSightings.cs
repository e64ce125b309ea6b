using Engine.Core;

namespace Gillmoor;

/// <summary>
/// The enemy badges shown while somebody listens (the badge callouts, until every badge has been
/// explained), so that the listener never searches the scene. Kept with the running engine.
/// </summary>
public sealed class MarkerSightings
{
    private readonly HashSet<EatableMarker> _shown = new();

    /// <summary>True while badges that show are to be reported.</summary>
    public static bool Listening
    {
        get => GameEngine.Current != null && S._listening;
        set => S._listening = value;
    }

    private static MarkerSightings S => GameEngine.Slot<MarkerSightings>();

    private bool _listening;

    /// <summary>The markers reported since they were last let go; the listener prunes it.</summary>
    public static HashSet<EatableMarker> Shown => S._shown;

    internal static void Report(EatableMarker marker)
    {
        if (Listening)
        {
            S._shown.Add(marker);
        }
    }
}
