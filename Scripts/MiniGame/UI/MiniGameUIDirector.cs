/*
 * Connects the mini-game's windows with the managers and the outer game. OnCreate opens the main
 * view and hands it callbacks, through which drags, shop and exchange requests, mission jumps and
 * revive requests come back here. Changes of scenario and battle screens go out through the
 * delegate, while the shop, exchange, hero list and revive windows open on the common layer. Both
 * view fields may still hold a window that has closed, so later reads go through MainView and
 * ReviveView, which give null in that case. OnDestroy closes whatever those two still report and
 * ends the event registration.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.BattleHub;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Heroes;
using Game.Heroes.UI;
using Game.Pass;
using Game.Shop;
using Game.Shop.UI;
using RuxaEventBus;
using RuxaL10n;
using RuxaUtils;

namespace Game.MiniGame.UI;

/// <summary>
/// The mini-game scenario's screens: the main view on the common layer, its requests (leave, exchange, shop, mission
/// jumps, hero screens, revival), the once-a-day FloorsDown gift and the drag directions on their way to the world.
/// </summary>
public sealed class MiniGameUIDirector : BaseUIDirector
{
    public const string FromView = "MiniGameMainView";
    public const string ShopPurchaseSource = "MiniGameWindow";

    public interface IDelegate
    {
        void ReportToChangeScenario(int toScenarioId);

        void ShowIdleBattle(BattleLevelSelectViewShowTarget showTarget);

        void ReportToShowTrialTowerEntranceWindow();
    }

    private readonly IDelegate _delegate;
    private readonly Transform _commonTransform;
    private MiniGameMainViewController? _mainViewController;
    private Action<Vector2>? _onDragDirection;
    private MiniGameReviveViewController? _reviveViewController;
    private bool _registered;

    public MiniGameUIDirector(int fromScenarioId, int scenarioId, IDelegate @delegate) : base(fromScenarioId, scenarioId)
    {
        _delegate = @delegate;
        _commonTransform = UIRootManager.Instance.GetLayer(UILayer.Common);
        // Bound to the manager instance that exists now, whereas AdsRevive looks the instance up
        // at each call.
        AbandonRevival = FloorsDownManager.Instance.FinishGame;
        AdsRevive = () => FloorsDownManager.Instance.ReadyGame(true);
    }

    /// <summary>The main view while it is open; one that closed itself counts as none.</summary>
    public MiniGameMainViewController? MainView => _mainViewController is { IsAlive: true } view && !view.IsDismissing ? view : null;

    /// <summary>Revival given up: the run ends and pays.</summary>
    public Action AbandonRevival { get; }

    /// <summary>Revival paid by a rewarded ad: the run goes on.</summary>
    public Action AdsRevive { get; }

    /// <summary>
    /// Gates the main view and the daily gift: with another scenario id, ShowMainView and
    /// HideMainView do nothing.
    /// </summary>
    public static bool IsMainScenario(int scenarioId) => scenarioId == ScenarioIds.MiniGame1;

    protected override async Task OnCreate()
    {
        // Opened before the base step and the wait, so that creation completes only after the view
        // has had its 0.2 seconds to settle.
        ShowMainView();
        await base.OnCreate();
        await AfterSeconds(CreateSettleSeconds);
    }

    /// <summary>A short breath on the unscaled frame clock so the new view has laid itself out.</summary>
    public const float CreateSettleSeconds = 0.2f;

    private static Task AfterSeconds(float seconds)
    {
        var done = new TaskCompletionSource();
        SupportBehavior.Instance.AddCallbackAfter(seconds, () => done.TrySetResult(), true);
        return done.Task;
    }

    protected override async Task OnReady()
    {
        await base.OnReady();
        if (!MiniGameManager.DailyLogin(ScenarioId))
        {
            // Marked before the gift is paid, so a further OnReady on the same day finds the mark
            // and skips the reward. The mark is set for any scenario id, the gift is paid only for
            // the main one.
            MiniGameManager.SetDailyLogin(ScenarioId);
            if (IsMainScenario(ScenarioId)) FloorsDownManager.Instance.GetDailyLoginReward();
        }
        if (_registered) return;
        EventBus.Instance.Register(this);
        _registered = true;
    }

    protected override async Task OnDestroy()
    {
        // Closing an open offer without a revive counts as giving up, so this leads to
        // AbandonRevival and FinishGame. An offer already closing reads as null and is left alone.
        ReviveView?.DismissView();
        HideMainView();
        if (_registered) EventBus.Instance.Unregister(this);
        _registered = false;
        await base.OnDestroy();
    }

    // ----- main view -----

    public void ShowMainView()
    {
        if (!IsMainScenario(ScenarioId)) return;
        _mainViewController = MiniGameMainViewController.Show(_commonTransform);
        // Drags go to this director's own method, not to the stored callback, so the callback can
        // be set or replaced after the view is open.
        _mainViewController.SetOnClickListener(OnDragDirectionCallback, () => ShowMiniGameExchangeDialog(),
            () => _delegate.ReportToChangeScenario(OperationManager.Instance.LastOperationScenarioId),
            group => ShowShopView(FromView, group, null), OnClickMissionGoTo, WaitRevival);
    }

    public void HideMainView()
    {
        if (!IsMainScenario(ScenarioId) || MainView is not { } view) return;
        view.DismissView();
    }

    public void SetMainUIElements(bool show, bool needAnima)
    {
        if (MainView is not { } view)
        {
            ShowMainView();
            return;
        }
        view.SetElementsActive(show, needAnima);
    }

    /// <summary>
    /// Gives two zero vectors when no main view is open, so a caller must not take them for a
    /// measured position.
    /// </summary>
    public (Vector3 Top, Vector3 Bottom) GetMainViewTopBottomPosition() => MainView?.GetTopBottomPosition() ?? (Vector3.Zero, Vector3.Zero);

    /// <summary>
    /// Replaces the single receiver of drag directions; while it is null, drags are dropped.
    /// </summary>
    public void SetOnDragDirectionCallback(Action<Vector2>? callback) => _onDragDirection = callback;

    public void OnDragDirectionCallback(Vector2 direction) => _onDragDirection?.Invoke(direction);

    public MiniGameExchangeDialogController ShowMiniGameExchangeDialog() => MiniGameExchangeDialogController.Show(_commonTransform);

    // ----- mission jumps -----

    private void OnClickMissionGoTo(MiniGameMainViewController view, PassMissionTargetType targetType) => OnClickMissionGoTo(targetType);

    /// <summary>
    /// Turns a mission's target into the screen where it can be pursued: UpgradeHeroToLevelX, for
    /// example, opens the hero window, and UpgradeBuilding leaves for the last operation scenario.
    /// A type without a case does nothing.
    /// </summary>
    public void OnClickMissionGoTo(PassMissionTargetType targetType)
    {
        switch (targetType)
        {
            case PassMissionTargetType.AnyAttack or PassMissionTargetType.GetIdleExploreCoinTimes or PassMissionTargetType.BattleToLevel:
                _delegate.ShowIdleBattle(BattleLevelSelectViewShowTarget.None);
                break;
            case PassMissionTargetType.BuyAnythingInShop:
                ShowShopView(FromView, ShopGroupType.None, null);
                break;
            case PassMissionTargetType.DrawHeroCard:
                UIDirectorHelper.TryShowHeroRecruit(FromView, ShowHeroDetailView);
                break;
            case PassMissionTargetType.UpgradeBuilding:
                _delegate.ReportToChangeScenario(OperationManager.Instance.LastOperationScenarioId);
                break;
            case PassMissionTargetType.UpgradeHero or PassMissionTargetType.UpgradeHeroToLevelX:
                ShowHeroView();
                break;
        }
    }

    // ----- revival -----

    public MiniGameReviveViewController? ReviveView => _reviveViewController is { IsAlive: true } view && !view.IsDismissing ? view : null;

    /// <summary>The FloorsDown page asks for this when the hero is down and may be revived: the revive offer.</summary>
    public void WaitRevival()
    {
        // Keeps one offer at a time: a second would run its own countdown and push the first out
        // of the field. Once the old one is closing, a new one may open.
        if (ReviveView != null) return;
        _reviveViewController = MiniGameReviveViewController.Show(_commonTransform);
        _reviveViewController.SetOnClickListener(AbandonRevival, AdsRevive, DiamondRevive);
    }

    /// <summary>Revival for diamonds: with enough, pays and goes on; otherwise the diamond shop, answered false when it closes.</summary>
    public void DiamondRevive(Action<bool> reviveCallback)
    {
        var cost = new PropModel(PropId.Diamond, new HugeNumber(FloorsDownConstants.ReviveCost));
        var warehouse = WarehouseManager.Instance;
        if (warehouse.HasEnoughProp(cost))
        {
            warehouse.ConsumeWarehouseProp(cost, true);
            // Marks the dialog as revived and dismisses it before the run goes on; without this
            // answer, its closing would run AbandonRevival.
            reviveCallback(true);
            FloorsDownManager.Instance.ReadyGame(true);
            return;
        }
        // Buying diamonds does not revive by itself. With 10 of the 30 diamonds, the shop opens
        // while the count stands still; when the shop starts to close, the false answer resumes
        // the count, and the player must tap again to pay.
        ShowShopView(FromView, ShopGroupType.Diamond, () => reviveCallback(false));
    }

    // ----- heroes -----

    public HeroWindowController ShowHeroView()
    {
        var window = HeroWindowController.Show(_commonTransform);
        window.SetOnClickGetMoreListener(() => UIDirectorHelper.TryShowHeroRecruit("HeroWindow", ShowHeroDetailView));
        window.SetOnClickHeroItemListener(hero => ShowHeroDetailView(hero.Id));
        return window;
    }

    public void ShowHeroDetailView(int heroId) => UIDirectorHelper.ShowHeroDetailView(heroId, HeroDetailShowTarget.Hero, CheckHeroNoEnoughJump);

    /// <summary>Where to get a missing prop, by the scenario the hero window names.</summary>
    public void CheckHeroNoEnoughJump(int scenarioId)
    {
        // An id of -1 means no jump. Otherwise cave sweep ids are tested first, then tower ids,
        // and the rest fall back to the idle battle's level select.
        if (scenarioId == -1) return;
        if (ScenarioIds.IsCaveSweepBattle(scenarioId)) _delegate.ReportToChangeScenario(scenarioId);
        else if (ScenarioIds.IsTowerBattle(scenarioId)) _delegate.ReportToShowTrialTowerEntranceWindow();
        else _delegate.ShowIdleBattle(BattleLevelSelectViewShowTarget.Battle);
    }

    // ----- shop -----

    public void CheckShowShopView(string fromView, ShopGroupType groupType)
    {
        // The unlock check lives here, with a tip as the fallback; the mission, main view and
        // revive paths call ShowShopView directly and skip it.
        if (OperationManager.Instance.CanShowShopButton) ShowShopView(fromView, groupType, null);
        else BubbleManager.Instance.AddTipPopupBubble(string.Format(System.Globalization.CultureInfo.InvariantCulture, L10n.GetStr("GuideUnlockTips", true), L10n.GetStr("Shop", true)), true);
    }

    /// <summary>Opens or reuses the shop; <paramref name="onPreDismissView"/> runs when the shop window starts to close.</summary>
    public ShopWindowController ShowShopView(string fromView, ShopGroupType groupType, Action? onPreDismissView)
    {
        // The opening is tracked under the caller's name, while the window gets the fixed
        // ShopPurchaseSource whoever asked for it.
        AppTracker.Instance.TrackOpenShop(fromView);
        var shop = ShopWindowController.Show(_commonTransform, ShopPurchaseSource, groupType);
        if (onPreDismissView != null) shop.SetOnPreDismissView(onPreDismissView);
        return shop;
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnHeroPoolRewardsAddEvent(HeroRecruitRewardsAddEvent _)
    {
    }
}
