using Game.App;
using Game.Buildings;
using Game.Common;
using Game.Equipment;
using Game.Guide;
using Game.Heroes;
using Game.Heroes.UI;
using Game.Packs;
using Game.Packs.UI;
using Game.Shop;
using Game.Shop.UI;
using RuxaUI;
using AdventureBeginDialogController = Game.Shop.UI.AdventureBeginDialogController;

namespace Game.BaseFloor.UI;

/// <summary>The start-up pop-ups of a floor visit: one window at a time, each next one only after the last has closed and while the tutorial lets the player act.</summary>
public sealed partial class OperationUIDirector
{
    public const double MinOfflineSeconds = 120;
    public const int UpgradeHeroGuideId = 10014;
    public const int RepairAirShipGuideId = 10011;
    public const int HeroEquipmentGuideId = 10009;
    public const int AirShipBuildingId = 20103;

    /// <summary>Candidates left in this visit's queue.</summary>
    public int PendingPopupCount => _onReadyQueue.Count;

    /// <summary>Whether a queued window is open and its closing is awaited.</summary>
    public bool IsCheckingPopups => _isCheckingPopups;

    /// <summary>Fills the queue with the twelve candidates, in their fixed order.</summary>
    public void SetUpOnReadyQueue()
    {
        _onReadyQueue.Clear();
        foreach (var candidate in Candidates()) _onReadyQueue.Enqueue(candidate);
        _isFirstOpenReadView = true;
    }

    /// <summary>The twelve candidates in queue order; each shows something and will call its completion, or answers false.</summary>
    public IReadOnlyList<Func<Action, bool>> Candidates() =>
    [
        ShowGemGaloreSignInView, ShowOfflineIncomeWindow, ShowNoAdVipView, ShowMonthlySignInWindow, ShowLaunchLoginWindow,
        ShowAdventureBeginDialog, ShowPackDialog, ShowThreeDayPack1Dialog, ShowThreeDayPack2Dialog,
        ShowTriggerGuideEpisodeUpgradeHero, ShowTriggerGuideEpisodeRepairAirShip, ShowTriggerGuideEpisodeHeroEquipment,
    ];

    /// <summary>Replaces the queue; for tests that drive the walk with candidates of their own.</summary>
    internal void SetOnReadyQueueForTest(IEnumerable<Func<Action, bool>> candidates)
    {
        _onReadyQueue.Clear();
        foreach (var candidate in candidates) _onReadyQueue.Enqueue(candidate);
        _isFirstOpenReadView = true;
    }

    public void ShowOnReadyView(bool isResume)
    {
        if (_isCheckingPopups || IsBeingLeft) return;
        while (_onReadyQueue.Count > 0 && GuideStepManager.Instance.CanInteraction() && (!_isFirstOpenReadView || OnlyMainViewOpen() || isResume))
        {
            _isFirstOpenReadView = false;
            _isCheckingPopups = true;
            var candidate = _onReadyQueue.Dequeue();
            if (candidate(OnPopupClosed)) return;
            _isCheckingPopups = false;
        }
    }

    // The floor shown while a switch runs is the one being left (the hub's battle faded out, its screen closed): a window
    // opened now would ride into the next scene under its screens. On arrival the floor is not yet the shown one.
    private bool IsBeingLeft =>
        RuxaFramework.ScenarioLifecycle.Instance?.IsLeaving(_delegate) == true;

    private void OnPopupClosed()
    {
        _isCheckingPopups = false;
        ShowOnReadyView(false);
    }

    // Nothing but the main view and the floor's name banner may stand under the common canvas for the first take.
    private bool OnlyMainViewOpen()
    {
        foreach (var controller in UIManager.Instance.GetViewControllersExceptUITag([Game.BaseFloor.UI.MainViewController.Tag, SceneNameViewController.Tag]))
        {
            if (controller.Owner.Transform.Parent == _commonTransform) return false;
        }
        return true;
    }

    /// <summary>The scaled wait before the day's subscription gems are offered, so the top bar has settled.</summary>
    public const float GemGaloreOfferDelaySeconds = 0.25f;

    private bool ShowGemGaloreSignInView(Action onComplete)
    {
        if (!GuideStepManager.Instance.CanShowSignIn() || !SubscribeDialogController.OwesDailyGems()) return false;
        RuxaUtils.SupportBehavior.Instance.AddCallbackAfter(GemGaloreOfferDelaySeconds, () =>
        {
            var target = MainViewController?.TopViewController?.View?.diamondBtn?.Owner.Transform.Position ?? System.Numerics.Vector3.Zero;
            RuxaLog.Log.D(string.Format(System.Globalization.CultureInfo.InvariantCulture, "==> ShowGemGaloreSignInView, animationTarget: {0}", target));
            // The conditions are read again: the day may have turned or the gems been taken meanwhile.
            SubscribeDialogController.OfferDailyGems(onComplete);
        }, false);
        return true;
    }

    private bool ShowNoAdVipView(Action onComplete)
    {
        var hub = OperationManager.Instance;
        if (!GuideStepManager.Instance.CanShowSignIn() || ShopManager.Instance.IsNoAdsAvailable() || !hub.CanShowNoAdSubscriptActiveWindow
            || _mainViewController?.View?.noAdVipEntrance is not { Owner.ActiveInHierarchy: true }) return false;
        hub.CanShowNoAdSubscriptActiveWindow = false;
        SuperPrivilegeNoAdDialogController.Show(_commonTransform, onComplete);
        return true;
    }

    private bool ShowAdventureBeginDialog(Action onComplete)
    {
        var hub = OperationManager.Instance;
        if (!GuideStepManager.Instance.CanShowSignIn() || hub.AdventureBeginPackEndTime <= GameClock.UtcNow || !hub.CanShowAdventureBeginPack) return false;
        hub.CanShowAdventureBeginPack = false;
        OpenAdventureBeginDialog(onComplete);
        return true;
    }

    private bool ShowPackDialog(Action onComplete)
    {
        var hub = OperationManager.Instance;
        if (!GuideStepManager.Instance.CanShowSignIn() || PackManager.Instance.GetPackModels().Count == 0 || !hub.CanShowPackDialog()) return false;
        if (HeroEvolvePackDialogController.Show(_commonTransform) is not { } dialog) return false;
        hub.AddShowPackDialogTimes();
        dialog.SetOnCloseAction(onComplete);
        return true;
    }

    private bool ShowThreeDayPack1Dialog(Action onComplete) => ShowThreeDayPackDialog(ThreeDayPackManager.ThreeDayPack1Id, onComplete);

    private bool ShowThreeDayPack2Dialog(Action onComplete) => ShowThreeDayPackDialog(ThreeDayPackManager.ThreeDayPack2Id, onComplete);

    // No sign-in gate here: the three-day packs pop up once a UTC day from the start.
    private bool ShowThreeDayPackDialog(int packId, Action onComplete)
    {
        if (!ThreeDayPackManager.CanPopup(packId)) return false;
        ThreeDayPackManager.SetDailyFirstAppearTime(packId, SteadyClock.UtcNow);
        if (ThreeDayPackDialogController.Show(_commonTransform, packId) is not { } dialog) return false;
        dialog.SetOnCloseAction(onComplete);
        return true;
    }

    /// <summary>The adventure-begin offer; a hero it grants is shown in the get-hero window, props need no display of their own.</summary>
    private void OpenAdventureBeginDialog(Action? onComplete)
    {
        var dialog = AdventureBeginDialogController.Show(_commonTransform);
        dialog.SetShowRewardsAction((param, closed) => ShowHeroWindowController.Show(_commonTransform, param, closed, true), null);
        dialog.SetOnCloseAction(onComplete);
    }

    private bool ShowOfflineIncomeWindow(Action onComplete)
    {
        OfflineTimeManager.Instance.ChangeCanOpenOfflineIncomeWindow(true);
        // What is still owed: this start's time away and any income a quit or a kill left unclaimed.
        var offline = OfflineTimeManager.Instance.OfflineIncomeSeconds(OfflineTimeManager.Instance.OfflineTime);
        if (!GuideStepManager.Instance.CanShowOffline() || offline < MinOfflineSeconds) return false;
        OfflineIncomeWindowController.Show(_coverTransform, offline, onComplete);
        return true;
    }

    private bool ShowTriggerGuideEpisodeUpgradeHero(Action onComplete)
    {
        var guide = GuideStepManager.Instance;
        if (!guide.CanInteraction() || WarehouseManager.Instance.GetWarehouseProp(PropId.ExplorationCoin).Quantity < 1 ||
            !guide.ShouldShowTriggerGuide(UpgradeHeroGuideId)) return false;
        if (guide.CheckHasUpgradeHero())
        {
            guide.SetTriggerGuideFinish(UpgradeHeroGuideId, true);
            return false;
        }
        if (guide.ShouldShowTriggerGuide(UpgradeHeroGuideId)) guide.ShowTriggerGuide(UpgradeHeroGuideId);
        onComplete();
        return true;
    }

    private bool ShowTriggerGuideEpisodeRepairAirShip(Action onComplete)
    {
        var guide = GuideStepManager.Instance;
        if (!guide.CanInteraction() || BuildingManager.Instance.GetBuildingModel(AirShipBuildingId) is not { IsUnlocked: true }) return false;
        if (guide.ShouldShowTriggerGuide(RepairAirShipGuideId)) guide.ShowTriggerGuide(RepairAirShipGuideId);
        onComplete();
        return true;
    }

    private bool ShowTriggerGuideEpisodeHeroEquipment(Action onComplete)
    {
        var guide = GuideStepManager.Instance;
        var equipment = EquipmentManager.Instance.GetAllEquipmentModels();
        if (!guide.CanShowSignIn() || equipment.Count == 0 || !guide.ShouldShowTriggerGuide(HeroEquipmentGuideId)) return false;
        foreach (var item in equipment)
        {
            if (HeroManager.Instance.GetHeroById(item.EquipmentHeroId) is { IsUnlocked: true })
            {
                guide.SetTriggerGuideFinish(HeroEquipmentGuideId, true);
                return false;
            }
        }
        guide.ShowTriggerGuide(HeroEquipmentGuideId);
        onComplete();
        return true;
    }
}
