using Corvane.Core;
using Engine.Hosting;
using Gillmoor.Content;
using Gillmoor.Content.Scenes;
using Gillmoor.Levels;

namespace Gillmoor.Tests.Levels;

public sealed class PlaythroughTests : IDisposable
{
    private readonly HeadlessHost _host;

    public PlaythroughTests()
    {
        _host = new HeadlessHost(seed: 7);
        _host.Engine.Screen.Width = 1280;
        _host.Engine.Screen.Height = 720;
        GillmoorContent.Install(_host.Engine);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_player_who_trusts_the_markers_finishes_the_level_in_one_to_three_minutes(int level)
    {
        // The badges are the player's only guide: a badge that calls a deadly cell eatable, a shark
        // that never leaves, or a level that cannot be survived by swimming clear fails here.
        GameStartup.Run(1, level);
        _host.LoadScene(PrototypeScene.Name);
        var round = _host.Engine.FindObjectOfType<LevelRound>()!;
        var pilot = new MarkerPilot(_host);

        for (int frame = 0; frame < 60 * 200 && round.CurrentState is not (LevelRound.STATE.LEVEL_DONE or LevelRound.STATE.PLAYER_DEAD); frame++)
        {
            pilot.Steer();
            _host.Step();
        }

        Assert.Equal(LevelRound.STATE.LEVEL_DONE, round.CurrentState);
        Assert.InRange(_host.Engine.Time.TimeSinceLevelLoad, 60f, 180f);
        Assert.True(Gillmoor.Player.CurrentMass > 30f, $"the fish grew only to {Gillmoor.Player.CurrentMass}");
        Assert.DoesNotContain(_host.LogLines, l => l.Contains("Exception", StringComparison.Ordinal));
    }
}
