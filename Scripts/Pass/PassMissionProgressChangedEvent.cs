
namespace Game.Pass;

/// <summary>A progress update changed these pass missions.</summary>
public readonly record struct PassMissionProgressChangedEvent(List<AbyssPassMissionModel> ChangedMissions);
