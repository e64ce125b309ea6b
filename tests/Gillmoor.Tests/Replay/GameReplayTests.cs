/*
 * Plays the real game scene to a win, then replays the stored run in a second host over the same
 * data folder. The first host is disposed before the record files are read and the second one
 * starts, so what the replay knows comes from disk. Start prepares a host and Play drives the
 * level until it leaves IDLE, with a pilot for the live run and without one for the replay.
 */
using Corvane.Persistence;
using Engine.Hosting;
using Gillmoor.Content;
using Gillmoor.Content.Scenes.Play;
using Gillmoor.Tests.Ads;
using Gillmoor.Tests.Levels;

namespace Gillmoor.Tests.Replay;

public sealed class GameReplayTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "gillmoor-replay-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Delete throws if the folder is missing, so each test has to start a host on it.
    /// </summary>
    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void A_best_run_of_the_game_scene_replays_to_its_score_and_leaves_the_records_alone()
    {
        int best;
        float mass;
        using (var host = Start())
        {
            var game = Play(host, pilot: true);
            Assert.Equal(Game.STATE.LEVEL_COMPLETE, game.CurrentState);
            best = ScoreManager.Score;
            mass = Gillmoor.Player.CurrentMass;
            // The replay mark exists in a live run too, but stays hidden.
            Assert.False(host.Engine.FindObjectOfType<ReplayMark>()!.Mark!.Box.GameObject.ActiveSelf);
        }

        // Captured between the two runs, so that the final loop can show that the replay changed
        // none of these files.
        var records = new[] { "hiscores.xml", "hs.dat", "persistent.bin", GhostStore.FileName(1, 1) }
            .ToDictionary(f => f, f => File.ReadAllBytes(Path.Combine(_data, f)));

        using (var host = Start())
        {
            // Tuned differently since: the replay still plays with the tuning the run was made with.
            GameSettings.StartMass.Set(GameSettings.StartMass.Get() * 2f);
            Assert.True(ReplayLaunch.TryStart(host.Engine, 1, 1, out _));
            var game = Play(host, pilot: false);
            Assert.Equal(Game.STATE.LEVEL_COMPLETE, game.CurrentState);
            Assert.Equal((best, mass), (ScoreManager.Score, Gillmoor.Player.CurrentMass));

            // The HUD says that this is a replay, and which score the run ended with.
            var mark = host.Engine.FindObjectOfType<ReplayMark>()!;
            Assert.True(mark.Mark!.Box.GameObject.ActiveSelf);
            Assert.Equal("REPLAY", mark.Mark.Text.Value);
            Assert.Equal("RUN SCORE " + best.ToString(System.Globalization.CultureInfo.InvariantCulture), mark.RunScore!.Text.Value);
        }

        foreach (var (file, bytes) in records)
        {
            Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(_data, file)));
        }
    }

    [Fact]
    public void Replaying_a_level_without_a_stored_run_is_refused_with_one_line()
    {
        using var host = Start();
        // The data folder is new for each test, so no run of level 1-2 can exist.
        Assert.False(ReplayLaunch.TryStart(host.Engine, 1, 2, out var why));
        Assert.Contains("1-2", why, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', why);
    }

    private HeadlessHost Start()
    {
        var host = new HeadlessHost(seed: 8, dataPath: _data);
        host.Engine.Screen.Width = 1280;
        host.Engine.Screen.Height = 720;
        host.Engine.Advertising = new PromptAdvertising();
        GillmoorContent.Install(host.Engine);
        GameStartup.Run();
        return host;
    }

    private static Game Play(HeadlessHost host, bool pilot)
    {
        var data = PersistenceManager<SyncData>.Data;
        // The scene takes its level from the saved selection, so this has to be set before
        // LoadScene.
        data.SelectedSet = 1;
        data.SelectedLevel = 1;
        host.LoadScene(GameScene.Name);
        var game = host.Engine.FindObjectOfType<Game>()!;
        // Play begins in IDLE; the loop below would end at once if it started in an earlier state.
        Assert.True(host.StepUntil(() => game.CurrentState == Game.STATE.IDLE, 600));
        var marker = pilot ? new MarkerPilot(host) : null;
        // Gives up after 12000 frames, 200 seconds at 60 a second. The game is returned in that
        // case too, so callers have to check its state.
        for (int frame = 0; frame < 60 * 200 && game.CurrentState == Game.STATE.IDLE; frame++)
        {
            marker?.Steer();
            host.Step();
        }

        return game;
    }
}
