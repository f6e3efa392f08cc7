namespace Game.Recruit;

/// <summary>One reward of the gacha welfare bar: a prop text and the points that earn it.</summary>
public sealed class GachaWelfareRewardInfo
{
    public string Reward { get; set; } = "";

    public int Points { get; set; }
}
