/*
 * Carries the claimed stage reward's id; a default instance holds 0.
 */
namespace Game.MiniGame;

public struct MiningStageRewardClaimedEvent(int stageRewardId)
{
    public int StageRewardId = stageRewardId;
}
