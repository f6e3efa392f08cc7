using Engine;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The extra-heat row's hint: shown by its button, hidden again by the next key or touch anywhere.</summary>
public sealed class BuildingBrightnessItemViewController : UIViewController<BuildingBrightnessItemView>
{
    public static BuildingBrightnessItemViewController Bind(BuildingBrightnessItemView view) => view.Owner.GetOrAddComponent<BuildingBrightnessItemViewController>();

    public bool TipShown => View?.TipsView?.Owner.ActiveSelf == true;

    protected override void OnAwake()
    {
        if (View is not { } view) return;
        if (view.ProbabilityTips != null) view.ProbabilityTips.SetTextByKey("ExtraHeat_Tip");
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
