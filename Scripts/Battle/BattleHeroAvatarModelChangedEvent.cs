namespace Game.Battle;

/// <summary>A hero's avatar changed; the flags say what: 0 hit points, 1 skill state. Listeners read the flags, never change them.</summary>
public readonly struct BattleHeroAvatarModelChangedEvent
{
    public const int HpFlag = 0;
    public const int SkillStateFlag = 1;

    // Every hero hit posts one: a set of one flag is shared, not made per post.
    internal static readonly HashSet<int> HpOnly = [HpFlag];
    internal static readonly HashSet<int> SkillStateOnly = [SkillStateFlag];

    /// <summary>An event with its own set of flags, empty, to fill.</summary>
    public BattleHeroAvatarModelChangedEvent(int heroId) : this(heroId, []) { }

    internal BattleHeroAvatarModelChangedEvent(int heroId, HashSet<int> flags)
    {
        HeroId = heroId;
        Flags = flags;
    }

    public int HeroId { get; }

    public HashSet<int> Flags { get; }
}
