/*
 * Checks the XmlHelper readers, which look up a named child of a node and parse its text, or
 * return the caller's default. The number cases use 7 as the default, so a fallback can be told
 * from a parsed value.
 */
using System.Xml;
using Mirralune.DataAssets;
using Mirralune.Persistence;

namespace Mirralune.Tests.Persistence;

public sealed class XmlHelperTests
{
    /// <summary>
    /// The last row exceeds the int maximum of 2,147,483,647, so the int reader gives 7 while the
    /// long reader returns the number. "1.5" is refused by both, and "tRUE" shows that bool parsing
    /// ignores case.
    /// </summary>
    [Theory]
    [InlineData("<r><n>12</n></r>", 12, 12L, false)]
    [InlineData("<r><n>-3</n></r>", -3, -3L, false)]
    [InlineData("<r><n>tRUE</n></r>", 7, 7L, true)]
    [InlineData("<r><n>1.5</n></r>", 7, 7L, false)]
    [InlineData("<r><m>12</m></r>", 7, 7L, false)]
    [InlineData("<r><n>99999999999</n></r>", 7, 99999999999L, false)]
    public void Readers_parse_the_named_child_or_give_the_default(string xml, int i, long l, bool b)
    {
        var doc = new XmlDocument();
        doc.LoadXml(xml);
        var root = doc.DocumentElement!;
        Assert.Equal(i, XmlHelper.IntFromNode(root, "n", 7));
        Assert.Equal(l, XmlHelper.LongFromNode(root, "n", 7L));
        Assert.Equal(b, XmlHelper.BoolFromNode(root, "n", false));
    }

    [Fact]
    public void IdFromNode_takes_the_first_exact_guid_or_the_default()
    {
        var doc = new XmlDocument();
        doc.LoadXml("<r><id>b</id></r>");
        var a = new Identifier { GUID = "a" };
        var b1 = new Identifier { GUID = "b" };
        var b2 = new Identifier { GUID = "b" };
        var fallback = new Identifier();
        // With two identifiers of the same GUID, list order decides and b1 wins.
        Assert.Same(b1, XmlHelper.IdFromNode(doc.DocumentElement, "id", new[] { a, b1, b2 }, fallback));
        Assert.Same(fallback, XmlHelper.IdFromNode(doc.DocumentElement, "id", new[] { a }, fallback));
        Assert.Same(fallback, XmlHelper.IdFromNode(doc.DocumentElement, "missing", new[] { b1 }, fallback));
    }
}
