using Game.Battle;
using Game.CampaignBattle;
using Ruxa3D;
using RuxaEventBus;

namespace Game.IdleBattle.TD;

/// <summary>Keeps the idle battle scene's line-up in step with the campaign's chosen heroes.</summary>
public class IdleBattleEntityEntityPresenter : TDBasePresenter<IdleBattleEntityEntityContract.IV>, IdleBattleEntityEntityContract.IP
{
    public override void OnEnable()
    {
        base.OnEnable();
        Entity?.SetHeroList(CampaignBattleManager.Instance.GetBattleChooseHeroIds());
        EventBus.Instance.Register(this);
    }

    public override void OnDisable()
    {
        EventBus.Instance.Unregister(this);
        base.OnDisable();
    }

    // Posted whenever the campaign's formation is stored, so the line-up follows every change of it.
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnBattleHeroFactionBuffLevelChanged(BattleHeroFactionBuffLevelChangedEvent _) =>
        Entity?.SetHeroList(CampaignBattleManager.Instance.GetBattleChooseHeroIds());
}
