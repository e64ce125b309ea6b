/*
 * Plays shipped levels in the prototype scene and checks the round's course: title, play, end
 * message and replay, as well as the spawners and the food markers. A level is chosen by calling
 * GameStartup.Run before the scene loads; without that call the scene is a sandbox with
 * hand-placed cells. Tests then step the host until the round reaches a state and inspect the live
 * objects. All of them share one host per test, started with a step of 1/30 second and stopped in
 * Dispose.
 */
using Engine.Hosting;
using Engine.Input;
using Gillmoor.Content.Scenes.Prototype;
using Gillmoor.Levels;
using Gillmoor.Tests.Testing;

namespace Gillmoor.Tests.Levels;

public sealed class PrototypeLevelTests : IDisposable
{
    private readonly HeadlessHost _host;

    public PrototypeLevelTests() => _host = GameHost.Start(1f / 30f);

    public void Dispose() => GameHost.Stop(_host);

    /// <summary>
    /// Looked up on each use, because a replay brings a new LevelRound. A stored reference would go
    /// on describing the finished round.
    /// </summary>
    private LevelRound Round => _host.Engine.FindObjectOfType<LevelRound>()!;

    [Fact]
    public void Level_one_one_plays_to_its_end_and_R_plays_it_again()
    {
        GameStartup.Run(1, 1);
        _host.LoadScene(PrototypeScene.Name);
        Assert.True(_host.StepUntil(() => Round.CurrentState == LevelRound.STATE.PLAYING, 200));
        Assert.Contains("Analytics event: Levels/set_001/level_001", _host.LogLines);
        var message = _host.Engine.Find("RoundMessage/Message/Text")!.GetComponent<Engine.UI.Text>()!;
        Assert.Equal("Level 1-1", message.Value);
        // The half second beyond TitleTime makes sure that the title has been taken down; the same
        // text object returns later with the end message.
        _host.StepSeconds(LevelRound.TitleTime + 0.5f);
        Assert.False(message.GameObject.ActiveInHierarchy);

        // The limit of 6000 frames is 200 seconds at 1/30 second each, a little above the 180
        // allowed below, so a slow level fails on the range and not on the wait. No input is given
        // during play.
        Assert.True(_host.StepUntil(() => Round.CurrentState != LevelRound.STATE.PLAYING, 30 * 200));
        Assert.Equal(LevelRound.STATE.LEVEL_DONE, Round.CurrentState);
        float seconds = _host.Engine.Time.TimeSinceLevelLoad;
        Assert.InRange(seconds, 60f, 180f);
        Assert.True(_host.LogLines.Count(l => l == "SPAWN!") >= 55);
        Assert.True(message.GameObject.ActiveInHierarchy);
        Assert.True(_host.Engine.Find("RoundMessage/MessageBack")!.ActiveInHierarchy);
        Assert.StartsWith("Level 1-1 complete", message.Value, StringComparison.Ordinal);
        // The score counter is read only after another 30 frames, about one second past the end of
        // the round.
        _host.Step(30);
        Assert.Equal(ScoreManager.Score, _host.Engine.FindObjectOfType<Corvane.UI.SpriteNumber>()!.Value);
        Assert.Contains($"score {ScoreManager.Score},", message.Value, StringComparison.Ordinal);

        // Keeps the finished round so that NotSame can prove that R started a new one and did not
        // just reset the state.
        var finished = Round;
        _host.TapKey(KeyCode.R);
        _host.Step();
        Assert.NotSame(finished, Round);
        Assert.NotEqual(LevelRound.STATE.LEVEL_DONE, Round.CurrentState);
    }

    [Fact]
    public void The_level_option_selects_the_level_and_a_click_after_the_fish_was_eaten_plays_it_again()
    {
        GameStartup.Run(1, 3);
        _host.LoadScene(PrototypeScene.Name);
        Assert.True(_host.StepUntil(() => Round.CurrentState == LevelRound.STATE.PLAYING, 200));
        Assert.Contains("Analytics event: Levels/set_001/level_003", _host.LogLines);

        var player = _host.Engine.FindObjectOfType<Gillmoor.Player>()!;
        // Kills the player's largest cell directly, so the test does not depend on an enemy
        // reaching it.
        player.LargestMassCell!.Die(killedByPlayer: false);
        Assert.True(_host.StepUntil(() => Round.CurrentState == LevelRound.STATE.PLAYER_DEAD, 300));
        var message = _host.Engine.Find("RoundMessage/Message/Text")!.GetComponent<Engine.UI.Text>()!;
        Assert.StartsWith("Your fish was eaten in level 1-3", message.Value, StringComparison.Ordinal);

        // A click still meant for the fish does not replay; the sandbox never restarts by itself.
        var over = Round;
        Click();
        _host.StepSeconds(3f);
        Assert.Same(over, Round);
        Assert.Equal(LevelRound.STATE.PLAYER_DEAD, Round.CurrentState);

        // This click is the same as the one that was ignored right after the death; only the 3
        // seconds in between make it count.
        Click();
        Assert.NotSame(over, Round);
    }

    [Fact]
    public void The_spawn_manager_starts_only_the_small_fish_and_fish_spawners_and_refreshes_markers_as_the_player_grows()
    {
        GameStartup.Run(1, 1);
        _host.LoadScene(PrototypeScene.Name);
        Assert.True(_host.StepUntil(() => Round.CurrentState == LevelRound.STATE.PLAYING, 200));
        var manager = _host.Engine.FindObjectOfType<SpawnManager>()!;
        // The spawn manager is checked one frame after the round reports PLAYING.
        _host.Step();
        Assert.Equal(SpawnManager.STATE.SPAWNING, manager.CurrentState);
        Assert.Equal(Spawner.STATE.SPAWNING, manager.SmallFishes!.CurrentState);
        Assert.Equal(Spawner.STATE.SPAWNING, manager.Fishes!.CurrentState);
        Assert.All(new[] { manager.Sharks!, manager.BigSharks!, manager.Splitters! }, s => Assert.Equal(Spawner.STATE.LIMBO, s.CurrentState));

        // A fish of mass 9 is neither food nor danger for the start mass 10, and food once the player weighs 27.
        var entry = new LevelSpawnItem { Item = new LevelItem { Mass = 9f, Speed = 0f } };
        // The request goes straight to the spawner, outside the level's timeline. Assert.Single
        // below relies on this being the spawner's only cell so early in the round.
        manager.SmallFishes.RequestSpawn(entry);
        _host.Step(3);
        var marker = Assert.Single(manager.SmallFishes.Cells).GetComponentInChildren<EatableMarker>(includeInactive: true)!;
        Assert.Same(marker.Neutral, marker.Marker!.SharedMaterial);

        var player = _host.Engine.FindObjectOfType<Gillmoor.Player>()!;
        player.LargestMassCell!.SetMass(27f);
        // CurrentMass is a static value that may follow the cell's mass some frames later, hence
        // the wait of up to 10. The same marker object must then change material without its fish
        // being spawned again.
        Assert.True(_host.StepUntil(() => Gillmoor.Player.CurrentMass >= 27f, 10));
        Assert.Same(marker.Eatable, marker.Marker.SharedMaterial);
    }

    [Fact]
    public void Without_a_level_the_sandbox_keeps_its_hand_placed_cells()
    {
        // GameStartup.Run is left out on purpose: with no level selected there is no LevelManager
        // and PlaysLevel is false.
        _host.LoadScene(PrototypeScene.Name);
        _host.Step(30);

        Assert.False(_host.Engine.FindObjectOfType<LevelRound>()!.PlaysLevel);
        Assert.Null(_host.Engine.FindObjectOfType<LevelManager>());
        Assert.NotEmpty(_host.Engine.Find("Enemies")!.GetComponentsInChildren<Cell>());
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the scene sees the button go down and
    /// come up as two separate events.
    /// </summary>
    private void Click()
    {
        _host.PointerDown(new System.Numerics.Vector2(100f, 100f));
        _host.Step();
        _host.PointerUp(new System.Numerics.Vector2(100f, 100f));
        _host.Step();
    }
}
