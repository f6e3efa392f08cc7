/*
 * Launches the game over oversized, misplaced or cut-off files and checks what it keeps, moves
 * aside and recovers. A test puts the disk in a given state, launches through `_start`, waits on
 * log lines or callbacks, then asserts on the files and managers. Later starts of the game are
 * played by disposing `_start` and building another over the same cloud folder, and in some tests
 * the same data root. Files must be in place before the launch, and settings are loaded with
 * `AppSettings.LoadAtStartup` before it too.
 */
using CloudStorage;
using Engine;
using Game.App;
using Game.Common;
using Game.Tests.Support;
using Generated;
using RuxaAuth;
using RuxaCloudSave;
using RuxaPreferences;
using Settings;

namespace Game.Tests.Shell;

/// <summary>The game started over a huge cloud file or a damaged settings file, as a player's machine may hold them.</summary>
public sealed class DamagedFilesStartTests : IDisposable
{
    /// <summary>
    /// 104,857,600 bytes; the length given to a sparse file and also the size written into the
    /// record beside it.
    /// </summary>
    private const long Huge = 100L * 1024 * 1024;
    private readonly string _cloud = Path.Combine(Path.GetTempPath(), "shell-cloud-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Replaced when a test restarts the game. Dispose only reaches the current one, so a test
    /// disposes the old start before assigning the next.
    /// </summary>
    private ShellStart _start;

    public DamagedFilesStartTests() => _start = new ShellStart(_cloud);

    public void Dispose()
    {
        _start.Dispose();
        // Deleted after the start is disposed. An IOException, which includes the folder never
        // having been created, does not fail the test.
        try { Directory.Delete(_cloud, recursive: true); }
        catch (IOException) { }
    }

    private string CopyPath => new CloudStorageFolder(_cloud).PathOf(ShellStart.UserId, CloudSaveBlob.FileName);

    /// <summary>
    /// The moved record matches the pattern as well, so names ending in .meta.json are dropped and
    /// one move counts as one entry.
    /// </summary>
    private string[] Aside() => Directory.GetFiles(Path.GetDirectoryName(CopyPath)!, CloudSaveBlob.FileName + "_unreadable_*")
        .Where(p => !p.EndsWith(".meta.json", StringComparison.Ordinal)).ToArray();

    // Sparse: the disk holds nothing of it, so only a reader that reads it whole pays.
    private static void Sparse(string path)
    {
        // Create truncates what was uploaded there; SetLength then extends the file without
        // writing any data.
        using var f = new FileStream(path, FileMode.Create);
        f.SetLength(Huge);
    }

    /// <summary>
    /// Uploads a valid copy whose player is named Cloudy. The name is a marker: seeing it after a
    /// launch would mean the copy had been applied.
    /// </summary>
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
        // Only the record is oversized in this case; the copy beside it stays the valid one just
        // uploaded.
        if (huge == "its record") Sparse(meta);
        else
        {
            Sparse(CopyPath);
            // The record states the same 104,857,600 bytes the copy now has, so a mismatch between
            // the two cannot be the reason for the refusal.
            File.WriteAllText(meta, "{\"last_modified_ticks\":" + DateTime.UtcNow.Ticks + ",\"size\":" + Huge + "}");
        }

        // Taken before the launch because both paths are gone afterwards. For "the copy" the first
        // number is 104,857,600, for "its record" the second is.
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
        // A second start over the same cloud folder. If it met the bad copy again it would log a
        // refusal or leave a second entry aside.
        _start = new ShellStart(_cloud);
        LaunchToFirstScenario();

        Assert.DoesNotContain(_start.Lines, l => l.Contains("CloudSave could not read", StringComparison.Ordinal) || l.Contains("CloudSave refused", StringComparison.Ordinal));
        Assert.Single(Aside());
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("a link out of the data folder")]
    public void A_warehouse_store_that_is_no_store_file_is_not_taken_is_kept_as_it_is_and_the_cloud_copy_holding_it_is_offered(string what)
    {
        LaunchToFirstScenario();
        _start.OnMain(() => WarehouseManager.Instance.AddWarehouseProp(new PropModel(PropId.Diamond, 444)));
        // Read back rather than assumed to be 444, since the player may already own some; this
        // exact amount must return from the cloud later.
        var held = (int)WarehouseManager.Instance.GetWarehouseProp(PropId.Diamond).Quantity;
        Assert.True(held >= 444);
        var uploaded = false;
        _start.OnMain(() => CloudSave.ManualSave(() => uploaded = true, e => Assert.Fail("the upload failed: " + e)));
        _start.RunUntil(() => uploaded, "the cloud copy");

        var root = _start.DataRoot;
        // Stores are taken out before Dispose and put into the new start's folder afterwards, so
        // the second process begins from what the first one left.
        var stores = StoreFiles.KeepAside(_start, "stores-at-quit");
        _start.Dispose();
        _start = new ShellStart(_cloud, root);
        StoreFiles.Restore(stores, _start);
        var store = Path.Combine(_start.World.Folder, WarehousePreference.StoreName + ".json");
        // Under `_cloud`, so it lies apart from the game's stores and still goes when Dispose
        // deletes that folder.
        var outside = Path.Combine(_cloud, "elsewhere", "Warehouse.json");
        // Frees the name; a folder or link cannot be created where the file still stands.
        File.Delete(store);
        if (what == "a folder")
        {
            Directory.CreateDirectory(store);
            File.WriteAllText(Path.Combine(store, "kept.txt"), "what the folder held");
        }
        else
        {
            Directory.CreateDirectory(Path.GetDirectoryName(outside)!);
            // Well-formed JSON with an amount of 7, so a start that followed the link would find
            // something readable there.
            File.WriteAllText(outside, "{\"string\": {\"Prop_1\": \"7\"}}");
            File.CreateSymbolicLink(store, outside);
        }
        // The fresh world built its warehouse over its own store; the new process reads the one on disk.
        GameContext.Current.Forget<WarehouseManager>();
        _start.AsDebugBuild();
        _start.Launch();

        // The launch is spelled out instead of using LaunchToFirstScenario because this dialog has
        // to be answered before the first scenario is awaited.
        _start.RunUntil(() => Dialog() is { View: not null }, "the cloud-save dialog");
        Assert.EndsWith("\n" + R.Strings.CloudSave_Damaged(), Dialog()!.View!.Sides!.text);
        _start.Tap(Dialog()!.View!.YesButton!.Owner.RectTransform!);
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, "), "the first scenario");

        Assert.Equal(held, (int)WarehouseManager.Instance.GetWarehouseProp(PropId.Diamond).Quantity);
        // Lists files and folders alike, since the entry set aside is a folder in one case and a
        // link in the other.
        var aside = Assert.Single(Directory.GetFileSystemEntries(_start.World.Folder, WarehousePreference.StoreName + ".json.corrupt-*"));
        if (what == "a folder") Assert.Equal("what the folder held", File.ReadAllText(Path.Combine(aside, "kept.txt")));
        else
        {
            // The entry still points at the outside file, so the link itself was renamed and its
            // target was not copied.
            Assert.Equal(outside, new FileInfo(aside).LinkTarget);
            Assert.Equal("{\"string\": {\"Prop_1\": \"7\"}}", File.ReadAllText(outside));
        }
        // Writes out pending stores first. No link target plus File.Exists, which is false for a
        // folder, then proves an ordinary file took the name in both cases.
        DesktopPreferencesWriter.FlushAll();
        Assert.Null(new FileInfo(store).LinkTarget);
        Assert.True(File.Exists(store));
    }

    /// <summary>
    /// Null until the controller is on the Cover layer; callers also wait for its View before
    /// touching it.
    /// </summary>
    private static Game.App.UI.CloudSaveDialogController? Dialog() =>
        UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Cover).Owner.GetComponentInChildren<Game.App.UI.CloudSaveDialogController>();

    [Fact]
    public void A_damaged_settings_file_starts_the_game_under_the_same_desktop_account_with_a_warning()
    {
        const string account = "desktop-5ec2e7a11d0f";
        var settings = Path.Combine(_start.DataRoot, AppSettings.FileName);
        // Backslashes in the folder path are doubled to keep the JSON valid on Windows.
        File.WriteAllText(settings, "{ \"account\": { \"desktop_user_id\": \"" + account + "\" }, \"cloud_save\": { \"storage_dir\": \"" + _cloud.Replace("\\", "\\\\", StringComparison.Ordinal) + "\" } }");
        AppSettings.LoadAtStartup([]);
        LaunchToFirstScenario();
        Assert.Equal(account, ThirdAuth.GetUserId(ThirdAuth.DefaultAuthType));

        // A kill mid-write leaves the file cut off; the next start is a new process on the same data root.
        var root = _start.DataRoot;
        // The data root has to outlive Dispose, as the settings file in it is cut and read again
        // below.
        _start.KeepDataRoot = true;
        _start.Dispose();
        // In the text written above, 30 characters end inside the key desktop_user_id, before its
        // value, so neither the account nor storage_dir can be read from what remains.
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
        // Emptied so that the account cannot come from this copy either.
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
        // These settings named no storage_dir, and the saved copy is looked for under the data
        // root, one folder per account.
        Assert.Equal([account], Directory.GetDirectories(Path.Combine(root, "cloud")).Select(Path.GetFileName));
    }
}
