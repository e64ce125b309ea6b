namespace Engine.Benchmarks;

/// <summary>What happened in a played frame, as the allocation count of a level reports it.</summary>
[Flags]
internal enum FrameEvent
{
    NONE = 0,
    SPAWN = 1,
    GROW = 2,
    SHRINK = 4,
    EATEN = 8,
    DEATH = 16,
    COUNT_UP = 32,
    LEVEL_END = 64,

    /// <summary>A cell put a shape on: a spawned fish does when it is set up, and again in its first active frame.</summary>
    SHAPE = 128,
}
