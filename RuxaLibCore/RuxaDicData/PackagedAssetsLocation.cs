using Engine;

namespace RuxaDicData;

/// <summary>Where the read-only packaged assets lie: the running host's folder, else the one the host would find.</summary>
internal static class PackagedAssetsLocation
{
    internal static string Root()
    {
        var root = Application.PackagedAssetsRoot;
        return string.IsNullOrEmpty(root) ? HostOptions.FindAssetsRoot() : root;
    }
}
