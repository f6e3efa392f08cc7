namespace Game.Battle;

/// <summary>A hero's active skill is to be released.</summary>
public readonly struct BattleHeroReleaseSkillEvent(int heroId)
{
    public int HeroId { get; } = heroId;
}
