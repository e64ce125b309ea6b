/*
 * Checks that clicks flip a Toggle, that its check mark follows the value, and that a ToggleGroup
 * limits which toggles are on. MakeToggle builds a 100x100 box with a separate Image as the mark,
 * and the tests click the box's centre.
 */
using Engine.UI;
using Engine.UI.Controls;

namespace Engine.Tests.UI;

public class ToggleTests
{
    [Fact]
    public void ClickFlipsTheValueAndTheCheckMark()
    {
        using var ui = new UiScene();
        var toggle = MakeToggle(ui, "Music", 100, out var check);
        var values = new List<bool>();
        toggle.OnValueChanged += values.Add;
        ui.Host.Step();
        Assert.False(check.Enabled);

        ui.Click(150, 150);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        ui.Click(150, 150);
        Assert.False(toggle.IsOn);
        // Updates the mark but raises no event, so values still holds two entries at the end.
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(check.Enabled);
        toggle.Interactable = false;
        // With Interactable off, the click leaves the value as it was.
        ui.Click(150, 150);
        Assert.True(toggle.IsOn);
        Assert.Equal(new[] { true, false }, values);
    }

    /// <summary>
    /// Clicking the second toggle turns the first off. Clicking it again is where the cases differ:
    /// without AllowSwitchOff it stays on, and with it the group may end up with none on.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void GroupKeepsAtMostOneOn(bool allowSwitchOff, bool secondStaysOn)
    {
        using var ui = new UiScene();
        var group = ui.Root.GameObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var first = MakeToggle(ui, "First", 100, out _);
        var second = MakeToggle(ui, "Second", 300, out _);
        first.Group = group;
        second.Group = group;
        first.IsOn = true;
        ui.Host.Step();

        ui.Click(350, 150);
        Assert.False(first.IsOn);
        Assert.True(second.IsOn);
        Assert.Same(second, group.ActiveToggle);

        ui.Click(350, 150);
        Assert.Equal(secondStaysOn, second.IsOn);
        Assert.False(first.IsOn);
    }

    private static Toggle MakeToggle(UiScene ui, string name, float x, out Image check)
    {
        var box = ui.Box(name, x, 100, 100, 100);
        box.GameObject.AddComponent<Image>();
        var mark = box.CreateChild("Check");
        check = mark.GameObject.AddComponent<Image>();
        // Keeps the mark out of pointer hits, so the box's own Image takes the click.
        check.RaycastTarget = false;
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.Graphic = check;
        return toggle;
    }
}
