/*
 * Chooses which survivors get a body, in bulk through RecoverAllStaffEntity and singly through the
 * population event while registered on the event bus. Both paths need InitScenarioId first,
 * because they keep only living survivors whose scenario id matches the stored one.
 */
using Game.Common.Messages;
using Game.Staff;
using Game.TownDefence;
using Ruxa3D;
using RuxaEventBus;

namespace Game.BaseFloor.TD;

/// <summary>Brings the floor's living survivors into the scene, and a newcomer in at a resurrection point.</summary>
public sealed class StaffPanelEntityPresenter : TDBasePresenter<StaffPanelEntityContract.IV>, StaffPanelEntityContract.IP
{
    private int _scenarioId;
    private bool _registered;

    public void InitScenarioId(int scenarioId) => _scenarioId = scenarioId;

    public void RecoverAllStaffEntity(bool isRelive)
    {
        if (Entity is not { } view) return;
        foreach (var staff in StaffManager.Instance.AllStaffModels)
            if (!staff.IsDead && staff.ScenarioId == _scenarioId) view.CreateStaffEntity(staff, isRelive);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        // The flag pairs each registration with one removal, so a destroy that follows a disable
        // does not unregister again.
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

    [SubscribeEvent]
    public void OnStaffPopulationChanged(StaffPopulationChangedEvent e)
    {
        var staff = e.ChangedStaffModel;
        // During a battle the event is dropped, not queued, so that survivor waits for a later
        // event or a full recovery.
        if (staff.ScenarioId != _scenarioId || staff.IsDead || TownDefenceBattlingManager.Instance.IsBattling) return;
        Entity?.CreateStaffEntity(staff, true);
    }
}
