/*
 * Turns taps on the two campfire switches into status changes for one floor, the building's
 * ScenarioId. After a change it does not update the view itself; that happens when a
 * BrightLevelChangedEvent arrives, while a refusal answers the view at once. The cached status is
 * filled by SetBuildingId and by that event, but ChangeLightStage asks the campfire manager anew.
 */
using Game.App;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using RuxaEventBus;
using RuxaUI;

namespace Game.Buildings.UI;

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
        // A null price counts as having fuel, so hasFuel can be false just when a price exists;
        // the price! in both Refuse calls rests on this.
        var hasFuel = price == null || WarehouseManager.Instance.HasEnoughProp(price, 1);
        if (!isExtraHeat)
        {
            // The main switch puts out both LightOn and Overload and needs no fuel for it; the
            // efficiency tip is left out during weak-light time.
            if (status is LightStatus.LightOn or LightStatus.Overload)
            {
                if (!GameTimeManager.Instance.IsWeakLightTime()) BubbleManager.Instance.AddTipPopupBubble(BuildingTexts.Str("TipBubble_EfficiencyDecrease"), false);
                campfire.SetCampfireLightStatus(floor, LightStatus.LightOff);
            }
            else if (!hasFuel) Refuse(false, price!, status);
            else campfire.SetCampfireLightStatus(floor, LightStatus.LightOn);
            return;
        }
        // Leaving Overload falls back to LightOn and needs no fuel. With fuel, a fire that is out
        // goes straight to Overload, without a first tap on the main switch.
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
