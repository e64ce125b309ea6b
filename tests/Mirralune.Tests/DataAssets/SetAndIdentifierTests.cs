/*
 * Checks the runtime sets, the GUIDs of identifiers, and the two saved forms of an identifier
 * reference. A reference is stored as its GUID alone, in a binary stream or as an XML element, and
 * loading looks that GUID up in a given list. The stream tests write and read in memory.
 */
using System.Text;
using System.Text.RegularExpressions;
using System.Xml;
using Engine.Hosting;
using Mirralune.DataAssets;

namespace Mirralune.Tests.DataAssets;

public sealed class SetAndIdentifierTests
{
    [Fact]
    public void A_set_keeps_one_of_equal_items_and_reports_removals()
    {
        var set = new RuntimeFloatSet();
        set.Add(1f);
        set.Add(1f);
        set.Add(2f);
        Assert.Equal(new[] { 1f, 2f }, set.Items);
        // Remove returns true just when the item was there, so the second call for 1 and the one
        // for 9 give false.
        Assert.True(set.Remove(1f));
        Assert.False(set.Remove(1f));
        Assert.False(set.Remove(9f));
        Assert.Equal(new[] { 2f }, set.Items);
    }

    [Fact]
    public void A_runtime_set_is_emptied_with_a_log_line_when_its_asset_is_disabled()
    {
        using var host = new HeadlessHost();
        var set = new RuntimeVector3Set { Name = "Points" };
        set.Add(System.Numerics.Vector3.One);
        set.Disable();
        // A second Disable clears nothing more and adds no second log line.
        set.Disable();
        Assert.Empty(set.Items);
        Assert.Equal(1, host.Engine.Log.Count("Clear Points"));
    }

    [Fact]
    public void Identifiers_are_fresh_lower_case_guids()
    {
        var id = new Identifier();
        var before = id.GUID;
        Assert.Matches(new Regex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$"), before);
        id.SetGUID();
        Assert.NotEqual(before, id.GUID);
        Assert.NotEqual(id.GUID, new Identifier().GUID);
    }

    /// <summary>
    /// The GUID comparison is case-sensitive: "B" does not find "b" and falls back to the default.
    /// </summary>
    [Theory]
    [InlineData("b", "b")]
    [InlineData("B", "default")]
    [InlineData("", "default")]
    public void A_stream_load_takes_the_identifier_with_that_exact_guid_or_the_default(string stored, string expected)
    {
        var ids = new List<Identifier> { new() { GUID = "a", Name = "a" }, new() { GUID = "b", Name = "b" } };
        var fallback = new Identifier { Name = "default" };
        using var ms = new MemoryStream();
        // The writer must leave the stream open, because the same stream is rewound and read after
        // the writer is disposed.
        using (var w = new BinaryWriter(ms, new UTF8Encoding(false), leaveOpen: true))
        {
            w.Write(stored);
        }

        ms.Position = 0;
        var reference = new IdentifierReference();
        int raised = 0;
        reference.ValueChanged += () => raised++;
        reference.Load(new BinaryReader(ms, new UTF8Encoding(false)), ids, fallback);

        Assert.Equal(expected, reference.Variable!.Name);
        // Loading sets the variable without raising ValueChanged, so subscribers are not told by
        // this path.
        Assert.Equal(0, raised);
    }

    [Fact]
    public void A_reference_writes_its_guid_in_the_save_file_string_form_and_as_an_element()
    {
        var id = new Identifier { GUID = "0123456789abcdef0123456789abcdef0123" };
        var reference = new IdentifierReference { Variable = id };
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, new UTF8Encoding(false), leaveOpen: true))
        {
            reference.Save(w);
        }

        // BinaryWriter puts the byte length before the text. The GUID has 36 ASCII characters, and
        // a length below 128 fits one byte, so the result is 36 followed by the 36 bytes.
        Assert.Equal([36, .. Encoding.UTF8.GetBytes(id.GUID)], ms.ToArray());

        var doc = new XmlDocument();
        var root = doc.AppendChild(doc.CreateElement("root"))!;
        var element = reference.Save(doc, root, "Language")!;
        Assert.Equal("<root><Language>" + id.GUID + "</Language></root>", doc.OuterXml);

        var back = new IdentifierReference();
        back.Load(element, new[] { new Identifier(), id }, null);
        // The lookup returns the listed object itself, not a new identifier with an equal GUID.
        Assert.Same(id, back.Variable);
    }
}
