namespace Game.Common.Event;

/// <summary>A developer's request to fight one battle level of a given battle type straight away.</summary>
public sealed class GmBattleTestEvent(int battleLevelId, int battleType)
{
    public int BattleLevelId { get; } = battleLevelId;

    public int BattleType { get; } = battleType;
}
