/*
 * Checks that an exception from a failed write is sorted into the few kinds a player can act on,
 * whatever its text says.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public class SaveFailuresTests
{
    /// <summary>
    /// The second IOException argument is its HResult, which here carries the system's error
    /// number, such as 28 for a full disk. The permission case has its own exception type, and an
    /// error with no remedy listed falls to OTHER.
    /// </summary>
    public static TheoryData<string, Exception, SaveFailure> Failures() => new()
    {
        { "no space left", new IOException("No space left on device", 28), SaveFailure.DISK_FULL },
        { "quota used up", new IOException("Disk quota exceeded", 122), SaveFailure.DISK_FULL },
        { "read-only file system", new IOException("Read-only file system", 30), SaveFailure.READ_ONLY },
        { "no write permission", new UnauthorizedAccessException("Access to the path is denied"), SaveFailure.READ_ONLY },
        { "a directory in the way", new IOException("Is a directory", 21), SaveFailure.OTHER },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_write_is_told_by_what_the_player_can_do_about_it(string what, Exception e, SaveFailure expected)
    {
        _ = what;
        Assert.Equal(expected, SaveFailures.Classify(e));
    }
}
