/*
 * Plays the toolkit scene in a headless host, by stepping it and pressing screen points, and
 * checks its labels, its shared variables and the files it leaves on disk. The hosts of one test
 * share one data folder, so a new host after the last was disposed acts as a restart that finds
 * the earlier record. Start loads the scene but steps nothing, so the tests step the host before
 * they read a label.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;
using Gillmoor.Content;
using Gillmoor.Desktop.Toolkit;
using Mirralune.Persistence;

namespace Gillmoor.Desktop.Tests.Toolkit;

public sealed class ToolkitSceneTests : IDisposable
{
    // Screen points (origin bottom-left) of the main menu's controls on the 1920 × 1080 headless screen.
    private static readonly Vector2 Plus = new(1390f, 690f);
    private static readonly Vector2 PlaySound = new(1520f, 560f);
    private static readonly Vector2 NextLanguage = new(1520f, 320f);
    private static readonly Vector2 ShowPanel = new(1520f, 230f);
    private static readonly Vector2 More = new(1520f, 140f);
    /// <summary>
    /// The same point as More: which of the two buttons a press reaches depends on the panel that
    /// is active.
    /// </summary>
    private static readonly Vector2 Back = new(1520f, 140f);

    private readonly string _data = Path.Combine(Path.GetTempPath(), "toolkit-scene-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The field only names the folder and creates nothing, and Directory.Delete throws when
        // the folder is not there.
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [Fact]
    public void Each_start_counts_up_in_the_toolkits_own_record_and_the_games_save_is_untouched()
    {
        Directory.CreateDirectory(_data);
        var gameSave = Path.Combine(_data, "persistent.bin");
        // The game's save has the same file name as the toolkit's record, one folder higher. Three
        // known bytes show at the end whether the toolkit wrote to the wrong place.
        File.WriteAllBytes(gameSave, [1, 2, 3]);

        for (int start = 1; start <= 2; start++)
        {
            // Disposed at the end of each pass, so the second pass starts on what the first one
            // left on disk.
            using var host = Start();
            host.Step(3);
            Assert.Equal(start, ToolkitAssets.Of(host.Engine).Starts.Value);
            Assert.Equal("Starts: " + start, Label(host, "Toolkit Canvas/Starts"));
            Assert.Equal(start == 1 ? "Welcome!" : "Welcome back!", Label(host, "Toolkit Canvas/Welcome Panel/Welcome"));
        }

        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(gameSave));
        var record = File.ReadAllBytes(Path.Combine(_data, ToolkitAssets.RECORD_FOLDER, "persistent.bin"));
        // The record opens with its key, and Unscramble is handed the bytes alone.
        Assert.Equal(ToolkitRecord.KEY, record[0]);
        Assert.Contains("<Starts>2</Starts>", RecordFile.Unscramble(record), StringComparison.Ordinal);
    }

    [Fact]
    public void The_screen_steps_through_its_panel_and_menus_and_its_buttons_work()
    {
        using var host = Start();
        var assets = ToolkitAssets.Of(host.Engine);
        var steps = host.Engine.FindObjectOfType<ToolkitSteps>()!;
        host.Step(2);
        Assert.Equal("Welcome", steps.StepName);
        // The bound makes a sequence that never reaches "Running" fail here instead of stepping
        // forever.
        Assert.True(host.StepUntil(() => steps.StepName == "Running", 400));
        host.Step(30);

        host.PointerDown(Plus);
        // Held for half a second, unlike Click, which lets go after one step.
        host.StepSeconds(0.5f);
        host.PointerUp(Plus);
        host.Step();
        Assert.Equal(2, assets.Count.Value);
        Assert.Equal("Count: 2", Label(host, "Toolkit Canvas/Main Panel/Count"));

        Click(host, PlaySound);
        host.Step();
        Assert.Equal(0, assets.Slot.Value);
        Assert.Equal("Sound on slot 0", Label(host, "Toolkit Canvas/Main Panel/Played"));

        Click(host, NextLanguage);
        host.Step();
        Assert.Equal("Русский", Label(host, "Toolkit Canvas/Language"));
        // The word changes with the language while the number stays, so the label is built again
        // from the variable's present value.
        Assert.Equal("Счёт: 2", Label(host, "Toolkit Canvas/Main Panel/Count"));

        // Asked twice while it flies: the second request waits for the panel to be idle.
        var panel = host.Engine.FindObjectOfType<Mirralune.UI.PanelInOut>()!;
        int flights = 0;
        // Counts flights that have ended, not requests. The six seconds below must hold both
        // flights; a dropped or merged second request would leave the count at 1.
        panel.OnDone += () => flights++;
        Click(host, ShowPanel);
        Click(host, ShowPanel);
        host.StepSeconds(6f);
        Assert.Equal(2, flights);

        Click(host, More);
        host.StepSeconds(1f);
        Assert.True(host.Engine.Find("Toolkit Canvas/About Panel")!.ActiveSelf);
        Assert.False(host.Engine.Find("Toolkit Canvas/Main Panel")!.ActiveSelf);
        Click(host, Back);
        host.StepSeconds(1f);
        Assert.True(host.Engine.Find("Toolkit Canvas/Main Panel")!.ActiveSelf);
    }

    [Fact]
    public void The_chosen_language_is_kept_by_the_record()
    {
        // The block disposes the first host before the second one opens the same folder.
        using (var host = Start())
        {
            var steps = host.Engine.FindObjectOfType<ToolkitSteps>()!;
            Assert.True(host.StepUntil(() => steps.StepName == "Running", 400));
            host.Step(30);
            Click(host, NextLanguage);
            // One press leads to "Русский" in the test above, so the second lands on "Español",
            // which the next start must show without a press.
            Click(host, NextLanguage);
            host.Step();
        }

        using var again = Start();
        again.Step(3);
        Assert.Equal("Español", Label(again, "Toolkit Canvas/Language"));
    }

    [Fact]
    public void A_damaged_record_is_kept_aside_and_the_scene_starts_from_its_backup()
    {
        var folder = Path.Combine(_data, ToolkitAssets.RECORD_FOLDER);
        using (var host = Start())
        {
            host.Step(3);
        }

        // The second start is needed for a backup: it replaces the record of the first start,
        // which is then kept as the older copy.
        using (var host = Start())
        {
            host.Step(3);
        }

        var file = Path.Combine(folder, "persistent.bin");
        // Cuts the record to its first 40 bytes, as a write that broke off would.
        File.WriteAllBytes(file, File.ReadAllBytes(file)[..40]);

        using var again = Start();
        again.Step(3);
        // The backup holds 1 and this start adds one, which gives 2. A reset count would show 1,
        // and the undamaged record would have led to 3.
        Assert.Equal(2, ToolkitAssets.Of(again.Engine).Starts.Value);
        Assert.True(File.Exists(file + ".corrupt"));
    }

    /// <summary>
    /// "NaN" and "-4" are no possible counts, so the backup's 1 is taken and this start makes it 2.
    /// 2147483647 is the largest int and a valid count: it is accepted, and stays where it is
    /// because adding one would wrap it to a negative number.
    /// </summary>
    [Theory]
    [InlineData("NaN", 2)]
    [InlineData("-4", 2)]
    [InlineData("2147483647", 2147483647)]
    public void A_start_count_no_start_wrote_gives_way_to_the_backup_and_the_count_never_wraps(string stored, int expected)
    {
        var file = Path.Combine(_data, ToolkitAssets.RECORD_FOLDER, "persistent.bin");
        // Two starts leave a record that says 2, which the replacement below looks for, and a
        // backup that says 1.
        for (int i = 0; i < 2; i++)
        {
            using var host = Start();
            host.Step(3);
        }

        // Edited by hand, so no check list knows it: the value itself must give the damage away.
        var text = RecordFile.Unscramble(File.ReadAllBytes(file)).Replace("<Starts>2</Starts>", $"<Starts>{stored}</Starts>", StringComparison.Ordinal);
        // Scrambled with the usual key, so the file can still be read and only the count in it is
        // wrong.
        File.WriteAllBytes(file, RecordFile.Scramble(text, ToolkitRecord.KEY));
        File.Delete(file + ".sum");
        // Read before the next start, to compare with the backup that start leaves.
        var backup = File.ReadAllBytes(file + ".bak");

        using var again = Start();
        again.Step(3);

        Assert.Equal(expected, ToolkitAssets.Of(again.Engine).Starts.Value);
        // The backup holds the first start; it is read and counted on, never replaced by a reset count.
        if (expected == 2)
        {
            Assert.True(File.Exists(file + ".corrupt"));
            Assert.Equal(backup, File.ReadAllBytes(file + ".bak"));
        }
    }

    [Fact]
    public void A_save_that_cannot_be_written_fails_once_and_the_scene_goes_on()
    {
        var folder = Path.Combine(_data, ToolkitAssets.RECORD_FOLDER);
        // A folder stands where the record file belongs, so the save cannot put its file there.
        Directory.CreateDirectory(Path.Combine(folder, "persistent.bin"));
        var leftover = Path.Combine(folder, ".persistent.bin." + Guid.NewGuid().ToString("N") + ".tmp");
        // Named like the temporary file of a save that broke off; the scene must clear it away
        // even though its own save fails.
        File.WriteAllText(leftover, "cut short");

        using var host = Start();
        host.Step(120);

        // 120 steps leave room for repeated attempts, so a save that was tried and logged again on
        // each step would give more than one line.
        Assert.Single(host.LogLines, l => l.Contains("could not be saved", StringComparison.Ordinal));
        Assert.Equal("Starts: 1", Label(host, "Toolkit Canvas/Starts"));
        Assert.False(File.Exists(leftover));
        Assert.True(Directory.Exists(Path.Combine(folder, "persistent.bin")));
    }

    [Fact]
    public void Its_assets_are_shared_by_path_and_outlive_a_reload_of_the_scene()
    {
        using var host = Start();
        var assets = ToolkitAssets.Of(host.Engine);
        // Same instance, not an equal one: a change made through either way in is seen through the
        // other.
        Assert.Same(assets.Count, host.Engine.Resources.Load<Mirralune.Variables.IntVariable>("Toolkit/Variables/Count"));
        Assert.Same(assets.Text(TOOLKIT_TEXTS.TITLE), host.Engine.Resources.Load<Mirralune.UI.TextItem>("Toolkit/Texts/TITLE"));
        host.Step(3);
        assets.Count.Value = 7;

        // Loaded again in the same host, so the 7 can only come from the asset in memory, not from
        // a restart.
        host.LoadScene(ToolkitScene.Name);
        host.Step(3);

        Assert.Equal("Count: 7", Label(host, "Toolkit Canvas/Main Panel/Count"));
        // The reload counts as a start too: 1 after the first load, 2 after this one.
        Assert.Equal(2, assets.Starts.Value);
    }

    [Fact]
    public void A_first_start_shows_the_players_language()
    {
        // Start is not used here because it loads the scene at once, and the language must be set
        // before that.
        using var host = new HeadlessHost(dataPath: _data);
        GillmoorContent.Install(host.Engine);
        Corvane.Language.Texts.CurrentLanguage = Corvane.Language.LANGUAGE.GERMAN;
        ToolkitScene.Register(host.Engine);
        host.LoadScene(ToolkitScene.Name);
        host.Step(3);
        Assert.Equal("Deutsch", Label(host, "Toolkit Canvas/Language"));
        Assert.Equal("Starts: 1", Label(host, "Toolkit Canvas/Starts"));
    }

    /// <summary>
    /// The scene must be registered before it can be loaded by name. The caller owns the host and
    /// disposes it, which also has to happen before another host takes the same folder.
    /// </summary>
    private HeadlessHost Start()
    {
        var host = new HeadlessHost(dataPath: _data);
        GillmoorContent.Install(host.Engine);
        ToolkitScene.Register(host.Engine);
        host.LoadScene(ToolkitScene.Name);
        return host;
    }

    /// <summary>
    /// The step between press and release puts them in different frames, and the last step lets the
    /// scene act on the release.
    /// </summary>
    private static void Click(HeadlessHost host, Vector2 at)
    {
        host.PointerDown(at);
        host.Step();
        host.PointerUp(at);
        host.Step();
    }

    /// <summary>
    /// Takes the first Text at or below the object, inactive ones included, so a label on a hidden
    /// panel can be read. A wrong path or an object without a Text ends in a null reference
    /// exception, not in an empty string.
    /// </summary>
    private static string Label(HeadlessHost host, string path) =>
        host.Engine.Find(path)!.GetComponentInChildren<Text>(includeInactive: true)!.Value;
}
