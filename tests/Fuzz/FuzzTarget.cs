namespace Gillmoor.Fuzz;

/// <summary>
/// One reader under test: its seed inputs, the tokens of its format, how to run it on an input,
/// and which exceptions are its documented way of refusing damage (anything else is a crash).
/// </summary>
public sealed record FuzzTarget(string Name, IReadOnlyList<byte[]> Seeds, IReadOnlyList<string> Tokens, Action<byte[]> Run, Func<Exception, bool> IsRefusal)
{
    /// <summary>Inputs are cut to this length: the readers refuse files above 1 MiB before reading them.</summary>
    public int MaxLength { get; init; } = 64 * 1024;

    /// <summary>An execution longer than this counts as a hang.</summary>
    public TimeSpan HangLimit { get; init; } = TimeSpan.FromSeconds(1);
}
