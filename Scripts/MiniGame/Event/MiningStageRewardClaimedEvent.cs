/*
 * Carries the id of the mining stage reward that was claimed.
 */
namespace Game.MiniGame.Event;

public struct MiningStageRewardClaimedEvent(int stageRewardId)
{
    public int StageRewardId = stageRewardId;
}
