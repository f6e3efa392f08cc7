using Game.Common.Business;
using Game.Common.Model;
using Game.Operation.Model;
using Game.Operation.UI.Contract;
using RuxaEventBus;
using RuxaUI;

namespace Game.Operation.UI.Presenter;

/// <summary>Sends the hall the whole roster in show order when it opens and on every hero or inventory change.</summary>
public sealed class HeroWindowPresenter : UIBasePresenter<HeroWindowContract.IV>, HeroWindowContract.IP
{
    public override void OnEnable()
    {
        Send();
        EventBus.Instance.Register(this);
    }

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnWarehouseChanged(WarehousePropChangedEvent e) => Send();

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnHeroChanged(HeroChangedEvent e) => Send();

    private void Send() => View?.ShowHeroes(HeroManager.Instance.GetAllSortedHeroModelsForShow());
}
