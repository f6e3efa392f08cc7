/*
 * Checks how settings from four sources merge: the assets file, the data-root file, the
 * environment and the command line, later ones winning. A test writes JSON with WriteAssets or
 * WriteData, fills _env, then calls Load, which hands the sources to AppSettings.Load. Assertions
 * read the merged settings, their ToString text and the log the AccountFixture captures, because
 * refusals show up as log lines rather than exceptions. Sources must be set before the Load that
 * should see them. The permission test goes through LoadAtStartup instead, as it is about the file
 * on disk.
 */
using Engine;
using Settings;

namespace RuxaAccount.Tests;

/// <summary>
/// xUnit builds a new instance for each test case, so the fields below start fresh and no case sees
/// the files or variables of another.
/// </summary>
public sealed class AppSettingsTests : IDisposable
{
    private readonly AccountFixture _f = new();
    /// <summary>
    /// The Guid keeps this folder apart from those of other cases and of other test runs on the
    /// same machine.
    /// </summary>
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "settings-assets-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Takes the place of the process environment. A name that is absent reads as null, which is
    /// how an unset variable looks to the loader.
    /// </summary>
    private readonly Dictionary<string, string> _env = new();

    /// <summary>
    /// The folder has to exist before WriteAssets runs, since File.WriteAllText does not create
    /// missing directories.
    /// </summary>
    public AppSettingsTests() => Directory.CreateDirectory(_assets);

    public void Dispose()
    {
        Directory.Delete(_assets, recursive: true);
        _f.Dispose();
    }

    /// <summary>
    /// Both file sources use the same file name; only the folder decides which source a text
    /// belongs to.
    /// </summary>
    private void WriteAssets(string json) => File.WriteAllText(Path.Combine(_assets, AppSettings.FileName), json);
    private void WriteData(string json) => File.WriteAllText(Path.Combine(_f.DataRoot, AppSettings.FileName), json);

    /// <summary>
    /// Sources are read anew on each call, so a test can change one and load again to see what the
    /// change did.
    /// </summary>
    private AppSettings Load(params string[] args) =>
        AppSettings.Load(_assets, _f.DataRoot, name => _env.GetValueOrDefault(name), args);

    [Fact]
    public void The_shipped_defaults_name_no_service_and_load_without_a_warning()
    {
        // Uses the real assets folder, with no variables, no arguments and no data-root file
        // written, so what comes out is what ships.
        var shipped = AppSettings.Load(Engine.HostOptions.FindAssetsRoot(), _f.DataRoot, _ => null, []);

        // The comparison covers the whole object: a shipped value that differs from the default in
        // code fails here, except the rewarded unit, which is named.
        Assert.Equal(new AppSettings { RewardedAdUnitId = ShippedRewardedUnit }, shipped);
        Assert.Empty(shipped.ServiceRoots);
        Assert.DoesNotContain(_f.Entries, e => e.Severity >= Engine.LogSeverity.Warning);
    }

    [Fact]
    public void Each_later_source_wins_assets_then_data_root_then_environment_then_command_line()
    {
        // The keys form a staircase, each overridden one source further: fill_rate stays 0.1 from
        // assets, load_seconds goes 2 to 3, rewarded_seconds 7, 8, 9, and interstitial_seconds 4,
        // 5, 6, 1.5.
        WriteAssets("""{ "ads": { "fill_rate": 0.1, "load_seconds": 2, "rewarded_seconds": 7, "interstitial_seconds": 4 } }""");
        WriteData("""{ "ads": { "load_seconds": 3, "rewarded_seconds": 8, "interstitial_seconds": 5 } }""");
        // A variable name is the key in capitals with a SETTLEMENT_ prefix and its dot turned into
        // an underscore.
        _env["SETTLEMENT_ADS_REWARDED_SECONDS"] = "9";
        _env["SETTLEMENT_ADS_INTERSTITIAL_SECONDS"] = "6";

        // The loader must step over "--frames 3", which is no setting, and take both --set pairs.
        // urls.open has no other source here.
        var s = Load("--frames", "3", "--set", "ads.interstitial_seconds=1.5", "--set", "urls.open=true");

        Assert.Equal((0.1, 3.0, 9.0, 1.5, true), (s.AdFillRate, s.AdLoadSeconds, s.RewardedAdSeconds, s.InterstitialAdSeconds, s.OpenUrls));
    }

    [Fact]
    public void Secrets_come_only_from_the_environment_or_the_data_root_and_never_reach_the_log()
    {
        WriteAssets("""{ "secrets": { "mediation_sdk_key": "shipped-key" } }""");
        var fromAssets = Load("--set", "secrets.social_client_token=argv-token");
        // A refused secret leaves the setting empty; it does not stop the load.
        Assert.Equal(("", ""), (fromAssets.MediationSdkKey, fromAssets.SocialClientToken));
        Assert.True(_f.Logged("secrets.mediation_sdk_key is a secret and is ignored in Assets/settings.json"));
        Assert.True(_f.Logged("secrets.social_client_token is a secret and is ignored on the command line"));

        // Here the key is written dotted at the top level, where the assets file above nests it;
        // both forms name the same setting.
        WriteData("""{ "secrets.mediation_sdk_key": "data-key" }""");
        _env["SETTLEMENT_SECRETS_SOCIAL_CLIENT_TOKEN"] = "env-token";
        var s = Load();

        Assert.Equal(("data-key", "env-token"), (s.MediationSdkKey, s.SocialClientToken));
        Assert.DoesNotContain("data-key", s.ToString());
        Assert.DoesNotContain("env-token", s.ToString());
        // The text still tells that a secret is present, so a maintainer can see from the log
        // whether one was found.
        Assert.Contains("secrets.mediation_sdk_key = (set)", s.ToString());
        // The refused values are searched for too: a line that says a secret is ignored must not
        // quote it.
        foreach (var secret in (string[])["shipped-key", "argv-token", "data-key", "env-token"])
            Assert.DoesNotContain(secret, _f.AllLogText);
    }

    // The simulated mediation's rewarded unit, as the shipped settings name it.
    private const string ShippedRewardedUnit = "5eed0000000000a1";

    [Fact]
    public void The_rewarded_ad_unit_ships_as_an_ordinary_ads_setting_the_log_shows()
    {
        var shipped = AppSettings.Load(Engine.HostOptions.FindAssetsRoot(), _f.DataRoot, _ => null, []);

        // An id is sixteen lower-case hex digits, the form the loader also brings other input to.
        Assert.Matches("^[0-9a-f]{16}$", shipped.RewardedAdUnitId);
        Assert.Contains("ads.rewarded_unit_id = \"" + shipped.RewardedAdUnitId + "\"", shipped.ToString());
        // Capitals are accepted and lowered, so 00FF… comes back as 00ff….
        var fromArgs = Load("--set", "ads.rewarded_unit_id=00FF00FF00FF00FF");
        Assert.Equal("00ff00ff00ff00ff", fromArgs.RewardedAdUnitId);
    }

    [Theory]
    [InlineData("data")]
    [InlineData("environment")]
    public void The_former_secret_key_of_the_rewarded_unit_is_still_read_with_a_deprecation_line(string where)
    {
        WriteAssets("""{ "ads": { "rewarded_unit_id": "5eed0000000000a1" } }""");
        // The old key is tried in both places a secret may come from, against a shipped unit under
        // the new key, which is the weaker source.
        if (where == "data") WriteData("""{ "secrets": { "rewarded_ad_unit_id": "abcdef0123456789" } }""");
        else _env["SETTLEMENT_SECRETS_REWARDED_AD_UNIT_ID"] = "abcdef0123456789";

        var s = Load();

        // An existing data-root file still beats the shipped unit.
        Assert.Equal("abcdef0123456789", s.RewardedAdUnitId);
        // The message is matched in two halves because the name of the source stands between them
        // and differs per row.
        Assert.True(_f.Logged("Setting secrets.rewarded_ad_unit_id in "));
        Assert.True(_f.Logged("is deprecated: name it ads.rewarded_unit_id"));
        // The old key must count as known, or the user would get a second, misleading warning
        // about it.
        Assert.False(_f.Logged("Unknown setting"));
    }

    [Fact]
    public void A_file_naming_the_rewarded_unit_under_both_keys_keeps_the_new_one_and_a_later_source_still_wins()
    {
        WriteData("""{ "secrets": { "rewarded_ad_unit_id": "1111111111111111" }, "ads": { "rewarded_unit_id": "2222222222222222" } }""");
        Assert.Equal("2222222222222222", Load().RewardedAdUnitId);

        // Both names are set in the environment, and the new one wins within that source, as it
        // did within the file.
        _env["SETTLEMENT_ADS_REWARDED_UNIT_ID"] = "3333333333333333";
        _env["SETTLEMENT_SECRETS_REWARDED_AD_UNIT_ID"] = "4444444444444444";
        Assert.Equal("3333333333333333", Load().RewardedAdUnitId);
        // The order of sources goes before the age of the key: an old key on the command line
        // (5555…) beats the new key in the environment (3333…).
        Assert.Equal("5555555555555555", Load("--set", "secrets.rewarded_ad_unit_id=5555555555555555").RewardedAdUnitId);
    }

    /// <summary>
    /// Three ways to be broken: JSON that is cut off, valid JSON that is not an object, and control
    /// characters that are not JSON.
    /// </summary>
    [Theory]
    [InlineData("{ \"ads\": { \"fill_rate\": ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0001garbage")]
    public void A_broken_settings_file_is_logged_and_ignored_while_the_other_sources_still_count(string broken)
    {
        WriteAssets("""{ "ads": { "fill_rate": 0.25 } }""");
        WriteData(broken);
        _env["SETTLEMENT_ADS_LOAD_SECONDS"] = "4";

        var s = Load();

        // 0.25 comes from the source before the broken file and 4 from the one after it, so
        // neither side is lost with it.
        Assert.Equal((0.25, 4.0), (s.AdFillRate, s.AdLoadSeconds));
        Assert.True(_f.LoggedError("is unreadable and is ignored"));
    }

    /// <summary>
    /// Each row is one refused value. Among them are 1.5, a number outside the range of a rate;
    /// plain http to a host that is not loopback; an address with a query; a probe list with one
    /// bad entry among good ones; and a unit id of 14 digits instead of 16.
    /// </summary>
    [Theory]
    [InlineData(SettingsKeys.AdFillRate, "1.5")]
    [InlineData(SettingsKeys.AdFillRate, "lots")]
    [InlineData(SettingsKeys.OpenUrls, "yes")]
    [InlineData(SettingsKeys.GameAccountUrl, "ftp://accounts.example.com")]
    [InlineData(SettingsKeys.GameAccountUrl, "http://accounts.example.com")]
    [InlineData(SettingsKeys.GameAccountUrl, "https://accounts.example.com/?key=1")]
    [InlineData(SettingsKeys.StoreListingUrl, "market://details?id={0}")]
    [InlineData(SettingsKeys.SupportChatUrl, "not an address")]
    [InlineData(SettingsKeys.DeveloperDoorDigest, "abc123")]
    [InlineData(SettingsKeys.SupportTokenUrl, "http://support.example.com")]
    [InlineData(SettingsKeys.NetworkProbes, "http://a.example/ok|204 ftp://b.example/ok")]
    [InlineData(SettingsKeys.NetworkProbes, "http://a.example/ok|20x")]
    [InlineData(SettingsKeys.NetworkProbes, "http://a.example/ok|")]
    [InlineData(SettingsKeys.DeveloperDoorSalt, "12ab")]
    [InlineData(SettingsKeys.Msaa, "8x")]
    [InlineData(SettingsKeys.RewardedAdUnitId, "5eed00000000a1")]
    [InlineData(SettingsKeys.RewardedAdUnitId, "ca-app-pub-3940256099942544/5224354917")]
    public void A_bad_value_is_warned_about_and_the_earlier_value_stays(string key, string value)
    {
        // Key and value part at the first equals sign, so the row ending in "?key=1" still reaches
        // the address check under its own key.
        var s = Load("--set", key + "=" + value);

        // No other source is set, so the earlier value is the default and the whole object must
        // equal an untouched one.
        Assert.Equal(new AppSettings(), s);
        Assert.True(_f.Logged("Setting " + key + " from the command line"));
    }

    /// <summary>
    /// The null row sets nothing and shows the default. The others show that case is ignored and
    /// that "false" means the same as "off".
    /// </summary>
    [Theory]
    [InlineData(null, MsaaMode.Auto)]
    [InlineData("off", MsaaMode.Off)]
    [InlineData("ON", MsaaMode.On)]
    [InlineData("false", MsaaMode.Off)]
    [InlineData("auto", MsaaMode.Auto)]
    public void Multisampling_is_automatic_unless_a_source_turns_it_on_or_off(string? value, MsaaMode expected)
    {
        var s = value == null ? Load() : Load("--set", SettingsKeys.Msaa + "=" + value);
        Assert.Equal(expected, s.Msaa);
        Assert.Contains("graphics.msaa = " + expected.ToString().ToLowerInvariant(), s.ToString());
    }

    [Fact]
    public void A_language_to_start_in_is_none_unless_a_source_names_one()
    {
        Assert.Equal("", Load().Language);
        var s = Load("--set", SettingsKeys.Language + "=zh-tr");
        Assert.Equal("zh-tr", s.Language);
        Assert.Contains("l10n.language = \"zh-tr\"", s.ToString());
    }

    [Fact]
    public void Service_roots_are_https_or_loopback_http_without_a_trailing_slash_and_unknown_keys_are_warned_about()
    {
        // The group "servcies" is misspelled on purpose. It must bring a warning under its full
        // dotted name without spoiling the valid group beside it.
        WriteData("""{ "services": { "game_account_url": "https://accounts.example.com/v1/", "game_service_test_url": "http://127.0.0.1:8080" }, "servcies": { "x": 1 } }""");

        var s = Load();

        Assert.Equal("https://accounts.example.com/v1", s.GameAccountUrl);
        Assert.Equal(["https://accounts.example.com/v1", "http://127.0.0.1:8080/"], s.ServiceRoots.Select(u => u.ToString()));
        Assert.True(_f.Logged("Unknown setting 'servcies.x'"));
    }

    [Fact]
    public void Probes_keep_their_order_and_codes_and_the_support_service_is_a_service_root()
    {
        // Entries are parted here by a semicolon and a space, then by a line break. Codes follow
        // the bar, and an entry without a bar gets 200.
        var s = Load("--set", "network.probes=http://a.example/generate_204|204,200; https://b.example/ok.txt\nhttp://c.example/i.ico|200",
            "--set", "services.support_token_url=https://support.example.com/");

        Assert.Equal(
            [("http://a.example/generate_204", "204,200"), ("https://b.example/ok.txt", "200"), ("http://c.example/i.ico", "200")],
            s.ProbeList.Select(p => (p.Url, string.Join(",", p.ValidCodes))));
        // The probe addresses are absent from the service roots although they are set in the same
        // load.
        Assert.Equal(["https://support.example.com/"], s.ServiceRoots.Select(u => u.ToString()));
        Assert.Empty(new AppSettings().ProbeList);
    }

    [Fact]
    public void The_cloud_folder_is_under_the_data_root_unless_set_and_a_relative_one_is_taken_from_the_data_root()
    {
        Assert.Equal(Path.Combine(_f.DataRoot, "cloud"), Load().CloudStorageFolder);
        Assert.Equal(Path.Combine(_f.DataRoot, "shared"), Load("--set", "cloud_save.storage_dir=shared").CloudStorageFolder);
    }

    [Fact]
    public void The_settings_line_shows_only_the_start_of_the_desktop_account_id()
    {
        WriteData("""{ "account": { "desktop_user_id": "desktop-5ec2e7a11d0f" } }""");
        var s = Load();

        // The setting keeps the full id for use; only the printed form is cut, to its first four
        // characters and a mark.
        Assert.Equal("desktop-5ec2e7a11d0f", s.DesktopUserId);
        Assert.DoesNotContain("desktop-5ec2e7a11d0f", s.ToString());
        Assert.Contains("account.desktop_user_id = \"desk…[redacted]\"", s.ToString());
    }

    /// <summary>
    /// File.GetUnixFileMode throws on Windows, so a fixed value is given there.
    /// </summary>
    private static UnixFileMode Mode(string path) => OperatingSystem.IsWindows() ? 0 : File.GetUnixFileMode(path);

    /// <summary>
    /// The third row is cut off in the middle of a secret and still counts as holding one, so the
    /// decision cannot wait for a successful parse. The last row holds no secret and must keep its
    /// mode.
    /// </summary>
    [Theory]
    [InlineData("""{ "secrets": { "mediation_sdk_key": "data-key" } }""", true)]
    [InlineData("""{ "secrets.social_client_token": "t" }""", true)]
    [InlineData("""{ "secrets": { "mediation_sdk_key": """, true)]
    [InlineData("""{ "ads": { "fill_rate": 0.5 } }""", false)]
    public void A_data_root_settings_file_holding_secrets_is_made_private_with_a_warning_as_the_token_file_is(string json, bool secret)
    {
        if (OperatingSystem.IsWindows()) return;
        var path = Path.Combine(_f.DataRoot, AppSettings.FileName);
        WriteData(json);
        // Read access for group and others, the state to be noticed. It is set explicitly because
        // the mode of a newly written file depends on the umask.
        const UnixFileMode everyone = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        File.SetUnixFileMode(path, everyone);

        // No folder is passed in, so the start-up path must find the fixture's data root by
        // itself, unlike Load above.
        AppSettings.LoadAtStartup([]);

        Assert.Equal(secret ? Engine.SafeFiles.OwnerOnly : everyone, Mode(path));
        // The comparison works both ways: the warning must appear with secrets and must be absent
        // without them.
        Assert.Equal(secret, _f.Entries.Any(e => e.Severity == Engine.LogSeverity.Warning
                                                 && e.Message.Contains("Settings file " + path, StringComparison.Ordinal)
                                                 && e.Message.Contains("could be read by other users; it is made private again", StringComparison.Ordinal)));
        // The good copy holds the same secrets, so it is never readable by others.
        var copy = path + ".last-good";
        if (File.Exists(copy)) Assert.Equal(Engine.SafeFiles.OwnerOnly, Mode(copy));
        Assert.DoesNotContain("data-key", _f.AllLogText);
    }

    [Fact]
    public void A_settings_file_above_its_cap_is_refused_by_its_length_and_the_shipped_values_stay()
    {
        // SetLength gives the file its size without writing content. One byte above the cap is the
        // smallest length that has to be refused.
        using (var f = new FileStream(Path.Combine(_f.DataRoot, AppSettings.FileName), FileMode.Create)) f.SetLength(Engine.FileCaps.Settings + 1);

        var s = Load();

        Assert.Equal(new AppSettings(), s);
        Assert.True(_f.LoggedError("bytes a file of its kind may hold; it is not read"));
    }
}
