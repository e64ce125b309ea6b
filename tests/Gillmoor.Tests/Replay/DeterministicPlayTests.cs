/*
 * Plays one level twice, in separate engines, and demands identical results. Play builds a host,
 * lets its caller hook in a recorder or a player before any scene loads, runs a fixed number of
 * frames and collects a text sample every 60 frames plus the final score. The first run is steered
 * by a MarkerPilot with uneven steps; the second has no pilot and asks for steps of 1/20 second,
 * so it can match only if the encoded record supplies both input and timing.
 */
using System.Globalization;
using Engine.Hosting;
using Engine.Replay;
using Gillmoor.Content;
using Gillmoor.Content.Scenes.Prototype;
using Gillmoor.Content.Scenes.Tuning;
using Gillmoor.Tests.Levels;

namespace Gillmoor.Tests.Replay;

public sealed class DeterministicPlayTests
{
    /// <summary>
    /// 45 seconds at 60 frames a second; the uneven steps of the live run average a little more, so
    /// it covers about 54 seconds.
    /// </summary>
    private const int Frames = 60 * 45;

    [Fact]
    public void A_recorded_level_plays_again_to_the_same_cells_and_score_after_a_restart()
    {
        // Uneven frame steps, as a window gives them: the record must carry each one.
        float[] steps = { 1f / 60f, 1f / 48f, 1f / 75f, 1f / 60f, 1f / 30f };
        var (record, live) = Play(host =>
        {
            var recorder = new RunRecorder();
            host.Engine.SceneBuilding += _ => recorder.Start(host.Engine, seed: 424242, label: "prototype 1-1");
            return () => recorder.Stop();
        }, (host, frame) => steps[frame % steps.Length], pilot: true);

        var bytes = record().Encode();
        // 12 KiB over 2700 frames allows about 4.5 bytes a frame, so the encoding has to stay
        // compact.
        Assert.InRange(bytes.Length, 1, 12 * 1024);

        // A fresh engine that played something else first: the level must not depend on what came before.
        var (_, replay) = Play(host =>
        {
            var player = new RunPlayer(RunRecord.Decode(bytes));
            host.Engine.SceneBuilding += name =>
            {
                // The same event fires for the tuning scene loaded below; without this check the
                // playback would start there and be used up on the wrong scene.
                if (name == PrototypeScene.Name)
                {
                    player.Start(host.Engine);
                }
            };
            host.LoadScene(TuningScene.Name);
            host.Step(30);
            return () => new RunRecord();
        }, (host, frame) => 1f / 20f, pilot: false);

        // The run is worth comparing: fish swam, and the player ate some of them.
        Assert.Contains(live, s => s.Contains("(Clone)", StringComparison.Ordinal));
        Assert.NotEqual("score 0", live[^1]);
        // Compared before the loop, which indexes both lists: 45 samples and the score line.
        Assert.Equal(live.Count, replay.Count);
        for (int i = 0; i < live.Count; i++)
        {
            Assert.Equal(live[i], replay[i]);
        }
    }

    private static (Func<RunRecord> Record, List<string> Samples) Play(Func<HeadlessHost, Func<RunRecord>> prepare, Func<HeadlessHost, int, float> step, bool pilot)
    {
        var host = new HeadlessHost(seed: 99);
        try
        {
            host.Engine.Screen.Width = 1280;
            host.Engine.Screen.Height = 720;
            GillmoorContent.Install(host.Engine);
            // Has to come before the scene loads, because the hooks act on SceneBuilding.
            var finish = prepare(host);
            GameStartup.Run(1, 1);
            host.LoadScene(PrototypeScene.Name);
            var marker = pilot ? new MarkerPilot(host) : null;
            var samples = new List<string>();
            for (int frame = 0; frame < Frames; frame++)
            {
                marker?.Steer();
                host.Step(1, step(host, frame));
                if (frame % 60 == 59)
                {
                    samples.Add(Sample(host, frame));
                }
            }

            samples.Add("score " + ScoreManager.Score.ToString(CultureInfo.InvariantCulture));
            // Finished while the host is still alive; the function returned below only hands over
            // the result after the host is disposed.
            var record = finish();
            return (() => record, samples);
        }
        finally
        {
            host.Dispose();
        }
    }

    private static string Sample(HeadlessHost host, int frame)
    {
        var cells = host.Engine.FindObjectsOfType<Cell>()
            .Where(c => !c.IsDestroyed)
            .Select(c =>
            {
                var p = c.Transform.Position;
                // R writes floats so that they read back exactly, so even the smallest drift
                // changes the text. The cells are not sorted, so a different order fails as well.
                return string.Create(CultureInfo.InvariantCulture, $"{c.GameObject.Name}@{p.X:R},{p.Y:R} m{c.Mass:R}");
            });
        return $"frame {frame}: " + string.Join(" | ", cells);
    }
}
