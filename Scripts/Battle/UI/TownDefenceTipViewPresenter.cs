/*
 * Passes the defence's stage and weak light to the tip, once on waking and again when the stage
 * changes or a battle ends. The subscription lasts from waking to destruction, so disabling the
 * tip does not end it.
 */
using Game.Common.Messages;
using Game.TownDefence;
using Game.TownDefence.UI;
using RuxaEventBus;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>Keeps the main view's attack tip on the town defence's stage and light.</summary>
public sealed class TownDefenceTipViewPresenter : UIBasePresenter<TownDefenceTipViewContract.IV>, TownDefenceTipViewContract.IP
{
    private bool _registered;

    public override void OnAwake()
    {
        // Subscribed before the first read, so a change after that read arrives as an event.
        EventBus.Instance.Register(this);
        _registered = true;
        var defence = TownDefenceManager.Instance;
        View?.UpdateView(defence.TownDefendStage);
        View?.UpdateWeakLight(defence.StartAtWeakLight);
    }

    public override void OnDestroy()
    {
        if (!_registered) return;
        EventBus.Instance.Unregister(this);
        _registered = false;
    }

    [SubscribeEvent]
    public void OnTownDefenceStageChangedEvent(TownDefenceStageChangedEvent e)
    {
        View?.UpdateWeakLight(TownDefenceManager.Instance.StartAtWeakLight);
        // The stage comes from the event here, while the battle's end, whose event is not read,
        // asks the manager.
        View?.UpdateView(e.CurrentTownDefendStage);
    }

    [SubscribeEvent]
    public void OnTownDefenceBattleOverEvent(TownDefenceBattleOverEvent _) => View?.UpdateView(TownDefenceManager.Instance.TownDefendStage);
}
