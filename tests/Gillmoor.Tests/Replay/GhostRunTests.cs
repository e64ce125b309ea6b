/*
 * Follows a level's best run through its life as a ghost: stored after a win, shown beside the
 * next try, left alone by a worse score, and played back to the same score in a fresh engine. A
 * second test puts unusable ghost files in place and expects the level to play without them. Start
 * makes a host over the test's data folder, LoadLevel opens level 1-1, and PlayLevel runs it until
 * it is won or lost.
 */
using Engine.Hosting;
using Engine.Storage;
using Gillmoor.Content;
using Gillmoor.Content.Scenes.Prototype;
using Gillmoor.Tests.Levels;

namespace Gillmoor.Tests.Replay;

public sealed class GhostRunTests : IDisposable
{
    private const int MaxFrames = 60 * 200;
    private readonly string _data = Path.Combine(Path.GetTempPath(), "gillmoor-ghost-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Throws if the folder does not exist, so each test has to create it or start a host on
        // it.
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void A_new_best_is_kept_swims_beside_the_next_try_and_replays_to_the_same_score()
    {
        int best;
        string file;
        using (var host = Start())
        {
            var round = PlayLevel(host, pilot: true);
            Assert.Equal(LevelRound.STATE.LEVEL_DONE, round.CurrentState);
            best = ScoreManager.Score;
            file = GhostStore.PathFor(1, 1);
            var stored = GhostRun.Decode(File.ReadAllBytes(file));
            Assert.Equal((1, 1, best), (stored.Set, stored.Level, stored.Score));
            // Dividing by the sample rate, this asks for a run of between one and three minutes.
            Assert.InRange(stored.Samples.Count, 60 * GhostRun.SamplesPerSecond, 180 * GhostRun.SamplesPerSecond);
            Assert.InRange(new FileInfo(file).Length, 1, 40 * 1024);

            // The next try, hands off: the ghost swims its path with its score on the HUD, and a worse run keeps the best.
            var before = File.ReadAllBytes(file);
            LoadLevel(host);
            var ghost = host.Engine.FindObjectOfType<GhostFish>()!;
            // The ghost does not swim from the first frame. Waiting here lines up the 20 seconds
            // below with the recording's own time, and the margin of 1 on X absorbs small offsets.
            host.StepUntil(() => ghost.CurrentState == GhostFish.STATE.SWIMMING, 600);
            host.StepSeconds(20f);
            var at = stored.At(20f);
            Assert.Equal(GhostFish.STATE.SWIMMING, ghost.CurrentState);
            Assert.InRange(ghost.Current.X, at.X - 1f, at.X + 1f);
            Assert.StartsWith("GHOST'S SCORE ", ghost.ScoreLabel!.Value, StringComparison.Ordinal);
            var look = host.Engine.Find("Ghost")!.GetComponentsInChildren<Engine.Rendering.Meshes.MeshRenderer>();
            Assert.NotEmpty(look);
            // Partly transparent, so that it is not taken for a real fish.
            Assert.All(look, r => Assert.InRange(r.SharedMaterial!.Color.A, 0.2f, 0.6f));
            // Without colliders the ghost cannot touch anything and so cannot alter the run it
            // accompanies.
            Assert.Empty(host.Engine.Find("Ghost")!.GetComponentsInChildren<Engine.Physics2D.Collider2D>());
            var second = host.Engine.FindObjectOfType<LevelRound>()!;
            host.StepUntil(() => second.CurrentState is LevelRound.STATE.LEVEL_DONE or LevelRound.STATE.PLAYER_DEAD, MaxFrames);
            Assert.True(ScoreManager.Score < best);
            Assert.Equal(before, File.ReadAllBytes(file));
        }

        // Played back in a fresh engine, hands off, the stored run earns its score again.
        var bytes = File.ReadAllBytes(file);
        using (var host = Start())
        {
            // Has to be set before PlayLevel, which loads the scene.
            RunCapture.Of(host.Engine).PlayBack(GhostRun.Decode(bytes));
            var round = PlayLevel(host, pilot: false);
            Assert.Equal(LevelRound.STATE.LEVEL_DONE, round.CurrentState);
            Assert.Equal(best, ScoreManager.Score);
            // The replay ends with a score equal to the best, and an equal score must not rewrite
            // the file.
            Assert.Equal(bytes, File.ReadAllBytes(file));
            Assert.DoesNotContain(host.LogLines, l => l.Contains("Exception", StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("older version")] // recorded on other contacts: never replayed
    public void A_damaged_ghost_is_set_aside_and_the_level_plays_without_one(string damage)
    {
        // The file is written before a host starts, so the folder has to be made here.
        Directory.CreateDirectory(_data);
        // A valid run with a single sample; the truncated and older cases are made from its bytes.
        var run = new GhostRun { Set = 1, Level = 1, Score = 5, Samples = { new GhostSample(0, 0, 10, 0) } };
        var good = run.Encode();
        var path = Path.Combine(_data, GhostStore.FileName(1, 1));
        var older = good.ToArray();
        // The format version is the byte at index 4. Lowering it by one leaves the rest intact, so
        // the version alone must cause the refusal.
        older[4] = GhostRun.FormatVersion - 1;
        // The default arm is the truncated case, which keeps the first half of the bytes.
        File.WriteAllBytes(path, damage switch { "garbage" => "not a ghost"u8.ToArray(), "older version" => older, _ => good[..(good.Length / 2)] });

        using var host = Start();
        LoadLevel(host);
        var ghost = host.Engine.FindObjectOfType<GhostFish>()!;
        host.Step(120);

        Assert.Equal(GhostFish.STATE.GONE, ghost.CurrentState);
        // The bad file is kept under another name rather than deleted.
        Assert.True(File.Exists(SafeFile.CorruptPath(path)));
        Assert.Equal(LevelRound.STATE.PLAYING, host.Engine.FindObjectOfType<LevelRound>()!.CurrentState);
        Assert.DoesNotContain(host.LogLines, l => l.Contains("Exception", StringComparison.Ordinal));
    }

    private HeadlessHost Start()
    {
        var host = new HeadlessHost(seed: 5, dataPath: _data);
        host.Engine.Screen.Width = 1280;
        host.Engine.Screen.Height = 720;
        GillmoorContent.Install(host.Engine);
        return host;
    }

    private static void LoadLevel(HeadlessHost host)
    {
        // Startup selects set 1, level 1 and has to come before the scene is loaded.
        GameStartup.Run(1, 1);
        host.LoadScene(PrototypeScene.Name);
    }

    private static LevelRound PlayLevel(HeadlessHost host, bool pilot)
    {
        LoadLevel(host);
        var round = host.Engine.FindObjectOfType<LevelRound>()!;
        var marker = pilot ? new MarkerPilot(host) : null;
        // Also ends after MaxFrames with the level undecided, so callers check the state of the
        // round they get back.
        for (int frame = 0; frame < MaxFrames && round.CurrentState is not (LevelRound.STATE.LEVEL_DONE or LevelRound.STATE.PLAYER_DEAD); frame++)
        {
            marker?.Steer();
            host.Step();
        }

        return round;
    }
}
