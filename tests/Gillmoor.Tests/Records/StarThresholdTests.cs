/*
 * Checks how star thresholds are read from level XML and how a score is turned into a number of
 * stars. Single-level cases go through ReadLevel, which hands a parsed element straight to
 * LevelScore.Load. Whole-set cases write a scores file into a LevelFolder, which the constructor
 * registers as a resource folder of the headless engine, and then call LevelSet.Load. xUnit builds
 * a new instance for each case, so neither files nor log lines carry over from one case to the
 * next.
 */
using System.Xml;
using Engine.Hosting;
using Gillmoor.Levels;

namespace Gillmoor.Tests.Records;

public sealed class StarThresholdTests : IDisposable
{
    private readonly LevelFolder _levels = new();
    private readonly HeadlessHost _host = new();

    public StarThresholdTests() => _host.Engine.Resources.AddFolder(_levels.Root);

    public void Dispose()
    {
        _host.Dispose();
        _levels.Dispose();
    }

    /// <summary>
    /// LevelScore.Load gets the root element itself, so a case can be one level without a set file
    /// around it.
    /// </summary>
    private static LevelScore ReadLevel(string xml)
    {
        var doc = new XmlDocument();
        doc.LoadXml(xml);
        var score = new LevelScore();
        score.Load(doc.DocumentElement!);
        return score;
    }

    /// <summary>
    /// Position comes from the digit that ends the element name: score3 written first still lands
    /// third, and abcde2 counts as the second threshold, with the blanks around its 20 ignored.
    /// </summary>
    [Theory]
    [InlineData("<score1>1000</score1><score2>2500</score2><score3>4000</score3>", "1000,2500,4000")]
    [InlineData("<score3>4000</score3><score1>1000</score1><score2>2500</score2>", "1000,2500,4000")]
    [InlineData("<score1>500</score1><score1>0</score1>", "0,0")]
    [InlineData("<abcde2> 20 </abcde2><score1>5</score1>", "5,20")]
    [InlineData("", "")]
    public void Thresholds_are_placed_by_star_number(string stars, string expected)
    {
        // The earlier stars element holds a threshold of 1 that no expected list contains: the
        // last stars element replaces the one before it, and an empty one leaves no thresholds.
        var score = ReadLevel($"<level number=\"3\"><other/><stars><score1>1</score1></stars><stars>{stars}</stars></level>");

        Assert.Equal(3, score.Level);
        Assert.Equal(expected, string.Join(",", score.StarScores));
    }

    /// <summary>
    /// The cases cover a level number that is absent or no integer, a gap (score1 and score3
    /// without score2), names with no usable digit, values that are text, negative or too big for
    /// an int, comments or text among the thresholds, and thresholds that fall from 300 to 200.
    /// </summary>
    [Theory]
    [InlineData("<level><stars/></level>")]
    [InlineData("<level number=\"x\"/>")]
    [InlineData("<level number=\"1\"><stars><score1>500</score1><score3>900</score3></stars></level>")]
    [InlineData("<level number=\"1\"><stars><score>5</score></stars></level>")]
    [InlineData("<level number=\"1\"><stars><score0>5</score0></stars></level>")]
    [InlineData("<level number=\"1\"><stars><scoreX>5</scoreX></stars></level>")]
    [InlineData("<level number=\"1\"><stars><score1>many</score1></stars></level>")]
    [InlineData("<level number=\"1\"><stars><score1>99999999999</score1></stars></level>")]
    [InlineData("<level number=\"1\"><stars><score1>5</score1><!-- note --></stars></level>")]
    [InlineData("<level number=\"1\"><stars>text</stars></level>")]
    [InlineData("<level number=\"1\"><stars><score1>-5</score1><score2>20</score2></stars></level>")]
    [InlineData("<level number=\"1\"><stars><score1>500</score1><score1>700</score1></stars></level>")]
    [InlineData("<level number=\"1\"><stars><score1>300</score1><score2>200</score2><score3>400</score3></stars></level>")]
    public void Malformed_levels_are_content_errors(string xml) =>
        Assert.Throws<InvalidDataException>(() => ReadLevel(xml));

    /// <summary>
    /// A threshold counts as soon as it is equalled: 999 earns nothing, 1000 earns one star, and
    /// 10000 stops at three because there are only three thresholds.
    /// </summary>
    [Theory]
    [InlineData(999, 0)]
    [InlineData(1000, 1)]
    [InlineData(2500, 2)]
    [InlineData(10000, 3)]
    public void Stars_count_the_thresholds_reached(int score, int stars) =>
        Assert.Equal(stars, new LevelScore { StarScores = { 1000, 2500, 4000 } }.GetStars(score));

    [Fact]
    public void Unsorted_and_empty_threshold_lists_count_too()
    {
        // The initializer fills the list without Load, so it can be unsorted. 2500 reaches 1000
        // and 2000 but not 3000, giving 2; a count that stopped at the first unmet threshold would
        // give 0.
        Assert.Equal(2, new LevelScore { StarScores = { 3000, 1000, 2000 } }.GetStars(2500));
        Assert.Equal(0, new LevelScore().GetStars(int.MaxValue));
    }

    [Fact]
    public void A_scores_file_gives_the_title_and_levels_in_order()
    {
        _levels.AddSet(4, 0, "<anything><set_title>One</set_title><level number=\"2\"/><junk/><level number=\"1\"><stars><score1>5</score1></stars></level><set_title>Two</set_title></anything>");
        var set = new LevelSet();

        // The 8 becomes Levels although the file lists two levels, so that count comes from the
        // caller and not from the XML.
        set.Load(4, 8);

        Assert.Equal((4, 8, "Two"), (set.Set, set.Levels, set.Title));
        // Levels stay in file order, 2 before 1, and the junk element between them is skipped.
        Assert.Equal(new[] { 2, 1 }, set.Scores.Select(s => s.Level));
        Assert.Empty(set.GetScore(2)!.StarScores);
        Assert.Null(set.GetScore(9));
    }

    /// <summary>
    /// The third case puts a byte order mark and blanks before the XML declaration, which a strict
    /// XML parser refuses, so the loader has to cope with them before it parses.
    /// </summary>
    [Theory]
    [InlineData("<?xml version=\"1.0\"?><scores><level number=\"1\"/></scores>")]
    [InlineData("<!-- c --><scores><level number=\"1\"/></scores>")]
    [InlineData("\uFEFF\n  <?xml version=\"1.0\" encoding=\"utf-8\"?>\n<scores><level number=\"1\"/></scores>\n\n")]
    public void A_declaration_a_comment_or_white_space_before_the_root_still_reads_the_set(string xml)
    {
        _levels.AddSet(1, 0, xml);
        var set = new LevelSet();

        set.Load(1, 1);

        Assert.Equal(1, Assert.Single(set.Scores).Level);
        Assert.DoesNotContain(_host.LogLines, l => l.StartsWith(ContentReport.Prefix, StringComparison.Ordinal));
    }

    [Fact]
    public void A_stray_element_or_a_level_given_twice_is_logged_once_with_its_line_and_the_first_kept()
    {
        _levels.AddSet(1, 0, "<scores>\n  <level number=\"1\"><stars><score1>5</score1></stars><star/></level>\n  <levle number=\"2\"/>\n  <level number=\"1\"/>\n</scores>");

        var set = new LevelSet();
        set.Load(1, 1);
        // The second load meets the same faults in the same file; the single log line expected
        // below shows that they are reported once and not per load.
        new LevelSet().Load(1, 1);

        // The repeated level has no stars, so finding the 5 proves that the first entry was kept.
        Assert.Equal(new[] { 5 }, Assert.Single(set.Scores).StarScores);
        var line = Assert.Single(_host.LogLines, l => l.StartsWith(ContentReport.Prefix, StringComparison.Ordinal));
        Assert.Equal(ContentReport.Prefix + "Levels/set_001/scores: line 2: unknown element \"star\" in \"level\"; line 3: unknown element \"levle\" in \"scores\"; line 4: \"level\" repeats the id \"1\" of line 2; the first is kept", line);
    }

    /// <summary>
    /// Null stands for a file that does not exist. The nested entities would expand to only 80
    /// characters, so refusal cannot wait for a large expansion. The huge case is well-formed, with
    /// 2,097,152 spaces inside its root.
    /// </summary>
    public static TheoryData<string, string?> BadFiles => new()
    {
        { "missing", null },
        { "not well-formed", "<scores><level number=\"1\">" },
        { "entity bomb", "<!DOCTYPE s [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;\">]><scores><set_title>&b;</set_title></scores>" },
        { "external entity", "<!DOCTYPE s [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><scores><set_title>&x;</set_title></scores>" },
        { "huge", "<scores>" + new string(' ', 1 << 21) + "</scores>" },
        { "content error", "<scores><level number=\"1\"><stars><score2>1</score2></stars></level></scores>" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bad_scores_files_raise_an_error_naming_the_file(string name, string? xml)
    {
        // The name only labels the case in the test output; the discard marks it as used.
        _ = name;
        _levels.AddSet(1, 1, xml);

        var e = Assert.Throws<InvalidDataException>(() => new LevelSet().Load(1, 1));

        Assert.StartsWith("Levels/set_001/scores", e.Message, StringComparison.Ordinal);
    }
}
