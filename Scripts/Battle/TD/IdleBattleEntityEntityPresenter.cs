/*
 * Hands the hero ids chosen in CampaignBattleManager to the entity when enabled, and again on each
 * faction buff level event that arrives while it is registered on the event bus.
 */
using Ruxa3D;
using RuxaEventBus;

namespace Game.Battle.TD;

/// <summary>Keeps the idle battle scene's line-up in step with the chosen heroes.</summary>
public class IdleBattleEntityEntityPresenter : TDBasePresenter<IdleBattleEntityEntityContract.IV>, IdleBattleEntityEntityContract.IP
{
    public override void OnEnable()
    {
        base.OnEnable();
        // Fills the line-up at once, because the event only reports later changes.
        Entity?.SetHeroList(CampaignBattleManager.Instance.GetBattleChooseHeroIds());
        EventBus.Instance.Register(this);
    }

    public override void OnDisable()
    {
        EventBus.Instance.Unregister(this);
        base.OnDisable();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnBattleHeroFactionBuffLevelChanged(BattleHeroFactionBuffLevelChangedEvent _) =>
        Entity?.SetHeroList(CampaignBattleManager.Instance.GetBattleChooseHeroIds());
}
