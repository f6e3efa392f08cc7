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
}
