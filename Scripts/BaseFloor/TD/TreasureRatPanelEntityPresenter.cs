using Game.Common;
using Game.Common.Messages;
using Game.TownDefence;
using Ruxa3D;
using RuxaEventBus;

namespace Game.BaseFloor.TD;

/// <summary>Turns the rat activity's stages and the town defence into the rat's visits.</summary>
public sealed class TreasureRatPanelEntityPresenter : TDBasePresenter<TreasureRatPanelEntityContract.IV>, TreasureRatPanelEntityContract.IP
{
    public const int TreasureRatActivityId = 3;

    private int _scenarioId;
    private bool _registered;

    public void InitScenarioId(int scenarioId) => _scenarioId = scenarioId;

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

    [SubscribeEvent]
    public void OnTownDefenceStageChanged(TownDefenceStageChangedEvent e)
    {
        // A rat that has got off leaves with its battle line; one still driving in ignores it, as it does any hide.
        // The visit is over either way: the activity closes, so the rat does not come back before its next cycle.
        if (TownDefenceManager.Instance.BattleSiteScenarioId != _scenarioId || e.CurrentTownDefendStage != TownDefendStages.IsBattling) return;
        var activities = Game.Activities.ActivityManager.Instance;
        if (!activities.RatAvoidBattle()) return;
        Entity?.HideTreasureRatEntity(ActivityModel.State.Showing);
        activities.SetActivityStage(TreasureRatActivityId, ActivityModel.State.Close);
    }

    [SubscribeEvent]
    public void OnActivityStageChanged(ActivityStageChangedEvent e)
    {
        if (e.ActivityId != TreasureRatActivityId) return;
        switch (e.State)
        {
            case ActivityModel.State.Close:
            case ActivityModel.State.InProgress:
                Entity?.HideTreasureRatEntity(e.State);
                break;
            case ActivityModel.State.Showing:
                if (TownDefenceManager.Instance.TownDefendStage is TownDefendStages.IsComing or TownDefendStages.IsBattling) return;
                Entity?.ShowTreasureRatEntity();
                break;
        }
    }
}
