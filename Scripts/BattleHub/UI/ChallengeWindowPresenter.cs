/*
 * Turns battle types into card configs for the challenge window and handles taps on them.
 * GetEntranceItemConfigs builds one config per type and sorts by state; Build takes the state from
 * StateOf and the counts from ChallengeModeSources. A card's click action keeps just its type, so
 * OnEnter calls StateOf again and then either jumps through the view or shows a tip. States,
 * counts and remaining time in a config are values from the moment it was built, so a change shows
 * after the page is rebuilt.
 */
using System.Globalization;
using Game.App;
using Game.AutoBattle;
using Game.BaseFloor;
using Game.Common;
using RuxaL10n;
using RuxaLog;
using RuxaUI;
using State = Game.BattleHub.UI.ChallengeEntranceItemViewConfig.EntranceState;

namespace Game.BattleHub.UI;

/// <summary>Builds the cards from each mode's state, checking the lock again at the tap.</summary>
public sealed class ChallengeWindowPresenter : UIBasePresenter<ChallengeWindowContract.IV>, ChallengeWindowContract.IP
{
    /// <summary>
    /// Stands in for a null list, which then gives no cards instead of throwing.
    /// </summary>
    private static readonly ChallengeWindowController.BattleType[] NoTypes = [];

    public List<ChallengeEntranceItemViewConfig> GetEntranceItemConfigs(IReadOnlyList<ChallengeWindowController.BattleType> battleTypes)
    {
        var list = (battleTypes ?? NoTypes).Select(Build).ToList();
        // Stable: open cards first, then locked, then coming soon, each in the page's order.
        return list.OrderBy(c => c.State == State.Normal ? 0 : c.State == State.Locked ? 1 : 2).ToList();
    }

    /// <summary>Midnight at the start of the next UTC day, minus now.</summary>
    public static TimeSpan UntilReset() => SteadyClock.NextDay - SteadyClock.UtcNow;

    /// <summary>
    /// One prop model per id, each with amount 1, which is enough for a card that shows icons
    /// alone.
    /// </summary>
    private static List<PropModel> Props(params int[] ids) => ids.Select(id => new PropModel(id, 1)).ToList();

    /// <summary>
    /// Joins the localized label and the number with a colon, so a label "Left" and the value 3
    /// give "Left:3".
    /// </summary>
    private static string Count(string key, int value) => string.Format(CultureInfo.InvariantCulture, "{0}:{1}", L10n.GetStr(key, true), value);

    /// <summary>
    /// A mode whose count source is unbound gets an empty description. UntilReset is read once
    /// here, and the card list counts it down from there. A type without its own arm, None
    /// included, becomes a coming soon card, so a new mode needs an arm here as well as in StateOf
    /// and OnEnter.
    /// </summary>
    private ChallengeEntranceItemViewConfig Build(ChallengeWindowController.BattleType type) => type switch
    {
        ChallengeWindowController.BattleType.Adventure => new(type, "Image/CampaignEntrance/pic_adventure_battle", L10n.GetStr("BattleLevelSelectView_ExploreTitle", true),
            Count("CurrentStage", AutoBattleManager.Instance.CurrentExploreBattleId + 2), State.Normal, Props(PropId.ExplorationCoin, PropId.MinThreeProduction),
            ChallengeEntranceItemViewConfig.NoCountdown, () => OnEnter(type)),
        ChallengeWindowController.BattleType.CaveSweep => new(type, "Image/CampaignEntrance/pic_cave_sweep", L10n.GetStr("CaveSweepMapWindow_Title", true),
            ChallengeModeSources.CaveSweepRewardTimes is { } runs ? Count("ChallengeCount", runs()) : "", StateOf(type),
            Props(PropId.Diamond, PropId.Equipment, PropId.EquipmentScroll), UntilReset(), () => OnEnter(type)),
        ChallengeWindowController.BattleType.TrialTower => new(type, "Image/CampaignEntrance/pic_tower_of_trials", L10n.GetStr("TrialTowerWindow_Title", true), "",
            StateOf(type), Props(PropId.Diamond, PropId.RandomEpicFragment, PropId.RandomLegendFragment, PropId.EquipmentScroll), UntilReset(), () => OnEnter(type)),
        ChallengeWindowController.BattleType.BossChallenges => new(type, "Image/CampaignEntrance/pic_boss_challenge", L10n.GetStr("BossChallengesEntranceView_Title", true),
            ChallengeModeSources.BossChallengeTimes is { } times ? Count("ChallengeCount", times()) : "", StateOf(type),
            Props(PropId.BossChallengesCoin, PropId.EpicPack, PropId.SupplyBoxSmall), UntilReset(), () => OnEnter(type)),
        ChallengeWindowController.BattleType.GoldRush => new(type, "Image/CampaignEntrance/pic_gold_rush", L10n.GetStr("GoldRush", true), "", StateOf(type),
            Props(PropId.Diamond, PropId.GoldCoin), UntilReset(), () => OnEnter(type)),
        _ => new(type, "Image/CampaignEntrance/pic_coming_soon", L10n.GetStr("ComingSoon", true), "", State.ComingSoon, [],
            ChallengeEntranceItemViewConfig.NoCountdown, () => OnEnter(type)),
    };

    /// <summary>
    /// The single rule for whether a mode is open, used both when building a card and when it is
    /// tapped. Gold rush is locked when its source is unbound as well as when it answers false.
    /// </summary>
    public static State StateOf(ChallengeWindowController.BattleType type) => type switch
    {
        ChallengeWindowController.BattleType.Adventure => State.Normal,
        ChallengeWindowController.BattleType.CaveSweep => OperationManager.Instance.CanShowBattleLevelSelectCaveSweepView ? State.Normal : State.Locked,
        ChallengeWindowController.BattleType.TrialTower => OperationManager.Instance.CanShowTrailTowerBattle ? State.Normal : State.Locked,
        ChallengeWindowController.BattleType.BossChallenges => OperationManager.Instance.CanShowBossChallengesBattle ? State.Normal : State.Locked,
        ChallengeWindowController.BattleType.GoldRush => ChallengeModeSources.GoldRushCanShow?.Invoke() == true ? State.Normal : State.Locked,
        _ => State.ComingSoon,
    };

    private void OnEnter(ChallengeWindowController.BattleType type)
    {
        // Read at the tap, so a mode that opened or closed since the card was built is treated by
        // its present state, whatever the card still shows.
        var open = StateOf(type) == State.Normal;
        switch (type)
        {
            case ChallengeWindowController.BattleType.Adventure:
                // Selects the next exploration battle before the jump, so that it is already set
                // when the window's callback runs.
                AutoBattlingManager.Instance.SetCurBattleModelById(AutoBattleManager.Instance.GetNextExploreBattleId());
                View?.JumpToExploreBattle();
                break;
            case ChallengeWindowController.BattleType.CaveSweep:
                if (open) View?.JumpToCaveSweepBattle();
                else Tip("CompleteXChapter", 5);
                break;
            case ChallengeWindowController.BattleType.TrialTower:
                if (open) View?.JumpToTrialTowerBattle();
                else Tip("Tip_IntoScenarioX", ScenarioIds.GetOperationScenarioIndex(202));
                // The tip names the scenario by its index, looked up from the operation id, so the
                // number follows the scenario data.
                break;
            case ChallengeWindowController.BattleType.BossChallenges:
                if (open) View?.JumpToBossChallengesBattle();
                else Tip("Tip_ScenarioXUnlockCampFire", ScenarioIds.GetOperationScenarioIndex(301));
                break;
            case ChallengeWindowController.BattleType.GoldRush:
                if (open) View?.JumpToGoldRushBattle();
                break;
            // Reached by coming soon cards and unknown types: the tap is logged and nothing opens.
            default:
                Log.D(string.Format(CultureInfo.InvariantCulture, "GetOnClickToBattle: {0}", type));
                break;
        }
    }

    /// <summary>
    /// The localized text for the key must hold a {0} for the number to appear in the bubble.
    /// </summary>
    private static void Tip(string key, int value) =>
        BubbleManager.Instance.AddTipPopupBubble(string.Format(CultureInfo.InvariantCulture, L10n.GetStr(key, true), value), true);
}
