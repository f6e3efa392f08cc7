using System.Globalization;
using RuxaLog;
using RuxaUtils;

namespace Game.Common.Season;

/// <summary>Whether a remote list entry's "Version", the lowest app version allowed to use it, admits this build.</summary>
public static class ConfigVersion
{
    private static readonly Engine.GameLocal<Func<string>> AppVersionLocal = new(static () => static () => CommonUtils.AppVersionName);

    /// <summary>The running app's version text.</summary>
    public static Func<string> AppVersion
    {
        get => AppVersionLocal.Value;
        set => AppVersionLocal.Value = value;
    }

    /// <summary>Compares part by part as integers; an empty version admits every build, a malformed one none (with <paramref name="errorPrefix"/> logged).</summary>
    public static bool IsUsable(string? version, string errorPrefix) => IsUsable(version, AppVersion(), errorPrefix);

    public static bool IsUsable(string? version, string appVersion, string errorPrefix)
    {
        if (string.IsNullOrEmpty(version)) return true;
        var wanted = version.Split('.');
        var have = appVersion.Split('.');
        if (wanted.Length != have.Length)
        {
            Log.E(errorPrefix + version);
            return false;
        }
        for (var i = 0; i < wanted.Length; i++)
        {
            if (!int.TryParse(wanted[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var w)
                || !int.TryParse(have[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var h))
            {
                Log.E(errorPrefix + version);
                return false;
            }
            if (w != h) return h > w;
        }
        return true;
    }
}
