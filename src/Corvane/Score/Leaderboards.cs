using System.Globalization;
using System.Text;
using Engine.App;
using Engine.Core;
using Engine.Storage;

namespace Corvane.Score;

/// <summary>
/// The ten best scores of each local leaderboard, class-wide, kept in "hs.dat" in the
/// persistent data folder. Each score carries whether it has been handed to an outside
/// leaderboard service; this build calls no such service.
/// </summary>
public class Leaderboards : Behaviour
{
    /// <summary>Files above this size are refused before they are read.</summary>
    public const long MaxFileSize = 1 << 20;

    /// <summary>A board count above this in a file is damage, not data.</summary>
    public const int MaxBoards = 1024;

    private const string FileName = "hs.dat";

    private static readonly string[] _androidLeaderboardID = [LeaderBoardConst.leaderboard_endurance_high_score, LeaderBoardConst.leaderboard_high_score];
    private static readonly string[] _iosLeaderboardID = ["HBDLX_HS", "HBDLX_HS_NORMAL"];

    /// <summary>Identifiers of boards 0 and 1 in the Android platform's leaderboard service.</summary>
    public static IReadOnlyList<string> AndroidLeaderboardIDs => _androidLeaderboardID;

    /// <summary>Identifiers of boards 0 and 1 in the iOS platform's leaderboard service.</summary>
    public static IReadOnlyList<string> IosLeaderboardIDs => _iosLeaderboardID;

    /// <summary>The number of boards (raised for the run by a file that holds more).</summary>
    public static int TotalBoards => S.TotalBoards;

    private static State S => GameEngine.Slot<State>();

    private static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    /// <summary>The entries of a board in board order, or null when the board has no list.</summary>
    public static IReadOnlyList<ScoreData>? GetScores(int leaderboard) =>
        leaderboard >= 0 && leaderboard < S.LocalScores.Length ? S.LocalScores[leaderboard] : null;

    /// <summary>Stores a score on a board, keeping the best ten (highest first when <paramref name="descending"/>), and saves.</summary>
    public static void SubmitScore(int leaderboard, long score, bool descending, bool storeLocal = true)
    {
        if (!storeLocal)
        {
            return;
        }

        if (leaderboard < 0 || leaderboard >= S.TotalBoards)
        {
            throw new ArgumentOutOfRangeException(nameof(leaderboard), leaderboard, $"there are {S.TotalBoards} leaderboards");
        }

        if (S.LocalScores.Length < S.TotalBoards)
        {
            Array.Resize(ref S.LocalScores, S.TotalBoards);
        }

        for (int i = 0; i < S.TotalBoards; i++)
        {
            S.LocalScores[i] ??= new List<ScoreData>();
        }

        var board = S.LocalScores[leaderboard]!;
        board.Add(new ScoreData(unchecked((int)score), false));
        // Stable, so equal scores keep the order in which they were set and files stay repeatable.
        var sorted = descending ? board.OrderByDescending(e => e.Score).ToList() : board.OrderBy(e => e.Score).ToList();
        board.Clear();
        board.AddRange(sorted);
        while (board.Count > S.MaxScoresPerLeaderboard)
        {
            board.RemoveAt(board.Count - 1);
        }

        Save();
    }

    /// <summary>The best score of a board; 0 for a board it cannot serve.</summary>
    public static int GetHighScore(int leaderboardIndex)
    {
        var board = GetScores(leaderboardIndex);
        return board == null || board.Count == 0 ? 0 : board[0].Score;
    }

    /// <summary>Hook for the end of a sign-in with the outside service.</summary>
    public static void Authenticated(bool authenticated)
    {
        _ = authenticated;
        if (S.Instance != null)
        {
            ShowLeaderboard();
        }
    }

    /// <summary>Writes every board to the file in one piece.</summary>
    public static void Save() => SafeFile.TryWriteAllText(FilePath, ToText(), Log.Warning);

    /// <summary>
    /// Reads the file. A damaged one is set aside as "hs.dat.corrupt" and its backup is used;
    /// without a usable backup the boards keep what the file held before the damage.
    /// </summary>
    public static void Load()
    {
        var before = (S.LocalScores, S.TotalBoards);
        FileRecovery.Load(
            FilePath,
            ReadFrom,
            () => (S.LocalScores, S.TotalBoards) = before,
            Log.Warning,
            () => (S.LocalScores, S.TotalBoards),
            partial => (S.LocalScores, S.TotalBoards) = partial,
            MaxFileSize);
    }

    /// <summary>The file's text for the current boards.</summary>
    public static string ToText()
    {
        var text = new StringBuilder();
        void Line(string s) => text.Append(s).Append('\n');
        Line(Version.ToString(CultureInfo.InvariantCulture));
        Line(S.LocalScores.Length.ToString(CultureInfo.InvariantCulture));
        foreach (var board in S.LocalScores)
        {
            Line((board?.Count ?? 0).ToString(CultureInfo.InvariantCulture));
            foreach (var entry in board ?? [])
            {
                Line(entry.Score.ToString(CultureInfo.InvariantCulture));
                Line(entry.Reported ? "True" : "False");
            }
        }

        return text.ToString();
    }

    /// <summary>Hook for the outside service's answer to a report.</summary>
    internal static void ScoreReported(bool success)
    {
        if (!success || GetScores(LastReportedLeadeboard) is not List<ScoreData> board)
        {
            return;
        }

        foreach (var entry in board)
        {
            if (entry.Score == LastReportedScore)
            {
                entry.Reported = true;
            }
        }
    }

    protected override void Awake()
    {
        Load();
        S.Instance = this;
    }

    /// <summary>
    /// Reads a file as it stands. An error leaves what was read before it: boards read whole
    /// keep their entries, the board being read keeps its complete entries, later boards have
    /// no list until the next submission.
    /// </summary>
    private static void ReadFrom(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        using var reader = new StreamReader(new MemoryStream(StoredFile.ReadAllBytes(path, MaxFileSize), writable: false), new UTF8Encoding(false));
        ReadFrom(reader);
    }

    /// <summary>Reads the file's lines as <see cref="ReadFrom(string)"/> does.</summary>
    internal static void ReadFrom(TextReader reader)
    {
        int lineNumber = 0;
        string Next()
        {
            lineNumber++;
            return reader.ReadLine() ?? throw new InvalidDataException($"{FileName} ends early: line {lineNumber} is missing");
        }

        int NextInt()
        {
            var line = Next();
            return int.TryParse(line, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
                ? v
                : throw new InvalidDataException($"{FileName} line {lineNumber}: \"{line}\" is not a decimal integer");
        }

        bool NextBool()
        {
            var line = Next();
            return bool.TryParse(line, out var v)
                ? v
                : throw new InvalidDataException($"{FileName} line {lineNumber}: \"{line}\" is neither True nor False");
        }

        if (NextInt() != Version)
        {
            return;
        }

        int boards = NextInt();
        if (boards > MaxBoards || boards < 0)
        {
            throw new InvalidDataException($"{FileName} line 2: {boards} boards, not a count from 0 to {MaxBoards}");
        }

        S.TotalBoards = Math.Max(S.TotalBoards, boards);
        S.LocalScores = new List<ScoreData>?[S.TotalBoards];
        for (int b = 0; b < boards; b++)
        {
            int n = NextInt();
            if (n < 0)
            {
                throw new InvalidDataException($"{FileName} line {lineNumber}: a board of {n} entries");
            }

            var list = new List<ScoreData>();
            S.LocalScores[b] = list;
            for (int i = 0; i < n; i++)
            {
                int score = NextInt();
                list.Add(new ScoreData(score, NextBool()));
            }
        }

        for (int b = Math.Max(boards, 0); b < S.TotalBoards; b++)
        {
            S.LocalScores[b] = new List<ScoreData>();
        }
    }

    private static void ShowLeaderboard()
    {
        if (S.LocalScores.Length == 0 || S.LocalScores[0] is not List<ScoreData> board)
        {
            return;
        }

        foreach (var entry in board)
        {
            if (!entry.Reported)
            {
                SubmitScore(0, entry.Score, true, false);
                return;
            }
        }
    }

    /// <summary>One stored score.</summary>
    public sealed class ScoreData
    {
        public ScoreData(int score, bool reported)
        {
            Score = score;
            Reported = reported;
        }

        public int Score { get; set; }

        /// <summary>The score has been handed to the outside service.</summary>
        public bool Reported { get; set; }
    }

    // The file's version, and the board and score an outside service last confirmed: no service
    // reports here, so they keep their first values.
    private const int Version = 0;
    private const int LastReportedLeadeboard = 0;
    private const int LastReportedScore = 0;

    /// <summary>The boards and the live component, held by the running engine.</summary>
    private sealed class State
    {
        public List<ScoreData>?[] LocalScores = new List<ScoreData>?[2];
        public int TotalBoards = 2;
        public int MaxScoresPerLeaderboard = 10;
        public Leaderboards? Instance;
    }
}
