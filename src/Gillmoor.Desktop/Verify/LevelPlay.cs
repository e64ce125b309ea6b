/*
 * Plays a level once, with a host of its own, and fills a PlayRecord with the result. Play
 * installs the content, opens the sea and steps until the level is running, then repeats survey,
 * watch, steer and step until an end state or the time limit. Score, stars and goal are read after
 * that loop while the host is still open, since it is disposed on return. AddBeats completes the
 * figures from the level files.
 */
using Engine.Hosting;
using Gillmoor.Content;
using Gillmoor.Desktop.Verify.Figures;
using Gillmoor.Desktop.Verify.Piloting;
using Gillmoor.Levels;

namespace Gillmoor.Desktop.Verify;

/// <summary>
/// One play of one level by one pilot on a fresh headless engine: the game's content, the level
/// folder asked for, a fresh save record, then frames of 1/60 s until the level is done, the
/// fish is eaten, or the time runs out.
/// </summary>
internal static class LevelPlay
{
    /// <summary>
    /// The most steps to wait for the level to begin: 600 frames of 1/60 s, ten seconds of game
    /// time.
    /// </summary>
    private const int StartFrames = 600;

    /// <summary>
    /// Leaves figures null when it returns before the level has started, so callers must allow for
    /// that; null thresholds give 0 stars.
    /// </summary>
    public static PlayRecord Play(VerifyRequest request, PilotKind pilotKind, int set, int level, int seed, LevelScore? thresholds, out TimelineFigures? figures)
    {
        var record = new PlayRecord { Seed = seed, Pilot = pilotKind };
        figures = null;
        using var host = new HeadlessHost(seed);
        host.Engine.Screen.Width = 1280;
        host.Engine.Screen.Height = 720;
        GillmoorContent.Install(host.Engine);
        if (request.LevelsFolder != null)
        {
            host.Engine.Resources.Mount("Levels", request.LevelsFolder);
        }

        // Tested before start-up, so that a missing formations file is reported by its path and
        // nothing is played.
        if (host.Engine.Resources.Load<Engine.Resources.TextAsset>(LevelManager.FormationsPath) == null)
        {
            record.Outcome = PlayOutcome.CONTENT_ERROR;
            record.Problem = LevelManager.FormationsPath + ": the file is missing";
            return record;
        }

        // These options are static and outlive a play, so each play sets its own seed before
        // start-up runs.
        LaunchOptions.Seed = seed;
        LaunchOptions.NoAds = true;
        GameStartup.Run();
        var stage = HeadlessRound.Open(host, set, level);
        // The idle player never touches the screen.
        var pilot = pilotKind == PilotKind.IDLE ? null : new Autopilot(stage, seed, PilotStyle.Of(pilotKind));
        var watch = new PlayWatch(stage, record);

        // Both conditions are needed, as the code below uses CurrentLevel without a null check.
        if (!host.StepUntil(() => stage.Started && stage.Levels.CurrentLevel != null, StartFrames))
        {
            record.Outcome = PlayOutcome.CONTENT_ERROR;
            record.Problem = host.LogLines.LastOrDefault(l => l.StartsWith("Level content error", StringComparison.Ordinal)) ?? "the level never started";
            return record;
        }

        figures = TimelineFigures.Of(stage.Levels.CurrentLevel!, LevelManager.Formations, stage.Levels.Spawner?.SpawnX ?? 30f, FoodFormationCheck.UnitsPerSpeed(host.Engine.Time.FixedDeltaTime));
        AddBeats(host, stage.Levels.CurrentLevel!, figures, set, level);
        Action<int, System.Numerics.Vector3> earned = watch.Earned;
        // The event is static: a handler left on it would keep this watch alive and pass it the
        // points of later plays.
        ScoreManager.PointsEarned += earned;
        // Score and time are recorded as differences from here: 120 points now and 500 at the end
        // give 380.
        int scoreAtStart = ScoreManager.Score;
        float start = host.Engine.Time.TimeSinceLevelLoad;
        float seconds = 0f;
        while (!stage.Finished && !stage.Eaten && !stage.Paused && seconds < request.TimeLimit)
        {
            // Survey refills and returns one list, so sea holds only until the next call; watch
            // and pilot both use it before the step moves the fish.
            var sea = stage.Survey();
            watch.Look(seconds, sea);
            pilot?.Steer(sea);
            host.Step();
            seconds = host.Engine.Time.TimeSinceLevelLoad - start;
        }

        ScoreManager.PointsEarned -= earned;
        record.Seconds = seconds;
        record.TimeRatio = figures.Timeline > 0f ? seconds / figures.Timeline : 0f;
        record.Score = ScoreManager.Score - scoreAtStart;
        record.Stars = thresholds?.GetStars(record.Score) ?? 0;
        record.NeverEdible = figures.TooHeavyFor(record.LargestMass);
        // The loop looks before it steps, so what the last step changed is seen only here, ahead
        // of the question to Killer.
        watch.Look(seconds, stage.Survey());
        GoalFigures.Note(stage, record);
        figures.AddContentErrors(ContentReport.About(set, level));
        if (stage.Finished)
        {
            record.Outcome = PlayOutcome.FINISHED;
        }
        else if (stage.Eaten)
        {
            record.Outcome = PlayOutcome.EATEN;
            record.Problem = watch.Killer();
        }
        else if (stage.Paused)
        {
            record.Outcome = PlayOutcome.TIMED_OUT;
            record.Problem = "the game paused itself";
        }
        else
        {
            record.Outcome = PlayOutcome.TIMED_OUT;
            // Only the time limit leads here; the level manager's state tells whether the spawning
            // had come to its end.
            record.Problem = stage.Levels.CurrentState == LevelManager.STATE.DONE
                ? "the timeline played out but the sea never emptied"
                : "the timeline never played out";
        }

        return record;
    }

    /// <summary>Reads the level file again for its groups, and the earlier levels of its set for what they showed.</summary>
    private static void AddBeats(HeadlessHost host, Level loaded, TimelineFigures figures, int set, int level)
    {
        var groups = LevelManager.Groups;
        List<string> Ids(int l) =>
            host.Engine.Resources.Load<Engine.Resources.TextAsset>(LevelManager.LevelPath(set, l)) is { } file
                ? LevelBeats.GroupIds(file.Bytes, groups)
                : new List<string>();

        try
        {
            // For level 3 this reads levels 1 and 2; for level 1 the range is empty, so all its
            // groups count as new. A missing file adds no groups.
            var before = Enumerable.Range(1, level - 1).SelectMany(Ids).ToList();
            figures.SetBeats(LevelBeats.Of(loaded, Ids(level), groups), before);
        }
        catch (System.Xml.XmlException)
        {
            // The level itself loaded, so only an earlier level's file can fail here: its beats are left out.
        }
    }
}
