using System.Numerics;

namespace Mirralune.Variables;

/// <summary>Points at a <see cref="Vector3Variable"/>; only re-pointing it is announced, not the variable's own changes.</summary>
public sealed class Vector3VariableReference : VariableReference<Vector3, Vector3Variable>
{
    public Vector3VariableReference()
        : base(relays: false)
    {
    }
}
