/*
 * Checks the high-score table, from its rules for keeping scores to its XML file and the recovery
 * from damage. NewManager adds a HiScoreManager, which loads hiscores.xml from the host's data
 * folder at once; SetScore saves when something improved. A second NewManager on the same host
 * plays the part of a later start. The damage tests overwrite the file between two managers, then
 * look at the entries, the .corrupt and .bak files and the log.
 */
using Engine.Core;
using Engine.Hosting;

namespace Gillmoor.Tests.Records;

public sealed class HiScoreTableTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    private string FilePath => Path.Combine(_host.DataPath, "hiscores.xml");

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Adding the component is enough to load the file, so a test must write its file before
    /// calling this.
    /// </summary>
    private static HiScoreManager NewManager() => new GameObject("HiScores").AddComponent<HiScoreManager>();

    /// <summary>The file's bytes as ASCII text; a byte-order mark or a carriage return would show.</summary>
    private string FileBytes() => string.Concat(File.ReadAllBytes(FilePath).Select(b => b < 0x80 ? ((char)b).ToString() : $"<{b:X2}>"));

    [Theory]
    [InlineData(0, 0, 500, 2, 500, 2, true)]   // first result on the level
    [InlineData(500, 2, 800, 1, 800, 2, true)]   // higher score, fewer stars
    [InlineData(500, 2, 500, 3, 500, 3, true)]   // same score, more stars
    [InlineData(500, 2, 500, 2, 500, 2, false)]  // nothing better
    [InlineData(500, 2, 300, 1, 500, 2, false)]  // lower score, fewer stars
    [InlineData(500, 2, 300, 3, 500, 3, true)]   // lower score, more stars
    public void Score_and_stars_are_kept_as_separate_maxima(int oldScore, int oldStars, int score, int stars, int bestScore, int bestStars, bool saved)
    {
        var table = NewManager();
        // An old score of 0 marks the case without an earlier entry.
        if (oldScore > 0)
        {
            table.SetScore(1, 4, oldScore, oldStars);
        }

        // The first SetScore has already written the file. With it removed, its existence
        // afterwards tells whether the second call saved; deleting a file that isn't there is no
        // error.
        File.Delete(FilePath);

        table.SetScore(1, 4, score, stars);

        var entry = table.GetScore(1, 4)!;
        // Score and stars may come from different results: 500 with 2 stars, then 300 with 3,
        // gives 500 with 3.
        Assert.Equal((bestScore, bestStars), (entry.Score, entry.Stars));
        Assert.Equal(saved, File.Exists(FilePath));
        // A repeated result updates the entry in place and adds no second one.
        Assert.Single(table.Scores);
    }

    [Fact]
    public void The_file_has_no_declaration_two_space_indents_and_the_field_order()
    {
        var table = NewManager();
        // Set 2 goes in before set 1, and the file must keep that order of entry instead of
        // sorting.
        table.SetScore(2, 3, -40, 1);
        table.SetScore(1, 1, 1200, 3);

        Assert.Equal(
            "<hiScores>\n"
            + "  <hiScore>\n    <levelSet>2</levelSet>\n    <level>3</level>\n    <score>-40</score>\n    <stars>1</stars>\n  </hiScore>\n"
            + "  <hiScore>\n    <levelSet>1</levelSet>\n    <level>1</level>\n    <score>1200</score>\n    <stars>3</stars>\n  </hiScore>\n"
            + "</hiScores>",
            FileBytes());
        Assert.Equal("<hiScores />", HiScoreManager.ToXml([]));
    }

    [Fact]
    public void A_new_component_reads_what_an_earlier_one_saved()
    {
        NewManager().SetScore(3, 7, 900, 2);

        var table = NewManager();

        Assert.Equal((900, 2), (table.GetScore(3, 7)!.Score, table.GetScore(3, 7)!.Stars));
        // A level without a result gives null, not an entry with zeros.
        Assert.Null(table.GetScore(3, 8));
    }

    [Fact]
    public void Entries_read_leniently()
    {
        File.WriteAllText(FilePath, "<hiScores><hiScore><levelSet>2</levelSet><score> +70 </score><score>80</score><extra>x</extra></hiScore><!-- c --><other><level>5</level></other><hiScore><levelSet>2</levelSet><score>1</score></hiScore></hiScores>");

        var table = NewManager();

        // The last of repeated fields wins (80 over +70), a missing set or level reads as 1, and
        // missing score or stars read as 0. Unknown fields and comments are skipped, while an
        // element of another name, here other, still makes an entry.
        Assert.Equal(new[] { (2, 1, 80, 0), (1, 5, 0, 0), (2, 1, 1, 0) }, table.Scores.Select(s => (s.LevelSet, s.Level, s.Score, s.Stars)));
        // Set 2, level 1 is in the list twice; the lookup returns the first, 80, and not the later
        // 1.
        Assert.Equal(80, table.GetScore(2, 1)!.Score);
    }

    [Theory]
    [InlineData("<?xml version=\"1.0\"?><hiScores><hiScore><score>5</score></hiScore></hiScores>")]
    [InlineData("<!-- c --><hiScores><hiScore><score>5</score></hiScore></hiScores>")]
    [InlineData("<scores><hiScore><score>5</score></hiScore></scores>")]
    public void A_file_that_does_not_start_with_hiScores_gives_an_empty_table(string text)
    {
        File.WriteAllText(FilePath, text);

        Assert.Empty(NewManager().Scores);
        // Such a file is not treated as damaged: the table is empty, but no unreadable line is
        // logged.
        Assert.DoesNotContain(_host.LogLines, l => l.Contains("unreadable", StringComparison.Ordinal));
    }

    public static TheoryData<string, string> DamagedFiles()
    {
        const string good = "<hiScores><hiScore><levelSet>1</levelSet><level>2</level><score>300</score><stars>2</stars></hiScore></hiScores>";
        // Well-formed XML can count as damaged too: a score of -2, 4 stars, level 0 or sheer size
        // is enough. The last case is 3 MiB of blanks between valid tags.
        var data = new TheoryData<string, string>
        {
            { "empty", "" },
            { "not a number", "<hiScores><hiScore><score>lots</score></hiScore></hiScores>" },
            { "too large", "<hiScores><hiScore><score>99999999999</score></hiScore></hiScores>" },
            { "lowest score", "<hiScores><hiScore><score>-2147483648</score><stars>-1</stars></hiScore></hiScores>" },
            { "negative score", "<hiScores><hiScore><score>-2</score></hiScore></hiScores>" },
            { "more stars than a level gives", "<hiScores><hiScore><score>5</score><stars>4</stars></hiScore></hiScores>" },
            { "level 0", "<hiScores><hiScore><levelSet>1</levelSet><level>0</level></hiScore></hiScores>" },
            { "entity bomb", "<!DOCTYPE hiScores [<!ENTITY a \"1111111111\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\">]><hiScores><hiScore><score>&c;</score></hiScore></hiScores>" },
            { "external entity", "<!DOCTYPE hiScores [<!ENTITY x SYSTEM \"file:///etc/hostname\">]><hiScores><hiScore><score>&x;</score></hiScore></hiScores>" },
            { "huge", "<hiScores>" + new string(' ', 3 << 20) + "</hiScores>" },
        };
        // The range leaves out the empty text, which is listed above, and the complete text, which
        // is not damaged.
        foreach (var (cut, text) in DamagedCopies.Truncations(good, 1..^1))
        {
            data.Add(cut, text);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_and_the_backup_is_used(string name, string text)
    {
        // The name only labels the case in the test results; the discard counts as its use.
        _ = name;
        NewManager().SetScore(1, 1, 100, 1);
        // The second save turns the first file into the backup, so the backup holds 100 and the
        // file 200. Reading 100 later proves which one was used.
        NewManager().SetScore(1, 1, 200, 1);
        File.WriteAllText(FilePath, text);

        var table = NewManager();

        Assert.Equal(100, table.GetScore(1, 1)!.Score);
        // The copy set aside is cut at MaxBytes. The texts are plain ASCII, so characters and
        // bytes count the same here.
        Assert.Equal(text[..Math.Min(text.Length, SafeXml.MaxBytes)], File.ReadAllText(FilePath + ".corrupt"));
        Assert.Contains(_host.LogLines, l => l.StartsWith("hiscores.xml unreadable (", StringComparison.Ordinal));
        Assert.Contains("hiscores.xml restored from hiscores.xml.bak", _host.LogLines);

        table.SetScore(1, 2, 5, 0);
        // One entry restored from the backup and one just added, which shows that saving works
        // again after a recovery.
        Assert.Equal(2, NewManager().Scores.Count);
    }

    [Fact]
    public void Flipped_bytes_never_escape_the_load_and_never_lose_the_file()
    {
        NewManager().SetScore(1, 2, 300, 2);
        var good = File.ReadAllBytes(FilePath);
        foreach (var file in DamagedCopies.FlippedBytes(good))
        {
            File.WriteAllBytes(FilePath, file);
            // The backup is renewed in each round, so one round's recovery or save can't affect
            // the next.
            File.WriteAllBytes(FilePath + ".bak", good);

            var table = NewManager();

            // An exception logged by its full type name would start with this prefix.
            Assert.DoesNotContain(_host.LogLines, l => l.StartsWith("System.", StringComparison.Ordinal));
            Assert.True(File.Exists(FilePath));
            // A flipped byte may still leave a readable file with other numbers, so the entry
            // itself is not checked. If it can't be found, the backup must still hold the good
            // bytes.
            if (table.Scores.Count == 0 || table.GetScore(1, 2) == null)
            {
                Assert.Equal(good, File.ReadAllBytes(FilePath + ".bak"));
            }
        }
    }

    [Theory]
    [InlineData("<hiScores><hiScore>", "<hiScores>\n  <hiScore>\n    <levelSet>1</levelSet>\n    <level>9</level>\n    <score>5</score>\n    <stars>0</stars>\n  </hiScore>\n</hiScores>")]
    [InlineData(
        "<hiScores><hiScore><levelSet>1</levelSet><level>2</level><score>300</score><stars>2</stars></hiScore><hiScore><level>3</level><score>lots</score></hiScore><hiScore><level>4</level></hiScore></hiScores>",
        "<hiScores>\n  <hiScore>\n    <levelSet>1</levelSet>\n    <level>2</level>\n    <score>300</score>\n    <stars>2</stars>\n  </hiScore>\n"
        + "  <hiScore>\n    <levelSet>1</levelSet>\n    <level>9</level>\n    <score>5</score>\n    <stars>0</stars>\n  </hiScore>\n</hiScores>")]
    public void A_damaged_file_without_a_backup_keeps_the_entries_read_before_the_damage(string text, string afterSave)
    {
        // No score has been saved in this test, so there is no backup to fall back on.
        File.WriteAllText(FilePath, text);

        var table = NewManager();

        Assert.Equal(text, File.ReadAllText(FilePath + ".corrupt"));
        // Loading leaves the damaged file in place; only the next save replaces it.
        Assert.Equal(text, File.ReadAllText(FilePath));
        Assert.Contains("hiscores.xml: keeping what was read before the damage", _host.LogLines);
        table.SetScore(1, 9, 5, 0);
        // Reading ends at the first damage. In the second case level 2 is kept, level 3 with its
        // bad score is dropped, and so is the sound level 4 after it; then level 9 is added.
        Assert.Equal(afterSave, FileBytes());
    }
}
