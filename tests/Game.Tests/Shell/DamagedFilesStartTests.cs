using CloudStorage;
using Game.App;
using Game.Tests.Support;
using RuxaAuth;
using RuxaCloudSave;
using RuxaPreferences;
using Settings;

namespace Game.Tests.Shell;

/// <summary>The game started over a huge cloud file or a damaged settings file, as a player's machine may hold them.</summary>
public sealed class DamagedFilesStartTests : IDisposable
{
    private const long Huge = 100L * 1024 * 1024;
    private readonly string _cloud = Path.Combine(Path.GetTempPath(), "shell-cloud-" + Guid.NewGuid().ToString("N"));
    private ShellStart _start;

    public DamagedFilesStartTests() => _start = new ShellStart(_cloud);

    public void Dispose()
    {
        _start.Dispose();
        try { Directory.Delete(_cloud, recursive: true); }
        catch (IOException) { }
    }

    private string CopyPath => new CloudStorageFolder(_cloud).PathOf(ShellStart.UserId, CloudSaveBlob.FileName);

    private string[] Aside() => Directory.GetFiles(Path.GetDirectoryName(CopyPath)!, CloudSaveBlob.FileName + "_unreadable_*")
        .Where(p => !p.EndsWith(".meta.json", StringComparison.Ordinal)).ToArray();

    // Sparse: the disk holds nothing of it, so only a reader that reads it whole pays.
    private static void Sparse(string path)
    {
        using var f = new FileStream(path, FileMode.Create);
        f.SetLength(Huge);
    }

    private void PutCloudCopy()
    {
        var player = new Preferences("CloudCopyPlayer");
        player.SetString("Name", "Cloudy");
        var copy = CloudSaveBlob.Pack(1, [(PlayerManager.CloudKey, PreferencesConverter.PreferencesToJson(player))]);
        new CloudStorageFolder(_cloud).UploadAsync(ShellStart.UserId, CloudSaveBlob.FileName, copy, new DateTime(2026, 3, 4, 0, 0, 0, DateTimeKind.Utc))
            .Wait(TimeSpan.FromSeconds(30));
    }

    private void LaunchToFirstScenario()
    {
        _start.AsDebugBuild();
        _start.Launch();
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, "), "the first scenario");
    }

    [Theory]
    [InlineData("the copy")]
    [InlineData("its record")]
    public void A_huge_cloud_file_is_refused_unread_moved_aside_whole_and_not_met_at_the_next_start(string huge)
    {
        PutCloudCopy();
        var meta = CopyPath + ".meta.json";
        if (huge == "its record") Sparse(meta);
        else
        {
            Sparse(CopyPath);
            File.WriteAllText(meta, "{\"last_modified_ticks\":" + DateTime.UtcNow.Ticks + ",\"size\":" + Huge + "}");
        }

        var lengths = (new FileInfo(CopyPath).Length, new FileInfo(meta).Length);

        LaunchToFirstScenario();
        _start.RunUntil(() => _start.Logged("the unreadable cloud copy aside as "), "the copy set aside");

        Assert.Contains(_start.Lines, l => l.Contains("CloudSave could not read the cloud copy, keeping the local state", StringComparison.Ordinal)
                                           && l.Contains("it is not read", StringComparison.Ordinal));
        Assert.NotEqual("Cloudy", PlayerManager.Instance.PlayerName);
        Assert.False(File.Exists(CopyPath));
        Assert.False(File.Exists(meta));
        Assert.True(_start.Logged("CloudSave moved the unreadable cloud copy aside as "));
        // Moved, not copied: the same two files under the new name, sparse as they were.
        var aside = Aside()[0];
        Assert.Equal(lengths, (new FileInfo(aside).Length, new FileInfo(aside + ".meta.json").Length));

        _start.Dispose();
        _start = new ShellStart(_cloud);
        LaunchToFirstScenario();

        Assert.DoesNotContain(_start.Lines, l => l.Contains("CloudSave could not read", StringComparison.Ordinal) || l.Contains("CloudSave refused", StringComparison.Ordinal));
        Assert.Single(Aside());
    }

    [Fact]
    public void A_damaged_settings_file_starts_the_game_under_the_same_desktop_account_with_a_warning()
    {
        const string account = "desktop-5ec2e7a11d0f";
        var settings = Path.Combine(_start.DataRoot, AppSettings.FileName);
        File.WriteAllText(settings, "{ \"account\": { \"desktop_user_id\": \"" + account + "\" }, \"cloud_save\": { \"storage_dir\": \"" + _cloud.Replace("\\", "\\\\", StringComparison.Ordinal) + "\" } }");
        AppSettings.LoadAtStartup([]);
        LaunchToFirstScenario();
        Assert.Equal(account, ThirdAuth.GetUserId(ThirdAuth.DefaultAuthType));

        // A kill mid-write leaves the file cut off; the next start is a new process on the same data root.
        var root = _start.DataRoot;
        _start.KeepDataRoot = true;
        _start.Dispose();
        File.WriteAllText(settings, File.ReadAllText(settings)[..30]);
        _start = new ShellStart(_cloud, root);
        AppSettings.LoadAtStartup([]);
        LaunchToFirstScenario();

        Assert.Equal(account, ThirdAuth.GetUserId(ThirdAuth.DefaultAuthType));
        Assert.Equal(_cloud, AppSettings.Current.CloudStorageFolder);
        Assert.True(_start.Logged("Settings file " + settings + " is damaged"));
        Assert.True(CloudSave.IsLogin);
    }

    [Fact]
    public void A_settings_file_damaged_with_its_last_good_copy_starts_the_game_under_the_same_account_and_its_cloud_folder()
    {
        const string account = "desktop-5ec2e7a11d0f";
        var settings = Path.Combine(_start.DataRoot, AppSettings.FileName);
        File.WriteAllText(settings, "{ \"account\": { \"desktop_user_id\": \"" + account + "\" } }");
        AppSettings.LoadAtStartup([]);
        LaunchToFirstScenario();
        Assert.Equal(account, ThirdAuth.GetUserId(ThirdAuth.DefaultAuthType));

        // Both cut off: the next start, with the stores as this one left them, knows nothing the file named.
        var root = _start.DataRoot;
        var stores = StoreFiles.KeepAside(_start, "stores-at-quit");
        _start.Dispose();
        File.WriteAllText(settings, File.ReadAllText(settings)[..30]);
        File.WriteAllText(settings + ".last-good", "");
        _start = new ShellStart(_cloud, root);
        StoreFiles.Restore(stores, _start);
        AppSettings.LoadAtStartup([]);
        LaunchToFirstScenario();

        Assert.Equal(account, ThirdAuth.GetUserId(ThirdAuth.DefaultAuthType));
        Assert.True(CloudSave.IsLogin);
        Assert.Contains(_start.Lines, l => l.Contains("The settings file and its last good copy are unreadable; signed in with the desktop account they last named", StringComparison.Ordinal));
        // The next save lands in the player's own folder; no other account's folder is begun.
        var saved = false;
        _start.OnMain(() => CloudSave.ManualSave(() => saved = true, null));
        _start.RunUntil(() => saved, "the save");
        Assert.Equal([account], Directory.GetDirectories(Path.Combine(root, "cloud")).Select(Path.GetFileName));
    }
}
