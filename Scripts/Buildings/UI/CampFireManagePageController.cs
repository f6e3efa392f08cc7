using Engine;
using Game.App.Business;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.View;
using Game.Operation.Model;
using RuxaEventBus;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The campfire's page: the light switch and the extra-heat switch, refused with a tip and the fuel's pop-up when there is no fuel.</summary>
[UIRequiresPresenter(typeof(CampFireManagePagePresenter))]
public sealed class CampFireManagePageController : UIPresentableViewController<CampFireManagePage, CampFireManagePageContract.IP>, CampFireManagePageContract.IV
{
    private BuildingSheetShowTarget _showTarget;
    private BuildingBrightnessItemViewController? _extraHeat;
    private Action<RectTransform, PropModel>? _showResourcePopup;

    public BuildingBrightnessItemViewController? ExtraHeatItem => _extraHeat;

    protected override void OnAwake()
    {
        if (View is not { } view) return;
        view.BrightnessItemView?.SwitchButton?.SetOnClickListener(_ => Presenter?.ChangeLightStage(false));
        view.BrightnessExtraHeatItemView?.SwitchButton?.SetOnClickListener(_ => Presenter?.ChangeLightStage(true));
        view.BrightnessItemView?.OutLight?.SetActive(false);
        view.BrightnessExtraHeatItemView?.OutLight?.SetActive(false);
        if (view.BrightnessExtraHeatItemView is { } extra) _extraHeat = BuildingBrightnessItemViewController.Bind(extra);
    }

    public void SetBuildingInfo(int buildingId, BuildingSheetShowTarget showTarget)
    {
        _showTarget = showTarget;
        Presenter?.SetBuildingId(buildingId);
    }

    public void SetResourcePopupAction(Action<RectTransform, PropModel>? showResourcePopup) => _showResourcePopup = showResourcePopup;

    public void SetupView(LightStatus lightStatus)
    {
        if (View is not { } view) return;
        if (view.BrightnessItemView is { } main)
        {
            if (main.Desc != null) main.Desc.text = BuildingTexts.Str("Switch");
            main.SwitchButton?.UpdateState(lightStatus > LightStatus.LightOff, false);
            main.OutLight?.SetActive(_showTarget == BuildingSheetShowTarget.LightOn);
        }
        if (view.BrightnessExtraHeatItemView is { } extra)
        {
            if (extra.Desc != null) extra.Desc.text = BuildingTexts.Str("ExtraHeat");
            extra.SwitchButton?.UpdateState(lightStatus == LightStatus.Overload, false);
            extra.OutLight?.SetActive(_showTarget == BuildingSheetShowTarget.Overload);
        }
    }

    public void UpdateView(LightStatus lightStatus)
    {
        View?.BrightnessItemView?.SwitchButton?.UpdateState(lightStatus > LightStatus.LightOff, true);
        View?.BrightnessExtraHeatItemView?.SwitchButton?.UpdateState(lightStatus == LightStatus.Overload, true);
    }

    public void ShowPopup(bool isExtraHeat, PropModel prop)
    {
        var item = isExtraHeat ? View?.BrightnessExtraHeatItemView : View?.BrightnessItemView;
        if (item?.SwitchButton?.Owner.RectTransform is { } anchor) _showResourcePopup?.Invoke(anchor, prop);
    }
}

/// <summary>The campfire page's presenter: lights, puts out and overheats the floor's fire, refusing without fuel.</summary>
public sealed class CampFireManagePagePresenter : UIBasePresenter<CampFireManagePageContract.IV>, CampFireManagePageContract.IP
{
    private BuildingModel? _building;
    private LightStatus _lightStatus;

    public LightStatus LightStatus => _lightStatus;

    public override void OnEnable()
    {
        EventBus.Instance.Register(this);
        if (_building != null) View?.UpdateView(_lightStatus);
    }

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public override void OnDestroy() => EventBus.Instance.Unregister(this);

    public void SetBuildingId(int buildingId)
    {
        _building = BuildingManager.Instance.GetBuildingModel(buildingId);
        if (_building == null) return;
        _lightStatus = CampfireManager.Instance.GetScenarioLightStatus(_building.ScenarioId);
        View?.SetupView(_lightStatus);
    }

    public void ChangeLightStage(bool isExtraHeat)
    {
        if (_building == null) return;
        var floor = _building.ScenarioId;
        var campfire = CampfireManager.Instance;
        var price = campfire.GetBaseConsumptionPerSecond(floor);
        var status = campfire.GetScenarioLightStatus(floor);
        var hasFuel = price == null || WarehouseManager.Instance.HasEnoughProp(price, 1);
        if (!isExtraHeat)
        {
            if (status is LightStatus.LightOn or LightStatus.Overload)
            {
                if (!GameTimeManager.Instance.IsWeakLightTime()) BubbleManager.Instance.AddTipPopupBubble(BuildingTexts.Str("TipBubble_EfficiencyDecrease"), false);
                campfire.SetCampfireLightStatus(floor, LightStatus.LightOff);
            }
            else if (!hasFuel) Refuse(false, price!, status);
            else campfire.SetCampfireLightStatus(floor, LightStatus.LightOn);
            return;
        }
        if (status == LightStatus.Overload || hasFuel)
            campfire.SetCampfireLightStatus(floor, status == LightStatus.Overload ? LightStatus.LightOn : LightStatus.Overload);
        else Refuse(true, price!, status);
    }

    private void Refuse(bool isExtraHeat, PropModel price, LightStatus status)
    {
        BubbleManager.Instance.AddTipPopupBubble(BuildingTexts.Str("TipBubble_InsufficientResources"), false);
        View?.ShowPopup(isExtraHeat, price);
        // The tapped switch flipped itself; put it back.
        View?.UpdateView(status);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnBrightLevel(BrightLevelChangedEvent e)
    {
        _lightStatus = e.LightStatus;
        View?.UpdateView(_lightStatus);
    }
}

/// <summary>The extra-heat row's hint: shown by its button, hidden again by the next key or touch anywhere.</summary>
public sealed class BuildingBrightnessItemViewController : UIViewController<BuildingBrightnessItemView>
{
    public static BuildingBrightnessItemViewController Bind(BuildingBrightnessItemView view) => view.Owner.GetOrAddComponent<BuildingBrightnessItemViewController>();

    public bool TipShown => View?.TipsView?.Owner.ActiveSelf == true;

    protected override void OnAwake()
    {
        if (View is not { } view) return;
        if (view.ProbabilityTips != null) view.ProbabilityTips.text = BuildingTexts.Str("ExtraHeat_Tip");
        SetTipNodeActive(false);
        if (view.TipButton != null) view.TipButton.onClick = () => SetTipNodeActive(true);
    }

    public void SetTipNodeActive(bool active)
    {
        if (View?.TipsView is not { } tip) return;
        if (View.TipTrans is { } anchor) tip.Position = anchor.Position;
        tip.Owner.SetActive(active);
    }

    protected override void Update()
    {
        // The button opens the hint on release, so the press that opened it is already over.
        if (!TipShown) return;
        if (Input.AnyKeyDown || Input.PointerDown) SetTipNodeActive(false);
    }
}
