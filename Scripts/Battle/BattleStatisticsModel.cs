using RuxaUtils;

namespace Game.Battle;

/// <summary>What one hero dealt, healed and took in a battle, with the bar fill of each.</summary>
public sealed class BattleStatisticsModel(int heroId)
{
    public int HeroId { get; set; } = heroId;

    public HugeNumber AttackValue { get; set; } = new HugeNumber(0);

    public HugeNumber RecoverValue { get; set; } = new HugeNumber(0);

    public HugeNumber TakeDamageValue { get; set; } = new HugeNumber(0);

    public float AttackProgress { get; set; }

    public float RecoverProgress { get; set; }

    public float TakeDamageProgress { get; set; }
}
