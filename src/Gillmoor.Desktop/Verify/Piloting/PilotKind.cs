namespace Gillmoor.Desktop.Verify.Piloting;

/// <summary>Who plays a level in the verifier.</summary>
internal enum PilotKind
{
    /// <summary>A careful player who sees the whole sea and reacts at once.</summary>
    EXPERT = 0,

    /// <summary>A first-time player: late, loose, with a narrow eye and lapses.</summary>
    NOVICE = 1,

    /// <summary>Never touches the screen.</summary>
    IDLE = 2,
}
