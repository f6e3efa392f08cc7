namespace Game.Common;

/// <summary>One hero result of a recruitment or a fragment synthesis, as the reward summary shows it.</summary>
public sealed class RewardModel
{
    public RewardModel(int heroId, int heroCardNum, bool isNew)
    {
        HeroId = heroId;
        HeroCardNum = heroCardNum;
        IsNew = isNew;
    }

    public int HeroId { get; }

    public int HeroCardNum { get; }

    /// <summary>What the cards beyond the hero's need became; set by the caller afterwards.</summary>
    public PropModel? ConversionProp { get; set; }

    /// <summary>Set by the recruit when the hero was still locked as its card was granted.</summary>
    public bool IsNew { get; set; }
}
