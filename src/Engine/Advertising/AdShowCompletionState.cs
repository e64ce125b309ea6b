namespace Engine.Advertising;

/// <summary>How a shown advert ended.</summary>
public enum AdShowCompletionState
{
    UNKNOWN = 0,
    SKIPPED = 1,
    COMPLETED = 2,
}
