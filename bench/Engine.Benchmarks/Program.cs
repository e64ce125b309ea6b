/*
 * Picks a measuring mode from the first command-line word and runs it, or hands the whole line to
 * BenchmarkDotNet when no mode matches. The hand-made modes share one pattern: build a scene, warm
 * it up, time it in blocks through TimeFrames, take medians, and print a markdown table or a
 * summary line. Where two sides are compared, they run in alternating blocks within one process,
 * with the order swapped from block to block. Bytes are counted in separate runs from the timings,
 * using the current thread's allocation counter. The spin modes instead print the process id and
 * loop for about fifteen seconds, so that a profiler can attach.
 */
using System.Diagnostics;
using BenchmarkDotNet.Running;

namespace Engine.Benchmarks;

/// <summary>
/// Runs the benchmarks chosen on the command line (see --help of BenchmarkDotNet). "probe" runs the cell
/// swarm for a while without BenchmarkDotNet and prints contacts and bytes allocated per frame.
/// </summary>
public static class Program
{
    /// <summary>
    /// Modes are tested in turn and return when done, so the switcher at the end sees only what
    /// none of them took. A mode that needs a value checks for more than one argument: "spin-level"
    /// without a count matches nothing here and goes on to BenchmarkDotNet.
    /// </summary>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "probe")
        {
            // Counts drops the mode word itself, so the whole argument array is passed.
            Probe(Counts(args));
            return;
        }

        if (args.Length > 0 && args[0] == "level-bytes")
        {
            LevelBytes(args.Skip(1).ToArray());
            return;
        }

        if (args.Length > 0 && args[0] == "startup")
        {
            StartupTimer.Run(args.Skip(1).ToArray());
            return;
        }

        if (args.Length > 0 && args[0] == "scaling")
        {
            Scaling(Counts(args));
            return;
        }

        if (args.Length > 1 && args[0] == "spin-bodies")
        {
            // Both outlive the swarm: the step length is read and the bodies are copied while it
            // lives, then it is disposed so that only the copies are stepped below.
            float dt;
            LevelBodies alone;
            using (var swarm = SettledSwarm(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture)))
            {
                dt = swarm.Host.Engine.Time.FixedDeltaTime;
                alone = new LevelBodies(swarm.Host.Engine.Physics, swarm.HalfWidth, swarm.HalfHeight);
            }

            Console.WriteLine($"ready: pid {Environment.ProcessId}");
            var w = Stopwatch.StartNew();
            int n = 0;
            // The clock is checked between steps, so the last step may end past fifteen seconds.
            // The average reads the elapsed time again after the loop and so includes that
            // overrun.
            while (w.Elapsed.TotalSeconds < 15)
            {
                alone.Frame(1, dt);
                n++;
            }

            Console.WriteLine($"{alone.Bodies} bodies: {w.Elapsed.TotalMilliseconds / n:F3} ms per step over {n} steps");
            return;
        }

        if (args.Length > 1 && args[0] == "prefetch-ab")
        {
            // Both settings are timed on this one swarm as it swims on, so they meet the same fish
            // and nearly the same crowding.
            using var swarm = SettledSwarm(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture));
            var on = new List<double>();
            var off = new List<double>();
            for (int block = 0; block < 30; block++)
            {
                // Even blocks time the enabled setting first and odd blocks the disabled one, so a
                // slow drift in the scene or in the machine's load doesn't favour one side.
                bool first = (block & 1) == 0;
                // The switch is static and must be set before the timing that follows it. In block
                // 1 first is false, so this half goes to off and the second half to on; after 30
                // blocks both lists hold 30 values.
                Engine.Core.Loop.Prefetch.Enabled = first;
                (first ? on : off).Add(TimeFrames(swarm.Frame, 60));
                Engine.Core.Loop.Prefetch.Enabled = !first;
                (first ? off : on).Add(TimeFrames(swarm.Frame, 60));
            }

            Console.WriteLine($"{swarm.Count} fish: with {Median(on):F3} ms, without {Median(off):F3} ms per frame (medians of 30 blocks of 60)");
            return;
        }

        if (args.Length > 0 && args[0] == "bodies")
        {
            BodiesAlone(Counts(args));
            return;
        }

        if (args.Length > 1 && args[0] == "curve")
        {
            // Counts skips one leading element, so the mode word is removed here and Counts then
            // drops the file name: "curve out.png 500 1000" gives 500 and 1000.
            Curve(args[1], Counts(args.Skip(1).ToArray()));
            return;
        }

        if (args.Length > 0 && args[0] == "raw-level")
        {
            RawLevel(Counts(args));
            return;
        }

        if (args.Length > 1 && args[0] == "spin-level")
        {
            using var level = new LevelSwarm(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture));
            // A profiler attached from outside starts sampling at this line (pid printed for `perf record -p`).
            Console.WriteLine($"ready: pid {Environment.ProcessId}");
            var w = Stopwatch.StartNew();
            int n = 0;
            while (w.Elapsed.TotalSeconds < 15)
            {
                level.Frame();
                n++;
            }

            Console.WriteLine($"{level.Count} fish: {w.Elapsed.TotalMilliseconds / n:F3} ms per frame over {n} frames");
            return;
        }

        if (args.Length > 1 && args[0] == "spin")
        {
            // Only the word "raw" selects the bare world; any other second word spins the engine.
            // The count is optional and defaults to the benchmark's 500 cells.
            Spin(args[1] == "raw", args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : PhysicsFrameBenchmark.Cells);
            return;
        }

        // Gets the arguments untouched, so BenchmarkDotNet's own options such as --filter work as
        // usual.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    /// <summary>
    /// Reads the numbers after the first element, whatever that element is. Zero and negative
    /// counts are dropped, so "probe 500 0 -3" gives just 500, while text that is not a whole
    /// number throws. An empty result tells the callers to use their own defaults.
    /// </summary>
    private static int[] Counts(string[] args) =>
        args.Skip(1).Select(a => int.Parse(a, System.Globalization.CultureInfo.InvariantCulture)).Where(n => n > 0).ToArray();

    /// <summary>Runs only one of the two loops for a while, for an outside profiler to sample.</summary>
    private static void Spin(bool raw, int count)
    {
        // The area grows with the count to hold the density: 2000 cells get a side of 12 * sqrt(4)
        // = 24, four times the surface for four times the cells.
        using var swarm = new CellSwarm(count, PhysicsFrameBenchmark.AreaFor(count));
        // Built from the swarm's layout so that both loops start from the same cells. Both worlds
        // exist in either mode, but only the chosen one is stepped.
        var world = new RawAetherSwarm(swarm.Layout);
        Console.WriteLine($"ready: pid {Environment.ProcessId}");
        var watch = Stopwatch.StartNew();
        int frames = 0;
        while (watch.Elapsed.TotalSeconds < 15)
        {
            if (raw)
            {
                world.Step();
            }
            else
            {
                swarm.Frame();
            }

            frames++;
        }

        Console.WriteLine($"{(raw ? "raw" : "engine")}: {watch.Elapsed.TotalMilliseconds / frames:F3} ms per frame over {frames} frames");
    }

    /// <summary>
    /// The engine's physics frame against the raw Aether step of the same bodies, for each count at the density of
    /// the 500-cell benchmark: short blocks of frames alternate between the two in one process (which one goes
    /// first swaps every block), so both see the same machine load; prints the median and the best of the per-block
    /// ratios, and bytes per frame counted exactly.
    /// </summary>
    private static void Probe(int[] counts)
    {
        // With no count given, only the benchmark's own size is probed.
        if (counts.Length == 0)
        {
            counts = new[] { PhysicsFrameBenchmark.Cells };
        }

        Console.WriteLine("| cells | touching contacts (raw) | engine ms (median block) | raw ms (median block) | ratio: median of blocks | ratio: best blocks | engine B/frame | raw B/frame |");
        Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (int count in counts)
        {
            using var swarm = new CellSwarm(count, PhysicsFrameBenchmark.AreaFor(count));
            var raw = new RawAetherSwarm(swarm.Layout);
            // Warm-up: code gets compiled, buffers grow and contacts form before anything is
            // counted. Both sides advance by the same number of steps, so they stay at the same
            // age.
            for (int i = 0; i < 300; i++)
            {
                swarm.Frame();
                raw.Step();
            }

            // Small swarms run more frames to steady the average: 500 cells give 2000 frames,
            // 10000 give 100, and larger counts stay at that floor of 100.
            int frames = Math.Max(100, 1_000_000 / count);
            // The counter covers this thread alone and is read right around the loop, so neither
            // the other side nor the printing gets into the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                swarm.Frame();
            }

            double engineBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
            before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                raw.Step();
            }

            double rawBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
            // Blocks of about 50 ms at this density: short enough that a change of the machine's load mostly hits
            // both halves of a block alike.
            const int Blocks = 41;
            // Fewer frames for larger swarms keep the block length roughly even: 500 cells give 80
            // frames and 10000 give 4, which is also the least.
            int blockFrames = Math.Max(4, 40_000 / count);
            var engineBlocks = new List<double>();
            var rawBlocks = new List<double>();
            var ratios = new List<double>();
            for (int block = 0; block < Blocks; block++)
            {
                double engineMs;
                double rawMs;
                // The order swaps with the block's parity; of the 41 blocks 21 start with the
                // engine and 20 with the raw step.
                if ((block & 1) == 0)
                {
                    engineMs = TimeFrames(swarm.Frame, blockFrames);
                    rawMs = TimeFrames(raw.Step, blockFrames);
                }
                else
                {
                    rawMs = TimeFrames(raw.Step, blockFrames);
                    engineMs = TimeFrames(swarm.Frame, blockFrames);
                }

                engineBlocks.Add(engineMs);
                rawBlocks.Add(rawMs);
                // The ratio is taken within the block, before the lists are sorted, because
                // sorting breaks the pairing of the two times.
                ratios.Add(engineMs / rawMs);
            }

            ratios.Sort();
            // Divides the fastest engine block by the fastest raw block, which may come from
            // different blocks, so it need not equal any value in ratios.
            double bestRatio = engineBlocks.Min() / rawBlocks.Min();
            engineBlocks.Sort();
            rawBlocks.Sort();
            // With 41 sorted values, index 20 is the true middle. The contact count is the state
            // after the last raw block, not an average.
            Console.WriteLine($"| {count} | {raw.TouchingContacts} | {engineBlocks[Blocks / 2]:F3} | {rawBlocks[Blocks / 2]:F3} | {ratios[Blocks / 2]:F2} | {bestRatio:F2} | {engineBytes:F1} | {rawBytes:F1} |");
        }
    }

    /// <summary>The middle value (the upper one of an even count); sorts <paramref name="values"/> in place.</summary>
    private static double Median(List<double> values)
    {
        // The list must hold at least one value, and its time order is lost, so anything that
        // depends on that order has to be computed first. For 1, 2, 3 and 9 the index is 2 and the
        // result 3.
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>Milliseconds per call of <paramref name="frame"/> over <paramref name="frames"/> calls.</summary>
    private static double TimeFrames(Action frame, int frames)
    {
        // Timestamps need no stopwatch object. The cost of calling the delegate is part of the
        // result, equally for both sides of a comparison; frames must be at least 1 for the
        // division to mean anything.
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            frame();
        }

        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
    }

    /// <summary>Bytes per frame over whole played levels ("1-1" ... "1-5" unless named), worst frame first.</summary>
    private static void LevelBytes(string[] levels)
    {
        if (levels.Length == 0)
        {
            levels = new[] { "1-1", "1-2", "1-3", "1-4", "1-5" };
        }

        // Kept until the end, since the two later tables are printed from the same plays after the
        // first table is complete.
        var results = new List<LevelAllocations.Result>();
        Console.WriteLine("| level | outcome | frames | worst frame (B) | at frame | worst frame before the end (B) | frames >= 1 KB | frames allocating | mean B/frame | score count-up frames | of them allocating | worst count-up frame (B) | count-up frames with no other event but shrinking / worst (B) | fingerprint |");
        Console.WriteLine("|---|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---|");
        foreach (var name in levels)
        {
            // A name is the set, a dash and the level: "1-3" plays level 3 of set 1.
            var parts = name.Split('-');
            // The seed is fixed so that fingerprints from separate runs can be compared; with
            // another seed a different print would say nothing about the build.
            var r = LevelAllocations.Play(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), seed: 1);
            results.Add(r);
            // The mean divides by at least 1, so a level that ended before its first counted frame
            // prints 0. The fingerprint is padded to 16 hex digits so that prints line up.
            Console.WriteLine($"| {r.Level} | {r.Outcome} | {r.Frames} | {r.Worst} | {r.WorstFrame} | {r.WorstBeforeEnd} | {r.FramesOver1K} | {r.AllocatingFrames} | {r.Total / (double)Math.Max(1, r.Frames):F1} | {r.CountUpFrames} | {r.AllocatingCountUpFrames} | {r.WorstCountUp} | {r.QuietCountUps} / {r.WorstQuietCountUp} | {r.Fingerprint:x16} |");
        }

        Console.WriteLine();
        Console.WriteLine("Frames of 1 KB or more before the level's end (else the three worst), with what happened in them:");
        Console.WriteLine();
        Console.WriteLine("| level | frame | bytes | events |");
        Console.WriteLine("|---|---:|---:|---|");
        foreach (var r in results)
        {
            // These frames come already ranked by bytes, the largest first and ties by frame
            // number.
            foreach (var f in r.WorstFrames)
            {
                Console.WriteLine($"| {r.Level} | {f.Frame} | {f.Bytes} | {f.Events} |");
            }
        }

        Console.WriteLine();
        Console.WriteLine("By event (a frame counts for every event in it; the level's last frame builds the result screen):");
        Console.WriteLine();
        // NONE has to go because the results hold no entry for it and the lookup below would
        // throw. Header and rows both walk this list, which keeps the columns in step.
        var kinds = Enum.GetValues<FrameEvent>().Where(k => k != FrameEvent.NONE).ToList();
        Console.WriteLine("Each cell: frames with the event / the worst of them (B) / of them >= 1 KB; then frames with that event alone / the worst of those (B).");
        Console.WriteLine();
        Console.WriteLine("| level | " + string.Join(" | ", kinds.Select(k => k.ToString())) + " |");
        Console.WriteLine("|---|" + string.Concat(kinds.Select(_ => "---|")));
        foreach (var r in results)
        {
            // The var pattern matches whatever the lookup returns and only gives the record a
            // short name inside the expression.
            Console.WriteLine($"| {r.Level} | " + string.Join(" | ", kinds.Select(k => r.ByEvent[k] is var e ? $"{e.Frames} / {e.Worst} / {e.Over1K}; alone {e.FramesAlone} / {e.WorstAlone}" : string.Empty)) + " |");
        }
    }

    /// <summary>
    /// Used by the scaling, curve and raw-level modes when no count is given.
    /// </summary>
    private static readonly int[] LevelCounts = { 500, 1000, 2000, 5000, 10000 };

    /// <summary>A level swarm past its first seconds: shapes built, steering and markers settled, the first bites taken.</summary>
    private static LevelSwarm SettledSwarm(int count)
    {
        var swarm = new LevelSwarm(count);
        // The constructor has already run 120 frames; these 240 add four seconds of play, so
        // measuring starts six seconds in.
        for (int i = 0; i < 240; i++)
        {
            swarm.Frame();
        }

        return swarm;
    }

    /// <summary>The game's fish at a level's density, for each count: the median frame of blocks, and bytes per frame.</summary>
    private static void Scaling(int[] counts)
    {
        counts = counts.Length == 0 ? LevelCounts : counts;
        Console.WriteLine("| fish | ms/frame (median of 15 blocks of 60) | best block | us per fish | B/frame (600 frames) | alive after | stays per step | touching pairs |");
        Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (int count in counts)
        {
            // Disposed at the end of each pass, before the next count's swarm is built.
            using var swarm = SettledSwarm(count);

            var blocks = new List<double>();
            var watch = new Stopwatch();
            // The blocks run one after another on the same swarm, so later ones see a slightly
            // older sea in which more fish may have been eaten.
            for (int block = 0; block < 15; block++)
            {
                watch.Restart();
                for (int i = 0; i < 60; i++)
                {
                    swarm.Frame();
                }

                blocks.Add(watch.Elapsed.TotalMilliseconds / 60);
            }

            blocks.Sort();
            // Bytes are counted over 600 further frames, apart from the timed blocks, so growth of
            // the blocks list stays out of the count.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 600; i++)
            {
                swarm.Frame();
            }

            double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / 600.0;
            // The list is sorted, so index 7 of 15 is the median and index 0, printed as the best
            // block, the fastest.
            double median = blocks[blocks.Count / 2];
            // Figures of the latest physics step only, a snapshot rather than a mean over the run.
            var (stays, contacts) = swarm.Host.Engine.Physics.LastStepCounts;
            // Milliseconds times 1000 over the count gives microseconds per fish: 2.5 ms for 1000
            // fish is 2.5 us. It divides by the fish put in, not by those still alive.
            Console.WriteLine($"| {count} | {median:F2} | {blocks[0]:F2} | {median * 1000 / count:F2} | {bytes:F0} | {swarm.Alive} | {stays} | {contacts} |");
        }
    }

    /// <summary>
    /// The ms-per-frame curve of the level's fish (median of 15 blocks of 60 frames per count) as a chart written to
    /// <paramref name="png"/>, beside the curve measured on the physics package before the engine had its own step.
    /// </summary>
    private static void Curve(string png, int[] counts)
    {
        counts = counts.Length == 0 ? LevelCounts : counts;
        var ms = new List<double>();
        foreach (int count in counts)
        {
            using var swarm = SettledSwarm(count);
            var blocks = new List<double>();
            for (int block = 0; block < 15; block++)
            {
                blocks.Add(TimeFrames(swarm.Frame, 60));
            }

            // Added in the order of counts, since the chart pairs the two by index.
            ms.Add(Median(blocks));
            Console.WriteLine($"{count} fish: {ms[^1]:F2} ms per frame");
        }

        var plot = new ScottPlot.Plot();
        // Main at the end of 23 Dec 2026 on the physics package (docs/performance.md, scaling, 20:27 UTC).
        double[] beforeFish = { 500, 1000, 2000, 5000, 10000 };
        // Paired by index with beforeFish: 0.42 ms belongs to 500 fish and 30.2 ms to 10000. These
        // points are constants, so the curve stays the same whatever counts are run.
        double[] beforeMs = { 0.42, 1.17, 2.64, 10.5, 30.2 };
        var before = plot.Add.Scatter(beforeFish, beforeMs);
        before.LegendText = "before: physics package";
        var after = plot.Add.Scatter(counts.Select(c => (double)c).ToArray(), ms.ToArray());
        after.LegendText = "after: the engine's own overlap step";
        plot.XLabel("fish at a level's density");
        plot.YLabel("ms per headless frame (median block)");
        plot.ShowLegend();
        plot.SavePng(png, 900, 540);
        Console.WriteLine($"chart: {png}");
    }

    /// <summary>
    /// A settled level's bodies alone: the engine's physics step of plain copies of them against the raw Aether step of
    /// the same bodies, alternating blocks of steps in one process (which goes first swaps every block); the median of
    /// the per-block ratios, microseconds per body per step, and bytes per step counted exactly.
    /// </summary>
    private static void BodiesAlone(int[] counts)
    {
        counts = counts.Length == 0 ? new[] { 500, 10000 } : counts;
        Console.WriteLine("| fish | bodies / colliders | engine us per body-step | Aether us per body-step | engine ms per step | Aether ms per step | ratio (median of blocks) | engine B per step | Aether B per step | touching pairs / Aether contacts |");
        Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (int count in counts)
        {
            float dt;
            LevelBodies alone;
            RawLevelCopy raw;
            // Both copies are taken from the same settled physics world, so they start with the
            // same bodies. The swarm is then disposed, leaving its game objects out of the
            // timings.
            using (var swarm = SettledSwarm(count))
            {
                dt = swarm.Host.Engine.Time.FixedDeltaTime;
                alone = new LevelBodies(swarm.Host.Engine.Physics, swarm.HalfWidth, swarm.HalfHeight);
                raw = new RawLevelCopy(swarm.Host.Engine.Physics, swarm.HalfWidth, swarm.HalfHeight);
            }

            using (alone)
            {
                // Warm-up in single steps, as in the timed blocks, with both sides kept at the
                // same step.
                for (int i = 0; i < 600; i++)
                {
                    alone.Frame(1, dt);
                    raw.Frame(1, dt);
                }

                const int Steps = 600;
                long before = GC.GetAllocatedBytesForCurrentThread();
                // All 600 steps go in one call, and LevelBodies counts calls, not steps, for its
                // wrap. This is call 601, which is no multiple of 30, so the count covers bare
                // physics steps without a wrap pass.
                alone.Frame(Steps, dt);
                double aloneBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Steps;
                before = GC.GetAllocatedBytesForCurrentThread();
                raw.Frame(Steps, dt);
                double rawBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Steps;

                // 500 fish give 400 steps a block and 10000 give 20; the floor of 10 applies above
                // 20000.
                int blockSteps = Math.Max(10, 200_000 / count);
                var a = new List<double>();
                var r = new List<double>();
                var ratios = new List<double>();
                for (int block = 0; block < 21; block++)
                {
                    double ms1, ms2;
                    if ((block & 1) == 0)
                    {
                        // The lambda fits the two-argument Frame to TimeFrames and is created
                        // before the clock starts. The raw side is wrapped alike, so both carry
                        // the same overhead.
                        ms1 = TimeFrames(() => alone.Frame(1, dt), blockSteps);
                        ms2 = TimeFrames(() => raw.Frame(1, dt), blockSteps);
                    }
                    else
                    {
                        ms2 = TimeFrames(() => raw.Frame(1, dt), blockSteps);
                        ms1 = TimeFrames(() => alone.Frame(1, dt), blockSteps);
                    }

                    a.Add(ms1);
                    r.Add(ms2);
                    ratios.Add(ms1 / ms2);
                }

                // Sorting the lists here does no harm to the ratios, which were formed block by
                // block above.
                double am = Median(a), rm = Median(r);
                var (_, touching) = alone.Host.Engine.Physics.LastStepCounts;
                // Both sides are divided by the same body count, so the two per-body figures
                // compare directly.
                Console.WriteLine($"| {count} | {alone.Bodies} / {alone.Colliders} | {am * 1000 / alone.Bodies:F3} | {rm * 1000 / alone.Bodies:F3} | {am:F3} | {rm:F3} | {Median(ratios):F2} | {aloneBytes:F0} | {rawBytes:F0} | {touching} / {raw.ContactCount} |");
            }
        }
    }

    /// <summary>
    /// The level's fish through the whole engine against a copy of the same Aether bodies and fixtures
    /// stepped alone, in alternating blocks: how much of each frame is the physics package's own step,
    /// and how that step's cost per fish grows with the count.
    /// </summary>
    private static void RawLevel(int[] counts)
    {
        counts = counts.Length == 0 ? LevelCounts : counts;
        Console.WriteLine("| fish | bodies / fixtures | engine ms/frame | of it the overlap step | raw Aether ms/frame | raw share | engine us per fish | raw us per fish | raw contacts |");
        Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (int count in counts)
        {
            using var swarm = SettledSwarm(count);

            // Copied once from the settled swarm. From here the two go their own ways, as fish in
            // the engine still steer and eat while the copy only moves bodies.
            var raw = new RawLevelCopy(swarm.Host.Engine.Physics, swarm.HalfWidth, swarm.HalfHeight);
            float dt = swarm.Host.Engine.Time.FixedDeltaTime;
            // Sixty frames of 1/60 s hold this many fixed steps.
            int steps = (int)MathF.Round(1f / dt);
            // Warm-up at the pace of 1/60 s frames with a 0.02 s step: each sixth call makes no
            // step, so 60 calls make 50.
            for (int i = 0; i < 60; i++)
            {
                raw.Frame(i % 6 == 5 ? 0 : 1, dt);
            }

            var engine = new List<double>();
            var alone = new List<double>();
            var insideBlocks = new List<double>();
            var physics = swarm.Host.Engine.Physics;
            double inside = 0;
            var watch = new Stopwatch();
            for (int block = 0; block < 21; block++)
            {
                for (int side = 0; side < 2; side++)
                {
                    // Even blocks run the raw side first and odd blocks the engine: in block 1,
                    // side 0 compares true with false and gives the engine.
                    bool rawSide = (side == 0) == (block % 2 == 0);
                    watch.Restart();
                    for (int i = 0; i < 60; i++)
                    {
                        if (rawSide)
                        {
                            // The raw block does the same number of fixed steps as an engine
                            // block. With a step of 0.02 s the first 50 calls step once and the
                            // last 10 not at all; only the block's total is timed, so the spread
                            // doesn't matter.
                            raw.Frame(i < steps ? 1 : 0, dt);
                        }
                        else
                        {
                            // A frame can pass without a fixed step, and LastStepTicks would then
                            // still hold the previous step's time. Comparing the step count keeps
                            // that from being added twice. Reading only the last step is enough
                            // while a fixed step is longer than a frame.
                            int before = physics.StepCount;
                            swarm.Frame();
                            if (physics.StepCount != before)
                            {
                                // Stopwatch ticks become milliseconds: at a frequency of
                                // 10,000,000, 5,000 ticks are 0.5 ms.
                                inside += physics.LastStepTicks * 1000.0 / Stopwatch.Frequency;
                            }
                        }
                    }

                    (rawSide ? alone : engine).Add(watch.Elapsed.TotalMilliseconds / 60);
                    // Only engine blocks gather step time. It is divided by the 60 frames, not by
                    // the steps made, so that it reads as a part of the engine's time per frame,
                    // then cleared for the next block.
                    if (!rawSide)
                    {
                        insideBlocks.Add(inside / 60);
                        inside = 0;
                    }
                }
            }

            double e = Median(engine);
            double r = Median(alone);
            double a = Median(insideBlocks);
            // The share divides one median by the other: 2 ms raw against 8 ms for the engine
            // prints as 25 percent. The per-fish figures use the starting count, eaten fish
            // included.
            Console.WriteLine($"| {count} | {raw.Bodies} / {raw.Fixtures} | {e:F2} | {a:F2} | {r:F2} | {r / e:P0} | {e * 1000 / count:F2} | {r * 1000 / count:F2} | {raw.ContactCount} |");
        }
    }
}
