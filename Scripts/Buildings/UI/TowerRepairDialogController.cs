using System.Globalization;
using Engine;
using Game.App.Business;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.Operation.Model;
using RuxaEventBus;
using RuxaUI;
using RuxaUtils;
using Tweening;

namespace Game.Buildings.UI;

/// <summary>The tower repair dialog's two sides.</summary>
public static class TowerRepairDialogContract
{
    public interface IV
    {
        void UpdateBuildingModel(BuildingModel.IReadOnly building);
    }

    public interface IP
    {
        void Initialize(BuildingModel.IReadOnly building);

        void FinishRepair();

        void ReduceRepairTime(int seconds);
    }
}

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
        _timer?.Dispose();
        _timer = MainLoop.Repeat(Tick, TimeSpan.Zero, TickPeriod);
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitle(BuildingTexts.Str("Repair"));
        view.DiamondButton?.SetTitle(BuildingTexts.Str("FinishNow"));
        view.AdButton?.SetTitle("-" + BuildingTexts.Str("XMinute", AdReduceTimeInMin));
        if (view.ProgressBar != null) view.ProgressBar.easeType = Ease.Linear;
        if (view.DiamondButton != null) view.DiamondButton.onClick = () => Presenter?.FinishRepair();
        if (view.AdButton != null)
            view.AdButton.onClick = () => AdsManager.Instance.ShowRewardedAd(AdScene, () => Presenter?.ReduceRepairTime(AdReduceTimeInMin * 60), null, null);
    }

    public void UpdateBuildingModel(BuildingModel.IReadOnly building)
    {
        if (View is not { } view) return;
        var price = BuildingManager.GetBuildingFinishConstructionCostDiamonds(building);
        if (view.DiamondsConsumeNum != null) view.DiamondsConsumeNum.text = price.Quantity.ToSuffixString("0.#");
        if (view.DiamondButton != null) view.DiamondButton.Interactable = WarehouseManager.Instance.HasEnoughProp(price, 1);
    }

    /// <summary>One step of the half-second timer: closes the dialog once the repair is done, else shows the time left.</summary>
    public void Tick()
    {
        if (_building == null || View is not { } view) return;
        var now = GameClock.UtcNow;
        if (_building.RepairCompleteUtcTime <= now)
        {
            _timer?.Dispose();
            _timer = null;
            DismissView();
            return;
        }
        var remaining = _building.RepairCompleteUtcTime - now;
        var total = _building.RepairTimeInSeconds;
        var progress = total <= 0 ? 1f : (float)((total - remaining.TotalSeconds) / total);
        view.ProgressBar?.SetProgress(progress, _firstTick ? ProgressBar.AnimationMode.None : null);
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

/// <summary>The tower repair dialog's presenter: finishes the repair with diamonds, shortens it by an ad, and follows the diamonds.</summary>
public sealed class TowerRepairDialogPresenter : UIBasePresenter<TowerRepairDialogContract.IV>, TowerRepairDialogContract.IP
{
    private BuildingModel.IReadOnly? _building;

    public override void OnEnable() => EventBus.Instance.Register(this);

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public override void OnDestroy() => EventBus.Instance.Unregister(this);

    public void Initialize(BuildingModel.IReadOnly building)
    {
        _building = building;
        View?.UpdateBuildingModel(building);
    }

    public void FinishRepair()
    {
        if (_building == null) return;
        var price = BuildingManager.GetBuildingFinishConstructionCostDiamonds(_building);
        if (!WarehouseManager.Instance.HasEnoughProp(price, 1)) return;
        AppTracker.Instance.TrackGemCost(AppTracker.GemChangeType.SkipBuilding, (int)price.Quantity);
        WarehouseManager.Instance.ConsumeWarehouseProp(price, true);
        BuildingManager.Instance.CompleteBuildingRepair(_building.Id);
    }

    public void ReduceRepairTime(int seconds)
    {
        if (_building != null) BuildingManager.Instance.SubtractBuildingRepairTime(_building.Id, seconds);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnWarehouseChanged(WarehousePropChangedEvent e)
    {
        if (_building == null) return;
        foreach (var prop in e.ChangedProps)
        {
            if (prop.Id != PropId.Diamond) continue;
            View?.UpdateBuildingModel(_building);
            return;
        }
    }
}

/// <summary>The brightness dialog's view side.</summary>
public static class BrightnessDialogContract
{
    public interface IV
    {
        void UpdateView(float produceValue, float sanityValue, float towerValue, int brightLv);
    }
}

/// <summary>The floor's brightness: its level's name and the three effects of the light, with a help box.</summary>
[UIRequiresPresenter(typeof(BrightnessDialogPresenter))]
public sealed class BrightnessDialogController : CommonDialogController<BrightnessDialog, IUIPresenter>, BrightnessDialogContract.IV
{
    public const string Tag = "OperationScene://BrightnessDialog";
    public const string TemplatePath = "UI/Main/BrightnessDialog";

    public static BrightnessDialogController Show(Transform parent) =>
        UIManager.Instance.GetViewControllerByTag<BrightnessDialogController>(Tag) ?? UIHelper.Show<BrightnessDialogController>(parent, TemplatePath, Tag);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetLeftButtonActive(false);
        view.DialogTitleBar?.SetTitle(BuildingTexts.Str("Brightness"));
        view.ProduceView?.SetTitle(BuildingTexts.Upper("BrightnessView_EffectProduce"));
        view.TowerView?.SetTitle(BuildingTexts.Upper("BrightnessView_EffectTower"));
        view.SanityView?.SetTitle(BuildingTexts.Upper("BrightnessView_EffectSanity"));
        if (view.TipBtnNode != null) view.TipBtnNode.onClick = () =>
            MessageDialogController.Build(BuildingTexts.Str("BrightnessDescView_Title"), ResourcesHelper.Load<Sprite>(BuildingImages.MessageBoxSymbol))
                .AddMessage(BuildingTexts.Str("BrightnessDescView_Desc1"))
                .AddMessage(BuildingTexts.Str("BrightnessDescView_Desc2"))
                .Show(Transform.Parent ?? Transform);
    }

    public void UpdateView(float produceValue, float sanityValue, float towerValue, int brightLv)
    {
        if (View is not { } view) return;
        view.ProduceView?.UpdateView(produceValue, Percent(produceValue));
        view.SanityView?.UpdateView(sanityValue, Percent(sanityValue));
        view.TowerView?.UpdateView(towerValue, Percent(towerValue));
        var names = CommonConstants.BrightLevelNameKey;
        if (view.BrightnessLevel != null) view.BrightnessLevel.text = BuildingTexts.Str(names[Math.Clamp(brightLv, 0, names.Count - 1)]);
    }

    public static string Percent(float value) => string.Format(CultureInfo.InvariantCulture, "{0:F0}%", value * 100f);
}

/// <summary>The brightness dialog's presenter: the three brightness effects at the floor's bright level, again on every change of it.</summary>
public sealed class BrightnessDialogPresenter : UIBasePresenter<BrightnessDialogContract.IV>, IUIPresenter
{
    public const int ProduceSkillId = 6;
    public const int SanitySkillId = 7;
    public const int TowerSkillId = 8;

    public override void OnEnable()
    {
        EventBus.Instance.Register(this);
        Show();
    }

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public override void OnDestroy() => EventBus.Instance.Unregister(this);

    private void Show()
    {
        var level = CampfireManager.Instance.CurrentBrightLevel;
        var produce = new ProductionSkillModel(ProduceSkillId, 1);
        var sanity = new ProductionSkillModel(SanitySkillId, 1);
        var tower = new ProductionSkillModel(TowerSkillId, 1);
        produce.UpdateLvByTargetLv(level);
        sanity.UpdateLvByTargetLv(level);
        tower.UpdateLvByTargetLv(level);
        View?.UpdateView(produce.Value, sanity.Value, tower.Value, level);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnBrightLevel(BrightLevelChangedEvent e) => Show();
}
