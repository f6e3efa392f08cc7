
namespace Game.Battle;

/// <summary>An auto battle ended, once per battle, after the level's completion was stored.</summary>
public readonly struct BattleOverEvent(int battleDataId, bool isVictory, BattleType battleType)
{
    public int BattleDataId { get; } = battleDataId;

    public bool IsVictory { get; } = isVictory;

    public BattleType BattleType { get; } = battleType;
}
