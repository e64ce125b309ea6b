/*
 * Checks that a remembered window placement is brought back onto a monitor that exists, and that
 * it outlives restarts and a damaged preference file. The table of cases feeds
 * WindowPlacement.Clamp directly and touches no disk. The round trip writes through WindowMemory
 * into a PreferenceStore in a temporary folder, and opens a new store on that folder wherever a
 * restart is meant.
 */
using Engine.Raylib;
using Engine.Storage;

namespace Gillmoor.Desktop.Tests;

public sealed class WindowMemoryTests : IDisposable
{
    private static readonly (int X, int Y, int Width, int Height)[] OneScreen = { (0, 0, 1920, 1080) };
    private static readonly (int X, int Y, int Width, int Height)[] TwoScreens = { (0, 0, 1920, 1080), (1920, 0, 2560, 1440) };
    private readonly string _folder = Directory.CreateTempSubdirectory("gillmoor-window-").FullName;

    /// <summary>
    /// Deletes the folder with whatever the stores wrote into it, so nothing carries over to the
    /// next test.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A window partly off to the right is moved just far enough, 1920 - 1280 = 640, while one on a
    /// lost monitor is centred, (1920 - 1600) / 2 = 160.
    /// </summary>
    public static TheoryData<string, WindowPlacement, (int X, int Y, int Width, int Height)[], WindowPlacement> Placements() => new()
    {
        { "kept where it was", new(100, 80, 1280, 720, false), OneScreen, new(100, 80, 1280, 720, false) },
        { "kept on the second monitor", new(2200, 300, 1600, 900, true), TwoScreens, new(2200, 300, 1600, 900, true) },
        { "second monitor unplugged: centred on the first", new(2200, 300, 1600, 900, false), OneScreen, new(160, 90, 1600, 900, false) },
        { "hanging over the right edge: pulled in", new(1700, 500, 1280, 720, false), OneScreen, new(640, 360, 1280, 720, false) },
        { "above the top: centred again", new(300, -500, 1280, 720, false), OneScreen, new(320, 180, 1280, 720, false) },
        { "bigger than the monitor: fitted to it", new(0, 0, 3000, 2000, false), OneScreen, new(0, 0, 1920, 1080, false) },
        { "damaged sizes: the minimum", new(10, 10, -5, 0, false), OneScreen, new(10, 10, 640, 360, false) },
        { "no monitor known: as stored, at least the minimum", new(-9000, 40, 100, 100, false), Array.Empty<(int, int, int, int)>(), new(-9000, 40, 640, 360, false) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_remembered_window_comes_back_on_a_monitor_that_exists(string why, WindowPlacement stored, (int X, int Y, int Width, int Height)[] monitors, WindowPlacement expected)
    {
        Assert.True(expected == stored.Clamp(monitors, 640, 360), why);
    }

    [Fact]
    public void The_window_is_kept_beside_the_other_preferences_and_survives_a_damaged_file()
    {
        var first = new PreferenceStore(_folder);
        // An empty folder gives null rather than a default placement.
        Assert.Null(WindowMemory.Load(first));
        first.SetInt("CORVANE_SOUND", 0);
        WindowMemory.Store(first, new WindowPlacement(40, 50, 1600, 900, true));

        var second = new PreferenceStore(_folder);
        Assert.Equal(new WindowPlacement(40, 50, 1600, 900, true), WindowMemory.Load(second));
        // The fallback is 1, so reading 0 shows the value came from the file.
        Assert.Equal(0, second.GetInt("CORVANE_SOUND", 1));

        // The next write keeps the last good file as the backup: damage the file, and both come back.
        WindowMemory.Store(second, new WindowPlacement(60, 70, 1280, 720, false));
        File.WriteAllText(Path.Combine(_folder, PreferenceStore.FileName), "{\"int\": {\"WINDOW_X\": ");
        var third = new PreferenceStore(_folder);
        // Either stored placement would do here; what counts is that one is still found.
        Assert.NotNull(WindowMemory.Load(third));
        Assert.Equal(0, third.GetInt("CORVANE_SOUND", 1));
    }
}
