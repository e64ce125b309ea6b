/*
 * Opens the gallery, turns to its last page and watches the living cells for 480 frames to see
 * which reactions act, then checks that turning the page removes the cells.
 */
using Gillmoor.Content;
using Engine.Hosting;
using Engine.Input;
using Gillmoor.Content.Scenes.Gallery;

namespace Gillmoor.Tests.Steering;

public sealed class GalleryReactionTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 7);

    public GalleryReactionTests() => GillmoorContent.Install(_host.Engine);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_galleries_last_page_plays_every_reaction_with_real_cells_and_clears_them_when_it_turns()
    {
        _host.LoadScene(GalleryScene.Name);
        _host.Step(2);
        // Left on the first page wraps round to the last one, and the Right further down wraps
        // back to page 0.
        _host.TapKey(KeyCode.Left);
        _host.Step(2);
        var pages = _host.Engine.FindObjectOfType<GalleryPages>()!;
        Assert.Equal(pages.Pages.Count - 1, pages.Page);

        var acted = new HashSet<REACTION>();
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            _host.Step();
            foreach (var ai in _host.Engine.FindObjectsOfType<CellAI>())
            {

                // Having a reaction is not enough; it is noted only if its memory is active in
                // some frame.
                if (ai.Memory.Active)
                {
                    acted.Add(ai.Reaction);
                }
            }
        }

        // The set has no order of its own, so it is sorted by enum value and the expected list
        // must follow that order.
        Assert.Equal([REACTION.SCATTER_FROM_EATERS, REACTION.FLEE_FROM_PLAYER, REACTION.HUNT_THEN_GIVE_UP, REACTION.ENTER_FROM_BEHIND], acted.Order());

        _host.TapKey(KeyCode.Right);
        _host.Step(2);
        Assert.Equal(0, pages.Page);
        Assert.Empty(_host.Engine.FindObjectsOfType<CellAI>());
    }
}
