using System.Collections.Frozen;

namespace Game.Battle;

/// <summary>A hero's avatar changed; the flags say what: 0 hit points, 1 skill state. Listeners read the flags, never change them.</summary>
public readonly struct BattleHeroAvatarModelChangedEvent
{
    public const int HpFlag = 0;
    public const int SkillStateFlag = 1;

    // Every hero hit posts one: a set of one flag is shared, not made per post.
    internal static readonly FrozenSet<int> HpOnly = [HpFlag];
    internal static readonly FrozenSet<int> SkillStateOnly = [SkillStateFlag];

    /// <summary>An event with no flags: the avatar is bound whole.</summary>
    public BattleHeroAvatarModelChangedEvent(int heroId) : this(heroId, FrozenSet<int>.Empty) { }

    public BattleHeroAvatarModelChangedEvent(int heroId, IReadOnlySet<int> flags)
    {
        HeroId = heroId;
        Flags = flags;
    }

    public int HeroId { get; }

    public IReadOnlySet<int> Flags { get; }
}
