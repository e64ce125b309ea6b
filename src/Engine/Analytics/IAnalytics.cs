namespace Engine.Analytics;

/// <summary>An analytics service that takes custom events by name.</summary>
public interface IAnalytics
{
    void CustomEvent(string name);
}
