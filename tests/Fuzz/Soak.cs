using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Gillmoor.Content;
using Gillmoor.Content.Scenes.Prototype;

namespace Gillmoor.Fuzz;

/// <summary>
/// Plays the game headless for a stretch of game time with a scripted pointer: held down and
/// swept over the screen in a slow figure of eight, R pressed now and then so a finished or lost
/// level starts again. With <c>wholeGame</c> it starts at the boot scene instead and clicks a
/// random point every second and a half, so the clicks wander through the menus, the level
/// select, the levels and their result screens. Measures the managed heap in the second a level
/// was loaded afresh: the first time after a warm-up and the last time. Counts the levels started
/// and ended (won or lost), the cells spawned, the caught exceptions and content errors in the
/// log, which keeps its last lines in memory (a bounded buffer) and is read and emptied
/// every second of game time, so what is measured is the game's own memory.
/// </summary>
public static class Soak
{
    public sealed record Result(double GameMinutes, long Frames, long FramesWanted, int Levels, int LevelsEnded, int Spawned, long HeapAfterWarmUp, long HeapAtEnd, long HeapMax, int Exceptions, int ContentErrors, string? FirstException, TimeSpan Elapsed)
    {
        /// <summary>Growth of the heap above which the soak fails.</summary>
        public const long MaxGrowth = 1 << 20;

        public long Growth => HeapAtEnd - HeapAfterWarmUp;

        /// <summary>
        /// Why the run does not pass; empty when it does. A run that measured nothing (no heap
        /// figure after the warm-up, frames not played, no level started or ended) fails as
        /// surely as one whose heap grew.
        /// </summary>
        public IReadOnlyList<string> Problems
        {
            get
            {
                var problems = new List<string>();
                if (Frames < FramesWanted || Frames == 0)
                {
                    problems.Add($"{Frames} of {FramesWanted} frames played");
                }

                if (HeapAfterWarmUp <= 0 || HeapAtEnd <= 0)
                {
                    problems.Add("the heap was never measured: no level was loaded after the warm-up (a longer run, or a shorter warm-up)");
                }
                else if (Growth > MaxGrowth)
                {
                    problems.Add($"the heap grew by {Growth / 1024} KiB");
                }

                if (Levels == 0)
                {
                    problems.Add("no level was started");
                }

                if (LevelsEnded == 0)
                {
                    problems.Add("no level was finished or lost");
                }

                if (Spawned == 0)
                {
                    problems.Add("no cell was spawned");
                }

                if (Exceptions > 0)
                {
                    problems.Add($"{Exceptions} caught exceptions, the first: {FirstException}");
                }

                if (ContentErrors > 0)
                {
                    problems.Add($"{ContentErrors} content errors");
                }

                return problems;
            }
        }

        public override string ToString() => string.Create(
            CultureInfo.InvariantCulture,
            $"soak: {GameMinutes:F1} min of game time ({Frames} frames) in {Elapsed.TotalSeconds:F0} s, {Levels} levels started, {LevelsEnded} finished or lost, {Spawned} cells spawned; heap after warm-up {HeapAfterWarmUp / 1024} KiB, at the end {HeapAtEnd / 1024} KiB (growth {Growth / 1024} KiB), highest {HeapMax / 1024} KiB; {Exceptions} caught exceptions, {ContentErrors} content errors");
    }

    public static Result Run(double gameMinutes, double warmUpMinutes, int seed = 1, bool wholeGame = false)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var random = new Random(seed);
        using var host = new HeadlessHost(seed: seed);
        GillmoorContent.Install(host.Engine);
        GameStartup.Run(1, 1);
        host.LoadScene(wholeGame ? SceneNames.BOOT : PrototypeScene.Name);

        long frames = (long)(gameMinutes * 60 * 60);
        long warmUp = (long)(warmUpMinutes * 60 * 60);
        int exceptions = 0, contentErrors = 0, levels = 0, ended = 0, spawned = 0;
        long played = 0;
        Game? game = null;
        LevelRound? round = null;
        bool inResult = false;
        string? firstException = null;
        long heapAfterWarmUp = 0, heapAtEnd = 0, heapMax = 0, nextSample = 36000;

        // The heap is compared like for like: in the second a level was loaded afresh (R restarts
        // the sandbox level without building its scene again, so a scene's build is no such moment).
        bool levelLoaded = false;
        host.Engine.SceneLoaded += _ =>
        {
            game = null;
            round = null;
        };
        var size = new Vector2(host.Engine.Screen.Width, host.Engine.Screen.Height);
        host.PointerDown(size / 2);
        for (long f = 0; f < frames; f++)
        {
            float t = f / 60f;
            var at = new Vector2(0.5f + (0.35f * MathF.Sin(t * 0.7f)), 0.5f + (0.4f * MathF.Sin(t * 1.4f)));
            host.PointerMove(at * size);
            if (wholeGame && f % 90 == 89)
            {
                // A click at a random point: down and up in place, then the drag goes on.
                var tap = new Vector2(random.NextSingle(), random.NextSingle()) * size;
                host.PointerUp(at * size);
                host.Step();
                host.PointerDown(tap);
                host.Step();
                host.PointerUp(tap);
                host.Step();
                host.PointerDown(at * size);
                f += 3;
            }
            else if (!wholeGame && f % 600 == 599)
            {
                host.TapKey(KeyCode.R);
                f++;
            }
            else
            {
                host.Step();
            }

            played = f + 1;

            // A level ends in its result or its game-over screen; the sandbox level of the
            // prototype scene ends when its player dies or its timeline runs out (and R starts it again).
            if (game == null && round == null && f % 30 == 0)
            {
                game = host.Engine.FindObjectOfType<Game>();
                round = game == null ? host.Engine.FindObjectOfType<LevelRound>() : null;
            }

            bool nowInResult = game != null ? EndedStates.Contains(game.CurrentState) : round?.CurrentState is LevelRound.STATE.LEVEL_DONE or LevelRound.STATE.PLAYER_DEAD;
            if (nowInResult && !inResult)
            {
                ended++;
            }

            inResult = nowInResult;

            if (f % 60 == 0)
            {
                foreach (var line in host.LogLines)
                {
                    if (line.Contains("Exception", StringComparison.Ordinal))
                    {
                        exceptions++;
                        firstException ??= line;
                    }
                    else if (line.StartsWith("Level content error", StringComparison.Ordinal))
                    {
                        contentErrors++;
                    }
                    else if (line == "LOADING!")
                    {
                        levels++;
                        levelLoaded = true;
                    }
                    else if (line == "SPAWN!")
                    {
                        spawned++;
                    }
                }

                host.Engine.Log.Clear();
            }

            if (levelLoaded && f >= warmUp)
            {
                heapAtEnd = Heap();
                if (heapAfterWarmUp == 0)
                {
                    heapAfterWarmUp = heapAtEnd;
                }
            }

            levelLoaded = false;

            if (f >= nextSample)
            {
                nextSample += 36000;
                if (f > warmUp)
                {
                    heapMax = Math.Max(heapMax, Heap());
                }
            }
        }

        return new Result(played / 3600.0, played, frames, levels, ended, spawned, heapAfterWarmUp, heapAtEnd, Math.Max(heapMax, heapAtEnd), exceptions, contentErrors, firstException, clock.Elapsed);
    }

    private static readonly HashSet<Game.STATE> EndedStates =
    [
        Game.STATE.LEVEL_COMPLETE, Game.STATE.LOADING_AD_LEVEL_COMPLETE, Game.STATE.LEVEL_COMPLETE_MENU,
        Game.STATE.SHOWING_GAME_OVER_MESSAGE, Game.STATE.LOADING_AD, Game.STATE.SHOWING_GAME_OVER,
    ];

    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
