using Game.Common;

namespace Game.Heroes;

/// <summary>Fixed numbers about heroes that screens and models share, and which heroes have an animated portrait.</summary>
public static partial class HeroConstants
{
    public const int NoHeroId = -1;

    public const int RarityRareType = 0;
    public const int RarityEpicType = 1;
    public const int RarityLegendaryType = 2;

    public const int FactionWanderer = 1;
    public const int FactionSoldier = 2;
    public const int FactionScholar = 3;

    public const int FightOccupationDps = 1;
    public const int FightOccupationTank = 2;
    public const int FightOccupationSupport = 3;

    /// <summary>Combat power per point of attack.</summary>
    public const float CombatPowerAttackCoefficient = 3.5136f;

    /// <summary>Combat power per hit point.</summary>
    public const float CombatPowerHpCoefficient = 0.0864f;

    private static readonly int[] SkeletonHeroIds =
    [
        HeroIds.Lucifer, HeroIds.Ashley, HeroIds.Soldier, HeroIds.Aegis, HeroIds.ShadowBlade, HeroIds.Clawthane,
        HeroIds.Flintlock, HeroIds.Rainie, HeroIds.Vlog, HeroIds.Monet, HeroIds.Eliza, HeroIds.Athena,
    ];

    /// <summary>Whether the hero has an animated portrait, and the path of its skeleton data (empty when not).</summary>
    /// <remarks>A view still shows the still portrait when no skeleton asset is found at that path.</remarks>
    public static (bool HasSkeleton, string Path) HeroSkeletonPath(int heroId, string nameKey) =>
        Array.IndexOf(SkeletonHeroIds, heroId) >= 0
            ? (true, ResourcesHelper.GetHeroSkeletonPortraitPathByNameKey(nameKey))
            : (false, "");
}
