/*
 * Turns one reward row into at most two props and works out on request whether they can be
 * claimed. Id, target and props are set once in the constructor. The claim is not kept here: it is
 * asked of StarChallengePreference at each call.
 */
using System.Globalization;
using Game.Common;
using Generated.DicData;
using RuxaLog;

namespace Game.StarChallenge;

/// <summary>One stage reward: two props for reaching a star total.</summary>
public sealed class StarChallengeRewardModel
{
    public enum State
    {
        NotReady = 0,
        NotClaimed = 1,
        Claimed = 2,
    }

    private readonly List<PropModel> _props = [];

    public StarChallengeRewardModel(StarChallengeRewardsData row)
    {
        Id = row.Id;
        TargetStar = row.StarAmount;
        foreach (var text in row.Rewards.Take(2)) _props.Add(PropModel.NewPropModelByString(text));
        // A short row pays what it has; said once, when the models are built.
        if (row.Rewards.Count() < 2)
            Log.E(string.Format(CultureInfo.InvariantCulture, "Star challenge reward row {0} has {1} reward(s), two expected; paying those present", Id,
                row.Rewards.Count()), withStackTrace: false);
    }

    public int Id { get; }

    public int TargetStar { get; }

    public PropModel? RewardProp1 => _props.Count > 0 ? _props[0] : null;

    public PropModel? RewardProp2 => _props.Count > 1 ? _props[1] : null;

    public State GetCurrentState(int currentStar)
    {
        // The target itself counts as reached: with TargetStar 30, 29 stars give NotReady and 30
        // go on to the claim check.
        if (currentStar < TargetStar) return State.NotReady;
        return StarChallengePreference.IsRewardClaimed(Id) ? State.Claimed : State.NotClaimed;
    }

    /// <summary>
    /// Hands out a new list, so a caller that edits it leaves _props as it was.
    /// </summary>
    public List<PropModel> GetRewardProps() => [.. _props];
}
