/*
 * Builds a scrolling list of buttons through UiFactory and uses it as a player would, with a
 * press, a wheel turn and another press. It covers the factory's objects working together: the
 * scroll view's content must already carry a VerticalLayoutGroup that grows with its rows, and its
 * buttons must work after scrolling.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

public class UiFactoryTests
{
    [Fact]
    public void ScrollListOfButtonsBuiltAtRunTimeClicksAndScrolls()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        UiFactory.CreateEventSystem();
        var scroll = UiFactory.CreateScrollView(canvas.RectTransform, "Levels", Color.Gray);
        scroll.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 400f));
        var list = scroll.Content!.GetComponent<VerticalLayoutGroup>()!;
        list.Spacing = 10f;
        var clicked = new List<string>();
        for (int i = 1; i <= 6; i++)
        {
            var button = UiFactory.CreateButton(scroll.Content, "Level" + i, i.ToString(), new Vector2(600f, 100f));
            // Lets the label take the pointer hit, so the presses below test that a hit on a child
            // reaches its button.
            button.GetComponentInChildren<Text>()!.RaycastTarget = true;
            // A fresh local for each pass. A lambda using i directly would see the loop's final
            // value.
            string id = button.Name;
            button.OnClick += () => clicked.Add(id);
        }

        host.Step();

        // The view spans y 340..740; 6 rows of 100 with 10 between make 650 of content.
        Assert.Equal(650f, scroll.Content.Height, 3);

        // A press on a label reaches the button that holds it.
        host.PointerDown(new Vector2(960f, 690f));
        host.Step();
        host.PointerUp(new Vector2(960f, 690f));
        host.Step();
        Assert.Equal(new[] { "Level1" }, clicked);

        // More than enough to cross the range of 650 - 400 = 250, so the list stops at its end.
        // Level6 then fills y 340..440, under the press at 390.
        host.Engine.Input.AddWheel(-10f);
        host.Step();
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        host.PointerDown(new Vector2(960f, 390f));
        host.Step();
        host.PointerUp(new Vector2(960f, 390f));
        host.Step();
        Assert.Equal(new[] { "Level1", "Level6" }, clicked);
    }
}
