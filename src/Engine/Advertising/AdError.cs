namespace Engine.Advertising;

/// <summary>Why the service refused or failed a request.</summary>
public enum AdError
{
    UNKNOWN = 0,
    NOT_SUPPORTED = 1,
    NOT_INITIALIZED = 2,
    NOT_READY = 3,
    ALREADY_SHOWING = 4,
    INVALID_ARGUMENT = 5,
}
