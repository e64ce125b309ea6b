namespace Gillmoor.Desktop.Verify;

/// <summary>How one play of a level ended.</summary>
internal enum PlayOutcome
{
    FINISHED = 0,
    EATEN = 1,
    TIMED_OUT = 2,
    CONTENT_ERROR = 3,
}
