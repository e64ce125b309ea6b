namespace Gillmoor.Desktop.Verify.Piloting;

/// <summary>
/// How a pilot plays: how late it sees the sea, how far it looks, how loosely it aims, how often
/// it looks again and how often it looks away. The expert has no delay, no blind spot and no lapse.
/// </summary>
internal sealed record PilotStyle
{
    /// <summary>Frames between what happens and what the pilot acts on (24 frames are 0.4 s).</summary>
    public int ReactionFrames { get; init; }

    /// <summary>How far from its fish the pilot notices food and prizes, in world units; infinite for the whole view.</summary>
    public float Sight { get; init; } = float.PositiveInfinity;

    /// <summary>How far from its fish the pilot notices a danger: what looks threatening catches the eye from farther than food.</summary>
    public float DangerSight { get; init; } = float.PositiveInfinity;

    /// <summary>How far, in world units, the point it drags to may miss the point it meant.</summary>
    public float Aim { get; init; }

    /// <summary>How much of the way to the point it wants the pilot drags at each look: a loose hand stops short.</summary>
    public float Reach { get; init; } = 1f;

    /// <summary>Frames between two looks, before the pilot's own variation.</summary>
    public int LookEvery { get; init; } = 3;

    /// <summary>Mean seconds between two lapses (a moment of looking away, the finger kept where it was); 0 for none.</summary>
    public float LapseEvery { get; init; }

    /// <summary>Seconds a lapse lasts, at most.</summary>
    public float LapseLength { get; init; }

    /// <summary>The chance that the pilot fails to take a danger for one (reads its badge wrong, or never sees it): decided once per danger.</summary>
    public float Overlook { get; init; }

    /// <summary>How wide a berth it gives, as a factor of the careful margins, lowest and highest over the seeds.</summary>
    public float CautionLow { get; init; } = 0.85f;

    public float CautionHigh { get; init; } = 1.25f;

    /// <summary>Seconds, at most, before the pilot first touches the screen: a first-timer looks before it steers.</summary>
    public float StartLate { get; init; }

    public static PilotStyle Of(PilotKind kind) => kind switch
    {
        PilotKind.NOVICE => Novice,
        _ => Expert,
    };

    public static readonly PilotStyle Expert = new();

    public static readonly PilotStyle Novice = new()
    {
        ReactionFrames = 24,
        Sight = 4f,
        DangerSight = 7f,
        Aim = 1.5f,
        Reach = 0.6f,
        LookEvery = 10,
        LapseEvery = 8f,
        LapseLength = 1.5f,
        Overlook = 0.05f,
        StartLate = 4f,
        CautionLow = 0.6f,
        CautionHigh = 1f,
    };
}
