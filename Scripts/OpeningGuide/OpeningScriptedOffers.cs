using Game.CaveSweepBattle;

namespace Game.OpeningGuide;

/// <summary>
/// The opening battle's squad and the fixed picks of its first level-up offers. The data builder reads the same
/// table, so data that leaves a fixed pick without a row to draw it from does not build.
/// </summary>
public static class OpeningScriptedOffers
{
    /// <summary>The squad's main hero, the hero table's row 0, whom the first picks teach.</summary>
    public const int FirstHeroId = 0;

    /// <summary>The squad's second hero, the hero table's row 3.</summary>
    public const int SecondHeroId = 3;

    /// <summary>
    /// The fixed picks of each scripted offer, in order, each the hero and the kind of buff it draws. The last scripted
    /// offer is filled up with random options after its fixed picks. A hero's exclusive pick whose exclusive levels
    /// are already full offers the hero's evolution instead, which those levels lead to.
    /// </summary>
    public static readonly (int HeroId, RogueCollectSkillBuffType Kind)[][] Offers =
    [
        [(FirstHeroId, RogueCollectSkillBuffType.ExclusiveSkillBuff), (FirstHeroId, RogueCollectSkillBuffType.CommonSkillBuff),
            (FirstHeroId, RogueCollectSkillBuffType.CommonSkillBuff)],
        [(FirstHeroId, RogueCollectSkillBuffType.ExclusiveSkillBuff), (FirstHeroId, RogueCollectSkillBuffType.CommonSkillBuff),
            (SecondHeroId, RogueCollectSkillBuffType.CommonSkillBuff)],
        [(FirstHeroId, RogueCollectSkillBuffType.ExclusiveSkillBuff)],
    ];
}
