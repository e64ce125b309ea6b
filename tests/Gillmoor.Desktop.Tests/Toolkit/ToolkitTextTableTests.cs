/*
 * Checks that the toolkit's text identifiers match the nodes of its JSON file and that the
 * installed collection has as many nodes. TOTAL is left out of the comparison, as it has no node.
 */
using Corvane.Language;
using Engine.Hosting;
using Gillmoor.Content;
using Gillmoor.Desktop.Toolkit;
using Gillmoor.Tests.Localisation;

namespace Gillmoor.Desktop.Tests.Toolkit;

// The languages and runes of this table are checked with the game's tables; here, its identifiers.
public sealed class ToolkitTextTableTests
{
    [Fact]
    public void Every_toolkit_identifier_has_its_node_under_its_own_name()
    {
        var names = Enum.GetNames<TOOLKIT_TEXTS>().Where(n => n != nameof(TOOLKIT_TEXTS.TOTAL)).ToArray();
        var file = TableFile.Read(Path.Combine(GillmoorContent.ResourceFolder, ToolkitWords.RESOURCE_NAME + ".json"));
        // Compares in order, so a node in the wrong place fails just like a missing or misspelt
        // one.
        Assert.Equal(names, file.Nodes.Select(n => n.Id));

        using var host = new HeadlessHost();
        GillmoorContent.Install(host.Engine);
        ToolkitWords.Install();
        Assert.Equal(names.Length, Texts.Collection(typeof(TOOLKIT_TEXTS)).nodes.Length);
        Assert.Equal("도구 상자", Texts.GetIn(TOOLKIT_TEXTS.TITLE, LANGUAGE.KOREAN));
    }
}
