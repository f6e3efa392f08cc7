/*
 * Holds the three claim flags of one level as plain mutable fields; AbyssPassRewardModel keeps a
 * reference and reads them live, so a change here shows there immediately.
 */
namespace Game.Pass;

/// <summary>The claim state of one reward level of a track.</summary>
public sealed class AbyssPassRewardInfo
{
    public int Level;
    public bool GotCommonReward;
    public bool GotPremiumReward;
    public bool GotSuperPremiumReward;

    public AbyssPassRewardInfo()
    {
    }

    public AbyssPassRewardInfo(int level, bool gotCommonReward, bool gotPremiumReward, bool gotSuperPremiumReward)
    {
        Level = level;
        GotCommonReward = gotCommonReward;
        GotPremiumReward = gotPremiumReward;
        GotSuperPremiumReward = gotSuperPremiumReward;
    }
}
