using Engine.Core;

namespace Engine.Analytics;

/// <summary>The current engine's analytics service.</summary>
public static class GameAnalytics
{
    public static void CustomEvent(string name) => GameEngine.Require().Analytics.CustomEvent(name);
}
