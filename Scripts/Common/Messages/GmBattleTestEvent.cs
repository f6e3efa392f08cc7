using Game.Battle;

namespace Game.Common.Messages;

/// <summary>The developer battle page asks the current scenario to start a battle level.</summary>
public readonly struct GmBattleTestEvent(int battleLevelId, BattleType battleType)
{
    public int BattleLevelId { get; } = battleLevelId;

    public BattleType BattleType { get; } = battleType;
}
