namespace RuxaFramework;

/// <summary>The shell's hook for a first install and for an upgrade.</summary>
public interface IAppVersionHandler
{
    void OnFreshInstall(int currentVersionCode);
    void OnUpgraded(int fromVersionCode, int toVersionCode);
}
