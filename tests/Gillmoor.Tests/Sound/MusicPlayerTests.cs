/*
 * Follows the music player through scene changes, pauses, an advert and stored volumes on a
 * headless host. The constructor registers empty scenes, runs the game's startup and fetches the
 * player, then waits for the samples of every piece. The tests load scenes, step time and read the
 * player's piece and the volume of its voice. Expected volumes are products: the user's volume
 * times the mix level, and times the duck level while the music is held down.
 */
using Corvane.Persistence;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Gillmoor.Content.Audio;
using Gillmoor.Tests.Testing;

namespace Gillmoor.Tests.Sound;

public sealed class MusicPlayerTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly MusicPlayer _player;

    public MusicPlayerTests()
    {
        _host = GameHost.Start();
        // Empty stand-ins for the scenes: only which scene it is matters to the music.
        foreach (var scene in new[] { SceneNames.MAIN_MENU, SceneNames.GAME, SceneNames.TUNING })
        {
            _host.Engine.Scenes.Register(scene, () => { });
        }

        GameStartup.Run();
        _player = MusicPlayer.Of(_host.Engine);
        // Waits here until each piece has its samples, so the timed steps in the tests do not
        // depend on how long generating them takes.
        for (int p = 0; p < MusicPcm.COUNT; p++)
        {
            MusicClips.Samples(p).Wait();
        }
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The set number counts only where a level is played: the main menu plays its own piece even
    /// for set 3, while set 4 in the game goes back to piece 1.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.BOOT, 1, MusicPcm.MENU)]
    [InlineData(SceneNames.MAIN_MENU, 3, MusicPcm.MENU)]
    [InlineData(SceneNames.GAME, 1, 1)]
    [InlineData(SceneNames.GAME, 3, 3)]
    [InlineData(SceneNames.GAME, 4, 1)]
    [InlineData(SceneNames.PROTOTYPE, 2, 2)]
    [InlineData(SceneNames.TUNING, 1, MusicPlayer.NONE)]
    [InlineData(SceneNames.TOOLKIT, 1, MusicPlayer.NONE)]
    public void Each_scene_plays_its_piece(string scene, int set, int piece)
    {
        Assert.Equal(piece, MusicPlayer.PieceFor(scene, set));
    }

    [Fact]
    public void The_music_follows_its_volume_sinks_while_paused_and_plays_on_through_a_retry()
    {
        Assert.Same(_player, MusicPlayer.Of(_host.Engine));
        _host.Engine.LoadSceneNow(SceneNames.MAIN_MENU);
        _host.StepSeconds(2f);
        Assert.Equal(MusicPcm.MENU, _player.Piece);
        // This voice is kept for the whole test: the player changes the clip on it from "menu" to
        // "sea_2" and does not swap it for another.
        var voice = _player.Voice!;
        Assert.True(voice.IsPlaying && voice.Loop);
        Assert.Equal("menu", voice.Clip!.Name);
        Assert.Equal(Music.DefaultVolume * MusicPlayer.MixLevel, voice.Volume, 3);

        Music.Volume = 0.5f;
        _host.Step();
        Assert.Equal(0.5f * MusicPlayer.MixLevel, voice.Volume, 3);

        // The volume has to sink while the time scale is 0, so the fade cannot run on scaled time.
        Time.TimeScale = 0f;
        _host.StepSeconds(1f);
        Assert.Equal(0.5f * MusicPlayer.MixLevel * MusicPlayer.DuckLevel, voice.Volume, 3);
        Time.TimeScale = 1f;
        _host.StepSeconds(1f);
        Assert.Equal(0.5f * MusicPlayer.MixLevel, voice.Volume, 3);

        // A level of the second sea: the menu's piece fades out, the sea's fades in.
        PersistenceManager<SyncData>.Data.SelectedSet = 2;
        _host.Engine.LoadSceneNow(SceneNames.GAME);
        // After only five frames the old piece is still the current one, just quieter. The piece
        // changes once the fade-out is over, well within the three seconds below.
        _host.Step(5);
        Assert.Equal(MusicPcm.MENU, _player.Piece);
        Assert.True(voice.Volume < 0.5f * MusicPlayer.MixLevel);
        _host.StepSeconds(3f);
        Assert.Equal(2, _player.Piece);
        Assert.Equal("sea_2", voice.Clip!.Name);

        // A retry of the same sea does not start the piece again.
        float at = voice.Time;
        _host.Engine.LoadSceneNow(SceneNames.GAME);
        _host.StepSeconds(0.5f);
        Assert.True(voice.IsPlaying);
        // With a position of 2.0 before the retry, half a second later the voice must stand
        // between 2.4 and 2.6; a piece begun anew would be at 0.5 at most.
        Assert.InRange(voice.Time, at + 0.4f, at + 0.6f);
        Assert.Equal(0.5f * MusicPlayer.MixLevel, voice.Volume, 3);

        // A scene without music ends it.
        _host.Engine.LoadSceneNow(SceneNames.TUNING);
        _host.StepSeconds(2f);
        Assert.Equal(MusicPlayer.NONE, _player.Piece);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void The_music_sinks_under_the_advert_card()
    {
        _host.Engine.LoadSceneNow(SceneNames.MAIN_MENU);
        new GameObject("Boot").AddComponent<AdsInitializer>().Init();
        var wrapper = new GameObject("Ads").AddComponent<LumoAdsWrapper>();
        _host.StepSeconds(2f);
        // Read after two seconds, when the fade-in is over, as this is the level that both later
        // checks are measured against.
        float full = _player.Voice!.Volume;

        wrapper.Show();
        Assert.True(_host.StepUntil(() => _host.Engine.Find("AdCard") != null, 60));
        _host.StepSeconds(1f);
        Assert.True(_player.IsDucked);
        Assert.Equal(full * MusicPlayer.DuckLevel, _player.Voice.Volume, 3);
        // Nothing closes the card here; it must go by itself within these seconds, and the music
        // must come back to its full level.
        _host.StepSeconds(6f);
        Assert.Null(_host.Engine.Find("AdCard"));
        Assert.Equal(full, _player.Voice.Volume, 3);
    }

    /// <summary>
    /// A missing value and NaN both read as the default, while -1 is raised to 0 and 3 lowered to
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(null, Music.DefaultVolume)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, Music.DefaultVolume)]
    public void A_stored_volume_out_of_range_reads_as_the_nearest_good_one_and_is_kept_across_a_restart(float? stored, float read)
    {
        // With null nothing is written, so the first row reads a key that does not exist.
        if (stored is { } v)
        {
            _host.Engine.Preferences.SetFloat(Music.VOLUME_KEY, v);
        }

        Assert.Equal(read, Music.Volume);
        Music.Volume = 0.4f;
        // Saved explicitly before the restart, which then has to read 0.4 back from storage.
        Preferences.Save();
        _host.Restart();
        Assert.Equal(0.4f, Music.Volume);
    }
}
