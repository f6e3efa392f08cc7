using Engine;

namespace RuxaUtils;

/// <summary>The desktop build's facts: the version code the host was started with; the backend needs no native preparation.</summary>
public sealed class DesktopCommonUtilsImpl : CommonUtils.IImpl
{
    public int AppVersionCode => Application.VersionCode;

    public void ConfigureNativeBackend() { }
}
