/*
 * Takes a recruit from button press to revealed cards. InitView binds a pool; until it has found
 * one, the button and event handlers return without effect. RecruitMin and RecruitMax pick the
 * price and count, then pay and draw inside one PaidChange. The rewards are not returned by the
 * draw: they arrive through HeroRecruitRewardsAddEvent, so the presenter must be registered on the
 * event bus while a recruit runs.
 */
using Game.App;
using Game.Common;
using Game.Common.Messages;
using RuxaEventBus;
using RuxaUI;

namespace Game.Recruit.UI;

/// <summary>
/// What both card-pool pages do: pay with tickets, else diamonds, else send the player to the shop; then draw and
/// hand the rewards to the page. The pool and a drawable card list are checked before anything is paid.
/// </summary>
public abstract class CardPoolPagePresenter<TView> : UIBasePresenter<TView> where TView : class, ICardPoolPageView
{
    public const int Min = 1;
    public const int Max = 10;

    protected HeroRecruitModel? _heroRecruitModel;

    protected static HeroRecruitManager Recruit => HeroRecruitManager.Instance;

    private static WarehouseManager Warehouse => WarehouseManager.Instance;

    public override void OnEnable() => EventBus.Instance.Register(this);

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public void InitView(int poolId)
    {
        // An id without a pool leaves the field null: the page keeps what it last showed, and
        // later presses do nothing.
        _heroRecruitModel = Recruit.GetHeroRecruitModels(poolId);
        if (_heroRecruitModel is not null) View?.UpdateView(_heroRecruitModel);
    }

    public void UpdateSkipState(bool skip)
    {
        if (_heroRecruitModel is { } pool) Recruit.SetSkip(pool.HeroPoolType, skip);
    }

    public virtual void RecruitMin()
    {
        if (_heroRecruitModel is not { } pool || !Recruit.CanStartRecruit(pool.Id)) return;
        PayAndStartRecruit(pool, pool.MinCostProp, pool.MinDiamondCostProp, Min);
    }

    public void RecruitMax()
    {
        if (_heroRecruitModel is not { } pool || !Recruit.CanStartRecruit(pool.Id)) return;
        PayAndStartRecruit(pool, pool.MaxCostProp, pool.MaxDiamondCostProp, Max);
    }

    // The price and the recruit's cards and records are one write: a stop in between leaves both or neither.
    private void PayAndStartRecruit(HeroRecruitModel pool, PropModel? tickets, PropModel? diamonds, int times) =>
        PaidChange.Run("Recruit of " + times.ToString(System.Globalization.CultureInfo.InvariantCulture) + " in pool " +
                       pool.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), () =>
        {
            // The draw depends on Pay returning true, so a player sent to the shop ends the change
            // with nothing drawn.
            if (Pay(tickets, diamonds)) StartRecruit(pool, times);
        });

    private bool Pay(PropModel? tickets, PropModel? diamonds)
    {
        // One price must be covered in full; the two are never mixed. With a price of 10 tickets
        // and 9 held, the tickets stay untouched and the whole diamond price is tried. A null
        // price is passed over.
        var price = tickets is not null && Warehouse.HasEnoughProp(tickets) ? tickets
            : diamonds is not null && Warehouse.HasEnoughProp(diamonds) ? diamonds : null;
        if (price is null)
        {
            View?.ShowShopWindow();
            return false;
        }

        Warehouse.ConsumeWarehouseProp(price);
        return true;
    }

    protected void StartRecruit(HeroRecruitModel pool, int times, bool withSound = true)
    {
        // Locks the buttons before the draw, so a second press can't start another. This class
        // only passes false here; unlocking is left to other code.
        View?.SetRecruitInteractable(false);
        if (withSound) AudioPlayer.Instance.PlayUISound(UISounds.RecruitAnimationPackRelease);
        Recruit.StartRecruit(pool.Id, times);
        View?.ShowAnimation();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnRewardsAdded(HeroRecruitRewardsAddEvent e)
    {
        // Rewards are matched by pool type, not by pool id.
        if (_heroRecruitModel is not { } pool || e.HeroPoolType != pool.HeroPoolType) return;
        View?.ShowRewards(e.Rewards);
        View?.UpdateView(pool);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnWarehousePropChanged(WarehousePropChangedEvent e)
    {
        if (_heroRecruitModel is not { } pool) return;
        foreach (var prop in e.ChangedProps)
        {
            // Only these three props cause a redraw, and the return below keeps it to one: a
            // change to both Diamond and EpicPack updates the page once.
            if (prop.Id is not (PropId.Diamond or PropId.RarePack or PropId.EpicPack)) continue;
            View?.UpdateView(pool);
            return;
        }
    }
}
