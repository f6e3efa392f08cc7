using Game.App;
using Game.Common.Messages;
using RuxaEventBus;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The star upgrade: the next star's gains and its cost, taken once at opening; refreshed on the hero's cards and badge.</summary>
public sealed class HeroStarUpgradeDialogPresenter : UIBasePresenter<HeroStarUpgradeDialogContract.IV>, HeroStarUpgradeDialogContract.IP
{
    private HeroModel? _heroModel;
    private HeroSingleStarUpgradeCostModel? _singleStarUpgradeCost;

    public override void OnEnable() => EventBus.Instance.Register(this);

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public void InitHeroModel(int heroId)
    {
        _heroModel = HeroManager.Instance.GetHeroById(heroId);
        if (_heroModel is null) return;
        _singleStarUpgradeCost = _heroModel.CurrentStarUpgradeCost;
        View?.ShowData(_heroModel, _singleStarUpgradeCost);
    }

    public void UpgradeStar()
    {
        if (_heroModel is null) return;
        AudioPlayer.Instance.PlayUISound(UISounds.AnimationHeroStarUp);
        HeroManager.Instance.UpgradeHeroStar(_heroModel);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnCardsChanged(HeroCardsChangedEvent e)
    {
        if (_heroModel != null && e.HeroId == _heroModel.Id) Redraw();
    }

    // The dialog shows the faction badge, so a change of that badge is what redraws it.
    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnWarehouseChanged(WarehousePropChangedEvent e)
    {
        if (_heroModel is null || e.LatestProps is null) return;
        if (_singleStarUpgradeCost is null || !_singleStarUpgradeCost.TryGetSingleCost(HeroStarUpgradeCostType.ConversionBadge, out var badge, out _)) return;
        if (e.LatestProps.Exists(p => p.Id == badge)) Redraw();
    }

    private void Redraw()
    {
        if (_heroModel is null || _heroModel.IsStarMax) return;
        View?.ShowData(_heroModel, _singleStarUpgradeCost);
    }
}
