using System.Globalization;
using RuxaUtils;

namespace Game.Ranking;

/// <summary>One leaderboard row as the leaderboard shows it.</summary>
public sealed class RankingItemConfig(int rank, string uid, string nickName, long score, int avatarHeroId,
    RankingManager.RankingType rankingType, bool isCheat, int difficulty)
{
    public int Rank { get; } = rank;

    public string Uid { get; } = uid;

    public string NickName { get; } = nickName;

    public long Score { get; } = score;

    public int AvatarHeroId { get; } = avatarHeroId;

    public RankingManager.RankingType RankingType { get; } = rankingType;

    public bool IsCheat { get; } = isCheat;

    public int Difficulty { get; } = difficulty;

    /// <summary>Boss damage is shown with a size suffix; every other score as the plain number.</summary>
    public string ScoreText { get; } = rankingType is RankingManager.RankingType.BossChallenge or RankingManager.RankingType.BossChallengeEX
        ? new HugeNumber(score).ToSuffixString("0.#")
        : score.ToString(CultureInfo.InvariantCulture);
}
