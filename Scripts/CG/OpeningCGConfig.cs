using RuxaRemoteConfig;

namespace Game.CG;

/// <summary>The cutscene's remote settings, read on every use so a fetched value takes effect at the next skip.</summary>
public static class OpeningCGConfig
{
    public const string OpeningCgSkipTypeKey = "app_OpeningCgSkipType";
    public const int DefaultOpeningCGSkipType = 2;

    public static OpeningCgSkipType OpeningCgSkipType => (OpeningCgSkipType)RemoteConfig.Instance.GetInt(OpeningCgSkipTypeKey, DefaultOpeningCGSkipType);
}
