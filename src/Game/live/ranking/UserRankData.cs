namespace Quenby;

/// <summary>One player of the ranking group with the rank worked out from the scores.</summary>
public sealed record UserRankData(int user_id, string user_name, int user_icon, int user_level, int score, int Rank);
