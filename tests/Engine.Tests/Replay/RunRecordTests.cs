/*
 * Checks that a recorded run can be replayed exactly and that RunRecord stores it compactly and
 * refuses damaged data. Run plays the same scene either as a recorder or from a decoded record,
 * and its Drifter writes down what it saw in each frame, so two runs can be compared as lists of
 * text. The other tests build records by hand and pass them through Encode and Decode, where bad
 * content has to end in InvalidDataException.
 */
using System.Numerics;
using Engine.Core;
using Engine.Core.Clocks;
using Engine.Hosting;
using Engine.Input;
using Engine.Replay;

namespace Engine.Tests.Replay;

public class RunRecordTests
{
    [Fact]
    public void A_replay_repeats_random_draws_input_and_frame_steps_exactly()
    {
        var (record, live) = Run(recorder: true, record: null);
        var bytes = record!.Encode();
        var (_, replay) = Run(recorder: false, record: RunRecord.Decode(bytes));

        Assert.Equal(live, replay);
        // Makes sure the button really was down in some frames; two runs without input would be
        // equal as well.
        Assert.Contains(live, l => l.Contains("held", StringComparison.Ordinal));
        Assert.Contains(live, l => l.Contains("stick <0", StringComparison.Ordinal));
    }

    [Fact]
    public void A_minute_of_dragging_packs_into_a_few_kilobytes_and_reads_back_the_same()
    {
        // A minute at 60 frames a second is 3600 steps, the count the loop below adds.
        var record = new RunRecord { Seed = -5, ScreenWidth = 1920, ScreenHeight = 1080, Label = "1-1" };
        record.Settings["speed"] = 2.5f;
        record.StartKeys.Add(KeyCode.Space);
        var pointer = new Vector2(900, 500);
        for (int frame = 0; frame < 3600; frame++)
        {
            // A window's steps wobble around 1/60 s; the pointer moves a few pixels most frames.
            record.Steps.Add(RunRecord.ToUnits((1f / 60f) + (((frame * 7) % 5) - 2) * 0.0001f));
            // Alternates every 300 frames: pressed at 0, released at 300, pressed again at 600.
            if (frame % 300 == 0)
            {
                record.Events.Add(new InputEvent(frame, InputEventKind.PointerButton, 0, 0, KeyCode.None, frame % 600 == 0, null));
            }

            // Moves by -4 to 4 across and -2 to 2 up or down, in whole pixels.
            pointer += new Vector2((frame % 9) - 4, (frame % 5) - 2);
            record.Events.Add(new InputEvent(frame, InputEventKind.PointerMove, pointer.X, pointer.Y, KeyCode.None, false, null));
        }

        // These four share frame 3599 with the loop's last move, so the order within a frame has
        // to survive as well. The coordinates are fractions and a long jump away, unlike the small
        // whole steps before.
        record.Events.Add(new InputEvent(3599, InputEventKind.PointerMove, 10.25f, 3.5f, KeyCode.None, false, null));
        record.Events.Add(new InputEvent(3599, InputEventKind.Key, 0, 0, KeyCode.Escape, true, null));
        record.Events.Add(new InputEvent(3599, InputEventKind.Key, 0, 0, KeyCode.GamepadStart, true, null));
        record.Events.Add(new InputEvent(3599, InputEventKind.Stick, 0.25f, -0.5f, KeyCode.None, false, null));

        var bytes = record.Encode();
        var back = RunRecord.Decode(bytes);

        // 3600 steps and 3616 events in 8192 bytes leave little more than one byte for each, which
        // plain floats could not meet.
        Assert.InRange(bytes.Length, 1, 8 * 1024);
        Assert.Equal(record.Steps, back.Steps);
        // Compared element by element and exactly, without tolerance: the encoding may not round
        // these values.
        Assert.Equal(record.Events, back.Events);
        Assert.Equal(record.Settings, back.Settings);
        Assert.Equal((record.Seed, record.Label, record.StartKeys[0]), (back.Seed, back.Label, back.StartKeys[0]));
    }

    [Fact]
    public void A_damaged_or_cut_record_is_refused_as_invalid_data()
    {
        var record = new RunRecord { Seed = 1, Label = "x", Clock = new ClockState(1, 1, 1, 0, 1, 3, 0.016f, 0.02f) };
        record.Steps.Add(167);
        record.Events.Add(new InputEvent(0, InputEventKind.PointerButton, 0, 0, KeyCode.None, true, null));
        var good = record.Encode();

        // Assert.Throws wants this exact type, so an end-of-stream or index error escaping from
        // the decoder would fail the test.
        foreach (var (_, cut) in DamagedCopies.Truncations(good))
        {
            Assert.Throws<InvalidDataException>(() => RunRecord.Decode(cut));
        }

        foreach (var flipped in DamagedCopies.FlippedBytes(good, 0x01, 0xFF))
        {
            Assert.Throws<InvalidDataException>(() => RunRecord.Decode(flipped));
        }
    }

    /// <summary>
    /// The rows spoil one thing about the clock at a time, beside an ordinary time scale of 1 and
    /// physics step of 0.02 s. A physics clock a day behind, for instance, would owe 86400 / 0.02 =
    /// 4,320,000 steps before the first frame could finish.
    /// </summary>
    [Theory]
    [InlineData("a physics step of 1e-30 s", 1, 1, 0, 1f, 1e-30f)]
    [InlineData("a time scale of 1e30", 1, 1, 0, 1e30f, 0.02f)]
    [InlineData("a clock of 1e300 s", 1e300, 1e300, 0, 1f, 0.02f)]
    [InlineData("a negative clock", -5, -5, -5, 1f, 0.02f)]
    [InlineData("a physics clock a day behind", 86400, 0, 0, 1f, 0.02f)]
    [InlineData("a scene that starts after now", 10, 10, 20, 1f, 0.02f)]
    [InlineData("a negative time scale", 1, 1, 0, -1f, 0.02f)]
    public void A_record_whose_replay_could_never_end_is_damage(string what, double time, double fixedTime, double sceneStart, float timeScale, float fixedStep)
    {
        var record = new RunRecord { ScreenWidth = 800, ScreenHeight = 600, Clock = new ClockState(time, fixedTime, time, sceneStart, timeScale, 3, 0.016f, fixedStep) };
        record.Steps.Add(167);

        var e = Assert.Throws<InvalidDataException>(() => RunRecord.Decode(record.Encode()));
        Assert.Contains("clocks are damaged", e.Message, StringComparison.Ordinal);
        // The same rule can be asked without encoding: it returns null for a possible clock and a
        // reason otherwise.
        Assert.NotNull(RunRecord.ImpossibleClock(record.Clock));
        // The description is there to name the row in the test output.
        _ = what;
    }

    [Fact]
    public void Values_no_run_holds_are_damage()
    {
        // Builds a new record on each call, so what one case spoils cannot leak into the next.
        static RunRecord Good() => new() { ScreenWidth = 800, ScreenHeight = 600, Clock = new ClockState(1, 1, 1, 0, 1, 3, 0.016f, 0.02f) };
        var cases = new Dictionary<string, Action<RunRecord>>
        {
            ["a screen of no width"] = r => r.ScreenWidth = 0,
            ["a pointer far outside any screen"] = r => r.StartPointer = new Vector2(1e9f, 0),
            ["a pointer move far outside any screen"] = r => r.Events.Add(new InputEvent(0, InputEventKind.PointerMove, 0.5f, -3e7f, KeyCode.None, false, null)),
            ["an absurd wheel turn"] = r => r.Events.Add(new InputEvent(0, InputEventKind.Wheel, 1e20f, 0, KeyCode.None, false, null)),
            ["a setting without a name"] = r => r.Settings[string.Empty] = 1f,
        };

        // The control: the unspoiled record decodes, so a refusal further down is due to the one
        // value its case changed.
        var good = Good();
        good.Steps.Add(167);
        Assert.Equal(167, RunRecord.Decode(good.Encode()).Steps.Single());
        foreach (var (what, spoil) in cases)
        {
            var record = Good();
            record.Steps.Add(167);
            spoil(record);
            // The type test is also false when nothing was thrown, and the case's description
            // becomes the failure message, which a plain Assert.Throws in a loop would not give.
            Assert.True(Record.Exception(() => RunRecord.Decode(record.Encode())) is InvalidDataException, what);
        }
    }

    /// <summary>
    /// Plays 200 frames of the "drift" scene and returns what the Drifter saw. With recorder set it
    /// feeds input and returns the record; otherwise it feeds none, plays the given record and
    /// returns null in its place.
    /// </summary>
    private static (RunRecord? Record, List<string> Seen) Run(bool recorder, RunRecord? record)
    {
        // The seeds differ on purpose: equal draws can then only come from the recorded state.
        using var host = new HeadlessHost(seed: recorder ? 3 : 11);
        host.Engine.Scenes.Register("drift", () =>
        {
            var go = new GameObject("Drifter");
            go.AddComponent<Drifter>();
        });

        // A different history before the run: the clocks and the generator must be put back.
        host.Step(recorder ? 10 : 37, 0.013f);
        var rec = new RunRecorder();
        var player = record != null ? new RunPlayer(record) : null;
        // Has to be subscribed before LoadScene, since recording or playback starts while that
        // scene is being built.
        host.Engine.SceneBuilding += _ =>
        {
            if (player != null)
            {
                player.Start(host.Engine);
            }
            else
            {
                rec.Start(host.Engine, seed: 77, label: "drift");
            }
        };
        host.LoadScene("drift");
        var drifter = host.Engine.FindObjectOfType<Drifter>()!;
        for (int frame = 0; frame < 200; frame++)
        {
            if (recorder)
            {
                // In every 50 frames the pointer goes down at 10, moves at 20 and goes up at 30,
                // and the stick changes at 40. Frames 10 to 29 are thus a drag with the button
                // held.
                if (frame % 50 == 10)
                {
                    host.PointerDown(new Vector2(frame, frame * 2));
                }
                else if (frame % 50 == 30)
                {
                    host.PointerUp(new Vector2(frame * 3, 7));
                }
                else if (frame % 50 == 20)
                {
                    host.PointerMove(new Vector2(frame + 0.5f, 9));
                }
                else if (frame % 50 == 40)
                {
                    host.Engine.Input.Gamepad.SetLeftStick(new Vector2(0.3f + (frame / 1000f), -0.9f));
                }
            }

            // The replay asks for steps of 1 s, far from the recorded 0.031 and 0.0123, so its
            // times match only if the player puts the recorded steps in their place.
            host.Step(1, recorder ? (frame % 3 == 0 ? 0.031f : 0.0123f) : 1f);
        }

        return (recorder ? rec.Stop() : null, drifter.Seen);
    }

    /// <summary>
    /// A probe whose log depends on the clocks, the random generator and the input together.
    /// </summary>
    private sealed class Drifter : Behaviour
    {
        private float _x;

        public List<string> Seen { get; } = new();

        /// <summary>
        /// Sums a random draw times the step, so one physics step too many or too few shifts this
        /// value and the generator for all later frames.
        /// </summary>
        protected internal override void FixedUpdate() => _x += RandomGen.Value * Time.DeltaTime;

        protected internal override void Update()
        {
            var p = Engine.Input.Input.MousePosition;
            // The R format writes floats so that they read back exactly, which makes a difference
            // in the last bit visible. The draw at the end also moves the generator on once per
            // frame.
            Seen.Add($"{Time.FrameCount} {Time.CurrentTime:R} {_x:R} {p.X:R},{p.Y:R} {(Engine.Input.Input.GetMouseButton(0) ? "held" : "free")} stick {Engine.Input.Input.Gamepad.LeftStick} {RandomGen.Range(0, 1000)}");
        }
    }
}
