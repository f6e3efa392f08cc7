using System.Globalization;
using RuxaFramework;
using RuxaLog;

namespace Game.App;

/// <summary>The game's answer to a first install and an upgrade: a log line each; the features migrate their own data.</summary>
public sealed class AppVersionHandler : IAppVersionHandler
{
    public void OnFreshInstall(int currentVersionCode) =>
        Log.D(string.Format(CultureInfo.InvariantCulture, "==> OnFreshInstall, currentVersionCode: {0}", currentVersionCode));

    public void OnUpgraded(int fromVersionCode, int toVersionCode) =>
        Log.D(string.Format(CultureInfo.InvariantCulture, "==> OnUpgraded, {0} -> {1}", fromVersionCode, toVersionCode));
}
