/*
 * Drives a CooldownTimer through LIMBO, IDLE, ACTIVE and COOLING_DOWN by stepping a headless host
 * in frames of a tenth of a second. Init, Go, Abort and ReInitialize are requests that the timer
 * acts on in a later frame, so each test steps the host before it reads the state. The constructor
 * subscribes to the three events and stores their names in _events, which lets tests compare the
 * order in which they were raised.
 */
using Corvane.Core.Timers;
using Engine.Core;
using Engine.Hosting;

namespace Corvane.Tests.Timers;

public sealed class CooldownTimerTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameStep = 0.1f };
    private readonly CooldownTimer _timer;
    private readonly List<string> _events = new();

    public CooldownTimerTests()
    {
        // The host is created by its field initialiser, which runs before this body, so the engine
        // exists when the timer's object is made.
        _timer = new GameObject("Timer").AddComponent<CooldownTimer>();
        _timer.OnReady += () => _events.Add("ready");
        _timer.OnStart += () => _events.Add("start");
        _timer.OnStop += () => _events.Add("stop");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Go_runs_the_active_phase_then_the_cool_down_on_the_scene_clock_then_is_ready_again()
    {
        _timer.Init(4f, 5f);
        _host.Step();
        Assert.Equal(CooldownTimer.STATE.IDLE, _timer.CurrentState);
        Assert.True(_timer.Ready);

        _timer.Go();
        _host.Step();
        // Taken after the frame that entered the active phase, so the measured time covers the
        // phase alone and not the wait for Go to be served.
        float started = Time.TimeSinceLevelLoad;
        Assert.True(_timer.Active);
        Assert.False(_timer.Ready);

        Assert.True(_host.StepUntil(() => _timer.CurrentState == CooldownTimer.STATE.COOLING_DOWN));
        // The phase ends on the first frame at or past 4 seconds, which can be one step of 0.1
        // late; the extra 0.01 on both sides allows for float rounding.
        Assert.InRange(Time.TimeSinceLevelLoad - started, 3.99f, 4.11f);
        Assert.True(_timer.CoolingDown);
        Assert.False(_timer.Active);
        float cooled = Time.TimeSinceLevelLoad;

        Assert.True(_host.StepUntil(() => _timer.CurrentState == CooldownTimer.STATE.IDLE));
        Assert.InRange(Time.TimeSinceLevelLoad - cooled, 4.99f, 5.11f);
        // "ready" comes twice: once when the initialisation is served and once when the cool-down
        // is over.
        Assert.Equal(new[] { "ready", "start", "stop", "ready" }, _events);
    }

    /// <summary>Each row: the request, the state it is made in, and what the timer does next.</summary>
    [Theory]
    [InlineData("abort", CooldownTimer.STATE.ACTIVE, "cool-down on the next frame")]
    [InlineData("abort", CooldownTimer.STATE.IDLE, "next active phase lasts one frame")]
    [InlineData("go", CooldownTimer.STATE.COOLING_DOWN, "dropped")]
    [InlineData("init", CooldownTimer.STATE.ACTIVE, "ready again")]
    [InlineData("init", CooldownTimer.STATE.COOLING_DOWN, "ready again")]
    public void Requests_depend_on_the_state_they_meet(string request, CooldownTimer.STATE during, string expected)
    {
        _timer.Init(4f, 5f);
        _host.Step();
        // Brings the timer to the wanted state: Init alone gives IDLE, Go and a frame give ACTIVE,
        // and an Abort on top gives COOLING_DOWN without waiting out the 4 seconds.
        if (during != CooldownTimer.STATE.IDLE)
        {
            _timer.Go();
            _host.Step();
        }

        if (during == CooldownTimer.STATE.COOLING_DOWN)
        {
            _timer.Abort();
            _host.Step();
        }

        Assert.Equal(during, _timer.CurrentState);
        // Drops the events of the preparation, so the assertions below see only what the request
        // caused.
        _events.Clear();
        Raise(request);
        _host.Step();

        switch (expected)
        {
            case "cool-down on the next frame":
                Assert.Equal(CooldownTimer.STATE.COOLING_DOWN, _timer.CurrentState);
                break;
            case "next active phase lasts one frame":
                // An abort in IDLE changes nothing visible but is remembered: the next active
                // phase lasts one frame in place of 4 seconds.
                Assert.Equal(CooldownTimer.STATE.IDLE, _timer.CurrentState);
                _timer.Go();
                _host.Step();
                Assert.Equal(CooldownTimer.STATE.ACTIVE, _timer.CurrentState);
                _host.Step();
                Assert.Equal(CooldownTimer.STATE.COOLING_DOWN, _timer.CurrentState);
                break;
            case "dropped":
                Assert.True(_host.StepUntil(() => _timer.CurrentState == CooldownTimer.STATE.IDLE));
                // Three frames beyond the return to IDLE would let a stored Go start the timer;
                // none does, so the request was discarded during the cool-down.
                _host.Step(3);
                Assert.Equal(CooldownTimer.STATE.IDLE, _timer.CurrentState);
                Assert.DoesNotContain("start", _events);
                break;
            case "ready again":
                Assert.Equal(CooldownTimer.STATE.IDLE, _timer.CurrentState);
                // Only "ready" is raised. Cutting an active phase short this way gives no "stop",
                // so a listener must not count on the two being paired.
                Assert.Equal(new[] { "ready" }, _events);
                Assert.True(_timer.Ready && !_timer.Active && !_timer.CoolingDown);
                break;
        }
    }

    [Fact]
    public void A_go_before_the_first_initialisation_waits_for_it()
    {
        // Unlike a Go during the cool-down, this one is kept. After Init the timer needs one frame
        // to reach IDLE and another to serve the waiting Go.
        _timer.Go();
        _host.Step(3);
        Assert.Equal(CooldownTimer.STATE.LIMBO, _timer.CurrentState);

        _timer.Init(1f, 1f);
        _host.Step();
        Assert.Equal(CooldownTimer.STATE.IDLE, _timer.CurrentState);
        _host.Step();
        Assert.Equal(CooldownTimer.STATE.ACTIVE, _timer.CurrentState);
    }

    [Fact]
    public void The_flags_are_already_changed_when_an_event_is_raised()
    {
        var seen = new List<(bool Ready, bool Active, bool Cooling, CooldownTimer.STATE State)>();
        _timer.OnStart += () => seen.Add((_timer.Ready, _timer.Active, _timer.CoolingDown, _timer.CurrentState));
        _timer.Init(4f, 5f);
        _host.Step();
        _timer.Go();
        _host.Step();

        // Inside the handler Active is already true while CurrentState still says IDLE. A listener
        // that needs the new phase must read the flags and not the state.
        Assert.Equal((false, true, false, CooldownTimer.STATE.IDLE), Assert.Single(seen));
    }

    private void Raise(string request)
    {
        switch (request)
        {
            case "abort": _timer.Abort(); break;
            case "go": _timer.Go(); break;
            // "init" stands for ReInitialize without arguments, not for another Init with new
            // durations.
            case "init": _timer.ReInitialize(); break;
        }
    }
}
