using Engine;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using RuxaL10n;
using RuxaUI;

namespace Game.CaveSweepBattle.UI;

public sealed class CaveSweepBattleRewardsDialog : CommonDialog
{
    public AdaptiveView? propAdaptiveView;
}

public sealed class CaveSweepBattleRewardsItemAdaptiveItemView : AdaptiveItemView
{
    public Image? icon;
    public Image? background;
    public BetterRichText? number;
}

public sealed class CaveSweepBattleRewardsItemAdaptiveViewController
    : SimpleAdaptiveViewController<AdaptiveView, CaveSweepBattleRewardsItemAdaptiveItemView, PropModel>
{
    protected override void BindItemView(CaveSweepBattleRewardsItemAdaptiveItemView itemView, int position)
    {
        var prop = DataList[position];
        var iconPath = prop.Id == PropId.HeroCard ? ResourcesHelper.GetHeroCardIconPathByHeroId(prop.ExtraParam) : ResourcesHelper.GetPropIconPathByModel(prop);
        if (itemView.icon != null) itemView.icon.Sprite = ResourcesHelper.Load<Sprite>(iconPath);
        if (itemView.background != null) itemView.background.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetPropBackgroundPath(prop.Rarity));
        if (itemView.number != null) itemView.number.text = prop.Quantity.ToSuffixString("0.#", false);
    }
}

/// <summary>A preview of what a run pays: one item per prop. The boss challenge's reward list opens it too.</summary>
public sealed class CaveSweepBattleRewardsDialogController : CommonDialogController<CaveSweepBattleRewardsDialog, IUIPresenter>
{
    public const string Path = "UI/CaveSweep/CaveSweepBattleRewardsDialog";
    public const string ItemPath = "UI/CaveSweep/CaveSweepBattleRewardsItem";

    private CaveSweepBattleRewardsItemAdaptiveViewController? _propAdaptiveViewController;
    private List<PropModel> _props = [];

    public IReadOnlyList<PropModel> Props => _props;

    public override bool IsInteractive => true;

    public static CaveSweepBattleRewardsDialogController Show(Transform parent, List<PropModel> props)
    {
        var controller = UIHelper.Show<CaveSweepBattleRewardsDialogController>(parent, Path);
        controller._props = props;
        controller._propAdaptiveViewController?.SetData(props);
        return controller;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitle(L10n.GetStr("CaveSweepBattleRewardsDialog_Title", true));
        if (view.propAdaptiveView is { } list)
        {
            _propAdaptiveViewController = list.Owner.GetOrAddComponent<CaveSweepBattleRewardsItemAdaptiveViewController>();
            _propAdaptiveViewController.SetData(_props);
        }
    }
}
