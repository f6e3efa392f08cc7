using Engine;
using Game.App.Business;
using Game.Common.Business;
using Game.Common.Model;
using Game.Guide.Business;
using Game.Operation.Business;
using Game.Operation.UI.Presenter;
using Game.Operation.UI.View;
using RuxaUI;

namespace Game.Operation.UI.Director;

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
        if (_isCheckingPopups) return;
        while (_onReadyQueue.Count > 0 && GuideStepManager.Instance.CanInteraction() && (!_isFirstOpenReadView || OnlyMainViewOpen() || isResume))
        {
            _isFirstOpenReadView = false;
            _isCheckingPopups = true;
            var candidate = _onReadyQueue.Dequeue();
            if (candidate(OnPopupClosed)) return;
            _isCheckingPopups = false;
        }
    }

    private void OnPopupClosed()
    {
        _isCheckingPopups = false;
        ShowOnReadyView(false);
    }

    // Nothing but the main view and the floor's name banner may stand under the common canvas for the first take.
    private bool OnlyMainViewOpen()
    {
        foreach (var controller in UIManager.Instance.GetViewControllersExceptUITag([View.MainViewController.Tag, SceneNameViewController.Tag]))
        {
            if (controller.Owner.Transform.Parent == _commonTransform) return false;
        }
        return true;
    }

    // The diamond subscription, no-ads offer, packs and three-day packs belong to parts of the shop not built yet:
    // no such offer can exist, so those candidates have nothing to show.
    private bool ShowGemGaloreSignInView(Action onComplete) => false;

    private bool ShowNoAdVipView(Action onComplete) => false;

    private bool ShowAdventureBeginDialog(Action onComplete) => false;

    private bool ShowPackDialog(Action onComplete) => false;

    private bool ShowThreeDayPack1Dialog(Action onComplete) => false;

    private bool ShowThreeDayPack2Dialog(Action onComplete) => false;

    private bool ShowOfflineIncomeWindow(Action onComplete)
    {
        OfflineTimeManager.Instance.ChangeCanOpenOfflineIncomeWindow(true);
        var offline = OfflineTimeManager.Instance.OfflineTime;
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
