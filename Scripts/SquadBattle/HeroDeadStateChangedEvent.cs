using Game.Battle;

namespace Game.SquadBattle;

/// <summary>A squad hero died or was revived.</summary>
public sealed class HeroDeadStateChangedEvent(int heroId, bool isDead, BattleType battleType)
{
    public int HeroId = heroId;

    public bool IsDead = isDead;

    public BattleType BattleType = battleType;
}
