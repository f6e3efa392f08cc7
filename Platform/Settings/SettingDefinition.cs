/*
 * Describes each entry of AppSettings as data: its key, how text becomes a typed value, and how
 * the value may be logged. Code that has a key and some text finds the entry with Find, or
 * FindFormer for a renamed key, and calls TryApply, which parses by kind and returns a changed
 * copy of the settings, or null and a reason. AppSettings.ToString goes the other way, walking the
 * table and calling Describe on each entry. Entries are immutable once built, so results depend
 * only on the arguments.
 */
using System.Globalization;
using Engine;

namespace Settings;

/// <summary>One setting: its key, how its text is read, whether it is a secret, and where it goes.</summary>
internal sealed class SettingDefinition
{
    /// <summary>
    /// The kind picks the parsing rule in TryApply and so the runtime type handed to the entry's
    /// setter: double for Number, bool for Switch, MsaaMode for Msaa, string for the rest. Url is a
    /// service root that gets normalised, while Link is a web page whose text is kept as typed.
    /// </summary>
    private enum Kind { Text, Url, Link, Digest, Digits, AdUnit, Folder, Number, Switch, Probes, Msaa }

    private readonly Kind _kind;
    /// <summary>
    /// Inclusive bounds, read only for Number. Both default to 0, so a Number entry declared
    /// without them would accept nothing but 0.
    /// </summary>
    private readonly double _min, _max;
    /// <summary>
    /// Unboxes the parsed value and copies the record using "with", leaving the settings passed in
    /// untouched. The cast must name the exact type the kind produces, since a boxed double cannot
    /// be unboxed as another number type.
    /// </summary>
    private readonly Func<AppSettings, object, AppSettings> _apply;
    private readonly Func<AppSettings, object> _read;
    // An account id: the log shows only enough of it to tell two apart.
    private readonly bool _accountId;

    private SettingDefinition(string key, Kind kind, bool secret, Func<AppSettings, object> read,
        Func<AppSettings, object, AppSettings> apply, double min = 0, double max = 0, bool hidden = false, bool accountId = false,
        string? formerKey = null)
    {
        FormerKey = formerKey;
        _accountId = accountId;
        Key = key;
        _kind = kind;
        IsSecret = secret;
        // A secret is hidden without asking, but hidden does not imply secret: the developer
        // door's digest and salt are hidden while IsSecret stays false.
        IsHidden = secret || hidden;
        _read = read;
        _apply = apply;
        _min = min;
        _max = max;
    }

    /// <summary>
    /// Matched by exact, case-sensitive comparison, so it must be unique in the table; with a
    /// duplicate, Find would only ever return the earlier entry.
    /// </summary>
    public string Key { get; }
    public bool IsSecret { get; }

    /// <summary>The key this setting was read under before it was renamed; still read, with a warning, so older settings files keep working.</summary>
    public string? FormerKey { get; }

    /// <summary>Never shown in logs: secrets, and values that may ship in the defaults but must not be read off a log.</summary>
    public bool IsHidden { get; }

    /// <summary>
    /// The order here is the order in which AppSettings.ToString logs the values. A new setting
    /// needs a row whose reader and setter name the same property and whose cast fits its kind; the
    /// compiler checks neither, and a wrong cast fails only when a value is applied. Hidden rows
    /// must hold strings, because Describe casts them.
    /// </summary>
    public static readonly IReadOnlyList<SettingDefinition> All =
    [
        new(SettingsKeys.GameAccountUrl, Kind.Url, false, s => s.GameAccountUrl, (s, v) => s with { GameAccountUrl = (string)v }),
        new(SettingsKeys.GameAccountTestUrl, Kind.Url, false, s => s.GameAccountTestUrl, (s, v) => s with { GameAccountTestUrl = (string)v }),
        new(SettingsKeys.GameServiceUrl, Kind.Url, false, s => s.GameServiceUrl, (s, v) => s with { GameServiceUrl = (string)v }),
        new(SettingsKeys.GameServiceTestUrl, Kind.Url, false, s => s.GameServiceTestUrl, (s, v) => s with { GameServiceTestUrl = (string)v }),
        new(SettingsKeys.RequestTimeoutSeconds, Kind.Number, false, s => s.RequestTimeoutSeconds, (s, v) => s with { RequestTimeoutSeconds = (double)v }, 0.05, 600),
        new(SettingsKeys.LogStorageUrl, Kind.Url, false, s => s.LogStorageUrl, (s, v) => s with { LogStorageUrl = (string)v }),
        new(SettingsKeys.SupportTokenUrl, Kind.Url, false, s => s.SupportTokenUrl, (s, v) => s with { SupportTokenUrl = (string)v }),
        new(SettingsKeys.NetworkProbes, Kind.Probes, false, s => s.NetworkProbes, (s, v) => s with { NetworkProbes = (string)v }),
        new(SettingsKeys.DesktopUserId, Kind.Text, false, s => s.DesktopUserId, (s, v) => s with { DesktopUserId = (string)v }, accountId: true),
        new(SettingsKeys.SocialAppId, Kind.Text, false, s => s.SocialAppId, (s, v) => s with { SocialAppId = (string)v }),
        new(SettingsKeys.CloudStorageDir, Kind.Folder, false, s => s.CloudStorageDir, (s, v) => s with { CloudStorageDir = (string)v }),
        new(SettingsKeys.AdInitSeconds, Kind.Number, false, s => s.AdInitSeconds, (s, v) => s with { AdInitSeconds = (double)v }, 0, 3600),
        new(SettingsKeys.AdLoadSeconds, Kind.Number, false, s => s.AdLoadSeconds, (s, v) => s with { AdLoadSeconds = (double)v }, 0, 3600),
        new(SettingsKeys.AdLoadSecondsMax, Kind.Number, false, s => s.AdLoadSecondsMax, (s, v) => s with { AdLoadSecondsMax = (double)v }, 0, 3600),
        new(SettingsKeys.AdFillRate, Kind.Number, false, s => s.AdFillRate, (s, v) => s with { AdFillRate = (double)v }, 0, 1),
        new(SettingsKeys.RewardedAdSeconds, Kind.Number, false, s => s.RewardedAdSeconds, (s, v) => s with { RewardedAdSeconds = (double)v }, 0, 600),
        new(SettingsKeys.InterstitialAdSeconds, Kind.Number, false, s => s.InterstitialAdSeconds, (s, v) => s with { InterstitialAdSeconds = (double)v }, 0, 600),
        new(SettingsKeys.RewardedAdUnitId, Kind.AdUnit, false, s => s.RewardedAdUnitId, (s, v) => s with { RewardedAdUnitId = (string)v },
            formerKey: SettingsKeys.FormerRewardedAdUnitId),
        new(SettingsKeys.OpenUrls, Kind.Switch, false, s => s.OpenUrls, (s, v) => s with { OpenUrls = (bool)v }),
        new(SettingsKeys.Msaa, Kind.Msaa, false, s => s.Msaa, (s, v) => s with { Msaa = (MsaaMode)v }),
        new(SettingsKeys.Language, Kind.Text, false, s => s.Language, (s, v) => s with { Language = (string)v }),
        new(SettingsKeys.StoreReadySeconds, Kind.Number, false, s => s.StoreReadySeconds, (s, v) => s with { StoreReadySeconds = (double)v }, 0, 600),
        new(SettingsKeys.StoreSubscriptionDays, Kind.Number, false, s => s.StoreSubscriptionDays, (s, v) => s with { StoreSubscriptionDays = (double)v }, 0.0001, 3660),
        new(SettingsKeys.PrivacyPolicyUrl, Kind.Link, false, s => s.PrivacyPolicyUrl, (s, v) => s with { PrivacyPolicyUrl = (string)v }),
        new(SettingsKeys.TermsOfServiceUrl, Kind.Link, false, s => s.TermsOfServiceUrl, (s, v) => s with { TermsOfServiceUrl = (string)v }),
        new(SettingsKeys.DeveloperDoorDigest, Kind.Digest, false, s => s.DeveloperDoorDigest, (s, v) => s with { DeveloperDoorDigest = (string)v }, hidden: true),
        new(SettingsKeys.DeveloperDoorSalt, Kind.Digits, false, s => s.DeveloperDoorSalt, (s, v) => s with { DeveloperDoorSalt = (string)v }, hidden: true),
        new(SettingsKeys.StoreListingUrl, Kind.Link, false, s => s.StoreListingUrl, (s, v) => s with { StoreListingUrl = (string)v }),
        new(SettingsKeys.ChatAppLink, Kind.Text, false, s => s.ChatAppLink, (s, v) => s with { ChatAppLink = (string)v }),
        new(SettingsKeys.ChatInviteUrl, Kind.Link, false, s => s.ChatInviteUrl, (s, v) => s with { ChatInviteUrl = (string)v }),
        new(SettingsKeys.SupportChatUrl, Kind.Link, false, s => s.SupportChatUrl, (s, v) => s with { SupportChatUrl = (string)v }),
        new(SettingsKeys.SupportChatTestUrl, Kind.Link, false, s => s.SupportChatTestUrl, (s, v) => s with { SupportChatTestUrl = (string)v }),
        new(SettingsKeys.SupportMailAddress, Kind.Text, false, s => s.SupportMailAddress, (s, v) => s with { SupportMailAddress = (string)v }),
        new(SettingsKeys.VideoPageUrl, Kind.Link, false, s => s.VideoPageUrl, (s, v) => s with { VideoPageUrl = (string)v }),
        new(SettingsKeys.MediationSdkKey, Kind.Text, true, s => s.MediationSdkKey, (s, v) => s with { MediationSdkKey = (string)v }),
        new(SettingsKeys.SocialClientToken, Kind.Text, true, s => s.SocialClientToken, (s, v) => s with { SocialClientToken = (string)v }),
        new(SettingsKeys.AttributionAppToken, Kind.Text, true, s => s.AttributionAppToken, (s, v) => s with { AttributionAppToken = (string)v }),
    ];

    /// <summary>
    /// Looks at current keys only. Null means the key is unknown under its present name, which
    /// leaves FindFormer to try.
    /// </summary>
    public static SettingDefinition? Find(string key)
    {
        foreach (var def in All)
            if (string.Equals(def.Key, key, StringComparison.Ordinal)) return def;
        return null;
    }

    /// <summary>The setting once read under this key, when it has been renamed.</summary>
    public static SettingDefinition? FindFormer(string key)
    {
        // Entries that were never renamed have a null FormerKey, which equals no actual key, so
        // they are passed over.
        foreach (var def in All)
            if (string.Equals(def.FormerKey, key, StringComparison.Ordinal)) return def;
        return null;
    }

    /// <summary>The log line for a value read under a setting's former key.</summary>
    public string FormerKeyWarning(string source) =>
        $"Setting {FormerKey} in {source} is deprecated: name it {Key}; it is still read for now";

    /// <summary>The settings with this value applied, or null with the reason when the text is not a value of this setting.</summary>
    public AppSettings? TryApply(AppSettings settings, string text, string dataRoot, out string reason)
    {
        reason = "";
        // Trimming comes before every kind's check, so " 5 " reads as 5 and a text of only white
        // space counts as empty.
        text = text.Trim();
        switch (_kind)
        {
            case Kind.Text:
                return _apply(settings, text);
            case Kind.Url:
                if (text.Length == 0) return _apply(settings, "");
                // On refusal the helper has already filled in the reason; on success it leaves it
                // empty.
                if (!TryServiceRoot(text, out var root, out reason)) return null;
                // Stores the normalised root, not the typed text.
                return _apply(settings, root);
            case Kind.Link:
                if (text.Length == 0) return _apply(settings, "");
                // "{0}" and the like are filled in before use; the address around them must be a web page.
                if (!Uri.TryCreate(text.Replace("{", "").Replace("}", ""), UriKind.Absolute, out var link)
                    || link.Scheme is not ("https" or "http") || link.Host.Length == 0)
                {
                    reason = "not an http or https address";
                    return null;
                }
                // The braces were dropped only for the check; the stored text keeps them so the
                // placeholder can still be filled in.
                return _apply(settings, text);
            case Kind.Probes:
                // Parsing here only validates. ParseList skips a bad entry and carries on, but one
                // bad entry refuses the whole text here. An empty text has no bad entry and is
                // accepted. The text itself is stored, and AppSettings.ProbeList parses it again
                // on each read.
                NetworkProbe.ParseList(text, out var bad);
                if (bad != null)
                {
                    reason = "not a probe list: " + bad;
                    return null;
                }
                return _apply(settings, text);
            case Kind.Digest:
                // Unlike the address kinds, an empty text is refused, so the value in force before
                // stays.
                if (text.Length != 64 || !text.All(Uri.IsHexDigit))
                {
                    reason = "not 64 hexadecimal digits";
                    return null;
                }
                // Upper-case digits are accepted but stored in lower case, the form the setting
                // promises to its readers.
                return _apply(settings, text.ToLowerInvariant());
            case Kind.Digits:
                // ASCII digits only, so digits of other scripts are refused. The value stays text,
                // which keeps leading zeros: "007" is not turned into 7.
                if (text.Length == 0 || !text.All(char.IsAsciiDigit))
                {
                    reason = "not decimal digits";
                    return null;
                }
                return _apply(settings, text);
            case Kind.AdUnit:
                // Empty turns the format off; mediation unit ids are 16 hex digits, and a mistyped one would never fill.
                if (text.Length != 0 && (text.Length != 16 || !text.All(Uri.IsHexDigit)))
                {
                    reason = "not an ad unit id of 16 hexadecimal digits";
                    return null;
                }
                return _apply(settings, text.ToLowerInvariant());
            case Kind.Folder:
                if (text.Length == 0) return _apply(settings, "");
                try
                {
                    // A relative path is resolved against the data root rather than the process's
                    // working directory: "saves" becomes the folder "saves" under the data root,
                    // while a full path keeps its place.
                    return _apply(settings, Path.GetFullPath(text, dataRoot));
                }
                catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
                {
                    reason = "not a folder path";
                    return null;
                }
            case Kind.Msaa:
                switch (text.ToLowerInvariant())
                {
                    case "auto": return _apply(settings, MsaaMode.Auto);
                    case "on" or "true": return _apply(settings, MsaaMode.On);
                    case "off" or "false": return _apply(settings, MsaaMode.Off);
                }
                reason = "not auto, on or off";
                return null;
            case Kind.Number:
                // The invariant culture makes "0.5" read alike on every machine, and "0,5" is
                // refused. The finite check matters because NaN compares false with both bounds
                // and would otherwise pass the range test below.
                if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || !double.IsFinite(n))
                {
                    reason = "not a number";
                    return null;
                }
                // Both ends are allowed: with bounds 0 and 1, the texts "0" and "1" pass and
                // "1.01" is refused.
                if (n < _min || n > _max)
                {
                    reason = string.Format(CultureInfo.InvariantCulture, "outside {0} to {1}", _min, _max);
                    return null;
                }
                return _apply(settings, n);
            // Switch lands here, and so would any new kind without a case of its own. Case is
            // ignored, but only "true" and "false" are read; "on" works for Msaa, not here.
            default:
                if (!bool.TryParse(text, out var b))
                {
                    reason = "not true or false";
                    return null;
                }
                return _apply(settings, b);
        }
    }

    /// <summary>The value as the log may show it.</summary>
    public string Describe(AppSettings settings)
    {
        var value = _read(settings);
        // Must stay ahead of the other branches, since they print the value or part of it.
        if (IsHidden) return ((string)value).Length == 0 ? "(unset)" : "(set)";
        // An empty id skips this and is logged as a pair of quotes, which shows that none is set.
        if (_accountId && value is string { Length: > 0 } id) return "\"" + Engine.Redactor.Id(id) + "\"";
        // Strings are quoted so that empty ones and stray spaces can be seen; numbers use the
        // invariant culture, so 0.5 is logged with a point whatever the machine's language.
        return value switch
        {
            string s => s.Length == 0 ? "\"\"" : "\"" + s + "\"",
            double d => d.ToString(CultureInfo.InvariantCulture),
            bool b => b ? "true" : "false",
            MsaaMode m => m.ToString().ToLowerInvariant(),
            _ => value.ToString() ?? "",
        };
    }

    // A service root: https, or plain http only to this machine, with nothing after the path.
    private static bool TryServiceRoot(string text, out string root, out string reason)
    {
        root = "";
        reason = "";
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.Scheme is not ("https" or "http") || uri.Host.Length == 0)
        {
            reason = "not an http or https address";
            return false;
        }
        // Uri gives the scheme in lower case, so "HTTP" is caught too. Loopback covers localhost
        // and the loopback IP addresses.
        if (uri.Scheme == "http" && !uri.IsLoopback)
        {
            reason = "plain http is only allowed to this machine; use https";
            return false;
        }
        if (uri.UserInfo.Length > 0 || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            reason = "a root address has no user name, query or fragment";
            return false;
        }
        // Trailing slashes go, so a path typed as "/api/" is stored as "/api" and both spellings
        // give the same root.
        root = uri.GetLeftPart(UriPartial.Path).TrimEnd('/');
        return true;
    }
}
