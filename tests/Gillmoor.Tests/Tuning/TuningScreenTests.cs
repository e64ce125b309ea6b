/*
 * Drives the tuning screen in a headless engine as a user would: put text in a field, store it,
 * then compare the screen with the settings and the preferences. The constructor loads the scene
 * and finds its GameSettings, and each test works on that instance. Group shares are shown as
 * percentages but stored as fractions, and their sum colours the total. OnSet stores the whole
 * screen, so one call covers several edited fields.
 */
using Engine.Hosting;
using Gillmoor.Content.Scenes.Tuning;
using Gillmoor.Tests.Testing;

namespace Gillmoor.Tests.Tuning;

public sealed class TuningScreenTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly GameSettings _screen;

    public TuningScreenTests()
    {
        _host = GameHost.Start();
        _host.LoadScene(TuningScene.Name);
        // The scene needs a frame before its GameSettings can be looked up.
        _host.Step();
        _screen = _host.Engine.FindObjectOfType<GameSettings>()!;
    }

    public void Dispose() => GameHost.Stop(_host);

    [Fact]
    public void A_fresh_install_shows_the_default_shares_and_a_green_total()
    {
        // The seven shares add up to exactly 100. The splitters' 15.00 is a separate figure and
        // does not enter the total.
        Assert.Equal(new[] { "20.00", "26.00", "19.00", "15.00", "13.00", "5.00", "2.00" }, _screen.CellGroups.Select(f => f!.Text));
        Assert.Equal("100.00%", _screen.Total!.Value);
        Assert.Equal(GameSettings.TotalGood, _screen.Total.Color);
        Assert.Equal("15.00", _screen.Splitters!.Text);
        Assert.Equal("0.15", _screen.Interval!.Text);
        Assert.Equal("1", _screen.CellsPerIntervalField!.Text);
        Assert.Equal("1", _screen.MinSpeedField!.Text);
        Assert.Equal("1.9", _screen.MaxSpeedField!.Text);
    }

    [Fact]
    public void Typing_30_into_the_first_group_gives_a_red_total_of_110_and_stores_the_share()
    {
        _screen.CellGroups[0]!.Text = "30";
        _screen.OnSet(0);

        // 30 replaces the default 20, so the sum rises from 100 to 110. The share is stored even
        // though the total is wrong.
        Assert.Equal("110.00%", _screen.Total!.Value);
        Assert.Equal(GameSettings.TotalBad, _screen.Total.Color);
        Assert.Equal(0.3f, _host.Engine.Preferences.GetFloat(GameSettings.SPAWN_GROUP_1), 6);
        Assert.Equal(0.3f, GameSettings.SpawnGroup1.Get(), 6);
        Assert.Contains("SPAWN_GROUP_1", File.ReadAllText(Path.Combine(_host.DataPath, "preferences.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void The_other_fields_store_as_typed_and_the_splitters_as_a_fraction()
    {
        _screen.Splitters!.Text = "40";
        _screen.Interval!.Text = "0.5";
        _screen.CellsPerIntervalField!.Text = "3";
        _screen.MinSpeedField!.Text = "2";
        _screen.MaxSpeedField!.Text = "4.5";
        // One call stores all five fields. Only the splitters are divided by 100, so 40 becomes
        // 0.4 while 0.5 stays 0.5.
        _screen.OnSet(0);

        Assert.Equal(0.4f, GameSettings.PercentageOfSplitters.Get(), 6);
        Assert.Equal(0.5f, GameSettings.SpawnInterval.Get());
        Assert.Equal(3f, GameSettings.CellsPerInterval.Get());
        Assert.Equal(2f, GameSettings.MinSpeed.Get());
        Assert.Equal(4.5f, GameSettings.MaxSpeed.Get());
    }

    [Theory]
    [InlineData("")]
    [InlineData("-")]
    [InlineData(".")]
    public void A_field_that_holds_no_number_shows_the_error_colour_and_stores_nothing(string text)
    {
        var field = _screen.CellGroups[2]!;
        // 0.7 differs from the default 0.15, so the later checks can tell a value left alone from
        // one reset to its default.
        GameSettings.SpawnInterval.Set(0.7f);
        field.Text = text;
        _screen.Interval!.Text = text;
        _screen.OnSet(0);

        Assert.Equal(GameSettings.FieldError, field.TextComponent!.Color);
        Assert.Equal(0.19f, GameSettings.SpawnGroup3.Get());
        Assert.Equal(0.7f, GameSettings.SpawnInterval.Get());
        Assert.Equal(0.7f, _host.Engine.Preferences.GetFloat(GameSettings.SPAWN_INTERVAL));
        Assert.Equal(GameSettings.TotalBad, _screen.Total!.Color);

        // Valid text must clear the error again: with 19 back in the third group the shares total
        // 100 and the colour returns to good.
        field.Text = "19";
        _screen.Interval.Text = "0.15";
        _screen.OnSet(0);
        Assert.NotEqual(GameSettings.FieldError, field.TextComponent.Color);
        Assert.Equal(GameSettings.TotalGood, _screen.Total.Color);
    }

    [Fact]
    public void Ending_an_edit_stores_the_screen()
    {
        var field = _screen.CellGroups[6]!;
        field.ActivateInputField();
        field.Text = "12";
        // Leaving the field must store by itself, as OnSet is not called here. The last share goes
        // from 2 to 12, hence 110.
        field.DeactivateInputField();
        Assert.Equal(0.12f, GameSettings.SpawnGroup7.Get(), 6);
        Assert.Equal("110.00%", _screen.Total!.Value);
    }

    [Fact]
    public void Back_loads_the_prototype_scene()
    {
        _screen.OnBack();
        // The scene change is only checked after a frame has run.
        _host.Step();
        Assert.Equal("prototype", _host.Engine.ActiveSceneName);
    }
}
