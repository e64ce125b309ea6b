using Engine.Hosting;
using Gillmoor;
using Gillmoor.Content;
using Gillmoor.Desktop.Verify;

namespace Engine.Benchmarks;

/// <summary>
/// Bytes allocated by each frame of a whole played level: the level verifier's autopilot steers the player's fish
/// by the pointer through the real game scene (spawns, growth, shrinking, eating, deaths, the score counting up),
/// and only the engine's frame is counted, not the pilot's own looking about. The level is played once first on
/// another engine, so the counted play runs warm (code compiled, caches filled); both plays use the same seed.
/// </summary>
internal static class LevelAllocations
{
    public const float FrameStep = 1f / 60f;
    private const float TimeLimit = 240f;

    public sealed record Result(string Level, string Outcome, int Frames, long Total, long Worst, int WorstFrame, long WorstBeforeEnd, int FramesOver1K, int AllocatingFrames, int CountUpFrames, int AllocatingCountUpFrames, long WorstCountUp);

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
        var stage = SeaStage.Open(host, set, level);
        var pilot = new Autopilot(stage, seed);
        host.StepUntil(() => stage.Started && stage.Levels.CurrentLevel != null, 600);
        var score = host.Engine.FindObjectOfType<ScoreManager>(includeInactive: true);
        long total = 0, worst = 0, worstCountUp = 0, worstBeforeEnd = 0, previous = 0;
        int frames = 0, worstFrame = 0, over = 0, allocating = 0, countUps = 0, allocatingCountUps = 0;
        float start = host.Engine.Time.TimeSinceLevelLoad;
        while (!stage.Finished && !stage.Eaten && !stage.Paused && host.Engine.Time.TimeSinceLevelLoad - start < TimeLimit)
        {
            pilot.Steer(stage.Survey());
            int shownBefore = score?.AnimatingScore ?? 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(1, FrameStep);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!counting)
            {
                continue;
            }


            // The last frame is the level's end (the result screen is built): reported apart from the play's frames.
            worstBeforeEnd = Math.Max(worstBeforeEnd, previous);
            previous = bytes;
            frames++;
            total += bytes;
            if (bytes > 0)
            {
                allocating++;
            }

            if (bytes >= 1024)
            {
                over++;
            }

            if (bytes > worst)
            {
                worst = bytes;
                worstFrame = frames;
            }

            if ((score?.AnimatingScore ?? 0) != shownBefore)
            {
                countUps++;
                if (bytes > 0)
                {
                    allocatingCountUps++;
                }

                worstCountUp = Math.Max(worstCountUp, bytes);
            }
        }

        string outcome = stage.Finished ? "finished" : stage.Eaten ? "eaten" : stage.Paused ? "paused" : "timed out";
        return new Result($"{set}-{level}", outcome, frames, total, worst, worstFrame, worstBeforeEnd, over, allocating, countUps, allocatingCountUps, worstCountUp);
    }
}
