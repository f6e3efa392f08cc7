/*
 * Passes the hero's damage to the manager as a new hit point total, and while enabled listens on
 * the event bus to tell the view about a loss.
 */
using Ruxa3D;
using RuxaEventBus;

namespace Game.MiniGame.TD.Entity.FloorsDown;

/// <summary>Connects the hero's hits to the run's hit points.</summary>
public sealed class FloorsDownHeroEntityPresenter : TDBasePresenter<FloorsDownHeroContract.IV>, FloorsDownHeroContract.IP
{
    /// <summary>
    /// Keeps bus calls paired: a repeated enable registers once, and a destroy after a disable does
    /// not unregister again.
    /// </summary>
    private bool _registered;

    public override void OnEnable()
    {
        base.OnEnable();
        if (_registered) return;
        EventBus.Instance.Register(this);
        _registered = true;
    }

    public override void OnDisable()
    {
        if (_registered) EventBus.Instance.Unregister(this);
        _registered = false;
        base.OnDisable();
    }

    public override void OnDestroy()
    {
        if (_registered) EventBus.Instance.Unregister(this);
        _registered = false;
        base.OnDestroy();
    }

    public void GettingHurt(int hurt) => FloorsDownManager.Instance.UpdateHeroHp(FloorsDownManager.Instance.HeroHp - hurt);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnHeroState(UpdateFloorsDownHeroStateEvent e)
    {
        // Equal or higher Hp leaves the view alone.
        if (e.Hp < e.CurrentHp) Entity?.OnHurt();
    }
}
