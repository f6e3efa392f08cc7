/*
 * Builds and reuses the camp buttons, keeping one living button per CampBtnType. AddCampBubble has
 * CampConfig turn the target set into a config, looks for a living button of that kind, creates
 * one on the bubble layer if there is none, and initializes it. CampConfig reads unlock state and
 * texts from the managers at that moment, so calling AddCampBubble again is what brings a button
 * up to date.
 */
using System.Globalization;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.TD;
using Game.BaseFloor.UI;
using Game.Guide;
using Game.Heroes;
using Game.Talents;
using Game.Tasks;
using RuxaL10n;
using TopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.Common;

public sealed partial class BubbleManager
{
    private readonly List<CampButtonBubbleController> _campBubbles = [];

    /// <summary>The camp buttons, one per kind, created once and reused for every visit.</summary>
    public IReadOnlyList<CampButtonBubbleController> CampBubbles => _campBubbles;

    /// <summary>The button of the target set's kind, built or re-initialised and left hidden; the relic and weaponry places have none.</summary>
    public CampButtonBubbleController? AddCampBubble(CampSceneEntity.CampBubbleTargetSet targetSet, Camera? camera)
    {
        ArgumentNullException.ThrowIfNull(targetSet);
        // A kind without a config leaves here, before the list is touched or a button created.
        if (CampConfig(targetSet) is not { } config) return null;
        // GetCampBubble skips dead buttons anyway; dropping them here keeps the list from growing
        // as replacements are added.
        _campBubbles.RemoveAll(b => !b.IsAlive);
        var bubble = GetCampBubble(targetSet.bubbleType);
        if (bubble == null)
        {
            bubble = CampButtonBubbleController.Show(Layer, camera);
            _campBubbles.Add(bubble);
        }
        // Runs for new and reused buttons alike, because Show is given no kind or target: both
        // arrive with the config.
        bubble.Initialize(config);
        // Also hides a reused button that was still showing.
        bubble.IsActive = false;
        return bubble;
    }

    public CampButtonBubbleController? GetCampBubble(CampBtnType type) => _campBubbles.FirstOrDefault(b => b.IsAlive && b.BtnType == type);

    /// <summary>
    /// DailyBonus takes its text and its unlock check from the same RequireFinishChapter entry, and
    /// a missing scenario model counts as not unlocked. HeroBonds and Talent write their chapter
    /// numbers, 8 and 4, into the text only, while their managers decide entry, so change both
    /// together. For TaskAssignment an index of 4 for scenario 301 shows as 5.
    /// </summary>
    public static CampBubbleConfig? CampConfig(CampSceneEntity.CampBubbleTargetSet set)
    {
        static TopicConfig T(RedDotTopic topic) => new(topic);
        // The argument is an object because DailyBonus passes a scenario name and the others a
        // number.
        static string Chapter(string key, object arg) => string.Format(CultureInfo.InvariantCulture, L10n.GetStr(key, true), arg);
        return set.bubbleType switch
        {
            CampBtnType.Warehouse => new CampBubbleConfig(set, "WarehouseView_Title", null, true, true, false, [T(RedDotTopic.WareHouseNewItem)]),
            CampBtnType.DailyBonus => new CampBubbleConfig(set, "DailyBonus",
                Chapter("CompleteXChapter", ScenarioModelManager.GetScenarioName(CampBubbleConfig.RequireFinishChapter[CampBtnType.DailyBonus])),
                ScenarioModelManager.Instance.GetScenarioModel(CampBubbleConfig.RequireFinishChapter[CampBtnType.DailyBonus])?.IsUnlocked == true,
                false, false, [T(RedDotTopic.DailySignIn)]),
            CampBtnType.TaskAssignment => new CampBubbleConfig(set, "TaskAssignment_Title",
                Chapter("Tips_GotoChapter", ScenarioIds.GetOperationScenarioIndex(301) + 1), TaskAssignmentManager.CanEnterTaskAssignment, true, false,
                [T(RedDotTopic.TaskAssignmentMissionCompleted), T(RedDotTopic.TaskAssignmentNewTask), T(RedDotTopic.TaskAssignmentExtendTask)]),
            CampBtnType.HeroBonds => new CampBubbleConfig(set, "HeroBondTitle", Chapter("CompleteXChapter", 8), HeroBondsManager.CanEnterHeroBonds, false,
                false, [T(RedDotTopic.HeroBondsCanLevelUp)]),
            CampBtnType.Talent => new CampBubbleConfig(set, "Talent", Chapter("CompleteXChapter", 4), TalentManager.Instance.CanShow, true,
                GuideStepManager.Instance.TalentCampButtonBubbleGuideFinger, []),
            _ => null,
        };
    }
}
