namespace Game.Recruit;

/// <summary>A gacha welfare period and its rewards, ascending by points.</summary>
public sealed class GachaWelfareConfig
{
    public DateTime StartTime { get; set; }

    public DateTime EndTime { get; set; }

    public List<GachaWelfareRewardInfo> RewardInfos { get; set; } = [];
}
