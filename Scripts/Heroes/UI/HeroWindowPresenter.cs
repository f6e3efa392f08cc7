using Game.Common.Messages;
using RuxaEventBus;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>
/// Sends the hall the whole roster in show order when it opens and after hero or inventory changes. Production income
/// posts many inventory changes a frame, so changes only mark the roster stale and it is sent once in the next update.
/// </summary>
public sealed class HeroWindowPresenter : UIBasePresenter<HeroWindowContract.IV>, HeroWindowContract.IP
{
    private bool _stale;
    private readonly List<HeroModel> _sorted = [];

    public bool IsStale => _stale;

    public override void OnEnable()
    {
        Send();
        EventBus.Instance.Register(this);
    }

    public override void OnDisable()
    {
        _stale = false;
        EventBus.Instance.Unregister(this);
    }

    public override void OnUpdate()
    {
        if (!_stale) return;
        _stale = false;
        Send();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnWarehouseChanged(WarehousePropChangedEvent _) => _stale = true;

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnHeroChanged(HeroChangedEvent _) => _stale = true;

    private void Send()
    {
        if (View is not { } view) return;
        HeroManager.Instance.GetAllSortedHeroModelsForShow(_sorted);
        view.ShowHeroes(_sorted);
    }
}
