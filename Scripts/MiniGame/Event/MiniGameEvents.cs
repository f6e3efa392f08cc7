using Game.Common.Model;
using Game.MiniGame.Model;
using Game.Pass;

namespace Game.MiniGame.Event;

// ----- FloorsDown -----

/// <summary>A run changed state; <see cref="CurrentState"/> is the state it left.</summary>
public sealed class UpdateFloorsDownStateEvent(MiniGameState currentState, MiniGameState targetState)
{
    public MiniGameState TargetState { get; } = targetState;

    public MiniGameState CurrentState { get; } = currentState;
}

/// <summary>The hero's hit points changed to a value of at least 1.</summary>
public sealed class UpdateFloorsDownHeroStateEvent(int currentHp, int hp, float speed)
{
    public float Speed { get; } = speed;

    public int Hp { get; } = hp;

    public int CurrentHp { get; } = currentHp;
}

public sealed class UpdateFloorsDownLayerEvent(int currentLayer)
{
    public int CurrentLayer { get; } = currentLayer;
}

/// <summary>The block kinds that later rows are drawn from.</summary>
public sealed class UpdateFloorsDownBlocksEvent(List<BlockModel> blockModels)
{
    public List<BlockModel> BlockModels { get; } = blockModels;
}

/// <summary>A row is due; the count includes it.</summary>
public sealed class CreateBlockEvent(int currentBlockQuantity)
{
    public int CurrentBlockQuantity { get; } = currentBlockQuantity;
}

public sealed class ChangeMiniGameSpeedEvent(float speed)
{
    public float Speed { get; } = speed;
}

public sealed class ChangeMiniGameRewardsPerEvent(int rewardsPer)
{
    public int RewardsPer { get; } = rewardsPer;
}

/// <summary>What a finished run paid; already in the inventory.</summary>
public sealed class GetFloorsDownRewardsEvent(List<PropModel> rewards)
{
    public List<PropModel> Rewards { get; } = rewards;
}

/// <summary>The daily coupon gift, already in the inventory.</summary>
public sealed class GetFirstOpenRewardEvent(PropModel reward)
{
    public PropModel Reward { get; } = reward;
}

// ----- Mining -----

public struct MiningLevelChangedEvent(int currentLevel)
{
    public int CurrentLevel = currentLevel;
}

public struct MiningStageRewardClaimedEvent(int stageRewardId)
{
    public int StageRewardId = stageRewardId;
}

// ----- pass and exchange -----

/// <summary>Experience rose within the same level.</summary>
public struct MiniGamePassExpChangedEvent(int currentExp)
{
    public int CurrentExp = currentExp;
}

/// <summary>The level rose; posted instead of the experience message.</summary>
public struct MiniGamePassLevelChangedEvent(int currentLevel, int prevLevel)
{
    public int PrevLevel = prevLevel;
    public int CurrentLevel = currentLevel;
}

public struct MiniGamePassMissionProgressChangedEvent(List<AbyssPassMissionModel> changedMissions)
{
    public List<AbyssPassMissionModel> ChangedMissions = changedMissions;
}

/// <summary>The one prop an exchange gave.</summary>
public sealed class MiniGameExchangeEvent(PropModel rewards)
{
    public PropModel Rewards { get; } = rewards;
}

/// <summary>Every exchange goods with its count after an exchange.</summary>
public sealed class UpdateMiniGameRewardsEvent(List<MiniGameExchangeModel> currentRewards)
{
    public List<MiniGameExchangeModel> CurrentRewards { get; } = currentRewards;
}
