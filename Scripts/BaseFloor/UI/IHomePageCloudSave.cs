using RuxaCloudSave;

namespace Game.BaseFloor.UI;

/// <summary>The cloud-save calls the home page makes; the game's cloud save unless a test puts its own in.</summary>
public interface IHomePageCloudSave
{
    bool IsLogin { get; }

    DateTime LastSyncUtcTime { get; }

    void ManualSave(Action onSuccess, Action<CloudSaveErrorCode> onError);

    void ManualLogin(Action onSuccess, Action<CloudSaveErrorCode> onError);
}
