using CloudStorage;
using RuxaAuth;
using RuxaPreferences;
using Settings;

namespace RuxaAccount.Tests;

/// <summary>The desktop sign-in id across restarts on one data root, when the stores that keep it are damaged.</summary>
public sealed class DesktopSignInTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "desktop-sign-in-" + Guid.NewGuid().ToString("N"));
    private AccountFixture _f;

    public DesktopSignInTests()
    {
        _f = Start();
    }

    private string Cloud => Path.Combine(_root, "cloud");

    private AccountFixture Start()
    {
        var f = new AccountFixture(_root);
        AppSettings.Current = new AppSettings { CloudStorageDir = Cloud };
        return f;
    }

    private void Restart(params string[] garbled)
    {
        _f.RestartStores();
        foreach (var store in garbled) File.WriteAllText(Path.Combine(DesktopPreferencesImpl.Folder, store + ".json"), "{\"string\":{");
        _f.Dispose();
        _f = Start();
    }

    public void Dispose()
    {
        _f.Dispose();
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }

    private static void Backup(string userId, DateTime time) =>
        new CloudStorageFolder(Path.Combine(AppSettings.Current.CloudStorageFolder)).UploadAsync(userId, "main_game_progress", [1, 2, 3], time).Wait(TimeSpan.FromSeconds(10));

    [Theory]
    [InlineData("the account store", true)]
    [InlineData("the account store and the id copy, with a cloud backup", true)]
    [InlineData("the account store and the id copy, with no backup", false)]
    public void A_damaged_account_store_keeps_the_sign_in_id_so_the_old_cloud_backup_is_not_orphaned(string damaged, bool sameId)
    {
        var first = ThirdAuth.GetUserId(ThirdAuth.DefaultAuthType);
        Assert.StartsWith("desktop-", first);
        if (damaged.EndsWith("a cloud backup", StringComparison.Ordinal))
        {
            Backup(first, new DateTime(2026, 5, 1, 0, 0, 0, DateTimeKind.Utc));
            // An older desktop account's backup, and one of an account named in the settings, are not the one taken up.
            Backup("desktop-0ld", new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc));
            Backup("player-9", new DateTime(2027, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        }

        Restart(damaged.Contains("id copy", StringComparison.Ordinal) ? ["GameAuth", "RuxaUniqueIds"] : ["GameAuth"]);
        var second = ThirdAuth.GetUserId(ThirdAuth.DefaultAuthType);

        Assert.Equal(sameId, second == first);
        Assert.StartsWith("desktop-", second);
        // Both stores hold it again for the next start.
        Restart("GameAuth");
        Assert.Equal(second, ThirdAuth.GetUserId(ThirdAuth.DefaultAuthType));
        Restart("RuxaUniqueIds");
        Assert.Equal(second, ThirdAuth.GetUserId(ThirdAuth.DefaultAuthType));
    }

    // How a settings file gets damaged: cut off by a kill mid-write, a slip in an editor, a foreign huge file, emptied.
    public static TheoryData<string> SettingsDamages => ["cut off", "not JSON", "not an object", "empty", "100 MB"];

    private static void DamageSettings(string path, string how)
    {
        switch (how)
        {
            case "cut off": File.WriteAllText(path, File.ReadAllText(path)[..20]); break;
            case "not JSON": File.WriteAllText(path, "account.desktop_user_id = desktop-1"); break;
            case "not an object": File.WriteAllText(path, "[1, 2]"); break;
            case "empty": File.WriteAllText(path, ""); break;
            default:
                // Sparse: it costs the disk nothing, only a reader that reads it whole pays.
                using (var f = new FileStream(path, FileMode.Create)) f.SetLength(100L * 1024 * 1024);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(SettingsDamages))]
    public void A_damaged_settings_file_keeps_the_desktop_account_id_it_named_and_says_so(string how)
    {
        var settings = Path.Combine(_root, AppSettings.FileName);
        File.WriteAllText(settings, """{ "account": { "desktop_user_id": "desktop-5ec2e7a11d0f" }, "ads": { "fill_rate": 0.25 } }""");
        AppSettings.LoadAtStartup([]);
        Assert.Equal("desktop-5ec2e7a11d0f", ThirdAuth.GetUserId(ThirdAuth.DefaultAuthType));

        Restart();
        DamageSettings(settings, how);
        var damaged = (new FileInfo(settings).Length, File.GetLastWriteTimeUtc(settings));
        var loaded = AppSettings.LoadAtStartup([]);

        Assert.Equal("desktop-5ec2e7a11d0f", ThirdAuth.GetUserId(ThirdAuth.DefaultAuthType));
        Assert.Equal(0.25, loaded.AdFillRate);
        Assert.Contains(_f.Entries, e => e.Severity == Engine.LogSeverity.Warning
                                         && e.Message.Contains("Settings file " + settings + " is damaged", StringComparison.Ordinal)
                                         && e.Message.Contains("last good copy", StringComparison.Ordinal));
        // The player's file is left for them to mend, and the good copy is not replaced by the damage.
        Assert.Equal(damaged, (new FileInfo(settings).Length, File.GetLastWriteTimeUtc(settings)));
        Restart();
        AppSettings.LoadAtStartup([]);
        Assert.Equal("desktop-5ec2e7a11d0f", ThirdAuth.GetUserId(ThirdAuth.DefaultAuthType));
    }

    [Theory]
    [MemberData(nameof(SettingsDamages))]
    public void A_settings_file_damaged_with_its_last_good_copy_keeps_the_account_it_named_until_it_is_mended(string how)
    {
        const string named = "desktop-5ec2e7a11d0f";
        var settings = Path.Combine(_root, AppSettings.FileName);
        var good = """{ "account": { "desktop_user_id": "desktop-5ec2e7a11d0f" } }""";
        File.WriteAllText(settings, good);
        AppSettings.LoadAtStartup([]);
        Assert.Equal(named, ThirdAuth.GetUserId(ThirdAuth.DefaultAuthType));
        // Another desktop account's newer backup is not the one taken up.
        Backup("desktop-0ther", new DateTime(2027, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        Restart();
        DamageSettings(settings, how);
        DamageSettings(SettingsLoader.LastGoodPath(settings), how);
        AppSettings.LoadAtStartup([]);

        Assert.Equal(SettingsFileState.Unreadable, AppSettings.DataFileState);
        Assert.Equal(named, ThirdAuth.GetUserId(ThirdAuth.DefaultAuthType));
        Assert.Equal(named, ThirdAuth.GetUserId(ThirdAuth.DefaultAuthType));
        Assert.Single(_f.Entries, e => e.Severity == Engine.LogSeverity.Error && e.Message.StartsWith(
            "The settings file and its last good copy are unreadable; signed in with the desktop account they last named, desk", StringComparison.Ordinal));
        // Nothing was made up for this data root in its place.
        Assert.Equal(("", ""), (GameAuthPreferences.DesktopSignInId, RuxaUtils.UniqueIds.DesktopSignInId));

        Restart();
        File.WriteAllText(settings, good);
        AppSettings.LoadAtStartup([]);
        Assert.Equal(named, ThirdAuth.GetUserId(ThirdAuth.DefaultAuthType));

        // A file that reads and names no account gives the data root its own again, and a later damage does not undo that.
        Restart();
        File.WriteAllText(settings, """{ "ads": { "fill_rate": 0.25 } }""");
        AppSettings.LoadAtStartup([]);
        var own = ThirdAuth.GetUserId(ThirdAuth.DefaultAuthType);
        Assert.NotEqual(named, own);
        Restart();
        DamageSettings(settings, how);
        DamageSettings(SettingsLoader.LastGoodPath(settings), how);
        AppSettings.LoadAtStartup([]);
        Assert.Equal(own, ThirdAuth.GetUserId(ThirdAuth.DefaultAuthType));
    }

    [Fact]
    public void A_settings_file_damaged_before_it_ever_read_well_is_ignored_with_an_error()
    {
        File.WriteAllText(Path.Combine(_root, AppSettings.FileName), """{ "account": { "desktop_user_id": "desk""");

        var loaded = AppSettings.LoadAtStartup([]);

        Assert.Equal("", loaded.DesktopUserId);
        Assert.True(_f.LoggedError("is unreadable and is ignored"));
    }
}
