/*
 * Decides when the resource delivery of one floor comes and goes. While enabled it listens on the
 * event bus: the activity's own stage changes show or hide the delivery through the view, while a
 * battle on this floor or a playing cut scene sends it away early and closes the activity. The
 * scenario id must be set for the battle check to match this floor.
 */
using Game.Common;
using Game.Common.Messages;
using Game.Guide;
using Game.TownDefence;
using Ruxa3D;
using RuxaEventBus;

namespace Game.BaseFloor.TD;

/// <summary>Turns the get-resource activity's stages, the town defence and the tutorial's cut scenes into the delivery's visits.</summary>
public sealed class ResourceDeliveryPanelEntityPresenter : TDBasePresenter<ResourceDeliveryPanelEntityContract.IV>, ResourceDeliveryPanelEntityContract.IP
{
    public const int GetResourceActivityId = 2;

    private int _scenarioId;
    private bool _registered;

    public void InitScenarioId(int scenarioId) => _scenarioId = scenarioId;

    public override void OnEnable()
    {
        base.OnEnable();
        // The flag keeps a repeated enable from registering twice, which could have each event
        // handled twice.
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
        // A battle on another floor leaves this delivery alone: both the battle site and the stage
        // must match.
        if (TownDefenceManager.Instance.BattleSiteScenarioId == _scenarioId && e.CurrentTownDefendStage == TownDefendStages.IsBattling)
            HideResourceDeliveryIfShowing();
    }

    [SubscribeEvent]
    public void OnGuideTimelinePlay(GuideTimelinePlayEvent e)
    {
        if (e.IsPlaying) HideResourceDeliveryIfShowing();
    }

    [SubscribeEvent]
    public void OnActivityStageChanged(ActivityStageChangedEvent e)
    {
        if (e.ActivityId != GetResourceActivityId) return;
        switch (e.State)
        {
            case ActivityModel.State.Close:
            case ActivityModel.State.InProgress:
                Entity?.HideResourceDeliveryEntity(e.State);
                break;
            case ActivityModel.State.Showing:
                // A visit that falls due during an attack or a cut scene is skipped, not queued:
                // the method returns and nothing here shows it once that ends. Unlike the battle
                // handler, this check does not ask which floor is attacked.
                if (TownDefenceManager.Instance.TownDefendStage is TownDefendStages.IsComing or TownDefendStages.IsBattling
                    || GuideStepManager.Instance.IsGuideTimelinePlaying) return;
                Entity?.ShowResourceDeliveryEntity();
                break;
        }
    }

    // A delivery sent away is not left waiting: the activity closes, so its next visit comes with its next cycle.
    private void HideResourceDeliveryIfShowing()
    {
        var activities = Game.Activities.ActivityManager.Instance;
        // The pattern also fails on a missing model, so nothing happens unless the activity is in
        // its Showing stage.
        if (activities.GetModel(GetResourceActivityId) is not { ActivityState: ActivityModel.State.Showing }) return;
        // The view gets Showing, the stage being cut short, whereas an ordinary end passes Close
        // or InProgress; the delivery can tell the two apart by it.
        Entity?.HideResourceDeliveryEntity(ActivityModel.State.Showing);
        activities.SetActivityStage(GetResourceActivityId, ActivityModel.State.Close);
    }
}
