/*
 * Carries one reward id, fixed by the constructor; a default value skips that constructor and so
 * reads id 0.
 */
namespace Game.Common.Messages;

/// <summary>A launch-login day's reward was claimed.</summary>
public readonly record struct LaunchLoginClaimRewardEvent
{
    public LaunchLoginClaimRewardEvent(int rewardId)
    {
        this.rewardId = rewardId;
    }

#pragma warning disable IDE1006 // the field keeps the name its handlers read
    public int rewardId { get; }
#pragma warning restore IDE1006
}
