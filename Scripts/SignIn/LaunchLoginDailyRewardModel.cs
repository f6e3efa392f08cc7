using System.Globalization;
using Game.Common;
using Generated.DicData;

namespace Game.SignIn;

/// <summary>One day's reward of the launch-login event, and the reward granted when it was claimed.</summary>
public sealed class LaunchLoginDailyRewardModel : LaunchLoginDailyRewardModel.IReadOnly
{
    public const string RandomLegendary = "RandomLegendary";
    public const string RandomEpic = "RandomEpic";

    /// <summary>What the launch-login screen holds of a day.</summary>
    public interface IReadOnly
    {
        int ID { get; }
        DailyRewardType RewardType { get; }
        PropModel? ClaimedReward { get; }
        PropModel? Reward { get; }
        RewardState GetRewardState(int currentDailyRewardId);
    }

    public LaunchLoginDailyRewardModel(LaunchLoginData data, PropModel? claimedReward)
    {
        ArgumentNullException.ThrowIfNull(data);
        ID = data.Id;
        RewardType = data.Props switch
        {
            RandomLegendary => DailyRewardType.RandomLegendary,
            RandomEpic => DailyRewardType.RandomEpic,
            _ => DailyRewardType.Normal,
        };
        if (RewardType == DailyRewardType.Normal) Reward = PropModel.NewPropModelByString(data.Props ?? "");
        ClaimedReward = claimedReward;
    }

    public enum DailyRewardType
    {
        Normal = 0,
        RandomLegendary = 1,
        RandomEpic = 2,
    }

    public enum RewardState
    {
        NotReady = 0,
        Ready = 1,
        Claimed = 2,
    }

    public int ID { get; }

    public DailyRewardType RewardType { get; }

    /// <summary>The day's prop; for the random kinds absent until the day's hero is fixed.</summary>
    public PropModel? Reward { get; private set; }

    /// <summary>The prop fixed for the day once it is ready (a random day's hero).</summary>
    public void SetReward(PropModel? reward) => Reward = reward;

    public PropModel? ClaimedReward { get; private set; }

    /// <summary>Keeps the first claim; a second one changes nothing.</summary>
    public void SetClaimedReward(PropModel reward) => ClaimedReward ??= reward;

    public RewardState GetRewardState(int currentDailyRewardId)
    {
        if (ID > currentDailyRewardId) return RewardState.NotReady;
        return ClaimedReward is null ? RewardState.Ready : RewardState.Claimed;
    }

    /// <summary>The saved text of a claimed reward; a hero reward is written with quantity 1 whatever it held.</summary>
    public static string GetRewardString(PropModel reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        return reward.Id == PropId.HeroCard
            ? string.Format(CultureInfo.InvariantCulture, "{0}_1_{1}", PropId.HeroCard, reward.ExtraParam)
            : string.Format(CultureInfo.InvariantCulture, "{0}_{1}", reward.Id, (int)reward.Quantity);
    }
}
