/*
 * Lists the tutorial's episodes as rows that tie an id to a class name and a factory. The
 * factories are stored as delegates and not called here, so loading the table builds no episode; a
 * caller picks a row and invokes Build. Main episodes use ids 1 to 16 and trigger episodes ids
 * from 10001 up, so an id belongs to one list only.
 */
using RuxaFramework.Guide;

namespace Game.Guide;

/// <summary>One tutorial episode: its id, its class and its builder.</summary>
public sealed record GuideEpisodeRow(int Id, string EpisodeClass, Func<GuideEpisode> Build);

/// <summary>The sixteen main episodes in running order and the twelve trigger episodes.</summary>
public static class GuideEpisodeTable
{
    /// <summary>
    /// Ids rise by one in list order, and each id matches the number in its class name; a new row
    /// should keep both. The class name is a plain string, so the compiler checks the Create
    /// reference but not the text: after renaming a class, the string has to be changed by hand.
    /// </summary>
    public static readonly IReadOnlyList<GuideEpisodeRow> MainEpisodes =
    [
        new(1, "GuideEpisode1", Episode.GuideEpisode1.Create),
        new(2, "GuideEpisode2", Episode.GuideEpisode2.Create),
        new(3, "GuideEpisode3", Episode.GuideEpisode3.Create),
        new(4, "GuideEpisode4", Episode.GuideEpisode4.Create),
        new(5, "GuideEpisode5", Episode.GuideEpisode5.Create),
        new(6, "GuideEpisode6", Episode.GuideEpisode6.Create),
        new(7, "GuideEpisode7", Episode.GuideEpisode7.Create),
        new(8, "GuideEpisode8", Episode.GuideEpisode8.Create),
        new(9, "GuideEpisode9", Episode.GuideEpisode9.Create),
        new(10, "GuideEpisode10", Episode.GuideEpisode10.Create),
        new(11, "GuideEpisode11", Episode.GuideEpisode11.Create),
        new(12, "GuideEpisode12", Episode.GuideEpisode12.Create),
        new(13, "GuideEpisode13", Episode.GuideEpisode13.Create),
        new(14, "GuideEpisode14", Episode.GuideEpisode14.Create),
        new(15, "GuideEpisode15", Episode.GuideEpisode15.Create),
        new(16, "GuideEpisode16", Episode.GuideEpisode16.Create),
    ];

    /// <summary>
    /// Every TriggerGuide constant in GuideIds has one row here, in rising order. The ids have
    /// gaps: 10003 and 10007 are not used, so a row's position cannot be worked out from its id.
    /// For example, 10004 is the third row, not the fourth. Find rows by Id, and when adding a
    /// trigger episode add both the constant and the row.
    /// </summary>
    public static readonly IReadOnlyList<GuideEpisodeRow> TriggerEpisodes =
    [
        new(GuideIds.TriggerGuideStaffDialog, "TriggerGuideEpisodeStaffDialog", Episode.TriggerGuideEpisodeStaffDialog.Create),
        new(GuideIds.TriggerGuideChapter4, "TriggerGuideEpisodeChapter4", Episode.TriggerGuideEpisodeChapter4.Create),
        new(GuideIds.TriggerGuideExterminateBattle3Boss, "TriggerGuideEpisodeExterminateBattle3Boss", Episode.TriggerGuideEpisodeExterminateBattle3Boss.Create),
        new(GuideIds.TriggerGuideExterminateBattle4Boss, "TriggerGuideEpisodeExterminateBattle4Boss", Episode.TriggerGuideEpisodeExterminateBattle4Boss.Create),
        new(GuideIds.TriggerGuideExterminateBattle4BossDie, "TriggerGuideEpisodeExterminateBattle4BossDie", Episode.TriggerGuideEpisodeExterminateBattle4BossDie.Create),
        new(GuideIds.TriggerGuideTrialTower, "TriggerGuideEpisodeTrialTower", Episode.TriggerGuideEpisodeTrialTower.Create),
        new(GuideIds.TriggerGuideHeroEquipment, "TriggerGuideEpisodeHeroEquipment", Episode.TriggerGuideEpisodeHeroEquipment.Create),
        new(GuideIds.TriggerGuideBossChallenges, "TriggerGuideEpisodeBossChallenges", Episode.TriggerGuideEpisodeBossChallenges.Create),
        new(GuideIds.TriggerGuideRepairAirShip, "TriggerGuideEpisodeRepairAirShip", Episode.TriggerGuideEpisodeRepairAirShip.Create),
        new(GuideIds.TriggerGuideWorldMapNode, "TriggerGuideEpisodeWorldMapNode", Episode.TriggerGuideEpisodeWorldMapNode.Create),
        new(GuideIds.TriggerGuideExpeditionMap, "TriggerGuideEpisodeExpeditionMap", Episode.TriggerGuideEpisodeExpeditionMap.Create),
        new(GuideIds.TriggerGuideUpgradeHero, "TriggerGuideEpisodeUpgradeHero", Episode.TriggerGuideEpisodeUpgradeHero.Create),
    ];
}
