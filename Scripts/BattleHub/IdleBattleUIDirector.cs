/*
 * Opens and closes the battle hub's campaign entrance and decides what its buttons lead to.
 * ShowExploreBattleLevelSelectView creates the entrance, holds it in a field and gives it
 * callbacks that either open further windows or pass a request to the Delegate, which carries out
 * scenario changes. The other methods reach the entrance through CampaignEntranceView, which
 * yields null once the view is no longer alive. The challenge window is not held here but looked
 * up by its tag. OnDestroy closes both before the base class finishes.
 */
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.BattleHub.UI;
using Game.Common;
using Game.Common.UI;

namespace Game.BattleHub;

/// <summary>The battle hub's screens over the idle battle: the campaign entrance and the doors it opens.</summary>
public sealed partial class IdleBattleUIDirector(int fromScenarioId, int scenarioId, IdleBattleUIDirector.IDelegate @delegate) : BaseUIDirector(fromScenarioId, scenarioId)
{
    public interface IDelegate
    {
        void ReportFromIdleBattleReturn();

        void ReportToLookAtIdleBattle();

        void ReportToLookAtChallengeWindow();

        void ReportToChangeScenario(int toScenarioId);

        void ReportToLookAtCamp();

        void ReportToLookAtOperation();
    }

    public IDelegate Delegate { get; } = @delegate;

    private static Transform Common => UIRootManager.Instance.GetLayer(UILayer.Common);

    /// <summary>The campaign entrance opened last, or none.</summary>
    public CampaignEntranceViewController? CampaignEntranceView => _campaignEntranceViewController is { IsAlive: true } v ? v : null;

    /// <summary>
    /// May still refer to a view that has been dismissed, so read it through CampaignEntranceView,
    /// which checks that it is alive.
    /// </summary>
    private CampaignEntranceViewController? _campaignEntranceViewController;

    /// <summary>Opens the hub: a fresh campaign entrance with the hub's actions, replacing one still open.</summary>
    public CampaignEntranceViewController ShowExploreBattleLevelSelectView(BattleLevelSelectViewShowTarget target)
    {
        // Dismissed before the new one is shown, so that two entrances do not stand on the Common
        // layer and the field can pass to the new view.
        if (CampaignEntranceView is { } old) old.DismissView();
        var view = CampaignEntranceViewController.Show(Common, new IdleBattleShowTarget((int)target));
        _campaignEntranceViewController = view;
        // The two level callbacks look up their scenario id when pressed, not when the hub opens,
        // so they follow later progress. With no current progress or battle model they pass -1,
        // which ChangeToLevel ignores.
        view.SetCallBacks(new CampaignEntranceCallbacks
        {
            OnChangeToOperation = _ => ChangeToOperation(),
            OnChangeToBattle = () => ChangeToLevel(CampaignProgress.Current?.CurrentBattleScenarioId ?? -1),
            OnChangeToExploreBattle = () => ChangeToLevel(Game.AutoBattle.AutoBattlingManager.Instance.CurrentBattleModel?.BattleScenarioId ?? -1),
            OnClickToCaveSweepBattle = () => ShowCaveSweepMapWindow(),
            OnClickToTrialTowerBattle = () => ShowTrialTowerEntranceWindow(),
            OnClickToBossChallengesBattle = () => ShowBossChallengesEntranceView(),
            OnClickToGoldRushBattle = () => ShowGoldRushEntranceWindow(),
            OnClickToBottomBar = OnClickBottomBar,
            ShowStarChallengeEntrance = () => ShowStarChallengeEntranceWindow(),
            OnClickPassButton = () => ShowPassWindow(),
            OnClickRankingButton = () => ShowRankingWindow(HubRankingType),
            OnClickLaunchLoginBtn = () => ShowLaunchLoginWindow(),
            OnClickMiniGameButton = OnClickMiniGameButton,
        });
        // By now the new view is stored and its callbacks are set, so guide episodes start on an
        // entrance whose buttons already work.
        ShowTriggerGuideEpisodes();
        return view;
    }

    /// <summary>Closes the challenge window when it is open, then the held entrance.</summary>
    public void CloseBattleLevelSelectView()
    {
        // Found by tag, so it is closed even when no entrance is held.
        RuxaUI.UIManager.Instance.GetViewControllerByTag<ChallengeWindowController>(ChallengeWindowController.Tag)?.DismissView();
        CampaignEntranceView?.DismissView();
        _campaignEntranceViewController = null;
    }

    public void CloseExploreBattleLevelSelectView() => CloseBattleLevelSelectView();

    /// <summary>Brings the open challenge window to the front of its canvas; with none open, the hub's entrance opens it.</summary>
    public void SetUpChallengeEntranceView()
    {
        if (RuxaUI.UIManager.Instance.GetViewControllerByTag<ChallengeWindowController>(ChallengeWindowController.Tag) is { IsAlive: true } open)
        {
            open.Owner.Transform.SetAsLastSibling();
            return;
        }
        // Does nothing when no entrance is alive.
        CampaignEntranceView?.OpenChallengeWindow();
    }

    /// <summary>
    /// Has no effect without a live entrance, and the value is not kept for one opened later.
    /// </summary>
    public void SetCampaignEntranceElements(bool active) => CampaignEntranceView?.SetElementActive(active);

    protected override Task OnDestroy()
    {
        // Closes the windows first, while the director's own state is still in place, then lets
        // the base class finish.
        CloseBattleLevelSelectView();
        return base.OnDestroy();
    }

    // A level not chosen yet (no scenario) goes nowhere.
    private void ChangeToLevel(int scenarioId)
    {
        // Only negative ids are refused; scenario 0 is passed on.
        if (scenarioId < 0) return;
        Delegate.ReportToChangeScenario(scenarioId);
    }

    private void OnClickMiniGameButton()
    {
        var hub = OperationManager.Instance;
        // The hint finger has done its work once the button is pressed, so it is turned off before
        // the scenario changes.
        if (hub.CanShowMiniGameGuideFinger) hub.CanShowMiniGameGuideFinger = false;
        Delegate.ReportToChangeScenario(ScenarioIds.MiniGame1);
    }
}
