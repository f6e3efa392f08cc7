namespace RuxaFramework;

/// <summary>Start-up hooks a package implements to learn how this launch began and when remote configuration changes.</summary>
public interface IAppDelegate
{
    void OnFreshInstall(int currentVersionCode) { }
    void OnNormalStart() { }
    void OnUpgrade(int fromVersionCode, int toVersionCode) { }
    void OnRemoteConfigReady() { }
    void OnRemoteConfigRefreshed() { }
}
