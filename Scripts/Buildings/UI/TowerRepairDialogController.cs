/*
 * Show opens the dialog, and Initialize hands the building to the presenter and starts the timer.
 * Each tick reads the building's completion time again, so a shortened or finished repair shows at
 * the next tick without a message of its own. The buttons call the presenter, which calls back
 * UpdateBuildingModel when the price or the diamonds need redrawing. The timer ends with the
 * repair or when the view is disabled, whichever comes first.
 */
using Engine;
using Game.App;
using Game.Common;
using Game.Common.UI;
using RuxaUI;
using RuxaUtils;
using Tweening;

namespace Game.Buildings.UI;

/// <summary>The repair of a broken tower, ticking every half second on the main thread and closing itself when the repair is done.</summary>
[UIRequiresPresenter(typeof(TowerRepairDialogPresenter))]
public sealed class TowerRepairDialogController : CommonDialogController<TowerRepairDialog, TowerRepairDialogContract.IP>, TowerRepairDialogContract.IV
{
    public const string TemplatePath = "UI/Building/TowerRepairDialog";
    public const string AdScene = "R_RepairDialog";
    public const int AdReduceTimeInMin = 3;
    public static readonly TimeSpan TickPeriod = TimeSpan.FromSeconds(0.5);

    private MainLoopTimer? _timer;
    private bool _firstTick = true;
    private BuildingModel.IReadOnly? _building;

    public static TowerRepairDialogController Show(Transform parent, BuildingModel.IReadOnly building)
    {
        var dialog = UIHelper.Show<TowerRepairDialogController>(parent, TemplatePath);
        dialog.Initialize(building);
        return dialog;
    }

    public void Initialize(BuildingModel.IReadOnly building)
    {
        _building = building;
        Presenter?.Initialize(building);
        // A second Initialize replaces the timer; without this the old one would go on ticking
        // beside the new.
        _timer?.Dispose();
        _timer = MainLoop.Repeat(Tick, TimeSpan.Zero, TickPeriod);
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitleByKey("Repair");
        view.DiamondButton?.SetTitleByKey("FinishNow");
        view.AdButton?.SetTitle("-" + BuildingTexts.Str("XMinute", AdReduceTimeInMin));
        if (view.ProgressBar != null) view.ProgressBar.easeType = Ease.Linear;
        if (view.DiamondButton != null) view.DiamondButton.onClick = () => Presenter?.FinishRepair();
        // The label and the reduction share one constant: the title shows 3 minutes and the
        // callback passes 3 * 60 = 180 seconds.
        if (view.AdButton != null)
            view.AdButton.onClick = () => AdsManager.Instance.ShowRewardedAd(AdScene, () => Presenter?.ReduceRepairTime(AdReduceTimeInMin * 60), null, null);
    }

    public void UpdateBuildingModel(BuildingModel.IReadOnly building)
    {
        if (View is not { } view) return;
        var price = BuildingManager.GetBuildingFinishConstructionCostDiamonds(building);
        if (view.DiamondsConsumeNum != null) view.DiamondsConsumeNum.text = price.Quantity.ToSuffixString("0.#");
        // Only greys the button out; FinishRepair checks the balance again before it pays.
        if (view.DiamondButton != null) view.DiamondButton.Interactable = WarehouseManager.Instance.HasEnoughProp(price, 1);
    }

    /// <summary>One step of the half-second timer: closes the dialog once the repair is done, else shows the time left.</summary>
    public void Tick()
    {
        if (_building == null || View is not { } view) return;
        var now = SteadyClock.UtcNow;
        if (_building.RepairCompleteUtcTime <= now)
        {
            _timer?.Dispose();
            _timer = null;
            DismissView();
            return;
        }
        var remaining = _building.RepairCompleteUtcTime - now;
        var total = _building.RepairTimeInSeconds;
        // With 600 seconds in total and 150 left this gives (600 - 150) / 600 = 0.75. A total of
        // zero or less counts as full, which avoids the division.
        var progress = total <= 0 ? 1f : (float)((total - remaining.TotalSeconds) / total);
        // The first tick sets the bar without animation, so it opens at the current progress;
        // later ticks pass null and name no mode.
        view.ProgressBar?.SetProgress(progress, _firstTick ? ProgressBar.AnimationMode.None : null);
        // Hours come from TotalHours so that days are not lost: 26 hours and 5 minutes shows 26,
        // where Hours would give 2.
        if (view.TimeContent != null) view.TimeContent.text = RuxaL10n.L10nFormat.Format("XHourXMinuteXSecond", (int)remaining.TotalHours, remaining.Minutes, remaining.Seconds);
        UpdateBuildingModel(_building);
        _firstTick = false;
    }

    protected override void OnWillDisable()
    {
        _timer?.Dispose();
        _timer = null;
        base.OnWillDisable();
    }
}
