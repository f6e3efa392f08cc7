namespace Game.Battle;

/// <summary>A hero's avatar changed; the flags say what: 0 hit points, 1 skill state.</summary>
public readonly struct BattleHeroAvatarModelChangedEvent(int heroId)
{
    public const int HpFlag = 0;
    public const int SkillStateFlag = 1;

    public int HeroId { get; } = heroId;

    public HashSet<int> Flags { get; } = [];
}
