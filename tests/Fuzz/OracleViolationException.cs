namespace Gillmoor.Fuzz;

/// <summary>Thrown when a reader accepted what the game could not have written.</summary>
public sealed class OracleViolationException : Exception
{
    public OracleViolationException(string message)
        : base(message)
    {
    }
}
