using RuxaL10n;

namespace RuxaFramework;

/// <summary>Everything the shell hands the start-up, built once. The two service keys are deployment settings and never logged.</summary>
public sealed class MainApplicationConfig(
    int targetFrameRate,
    string attributionAppToken,
    string mediationSdkKey,
    IAppVersionHandler? appVersionHandler,
    object? defaultAdUnitIds,
    Language[] supportedLanguages,
    bool supportRightToLeftLayout,
    Delegate? shouldLoadAdCallback,
    Delegate? shouldShowAdCallback,
    DevConsole.ICallback? devConsoleCallback,
    object? gameAuthConfig,
    bool mmkvPreference)
{
    public int TargetFrameRate { get; } = targetFrameRate;
    public string AttributionAppToken { get; } = attributionAppToken;
    public string MediationSdkKey { get; } = mediationSdkKey;
    public IAppVersionHandler? AppVersionHandler { get; } = appVersionHandler;

    /// <summary>The ads package's default unit ids, passed through untouched.</summary>
    public object? DefaultAdUnitIds { get; } = defaultAdUnitIds;

    public Language[] SupportedLanguages { get; } = supportedLanguages;
    public bool SupportRightToLeftLayout { get; } = supportRightToLeftLayout;

    /// <summary>The game's veto on loading an ad, passed to the ads package untouched.</summary>
    public Delegate? ShouldLoadAdCallback { get; } = shouldLoadAdCallback;

    /// <summary>The game's veto on showing an ad, passed to the ads package untouched.</summary>
    public Delegate? ShouldShowAdCallback { get; } = shouldShowAdCallback;

    public DevConsole.ICallback? DevConsoleCallback { get; } = devConsoleCallback;

    /// <summary>The game-account configuration, passed to the account package untouched; null for none.</summary>
    public object? GameAuthConfig { get; } = gameAuthConfig;

    public bool MmkvPreference { get; } = mmkvPreference;

    // keys stay out of logs and crash reports
    public override string ToString() =>
        $"MainApplicationConfig {{ TargetFrameRate = {TargetFrameRate}, AttributionAppToken = {Redact(AttributionAppToken)}, MediationSdkKey = {Redact(MediationSdkKey)} }}";

    private static string Redact(string secret) => string.IsNullOrEmpty(secret) ? "(unset)" : "(set)";
}
