using System.Globalization;
using System.Text;
using Corvane.Persistence;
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
    private static List<ScoreData>?[] _localScores = new List<ScoreData>?[2];
    private static int _totalBoards = 2;
    private static int _maxScoresPerLeaderboard = 10;
    private static int _version;
    private static int _lastReportedLeadeboard;
    private static int _lastReportedScore;
    private static Leaderboards? _instance;

    /// <summary>Identifiers of boards 0 and 1 in the Android platform's leaderboard service.</summary>
    public static IReadOnlyList<string> AndroidLeaderboardIDs => _androidLeaderboardID;

    /// <summary>Identifiers of boards 0 and 1 in the iOS platform's leaderboard service.</summary>
    public static IReadOnlyList<string> IosLeaderboardIDs => _iosLeaderboardID;

    /// <summary>The number of boards (raised for the run by a file that holds more).</summary>
    public static int TotalBoards => _totalBoards;

    private static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    /// <summary>The entries of a board in board order, or null when the board has no list.</summary>
    public static IReadOnlyList<ScoreData>? GetScores(int leaderboard) =>
        leaderboard >= 0 && leaderboard < _localScores.Length ? _localScores[leaderboard] : null;

    /// <summary>Stores a score on a board, keeping the best ten (highest first when <paramref name="descending"/>), and saves.</summary>
    public static void SubmitScore(int leaderboard, long score, bool descending, bool storeLocal = true)
    {
        if (!storeLocal)
        {
            return;
        }

        if (leaderboard < 0 || leaderboard >= _totalBoards)
        {
            throw new ArgumentOutOfRangeException(nameof(leaderboard), leaderboard, $"there are {_totalBoards} leaderboards");
        }

        if (_localScores.Length < _totalBoards)
        {
            Array.Resize(ref _localScores, _totalBoards);
        }

        for (int i = 0; i < _totalBoards; i++)
        {
            _localScores[i] ??= new List<ScoreData>();
        }

        var board = _localScores[leaderboard]!;
        board.Add(new ScoreData(unchecked((int)score), false));
        // Stable, so equal scores keep the order in which they were set and files stay repeatable.
        var sorted = descending ? board.OrderByDescending(e => e.Score).ToList() : board.OrderBy(e => e.Score).ToList();
        board.Clear();
        board.AddRange(sorted);
        while (board.Count > _maxScoresPerLeaderboard)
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
        _instance?.ShowLeaderboard();
    }

    /// <summary>Writes every board to the file in one piece.</summary>
    public static void Save() => SafeFile.WriteAllText(FilePath, ToText());

    /// <summary>
    /// Reads the file. A damaged one is set aside as "hs.dat.corrupt" and its backup is used;
    /// without a usable backup the boards keep what the file held before the damage.
    /// </summary>
    public static void Load()
    {
        var before = (_localScores, _totalBoards);
        FileRecovery.Load(
            FilePath,
            ReadFrom,
            () => (_localScores, _totalBoards) = before,
            Log.Write,
            () => (_localScores, _totalBoards),
            partial => (_localScores, _totalBoards) = partial);
    }

    /// <summary>The file's text for the current boards.</summary>
    public static string ToText()
    {
        var text = new StringBuilder();
        void Line(string s) => text.Append(s).Append('\n');
        Line(_version.ToString(CultureInfo.InvariantCulture));
        Line(_localScores.Length.ToString(CultureInfo.InvariantCulture));
        foreach (var board in _localScores)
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

    internal static void ResetForTests()
    {
        _localScores = new List<ScoreData>?[2];
        _totalBoards = 2;
        _maxScoresPerLeaderboard = 10;
        _version = 0;
        _lastReportedLeadeboard = 0;
        _lastReportedScore = 0;
        _instance = null;
    }

    /// <summary>Hook for the outside service's answer to a report.</summary>
    internal static void ScoreReported(bool success)
    {
        if (!success || GetScores(_lastReportedLeadeboard) is not List<ScoreData> board)
        {
            return;
        }

        foreach (var entry in board)
        {
            if (entry.Score == _lastReportedScore)
            {
                entry.Reported = true;
            }
        }
    }

    protected override void Awake()
    {
        Load();
        _instance = this;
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

        FileRecovery.CheckSize(path, MaxFileSize);
        using var reader = new StreamReader(path, new UTF8Encoding(false));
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

        if (NextInt() != _version)
        {
            return;
        }

        int boards = NextInt();
        if (boards > MaxBoards)
        {
            throw new InvalidDataException($"{FileName} line 2: {boards} boards is more than {MaxBoards}");
        }

        _totalBoards = Math.Max(_totalBoards, boards);
        _localScores = new List<ScoreData>?[_totalBoards];
        for (int b = 0; b < boards; b++)
        {
            int n = NextInt();
            var list = new List<ScoreData>();
            _localScores[b] = list;
            for (int i = 0; i < n; i++)
            {
                int score = NextInt();
                list.Add(new ScoreData(score, NextBool()));
            }
        }

        for (int b = Math.Max(boards, 0); b < _totalBoards; b++)
        {
            _localScores[b] = new List<ScoreData>();
        }
    }

    private void ShowLeaderboard()
    {
        if (_localScores.Length == 0 || _localScores[0] is not List<ScoreData> board)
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
}
