using RuxaAds;
using RuxaAuth;
using RuxaDevConsole;
using RuxaL10n;

namespace RuxaFramework;

/// <summary>Everything the shell hands the start-up, built once. The two service keys are deployment settings and never logged.</summary>
public sealed class MainApplicationConfig(
    int targetFrameRate,
    string attributionAppToken,
    string mediationSdkKey,
    IAppVersionHandler? appVersionHandler,
    DefaultAdUnitIds? defaultAdUnitIds,
    Language[] supportedLanguages,
    bool supportRightToLeftLayout,
    ShouldLoadAdCallback? shouldLoadAdCallback,
    ShouldShowAdCallback? shouldShowAdCallback,
    DevConsole.ICallback? devConsoleCallback,
    GameAuthConfig? gameAuthConfig,
    bool mmkvPreference)
{
    public int TargetFrameRate { get; } = targetFrameRate;
    public string AttributionAppToken { get; } = attributionAppToken;
    public string MediationSdkKey { get; } = mediationSdkKey;
    public IAppVersionHandler? AppVersionHandler { get; } = appVersionHandler;

    /// <summary>Read by the ads package when remote configuration names no unit id.</summary>
    public DefaultAdUnitIds? DefaultAdUnitIds { get; } = defaultAdUnitIds;

    public Language[] SupportedLanguages { get; } = supportedLanguages;
    public bool SupportRightToLeftLayout { get; } = supportRightToLeftLayout;

    /// <summary>The game's veto on loading an ad, handed to the ad policy.</summary>
    public ShouldLoadAdCallback? ShouldLoadAdCallback { get; } = shouldLoadAdCallback;

    /// <summary>The game's veto on showing an ad, handed to the ad policy.</summary>
    public ShouldShowAdCallback? ShouldShowAdCallback { get; } = shouldShowAdCallback;

    public DevConsole.ICallback? DevConsoleCallback { get; } = devConsoleCallback;

    /// <summary>The game-account configuration, null for none.</summary>
    public GameAuthConfig? GameAuthConfig { get; } = gameAuthConfig;

    public bool MmkvPreference { get; } = mmkvPreference;

    // keys stay out of logs and crash reports
    public override string ToString() =>
        $"MainApplicationConfig {{ TargetFrameRate = {TargetFrameRate}, AttributionAppToken = {Redact(AttributionAppToken)}, MediationSdkKey = {Redact(MediationSdkKey)} }}";

    private static string Redact(string secret) => string.IsNullOrEmpty(secret) ? "(unset)" : "(set)";
}
