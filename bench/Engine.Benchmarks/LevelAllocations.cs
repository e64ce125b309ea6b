using Engine.Hosting;
using Gillmoor;
using Gillmoor.Content;
using Gillmoor.Desktop.Verify;
using Gillmoor.Desktop.Verify.Piloting;

namespace Engine.Benchmarks;

/// <summary>
/// Bytes allocated by each frame of a whole played level: the level verifier's autopilot steers the player's fish
/// by the pointer through the real game scene (spawns, growth, shrinking, eating, deaths, the score counting up),
/// and only the engine's frame is counted, not the pilot's own looking about. The level is played once first on
/// another engine, so the counted play runs warm (code compiled, caches filled); both plays use the same seed.
/// Each frame is tagged with the events seen in it (read between frames, outside the count), and the play leaves
/// a fingerprint of what happened (score, every cell's place and mass, frame by frame): two builds that play a
/// level alike print the same fingerprint.
/// </summary>
internal static class LevelAllocations
{
    public const float FrameStep = 1f / 60f;
    private const float TimeLimit = 240f;
    private const int Kept = 3;
    private const int Listed = 12;

    public sealed record Result(
        string Level,
        string Outcome,
        int Frames,
        long Total,
        long Worst,
        int WorstFrame,
        long WorstBeforeEnd,
        int FramesOver1K,
        int AllocatingFrames,
        int CountUpFrames,
        int AllocatingCountUpFrames,
        long WorstCountUp,
        IReadOnlyList<FrameBytes> WorstFrames,
        IReadOnlyDictionary<FrameEvent, EventBytes> ByEvent,
        int QuietCountUps,
        long WorstQuietCountUp,
        ulong Fingerprint);

    /// <summary>One frame: its number, bytes, and what happened in it.</summary>
    public readonly record struct FrameBytes(int Frame, long Bytes, FrameEvent Events);

    /// <summary>For one kind of event: the frames it fell in, the worst of them, and how many reached 1 KB.</summary>
    public sealed record EventBytes(int Frames, long Worst, int Over1K, int FramesAlone, long WorstAlone);

    public static Result Play(int set, int level, int seed)
    {
        Run(set, level, seed, counting: false);
        return Run(set, level, seed, counting: true);
    }

    private static Result Run(int set, int level, int seed, bool counting)
    {
        using var host = new HeadlessHost(seed);
        host.Engine.Screen.Width = 1280;
        host.Engine.Screen.Height = 720;
        GillmoorContent.Install(host.Engine);
        LaunchOptions.Seed = seed;
        LaunchOptions.NoAds = true;
        GameStartup.Run();
        var stage = HeadlessRound.Open(host, set, level);
        var pilot = new Autopilot(stage, seed, PilotStyle.Expert);
        host.StepUntil(() => stage.Started && stage.Levels.CurrentLevel != null, 600);
        var score = host.Engine.FindObjectOfType<ScoreManager>(includeInactive: true);
        int spawns = 0;
        host.Engine.Log.LineWritten += line =>
        {
            if (line == "SPAWN!")
            {
                spawns++;
            }
        };

        var watch = new CellWatch(stage);
        watch.Look();
        var frameList = new List<FrameBytes>();
        long total = 0, worstCountUp = 0;
        int over = 0, allocating = 0, countUps = 0, allocatingCountUps = 0;
        float start = host.Engine.Time.TimeSinceLevelLoad;
        while (!stage.Finished && !stage.Eaten && !stage.Paused && host.Engine.Time.TimeSinceLevelLoad - start < TimeLimit)
        {
            pilot.Steer(stage.Survey());
            int shownBefore = score?.AnimatingScore ?? 0;
            int spawnsBefore = spawns;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(1, FrameStep);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!counting)
            {
                continue;
            }

            var events = watch.Look();
            if (spawns != spawnsBefore)
            {
                events |= FrameEvent.SPAWN;
            }

            if ((score?.AnimatingScore ?? 0) != shownBefore)
            {
                events |= FrameEvent.COUNT_UP;
                countUps++;
                if (bytes > 0)
                {
                    allocatingCountUps++;
                }

                worstCountUp = Math.Max(worstCountUp, bytes);
            }

            frameList.Add(new FrameBytes(frameList.Count + 1, bytes, events));
            total += bytes;
            if (bytes > 0)
            {
                allocating++;
            }

            if (bytes >= 1024)
            {
                over++;
            }
        }

        if (!counting)
        {
            return new Result($"{set}-{level}", string.Empty, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, Array.Empty<FrameBytes>(), new Dictionary<FrameEvent, EventBytes>(), 0, 0, 0);
        }

        // The last frame is the level's end (the result screen is built): reported apart from the play's frames.
        if (frameList.Count > 0)
        {
            var last = frameList[^1];
            frameList[^1] = last with { Events = last.Events | FrameEvent.LEVEL_END };
        }

        var worst = frameList.Count > 0 ? frameList.MaxBy(f => f.Bytes) : default;
        var play = frameList.Take(Math.Max(0, frameList.Count - 1)).ToList();
        // Every frame of 1 KB or more before the end (the worst first, at most a dozen), else the three worst.
        var ranked = play.OrderByDescending(f => f.Bytes).ThenBy(f => f.Frame).ToList();
        var worstFrames = ranked.Take(Math.Clamp(ranked.Count(f => f.Bytes >= 1024), Kept, Listed)).ToList();
        var byEvent = new Dictionary<FrameEvent, EventBytes>();
        foreach (var kind in Enum.GetValues<FrameEvent>())
        {
            if (kind == FrameEvent.NONE)
            {
                continue;
            }

            var hit = frameList.Where(f => (f.Events & kind) != 0).ToList();
            var alone = hit.Where(f => f.Events == kind).ToList();
            byEvent[kind] = new EventBytes(hit.Count, hit.Count > 0 ? hit.Max(f => f.Bytes) : 0, hit.Count(f => f.Bytes >= 1024), alone.Count, alone.Count > 0 ? alone.Max(f => f.Bytes) : 0);
        }

        // Count-up frames in which nothing else was made: no spawn, shape, bite, growth or death began (dying fish may shrink).
        const FrameEvent Busy = FrameEvent.SPAWN | FrameEvent.SHAPE | FrameEvent.GROW | FrameEvent.EATEN | FrameEvent.DEATH | FrameEvent.LEVEL_END;
        var quiet = frameList.Where(f => (f.Events & FrameEvent.COUNT_UP) != 0 && (f.Events & Busy) == 0).ToList();
        string outcome = stage.Finished ? "finished" : stage.Eaten ? "eaten" : stage.Paused ? "paused" : "timed out";
        return new Result(
            $"{set}-{level}",
            outcome,
            frameList.Count,
            total,
            worst.Bytes,
            worst.Frame,
            worstFrames.Count > 0 ? worstFrames[0].Bytes : 0,
            over,
            allocating,
            countUps,
            allocatingCountUps,
            worstCountUp,
            worstFrames,
            byEvent,
            quiet.Count,
            quiet.Count > 0 ? quiet.Max(f => f.Bytes) : 0,
            watch.Fingerprint);
    }

    /// <summary>What is seen of the cells between two frames: new states and masses give the events, and all of it feeds the fingerprint.</summary>
    private sealed class CellWatch
    {
        private const ulong Prime = 1099511628211UL;
        private readonly HeadlessRound _stage;
        private readonly Dictionary<Cell, (Cell.STATE State, float Mass, bool Eaten, object? Shape, float Scale)> _seen = new();
        private ulong _hash = 14695981039346656037UL;

        public CellWatch(HeadlessRound stage) => _stage = stage;

        public ulong Fingerprint => _hash;

        public FrameEvent Look()
        {
            var events = FrameEvent.NONE;
            Mix(Gillmoor.ScoreManager.Score);
            if (_stage.Player.LargestMassCell is { } fish)
            {
                events |= Watch(fish);
            }

            foreach (var spawner in new[] { _stage.Spawning.SmallFishes, _stage.Spawning.Fishes, _stage.Spawning.Sharks, _stage.Spawning.BigSharks, _stage.Spawning.Splitters })
            {
                if (spawner == null)
                {
                    continue;
                }

                Mix(spawner.Cells.Count);
                foreach (var ai in spawner.Cells)
                {
                    if (ai.Cell is { } cell)
                    {
                        events |= Watch(cell);
                    }
                }
            }

            return events;
        }

        private FrameEvent Watch(Cell cell)
        {
            var events = FrameEvent.NONE;
            var state = cell.CellState;
            float mass = cell.Mass;
            var p = cell.Transform.Position;
            var shape = cell.GetComponent<Corvane.CellEngine.CellShape>()?.ShapeObject;
            float scale = cell.Transform.LocalScale.X;
            Mix((int)state);
            Mix(BitConverter.SingleToInt32Bits(mass));
            Mix(BitConverter.SingleToInt32Bits(p.X));
            Mix(BitConverter.SingleToInt32Bits(p.Y));
            // A cell seen gone and now starting again is a new fish from the pool, not a change of the old one.
            if (_seen.TryGetValue(cell, out var was) && !(state == Cell.STATE.LIMBO && was.State != Cell.STATE.LIMBO))
            {
                if (mass > was.Mass)
                {
                    events |= FrameEvent.GROW;
                }
                else if (mass < was.Mass || (state == Cell.STATE.DYING && scale < was.Scale))
                {
                    // Lighter, or smaller (a dying fish shrinks away before it goes).
                    events |= FrameEvent.SHRINK;
                }

                if (cell.Eaten && !was.Eaten)
                {
                    events |= FrameEvent.EATEN;
                }

                if (state != was.State && state is Cell.STATE.DYING or Cell.STATE.DEAD or Cell.STATE.DESTROYED)
                {
                    events |= FrameEvent.DEATH;
                }
            }

            if (shape != null && !ReferenceEquals(shape, _seen.GetValueOrDefault(cell).Shape))
            {
                events |= FrameEvent.SHAPE;
            }

            _seen[cell] = (state, mass, cell.Eaten, shape, scale);
            return events;
        }

        private void Mix(int value) => _hash = (_hash ^ (uint)value) * Prime;
    }
}
