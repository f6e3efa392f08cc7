/*
 * Carries the changed pass missions; copies of the struct share one list.
 */
using Game.Pass;

namespace Game.MiniGame.Event;

public struct MiniGamePassMissionProgressChangedEvent(List<AbyssPassMissionModel> changedMissions)
{
    public List<AbyssPassMissionModel> ChangedMissions = changedMissions;
}
