namespace Corvane.Score;

/// <summary>
/// Identifiers of the leaderboards and achievements in the outside leaderboard service of the
/// Android platform. These are configuration of that service, not of the game: the values
/// here are placeholders of the service's shape (18 letters and digits, one shared 16-letter
/// stem) and are to be replaced by the identifiers the service issues. Nothing calls the
/// service in this build.
/// </summary>
public static class LeaderBoardConst
{
    public const string leaderboard_high_score = "PLACEHOLDERID00001";
    public const string leaderboard_endurance_high_score = "PLACEHOLDERID00002";
    public const string achievement_hidden_achievement_1 = "PLACEHOLDERID000A1";
    public const string achievement_hidden_achievement_2 = "PLACEHOLDERID000A2";
    public const string achievement_hidden_achievement_3 = "PLACEHOLDERID000A3";
    public const string achievement_hidden_achievement_4 = "PLACEHOLDERID000A4";
    public const string achievement_hidden_achievement_5 = "PLACEHOLDERID000A5";
}
