/*
 * Shows the campfire's light and extra-heat switches and forwards their taps to the presenter.
 * SetBuildingInfo hands over the building, upon which the presenter calls SetupView; later changes
 * of the light come in through UpdateView. The page decides nothing about the fire itself: the
 * presenter changes it or refuses, and on a refusal ShowPopup passes the fuel to the owner's
 * callback, anchored at the tapped switch.
 */
using Engine;
using Game.Common;
using Game.Common.Messages;
using RuxaL10n.Generated;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The campfire's page: the light switch and the extra-heat switch, refused with a tip and the fuel's pop-up when there is no fuel.</summary>
[UIRequiresPresenter(typeof(CampFireManagePagePresenter))]
public sealed class CampFireManagePageController : UIPresentableViewController<CampFireManagePage, CampFireManagePageContract.IP>, CampFireManagePageContract.IV
{
    private BuildingSheetShowTarget _showTarget;
    private Action<RectTransform, PropModel>? _showResourcePopup;

    protected override void OnAwake()
    {
        if (View is not { } view) return;
        view.BrightnessItemView?.SwitchButton?.SetOnClickListener(_ => Presenter?.ChangeLightStage(false));
        view.BrightnessExtraHeatItemView?.SwitchButton?.SetOnClickListener(_ => Presenter?.ChangeLightStage(true));
        view.BrightnessItemView?.OutLight?.SetActive(false);
        view.BrightnessExtraHeatItemView?.OutLight?.SetActive(false);
        if (view.BrightnessExtraHeatItemView is { } extra) BuildingBrightnessItemViewController.Bind(extra);
    }

    public void SetBuildingInfo(int buildingId, BuildingSheetShowTarget showTarget)
    {
        // Stored before the presenter gets the id, because SetBuildingId calls SetupView at once
        // and that reads the target for the highlights.
        _showTarget = showTarget;
        Presenter?.SetBuildingId(buildingId);
    }

    public void SetResourcePopupAction(Action<RectTransform, PropModel>? showResourcePopup) => _showResourcePopup = showResourcePopup;

    public void SetupView(LightStatus lightStatus)
    {
        if (View is not { } view) return;
        if (view.BrightnessItemView is { } main)
        {
            main.Desc?.SetLocalizedText(static () => R.Strings.Switch());
            // Compares by enum order, so this switch is on for a status declared above LightOff,
            // while the extra-heat switch needs exactly Overload.
            main.SwitchButton?.UpdateState(lightStatus > LightStatus.LightOff, false);
            main.OutLight?.SetActive(_showTarget == BuildingSheetShowTarget.LightOn);
        }
        if (view.BrightnessExtraHeatItemView is { } extra)
        {
            if (extra.Desc != null) extra.Desc.SetTextByKey("ExtraHeat");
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
        // Without a switch or its RectTransform there is no anchor, and the pop-up is skipped
        // silently.
        if (item?.SwitchButton?.Owner.RectTransform is { } anchor) _showResourcePopup?.Invoke(anchor, prop);
    }
}
