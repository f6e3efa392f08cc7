/*
 * Hands subscribers the same list instance that MiniGameManager.OnMissionsChanged received.
 */
using Game.Pass;

namespace Game.MiniGame;

public struct MiniGamePassMissionProgressChangedEvent(List<AbyssPassMissionModel> changedMissions)
{
    public List<AbyssPassMissionModel> ChangedMissions = changedMissions;
}
