using Engine;

namespace RuxaUtils;

/// <summary>Build facts: debug build, version name and version code.</summary>
public static class CommonUtils
{
    /// <summary>The platform side of <see cref="CommonUtils"/>.</summary>
    public interface IImpl
    {
        int AppVersionCode { get; }

        /// <summary>Prepares the native side of the mobile backend before it starts.</summary>
        void ConfigureNativeBackend();
    }

    internal static IImpl Impl { get; } = new DesktopCommonUtilsImpl();

    /// <summary>True for development builds.</summary>
    public static bool IsDebugBuild =>
#if DEBUG
        true;
#else
        false;
#endif

    public static string AppVersionName => Application.Version;

    /// <summary>Asked on every read.</summary>
    public static int AppVersionCode => Impl.AppVersionCode;

    public static void ConfigureNativeBackend() => Impl.ConfigureNativeBackend();
}
