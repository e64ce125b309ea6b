namespace Engine.Physics2D;

/// <summary>What the pre-solve call needs to know of a collider, kept per slot so it never reads the collider itself.</summary>
[Flags]
internal enum StayFlags : byte
{
    None = 0,
    Trigger = 1,
    OwnListeners = 2,
    BodyListeners = 4,

    /// <summary>More than one fixture: several contacts of one pair can touch in a step.</summary>
    MultiFixture = 8,

    /// <summary>The collider's body carries other colliders too, which may touch the same other collider.</summary>
    BodyShared = 16,

    /// <summary>The trigger flag changed since the last step: its pairs are judged again.</summary>
    Recheck = 32,

    /// <summary>Its body carries only this collider and has no body pairs in the table: the collider's pairs keep the body's side.</summary>
    SoleOnBody = 64,

    /// <summary>Flags that need the colliders themselves (a per-step check against duplicates, or the pair's state).</summary>
    Slow = MultiFixture | BodyShared | Recheck,
}
