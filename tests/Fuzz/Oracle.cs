namespace Gillmoor.Fuzz;

/// <summary>
/// The checks a target makes on what a reader accepted. A reader that takes damage for a good
/// record fails one of them, which counts as a crash: reading without an exception is not enough.
/// </summary>
public static class Oracle
{
    public static void Require(bool condition, string what)
    {
        if (!condition)
        {
            throw new OracleViolationException(what);
        }
    }

    /// <summary>
    /// <paramref name="written"/> (what the game writes for a record it read) read back and written
    /// again gives the same bytes: what reads as good is what the writer writes.
    /// </summary>
    public static void RoundTrips(ReadOnlySpan<byte> written, Func<byte[], byte[]> readAndWrite, string what)
    {
        var again = readAndWrite(written.ToArray());
        Require(written.SequenceEqual(again), $"{what}: read back and written again, the record changes ({written.Length} bytes, then {again.Length})");
    }

    public static void Same(ReadOnlySpan<byte> expected, ReadOnlySpan<byte> actual, string what) =>
        Require(expected.SequenceEqual(actual), $"{what} ({expected.Length} bytes expected, {actual.Length} read)");
}
