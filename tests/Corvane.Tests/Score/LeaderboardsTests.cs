/*
 * Exercises the static Leaderboards through its score calls and through the text file hs.dat that
 * it keeps in the host's data folder. SubmitScore works without a component and writes the file,
 * whereas Start adds the component that reads it, so a test that prepares a file must write it
 * before Start. The expected strings spell out the format line by line: version, number of boards,
 * then for each board its entry count followed by a score line and a flag line per entry. Damage
 * is answered from the backup or, without one, with what was read so far.
 */
using Corvane.Score;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;

namespace Corvane.Tests.Score;

public sealed class LeaderboardsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    private string FilePath => Path.Combine(_host.DataPath, "hs.dat");

    public void Dispose() => _host.Dispose();

    private static void Start() => new GameObject("Leaderboards").AddComponent<Leaderboards>();

    /// <summary>
    /// GetScores gives null while nothing has been stored or loaded, which is turned into an empty
    /// array here so that boards can be compared directly.
    /// </summary>
    private static int[] Board(int i) => Leaderboards.GetScores(i)?.Select(s => s.Score).ToArray() ?? [];

    /// <summary>The file's bytes as ASCII text; a byte-order mark or a carriage return would show.</summary>
    private string FileBytes() => string.Concat(File.ReadAllBytes(FilePath).Select(b => b < 0x80 ? ((char)b).ToString() : $"<{b:X2}>"));

    [Fact]
    public void One_submission_writes_the_documented_lines()
    {
        Leaderboards.SubmitScore(0, 1500, descending: true);

        // Version 0, two boards, one entry on board 0 with score 1500 not yet reported, and no
        // entries on board 1.
        Assert.Equal("0\n2\n1\n1500\nFalse\n0\n", FileBytes());
        Assert.Equal(1500, Leaderboards.GetHighScore(0));
    }

    [Theory]
    [InlineData(true, new[] { 110, 100, 90, 80, 70, 60, 50, 40, 30, 20 })]
    [InlineData(false, new[] { 10, 20, 30, 40, 50, 60, 70, 80, 90, 100 })]
    public void A_board_keeps_its_best_ten(bool descending, int[] kept)
    {
        // Eleven scores for ten places. The last one, 80, pushes out 10 when high scores are best
        // and 110 when low scores are best.
        foreach (var s in new[] { 50, 10, 110, 30, 90, 70, 20, 100, 60, 40, 80 })
        {
            Leaderboards.SubmitScore(1, s, descending);
        }

        Assert.Equal(kept, Board(1));
        Assert.Empty(Board(0));
    }

    [Fact]
    public void A_score_below_a_full_board_is_dropped_but_the_file_is_written()
    {
        for (int i = 1; i <= 10; i++)
        {
            Leaderboards.SubmitScore(0, i * 100, true);
        }

        // With the file gone, its presence after the next call proves that even a dropped score
        // causes a write.
        File.Delete(FilePath);
        Leaderboards.SubmitScore(0, 5, true);

        Assert.DoesNotContain(5, Board(0));
        Assert.True(File.Exists(FilePath));
    }

    [Fact]
    public void A_submission_not_stored_locally_changes_nothing()
    {
        Leaderboards.SubmitScore(0, 700, true, storeLocal: false);

        Assert.Null(Leaderboards.GetScores(0));
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void The_file_is_written_whole_without_an_old_tail()
    {
        for (int i = 0; i < 5; i++)
        {
            Leaderboards.SubmitScore(0, 123456789 + i, true);
        }

        // Put there by hand: without its check list, as a file from before the lists.
        File.WriteAllText(FilePath, "0\n2\n1\n7\nFalse\n0\n");
        File.Delete(SaveSums.PathOf(FilePath));
        Start();
        Leaderboards.SubmitScore(1, 8, true);

        // Score 7 comes from the hand-written file and 8 from the new call. None of the five
        // nine-digit scores is left, so Start replaced the boards in memory with those of the
        // file.
        Assert.Equal("0\n2\n1\n7\nFalse\n1\n8\nFalse\n", FileBytes());
    }

    /// <summary>
    /// Two boards exist, so valid indexes are 0 and 1. Board 0 holds 40, which would show up if a
    /// bad index were clamped instead of answered with 0.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(5)]
    public void GetHighScore_answers_0_where_it_cannot_serve(int index)
    {
        Leaderboards.SubmitScore(0, 40, true);
        Assert.Equal(0, Leaderboards.GetHighScore(index));
    }

    /// <summary>
    /// A file may have more boards than two, but with zero or one the total stays at 2 and the rest
    /// are empty. Flags are read in any letter case and with spaces around them, CRLF line ends are
    /// accepted, and text after the last board is ignored. Entries keep the order of the file, as 3
    /// before 4 shows. A null board2 means there is no third board to compare.
    /// </summary>
    [Theory]
    [InlineData("0\n3\n1\n5\nTrue\n0\n2\n9\n false \n3\nfalse\n", 3, "5|T", "", "9|F,3|F")]
    [InlineData("0\n0\n", 2, "", "", null)]
    [InlineData("0\n1\n2\n3\nFalse\n4\ntrue\ntrailing junk\n", 2, "3|F,4|T", "", null)]
    [InlineData("0\r\n2\r\n1\r\n-6\r\nFALSE\r\n0\r\n", 2, "-6|F", "", null)]
    public void Files_are_read_as_they_stand(string file, int boards, string board0, string board1, string? board2)
    {
        File.WriteAllText(FilePath, file);

        Start();

        static string Show(int i) => string.Join(",", Leaderboards.GetScores(i)!.Select(s => s.Score + "|" + (s.Reported ? "T" : "F")));
        Assert.Equal(boards, Leaderboards.TotalBoards);
        Assert.Equal(board0, Show(0));
        Assert.Equal(board1, Show(1));
        if (board2 != null)
        {
            Assert.Equal(board2, Show(2));
        }
    }

    [Fact]
    public void Three_boards_in_a_file_are_written_back_as_three()
    {
        File.WriteAllText(FilePath, "0\n3\n0\n0\n0\n");
        Start();

        Leaderboards.SubmitScore(2, 11, true);

        Assert.Equal("0\n3\n0\n0\n1\n11\nFalse\n", FileBytes());
    }

    [Fact]
    public void A_file_of_another_version_is_left_unread()
    {
        File.WriteAllText(FilePath, "1\n2\n1\n5\nFalse\n0\n");

        Start();

        // Null, not an empty list: nothing was taken from the version 1 file. The next submission
        // then replaces it with a version 0 file that lacks the old score 5.
        Assert.Null(Leaderboards.GetScores(0));
        Leaderboards.SubmitScore(0, 3, true);
        Assert.Equal("0\n2\n1\n3\nFalse\n0\n", FileBytes());
    }

    public static TheoryData<string, string> DamagedFiles()
    {
        const string good = "0\n2\n2\n900\nTrue\n800\nFalse\n1\n50\nFalse\n";
        // The count 2000000000 fits an int, so parsing alone does not reject it. The huge case has
        // a line of 2,097,152 digits, and the kept copy is compared up to MaxFileSize.
        var data = new TheoryData<string, string>
        {
            { "empty", "" },
            { "not a number", "0\n2\nmany\n" },
            { "bad flag", "0\n2\n1\n5\nyes\n0\n" },
            { "absurd board count", "0\n2000000000\n" },
            { "negative board count", "0\n-1\n" },
            { "negative entry count", "0\n2\n-3\n" },
            { "huge", "0\n2\n1\n" + new string('9', 2 << 20) + "\n" },
        };
        // Without its final line feed the text would still have all its lines complete, so the
        // range given here leaves out the end.
        foreach (var (cut, text) in DamagedCopies.Truncations(good, ..^1))
        {
            data.Add(cut, text);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_and_the_backup_is_used(string name, string text)
    {
        _ = name;
        // Two submissions are needed: the second write leaves the first one's file, holding just
        // 100, as the backup. Finding 100 without 200 afterwards therefore proves that the backup
        // was used.
        Leaderboards.SubmitScore(0, 100, true);
        Leaderboards.SubmitScore(0, 200, true);
        File.WriteAllText(FilePath, text);
        _host.Restart();

        Start();

        Assert.Equal(new[] { 100 }, Board(0));
        Assert.Equal(text[..Math.Min(text.Length, (int)Leaderboards.MaxFileSize)], File.ReadAllText(FilePath + ".corrupt"));
        Assert.Equal("0\n2\n1\n100\nFalse\n0\n", FileBytes());
        Assert.Contains(_host.LogLines, l => l.StartsWith("hs.dat unreadable (", StringComparison.Ordinal));
    }

    [Fact]
    public void Flipped_bytes_never_escape_the_load()
    {
        Leaderboards.SubmitScore(0, 900, true);
        Leaderboards.SubmitScore(1, 50, true);
        var good = File.ReadAllBytes(FilePath);
        foreach (var file in DamagedCopies.FlippedBytes(good))
        {
            File.WriteAllBytes(FilePath, file);
            File.WriteAllBytes(FilePath + ".bak", good);
            _host.Restart();

            Start();

            // An exception logged by its full type name would begin with "System.", so this
            // catches one that got out of the load.
            Assert.DoesNotContain(_host.LogLines, l => l.StartsWith("System.", StringComparison.Ordinal));
            Assert.NotNull(Leaderboards.GetScores(0));
            Assert.True(File.Exists(FilePath));
        }
    }

    [Theory]
    [InlineData("0\n2\n3\n1\n", "0\n2\n1\n7\nFalse\n0\n")]                                   // flag line missing: the entry is dropped
    [InlineData("0\n2\n2\n9\nTrue\n4\nyes\n1\n5\nFalse\n", "0\n2\n2\n9\nTrue\n7\nFalse\n0\n")] // board 0 keeps its first entry, board 1 is not reached
    [InlineData("0\n2\n1\n5\nFalse\n", "0\n2\n2\n7\nFalse\n5\nFalse\n0\n")]                // board 1 count missing
    [InlineData("0\n3\n0\nx\n", "0\n3\n1\n7\nFalse\n0\n0\n")]                                // three slots, two never read
    [InlineData("0\nx\n", "0\n2\n1\n7\nFalse\n0\n")]                                          // board count unreadable: boards as they were
    public void A_damaged_file_without_a_backup_keeps_what_was_read_before_the_damage(string file, string afterSubmit)
    {
        File.WriteAllText(FilePath, file);

        Start();

        Assert.Contains("hs.dat: keeping what was read before the damage", _host.LogLines);
        Assert.Equal(file, File.ReadAllText(FilePath + ".corrupt"));
        // The load copies the damaged file aside but leaves it in place; the submission below is
        // what overwrites it.
        Assert.Equal(file, File.ReadAllText(FilePath));
        Leaderboards.SubmitScore(0, 7, true);
        Assert.Equal(afterSubmit, FileBytes());
    }

    [Fact]
    public void Reports_mark_scores_and_sign_in_resubmits_nothing()
    {
        Start();
        Leaderboards.SubmitScore(0, 0, true);
        Leaderboards.SubmitScore(0, 10, true);
        var before = File.ReadAllText(FilePath);

        Leaderboards.Authenticated(true);
        Leaderboards.ScoreReported(true);

        // The board is ordered 10, 0, so the mark is on the entry with score 0 although 10 was
        // submitted last. The file text stays the same, so the mark is held in memory.
        Assert.Equal(new[] { false, true }, Leaderboards.GetScores(0)!.Select(s => s.Reported));
        Assert.Equal(before, File.ReadAllText(FilePath));
    }

    [Fact]
    public void Board_0_carries_the_endurance_identifier()
    {
        Assert.Equal(LeaderBoardConst.leaderboard_endurance_high_score, Leaderboards.AndroidLeaderboardIDs[0]);
        Assert.Equal(LeaderBoardConst.leaderboard_high_score, Leaderboards.AndroidLeaderboardIDs[1]);
        Assert.Equal(new[] { "HBDLX_HS", "HBDLX_HS_NORMAL" }, Leaderboards.IosLeaderboardIDs);
        string[] all =
        [
            LeaderBoardConst.leaderboard_high_score, LeaderBoardConst.leaderboard_endurance_high_score,
            LeaderBoardConst.achievement_hidden_achievement_1, LeaderBoardConst.achievement_hidden_achievement_2,
            LeaderBoardConst.achievement_hidden_achievement_3, LeaderBoardConst.achievement_hidden_achievement_4,
            LeaderBoardConst.achievement_hidden_achievement_5,
        ];
        Assert.All(all, id => Assert.Matches("^[A-Za-z0-9]{18}$", id));
        // All seven identifiers share their first 16 characters and differ in the last two, so a
        // slip in copying one would break this check or the count below.
        Assert.Single(all.Select(id => id[..16]).Distinct());
        Assert.Equal(7, all.Distinct().Count());
    }
}
