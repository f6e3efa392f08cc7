/*
 * Drives cloud saving from the check at start-up to the upload, against a folder that plays the
 * cloud. StartProfile opens a data root of its own while sharing the folder and the account, so
 * switching profiles acts as switching devices. Init runs the check until it finishes or asks for
 * a choice, which a test answers through _choose; Save uploads explicitly. Uploads run as worker
 * jobs and their answers arrive on host frames, so tests step frames and wait before they assert.
 * Restart and RunChildUntil add restarts and killed processes.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Reflection;
using System.Text;
using System.Text.Json.Nodes;
using Engine;
using RuxaCloudSave;
using Settings;

namespace RuxaAccount.Tests;

public sealed class CloudSaveTests : IDisposable
{
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "cloudsave-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Null until StartProfile runs, which must therefore come before anything that uses F.
    /// </summary>
    private AccountFixture? _f;
    private EventRecorder _events = new();
    /// <summary>
    /// Set by StartProfile and replaced by Restart, so a reference taken before either call points
    /// at the old stores.
    /// </summary>
    private StoreSavable _building = null!, _player = null!;
    /// <summary>
    /// A count rather than a flag, so a start-up that finishes twice is caught.
    /// </summary>
    private int _finished;
    private readonly List<DateTime> _conflicts = [];
    private CloudSaveConflict? _conflict;
    /// <summary>
    /// Stays null as long as no conflict was raised; Init uses that to tell the two outcomes apart.
    /// </summary>
    private Action<bool>? _choose;

    private string Storage => Path.Combine(_temp, "shared-cloud");
    /// <summary>
    /// The layout in the folder is account, then slot name. The record lies beside the copy with
    /// ".meta.json" added.
    /// </summary>
    private string CopyPath => Path.Combine(Storage, "player-1", "main_game_progress");
    private AccountFixture F => _f!;

    /// <summary>
    /// The fixture goes first because its data root lies inside the folder deleted next. A folder
    /// that cannot be removed does not fail the test.
    /// </summary>
    public void Dispose()
    {
        _f?.Dispose();
        try { Directory.Delete(_temp, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>Starts the app on a profile (a data root of its own) that shares the cloud folder and the desktop account.</summary>
    private void StartProfile(string name, int level, int gems, long maxSize = 5_242_880)
    {
        // The old profile is closed before the next one opens. Opening the same name again finds
        // the stores that were left in its data root.
        _f?.Dispose();
        _f = new AccountFixture(Path.Combine(_temp, name));
        AppSettings.Current = new AppSettings { CloudStorageDir = Storage, DesktopUserId = "player-1" };
        _events = EventRecorder.Install();
        _building = new StoreSavable("Building");
        _player = new StoreSavable("Player");
        // Level 0 and gems -1 write nothing, which leaves the stores as found on disk. Gems 0 is a
        // real value and is written as "0".
        if (level > 0) _building.Store.SetInt("Level", level);
        if (gems >= 0) _player.Store.SetString("Gems", gems.ToString());
        _finished = 0;
        _conflicts.Clear();
        _choose = null;
        // A new config per profile: changes such as AutoSaveInterval have to be made after
        // StartProfile and before Init.
        Config = new CloudSaveConfig { CloudSavableList = [_building, _player], MaxAllowedSize = maxSize };
    }

    private CloudSaveConfig Config { get; set; } = new();

    /// <summary>
    /// The wait ends at whichever comes first, the finish or the question. The flag only adds a
    /// short settling time, in which a stray second callback would show; pass false where a
    /// conflict is expected.
    /// </summary>
    private void Init(bool waitForFinish = true)
    {
        CloudSave.Instance.InitWithConflict(Config, (conflict, choose) =>
        {
            _conflicts.Add(conflict.CloudTimeUtc);
            _conflict = conflict;
            _choose = choose;
        }, () => _finished++);
        F.WaitFor(() => _finished > 0 || _choose != null, "the cloud check");
        if (waitForFinish) F.Settle(0.05);
    }

    /// <summary>
    /// Uploads explicitly and fails on an error answer. It needs a signed-in storage, since without
    /// one ManualSave calls neither callback and there would be nothing to wait for.
    /// </summary>
    private void Save()
    {
        var done = false;
        CloudSaveErrorCode? error = null;
        CloudSave.ManualSave(() => done = true, e => error = e);
        F.WaitFor(() => done || error != null, "the upload");
        Assert.Null(error);
    }

    /// <summary>
    /// Unpacks with plain gzip and JSON rather than CloudSaveBlob, so the format on disk is checked
    /// independently of the code that writes it.
    /// </summary>
    private static JsonObject ReadCopy(string path)
    {
        using var gzip = new GZipStream(File.OpenRead(path), CompressionMode.Decompress);
        return JsonNode.Parse(gzip)!.AsObject();
    }

    /// <summary>One store in a copy: its export text, a JSON string, read as the object it holds.</summary>
    private static JsonObject Section(JsonObject copy, string key) => JsonNode.Parse(copy[key]!.GetValue<string>())!.AsObject();

    private JsonObject Section(string key) => Section(ReadCopy(CopyPath), key);

    [Fact]
    public void A_save_written_by_one_profile_restores_on_a_second_once_the_player_chooses_the_cloud_copy()
    {
        StartProfile("first", level: 5, gems: 120);
        Init();
        Assert.Equal((1, 0), (_finished, _conflicts.Count)); // nothing in the cloud yet
        // The quotes test the double escaping: the export text is JSON and is itself stored as a
        // string inside JSON.
        _building.Store.SetString("Name", "Forge \"north\"");
        Save();
        // This time is what the second profile must later be shown as the time of the cloud copy.
        var saved = CloudSave.GetLastSyncUtcTime();

        var copy = ReadCopy(CopyPath);
        Assert.Equal(1, copy["app_version_code"]!.GetValue<int>());
        Assert.Equal(5, Section(copy, "Building")["Level"]!.GetValue<int>());
        Assert.Equal("120", Section(copy, "Player")["Gems"]!.GetValue<string>());

        StartProfile("second", level: 1, gems: 0);
        Init(waitForFinish: false);
        Assert.Equal([saved], _conflicts);
        Assert.Equal(0, _finished); // the start-up waits for the player's choice
        _choose!(true);
        // The second answer must have no effect. Below, the finish count is still 1 and the store
        // was restored once.
        _choose(true);
        F.Settle(0.05);

        Assert.Equal(1, _finished);
        Assert.Equal(5, _building.Store.GetInt("Level", 0));
        Assert.Equal("Forge \"north\"", _building.Store.GetString("Name", ""));
        Assert.Equal("120", _player.Store.GetString("Gems", ""));
        Assert.Equal([1], _building.RestoredFromVersions);
        // A restore takes over the copy's time as the last sync, which is why the next start has
        // nothing to ask.
        Assert.Equal(saved, CloudSave.GetLastSyncUtcTime());
        Assert.Contains("cloudsave_load_success", _events.Events);

        // The next start on this profile finds the copy it restored and asks nothing.
        F.RestartStores();
        // Drops the live object and its preferences, so the next use reads from disk. Otherwise
        // the check would be answered from memory and prove nothing about a new start.
        GameContext.Current.Forget<CloudSave>();
        GameContext.Current.Forget<RuxaPreferences.Preferences>("RuxaCloudSave");
        _conflicts.Clear();
        _finished = 0;
        Init();
        Assert.Equal((1, 0), (_finished, _conflicts.Count));
    }

    [Fact]
    public void Keeping_the_local_state_leaves_the_stores_alone_and_uploads_them_a_minute_later()
    {
        StartProfile("first", level: 5, gems: 120);
        Init();
        Save();
        StartProfile("second", level: 2, gems: 7);
        Init(waitForFinish: false);

        _choose!(false);
        // The finish comes inside the call to _choose, with no frame stepped between.
        Assert.Equal(1, _finished);
        Assert.Equal(2, _building.Store.GetInt("Level", 0));
        // 590 frames of 0.1 s make 59 s, just short of the minute, so the cloud must still hold
        // level 5.
        F.Host.RunFrames(59 * 10, 0.1);
        F.Settle(0.1);
        Assert.Equal(5, Section("Building")["Level"]!.GetValue<int>());

        // Another 1.5 s brings the total to 60.5 s, past the minute.
        F.Host.RunFrames(15, 0.1);
        F.WaitFor(() => Section("Building")["Level"]!.GetValue<int>() == 2, "the upload after the choice");
        Assert.Equal("7", Section("Player")["Gems"]!.GetValue<string>());
    }

    /// <summary>
    /// The gzip stream is closed before the bytes are taken, because it writes its last block and
    /// trailer on closing; leaveOpen keeps the memory stream usable.
    /// </summary>
    private static byte[] Gzip(string text)
    {
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true)) gzip.Write(Encoding.UTF8.GetBytes(text));
        return packed.ToArray();
    }

    /// <summary>
    /// Labels for the cases of Damage, shared by two tests: one checks that the local state
    /// survives, the other what becomes of the copy.
    /// </summary>
    public static TheoryData<string> Damages => ["truncated", "truncated, record rewritten", "bytes flipped", "not gzip", "gzip of no JSON", "a JSON array", "no app_version_code", "app_version_code as text", "app_version_code null", "a section that is no object", "a section that is a number", "a section text that is an array", "record missing"];

    private void Damage(string how)
    {
        var data = File.ReadAllBytes(CopyPath);
        var meta = CopyPath + ".meta.json";
        // Flipping starts at byte 13 and leaves the last 12 alone, so the gzip header and trailer
        // stay intact and only the packed data is wrong. The later cases are sound gzip with
        // contents that break one rule of the format.
        var replaced = how switch
        {
            "truncated" or "truncated, record rewritten" => data[..(data.Length / 2)],
            "bytes flipped" => data.Select((b, i) => i > 12 && i < data.Length - 12 ? (byte)~b : b).ToArray(),
            "not gzip" => Encoding.UTF8.GetBytes("{\"app_version_code\":1}"),
            "gzip of no JSON" => Gzip("app_version_code=1"),
            "a JSON array" => Gzip("[1,2]"),
            "no app_version_code" => Gzip("{\"Building\":{\"Level\":9}}"),
            "app_version_code as text" => Gzip("{\"app_version_code\":\"1\",\"Building\":{\"Level\":9}}"),
            "app_version_code null" => Gzip("{\"app_version_code\":null,\"Building\":{\"Level\":9}}"),
            "a section that is no object" => Gzip("{\"app_version_code\":1,\"Building\":{\"Level\":9},\"Player\":\"x\"}"),
            "a section that is a number" => Gzip("{\"app_version_code\":1,\"Building\":\"{\\\"Level\\\":9}\",\"Player\":5}"),
            "a section text that is an array" => Gzip("{\"app_version_code\":1,\"Building\":\"{\\\"Level\\\":9}\",\"Player\":\"[1]\"}"),
            _ => null,
        };
        // The copy itself stays whole in this case, and the method returns early because there are
        // no replacement bytes to write.
        if (how == "record missing")
        {
            File.Delete(meta);
            return;
        }
        File.WriteAllBytes(CopyPath, replaced!);
        // Plain truncation keeps the old record, so the size no longer matches. For the others the
        // size is brought into line and a length comparison alone cannot tell; the sha256 stays
        // that of the former bytes.
        if (how != "truncated")
        {
            var record = JsonNode.Parse(File.ReadAllText(meta))!.AsObject();
            record["size"] = replaced!.Length;
            File.WriteAllText(meta, record.ToJsonString());
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_cloud_copy_is_refused_with_a_logged_error_and_the_local_state_is_kept(string how)
    {
        StartProfile("first", level: 5, gems: 120);
        Init();
        Save();
        Damage(how);

        StartProfile("second", level: 2, gems: 7);
        Init();

        Assert.Equal(1, _finished);
        // A copy that cannot be read must not be offered as a choice, since choosing it would give
        // the player nothing.
        Assert.Empty(_conflicts);
        Assert.True(F.Entries.Any(e => e.Severity >= Engine.LogSeverity.Error && e.Message.StartsWith("CloudSave", StringComparison.Ordinal)), how);
        Assert.Contains("cloudsave_load_failure", _events.Events);
        Assert.Equal(2, _building.Store.GetInt("Level", 0));
        Assert.Equal("7", _player.Store.GetString("Gems", ""));
        // Refusal has to come before anything is restored. In several cases Building is readable
        // and only Player or the version is bad, and even then no store may be touched.
        Assert.Empty(_building.RestoredFromVersions);
    }

    [Fact]
    public void A_local_state_newer_than_the_cloud_copy_is_uploaded_without_asking()
    {
        StartProfile("first", level: 5, gems: 120);
        Init();
        Save();
        var copyTime = CloudSave.GetLastSyncUtcTime();
        // Puts this device's sync time five minutes past the copy's, which makes the local state
        // the newer side.
        CloudSavePreferences.LastSyncUtcTime = copyTime.AddMinutes(5);
        _building.Store.SetInt("Level", 6);
        GameContext.Current.Forget<CloudSave>();
        GameContext.Current.Forget<RuxaPreferences.Preferences>("RuxaCloudSave");
        _finished = 0;

        Init();

        Assert.Equal((1, 0), (_finished, _conflicts.Count));
        F.WaitFor(() => Section("Building")["Level"]!.GetValue<int>() == 6, "the upload");
        // The time of the new upload must lie beyond the one set ahead, so sync times keep rising
        // and the copy does not look older than the last sync.
        F.WaitFor(() => CloudSave.GetLastSyncUtcTime() > copyTime.AddMinutes(5), "the new sync time");
    }

    [Fact]
    public void An_uploads_answer_is_on_the_main_threads_queue_as_soon_as_no_job_runs()
    {
        // A host stepping fixed frames lets the jobs end before each frame: the answer must come in the next one,
        // not a moment later from a continuation left to the pool (tried a few times, as that came now and then).
        StartProfile("first", level: 5, gems: 120);
        Init();
        for (var i = 0; i < 20; i++)
        {
            var answers = 0;
            // An error counts downwards, so the result is 1 after exactly one success; an error
            // gives -1 and a missing answer 0.
            CloudSave.ManualSave(() => answers++, _ => answers--);
            Assert.True(Engine.Workers.WaitIdle(TimeSpan.FromSeconds(30)));
            // A single frame of zero length: it runs what is queued for the main thread without
            // moving any timer.
            F.Host.Step(0);
            Assert.Equal(1, answers);
        }
    }

    [Fact]
    public void Saves_repeat_at_the_auto_save_interval_once_started()
    {
        StartProfile("first", level: 5, gems: 120);
        Config.AutoSaveInterval = TimeSpan.FromSeconds(30);
        Init();
        // 29 s is short of the 30 s interval, so no copy may exist yet. The first save is due
        // after the interval, not at the start.
        F.Host.RunFrames(29, 1.0);
        F.Settle(0.1);
        Assert.False(File.Exists(CopyPath));

        F.Host.RunFrames(2, 1.0);
        F.WaitFor(() => CloudSave.GetLastSyncUtcTime() > DateTime.MinValue, "the first automatic save");
        _building.Store.SetInt("Level", 8);
        F.Host.RunFrames(31, 1.0);
        F.WaitFor(() => Section("Building")["Level"]!.GetValue<int>() == 8, "the second automatic save");
    }

    [Fact]
    public void An_automatic_save_with_no_store_changed_since_the_copy_landed_leaves_the_copy_as_it_is()
    {
        StartProfile("first", level: 5, gems: 120);
        Config.AutoSaveInterval = TimeSpan.FromSeconds(10);
        Init();
        F.Host.RunFrames(11, 1.0);
        F.WaitFor(() => CloudSave.GetLastSyncUtcTime() > DateTime.MinValue, "the first automatic save");
        var landed = CloudSave.GetLastSyncUtcTime();
        var bytes = File.ReadAllBytes(CopyPath);

        // Three more intervals of 10 s pass. Both the sync time and the bytes must stand still,
        // which shows that the upload was skipped and not merely repeated with the same content.
        F.Host.RunFrames(31, 1.0);
        F.Settle(0.1);
        Assert.Equal(landed, CloudSave.GetLastSyncUtcTime());
        Assert.Equal(bytes, File.ReadAllBytes(CopyPath));

        // An explicit save still uploads; a change goes up with the next automatic one.
        Save();
        var explicitly = CloudSave.GetLastSyncUtcTime();
        // The explicit save moves the time although no store changed, so skipping applies to
        // automatic saves alone.
        Assert.True(explicitly > landed);
        _building.Store.SetInt("Level", 9);
        F.Host.RunFrames(11, 1.0);
        F.WaitFor(() => CloudSave.GetLastSyncUtcTime() > explicitly, "the automatic save after the change");
        Assert.Equal(9, Section("Building")["Level"]!.GetValue<int>());
    }

    [Fact]
    public void Failing_automatic_saves_are_logged_once_and_tried_less_and_less_often_until_one_lands()
    {
        StartProfile("first", level: 5, gems: 120);
        Config.AutoSaveInterval = TimeSpan.FromSeconds(10);
        // A folder where the copy should go: every upload fails, as on a full disk.
        Directory.CreateDirectory(CopyPath);
        Init();
        var failures = new List<double>();
        for (var second = 1; second <= 75; second++)
        {
            // Counting before and after each second gives the second in which a new failure line
            // appeared; failures without a line leave no entry.
            var before = Count("CloudSave upload failed");
            F.Host.RunFrames(1, 1.0);
            F.Settle(0.02);
            if (Count("CloudSave upload failed") > before) failures.Add(second);
        }
        // Tried at 10 s, then 20 s and 40 s later; only the first failure is logged (the upload runs off the main
        // thread, so a busy machine may see its line a frame later).
        Assert.InRange(Assert.Single(failures), 10.0, 13.0);
        // The interval doubles with each failed try: 10, 20, 40, then 80 s. Tries at 10, 30 and 70
        // s all fall within the 75 s of the loop.
        Assert.Equal(TimeSpan.FromSeconds(80), CloudSave.Instance.RetryInterval);

        Directory.Delete(CopyPath);
        // The next try is due 80 s after the third, so 81 s is enough to reach it.
        F.Host.RunFrames(81, 1.0);
        F.WaitFor(() => File.Exists(CopyPath), "the save after the disk came back");
        F.WaitFor(() => F.Logged("CloudSave upload works again after 3 failed tries"), "the recovery line");
        // One success brings the interval back to the configured 10 s.
        Assert.Equal(TimeSpan.FromSeconds(10), CloudSave.Instance.RetryInterval);
    }

    private int Count(string text) => F.Entries.Count(l => l.Message.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void An_upload_the_stores_cannot_make_is_refused_and_the_cloud_copy_kept()
    {
        StartProfile("first", level: 5, gems: 120);
        Init();
        Save();
        var before = File.ReadAllBytes(CopyPath);
        var errors = new List<CloudSaveErrorCode>();

        // JSON that breaks off, as a store with a faulty export might give.
        _player.JsonOverride = () => "{\"Gems\": ";
        CloudSave.ManualSave(() => errors.Add(CloudSaveErrorCode.None), errors.Add);
        _player.JsonOverride = () => new string('x', 10);
        CloudSave.ManualSave(() => errors.Add(CloudSaveErrorCode.None), errors.Add);
        // Six million random bytes become eight million base64 characters. Gzip brings those back
        // to roughly 6 MB at best, which is still above the limit of 5,242,880 bytes.
        _player.JsonOverride = () => "{\"Noise\":\"" + Convert.ToBase64String(System.Security.Cryptography.RandomNumberGenerator.GetBytes(6_000_000)) + "\"}";
        CloudSave.ManualSave(() => errors.Add(CloudSaveErrorCode.None), errors.Add);
        F.Settle(0.1);

        // The order matters: the answers come back in the order of the three calls. A success
        // would appear as None.
        Assert.Equal([CloudSaveErrorCode.InvalidData, CloudSaveErrorCode.InvalidData, CloudSaveErrorCode.TooLarge], errors);
        Assert.Equal(before, File.ReadAllBytes(CopyPath));
    }

    [Fact]
    public void Without_a_signed_in_storage_a_manual_save_calls_neither_callback_and_phone_platforms_are_unsupported()
    {
        StartProfile("first", level: 5, gems: 120);
        Config.Enabled = false;
        Init();
        var calls = new List<string>();

        // With the cloud save disabled nobody is signed in, and this call must stay silent on both
        // callbacks.
        CloudSave.ManualSave(() => calls.Add("ok"), e => calls.Add(e.ToString()));
        CloudSave.Instance.LoginWith(CloudSavePlatform.BackendWithGameCenter, () => calls.Add("login"), e => calls.Add("login:" + e));
        // A platform value outside those handled gets no answer at all, unlike the known phone
        // platform, which reports NotSupported.
        CloudSave.Instance.LoginWith((CloudSavePlatform)9, () => calls.Add("login9"), e => calls.Add("login9:" + e));
        F.Settle(0.05);

        Assert.Equal(["login:NotSupported"], calls);
        Assert.Equal(1, _finished);
        Assert.False(CloudSave.IsLogin);
        // A disabled cloud save leaves no trace: not even the storage folder is created.
        Assert.False(Directory.Exists(Storage));

        CloudSave.ManualLogin(() => calls.Add("manual"), e => calls.Add("manual:" + e));
        // Signing in takes effect within the call, and it works although the config is disabled,
        // so the save below goes through.
        Assert.True(CloudSave.IsLogin);
        Save();
        Assert.True(File.Exists(CopyPath));
    }

    [Fact]
    public void The_developer_switch_is_only_stored()
    {
        StartProfile("first", level: 5, gems: 120);
        Assert.False(CloudSave.IsCloudSaveEnabled());

        CloudSave.Instance.SetCloudSaveEnable(true);
        F.RestartStores();
        GameContext.Current.Forget<CloudSave>();
        GameContext.Current.Forget<RuxaPreferences.Preferences>("RuxaCloudSave");

        Assert.True(CloudSave.IsCloudSaveEnabled());
        // The stored switch comes back after the restart, but reading it does not sign anyone in.
        Assert.False(CloudSave.IsLogin);
    }

    /// <summary>
    /// Finds copies that were moved aside. Their records are left out, so a damaged pair counts
    /// once.
    /// </summary>
    private string[] Backups() => Directory.GetFiles(Path.GetDirectoryName(CopyPath)!, "main_game_progress_unreadable_*")
        .Where(p => !p.EndsWith(".meta.json", StringComparison.Ordinal)).ToArray();

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_cloud_copy_is_moved_aside_and_only_an_explicit_save_writes_a_new_one(string how)
    {
        StartProfile("first", level: 5, gems: 120);
        Init();
        Save();
        Damage(how);
        // Read after the damage and before the second start, to show later that the file set aside
        // holds these very bytes.
        var damaged = File.ReadAllBytes(CopyPath);

        StartProfile("second", level: 2, gems: 7);
        Init();
        // A new sign-in must not reopen automatic uploads over a copy that could not be read.
        CloudSave.ManualLogin(null, null);
        // Past the automatic save and the upload that follows a choice.
        F.Host.RunFrames(70, 1.0);
        F.Settle(0.1);

        F.WaitFor(() => Backups().Length == 1, "the copy moved aside");
        // After 70 s there is still no new copy. Uploading the local state unasked would replace
        // the cloud save without the player's say.
        Assert.False(File.Exists(CopyPath));
        Assert.Equal(damaged, File.ReadAllBytes(Backups()[0]));
        Assert.Equal(2, _building.Store.GetInt("Level", 0));

        // The explicit save lifts the block, and the automatic one below works again from then on.
        Save();
        Assert.Equal(2, Section("Building")["Level"]!.GetValue<int>());
        _building.Store.SetInt("Level", 3);
        F.Host.RunFrames(11, 1.0);
        F.WaitFor(() => Section("Building")["Level"]!.GetValue<int>() == 3, "the automatic save after the explicit one");
        // Later saves do not move anything aside; the one backup stays as it was.
        Assert.Single(Backups());
    }

    [Fact]
    public void The_copy_holds_each_store_as_its_export_text_and_an_empty_store_as_an_empty_text()
    {
        // Gems -1 leaves Player without any value, which is the empty store that this test needs.
        StartProfile("first", level: 5, gems: -1);
        _building.Store.SetString("Name", "Forge \"north\" \u00e9");
        Init();
        Save();

        var copy = ReadCopy(CopyPath);
        // The member is the export text itself, equal character for character, and not a nested
        // object.
        Assert.Equal(RuxaPreferences.PreferencesConverter.PreferencesToJson(_building.Store), copy["Building"]!.GetValue<string>());
        Assert.Equal("", copy["Player"]!.GetValue<string>());
    }

    [Fact]
    public async Task Copies_stored_one_after_another_each_read_back_whole_with_their_record_and_leave_no_temporary_files()
    {
        // Works on the storage folder directly, without CloudSave, so the files are judged apart
        // from any sync logic.
        var folder = new CloudStorage.CloudStorageFolder(Storage);
        for (var i = 1; i <= 3; i++)
        {
            var data = Gzip("{\"app_version_code\":" + i + "}");
            // The second differs per round, so a record left over from the round before would
            // show.
            var at = new DateTime(2030, 1, 1, 0, 0, i, DateTimeKind.Utc);
            await folder.UploadAsync("player-1", "main_game_progress", data, at, "device \"" + i + "\"");

            var read = (await folder.DownloadAsync("player-1", "main_game_progress"))!;
            Assert.Equal(data, read.Data);
            Assert.Equal(at, read.LastModifiedUtc);
            Assert.Equal("device \"" + i + "\"", read.Writer);
            var record = JsonNode.Parse(File.ReadAllText(CopyPath + ".meta.json"))!.AsObject();
            // The order of the members is checked too, not just their presence.
            Assert.Equal(["last_modified_ticks", "size", "sha256", "writer"], record.Select(m => m.Key));
            Assert.Equal(at.Ticks, record["last_modified_ticks"]!.GetValue<long>());
            Assert.Equal(data.Length, record["size"]!.GetValue<long>());
            Assert.Equal(Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(data)), record["sha256"]!.GetValue<string>());
        }
        // Three uploads to one slot leave exactly two files. A leftover temporary file would add a
        // third name.
        Assert.Equal(["main_game_progress", "main_game_progress.meta.json"],
            Directory.GetFiles(Path.GetDirectoryName(CopyPath)!).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Saves_one_after_another_store_the_very_bytes_the_copy_packs_to_and_read_back_as_the_stores()
    {
        StartProfile("first", level: 5, gems: 120);
        // 40 blocks of 64 characters give 2,560 characters that barely compress, so the copy is
        // not trivially small.
        _player.Store.SetString("Journal", Hex(40));
        Config.AutoSaveInterval = TimeSpan.FromSeconds(10);
        Init();
        for (var round = 1; round <= 4; round++)
        {
            _building.Store.SetInt("Level", 10 + round);
            _player.Store.SetString("Name", "Ma\u00eftre \"" + round + "\"");
            // Odd rounds save explicitly and even ones wait for the timer, so both ways must lead
            // to the same bytes.
            if (round % 2 == 1) Save();
            else
            {
                var before = CloudSave.GetLastSyncUtcTime();
                F.Host.RunFrames(11, 1.0);
                F.WaitFor(() => CloudSave.GetLastSyncUtcTime() > before, "the automatic save");
                F.Settle(0.05);
            }

            var building = RuxaPreferences.PreferencesConverter.PreferencesToJson(_building.Store);
            var player = RuxaPreferences.PreferencesConverter.PreferencesToJson(_player.Store);
            var stored = File.ReadAllBytes(CopyPath);
            // Packing the same texts in the order of CloudSavableList must give identical bytes,
            // so the result depends on nothing but the version and the stores.
            Assert.Equal(CloudSaveBlob.Pack(Application.VersionCode, [("Building", building), ("Player", player)]), stored);
            var (version, sections) = CloudSaveBlob.Unpack(stored);
            Assert.Equal(Application.VersionCode, version);
            Assert.Equal(building, sections["Building"]);
            Assert.Equal(player, sections["Player"]);
            var record = JsonNode.Parse(File.ReadAllText(CopyPath + ".meta.json"))!.AsObject();
            Assert.Equal(stored.Length, record["size"]!.GetValue<long>());
            Assert.Equal(Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(stored)), record["sha256"]!.GetValue<string>());
            // The record and this device's preferences note the same instant; the start-up check
            // compares the two.
            Assert.Equal(CloudSave.GetLastSyncUtcTime().Ticks, record["last_modified_ticks"]!.GetValue<long>());
        }
    }

    [Fact]
    public void A_save_of_a_changed_store_beside_a_large_unchanged_one_makes_little_garbage_on_the_main_thread()
    {
        // The large store packs to about 7 kB; the copy is kept in a buffer that lives from save to save.
        StartProfile("first", level: 5, gems: 120);
        // 200 blocks of 64 hex digits are 12,800 characters. A hex digit carries four bits, which
        // sets a floor of about 6,400 bytes for the packed size.
        _player.Store.SetString("Journal", Hex(200));
        Init();
        var answers = 0;
        // Both callbacks are created once, outside the measurement, so their own memory does not
        // count.
        Action landed = () => answers++;
        // A failure adds 1,000, so it cannot be mistaken for a success in the comparison with
        // round + 1.
        Action<CloudSaveErrorCode> failed = _ => answers += 1000;
        var made = new List<long>();
        for (var round = 0; round < 8; round++)
        {
            _building.Store.SetInt("Level", 10 + round);
            // The changed store's own text is made outside the count: the save's part is the packing and the job.
            RuxaPreferences.PreferencesConverter.PreferencesToJson(_building.Store);
            // The counter covers the calling thread alone. The upload job runs elsewhere, and
            // waiting for it comes after the reading.
            var before = GC.GetAllocatedBytesForCurrentThread();
            CloudSave.ManualSave(landed, failed);
            made.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.True(Engine.Workers.WaitIdle(TimeSpan.FromSeconds(30)));
            F.Host.Step(0);
            Assert.Equal(round + 1, answers);
        }
        // Makes sure that the large store really is in the copy; without it the small figure below
        // would mean little.
        Assert.True(new FileInfo(CopyPath).Length > 6_000, "the copy is " + new FileInfo(CopyPath).Length + " bytes");
        // The median of the saves after the first few: a pool thread started now and then is no part of the save.
        var steady = made.Skip(2).Order().ElementAt(3);
        // Eight rounds less the first two leave six; of those sorted, index 3 is the upper of the
        // two middle values.
        Assert.True(steady < 2_000, "a save made " + string.Join(", ", made) + " bytes on the main thread");
    }

    // Text that hardly compresses, the same in every run.
    private static string Hex(int blocks) =>
        string.Concat(Enumerable.Range(0, blocks).Select(i => Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(BitConverter.GetBytes(i)))));

    /// <summary>
    /// Writes through the storage class so that the copy gets a matching record. It blocks until
    /// the upload is done.
    /// </summary>
    private void PutCopy(string json) =>
        new CloudStorage.CloudStorageFolder(Storage).UploadAsync("player-1", "main_game_progress", Gzip(json),
            new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc)).Wait();

    // How the copy holds the two stores, the copy, then Level and Gems after the restore and whether Building got a text.
    public static TheoryData<string, string, int, string, bool> StoreForms => new()
    {
        { "objects, as older copies hold them", """{"app_version_code":3,"Building":{"Level":9},"Player":{"Gems":"50"}}""", 9, "50", true },
        { "export texts", """{"app_version_code":3,"Building":"{\"Level\":9}","Player":"{\"Gems\":\"50\"}"}""", 9, "50", true },
        { "one of each", """{"app_version_code":3,"Building":{"Level":9},"Player":"{\"Gems\":\"50\"}"}""", 9, "50", true },
        { "an empty text", """{"app_version_code":3,"Building":"","Player":"{\"Gems\":\"50\"}"}""", 2, "50", false },
        { "no member", """{"app_version_code":3,"Player":"{\"Gems\":\"50\"}"}""", 2, "50", false },
    };

    [Theory]
    [MemberData(nameof(StoreForms))]
    public void Stores_restore_from_texts_and_from_objects_and_a_missing_or_empty_one_is_skipped(string form, string copyJson, int level, string gems, bool buildingGotText)
    {
        StartProfile("second", level: 2, gems: 7);
        PutCopy(copyJson);
        Init(waitForFinish: false);
        // The profile has never synced and differs from the copy, so the question must come; the
        // form names the failing row.
        Assert.True(_choose != null, form);

        _choose!(true);

        Assert.Equal((level, gems), (_building.Store.GetInt("Level", 0), _player.Store.GetString("Gems", "")));
        // A skipped store keeps level 2 and gets no restore call. A restored one is told version
        // 3, the number from the copy and not that of the running app.
        Assert.Equal(buildingGotText ? [3] : [], _building.RestoredFromVersions);
        Assert.Equal([3], _player.RestoredFromVersions);
        Assert.Contains("cloudsave_load_success", _events.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Init_stores_its_enabled_flag_for_the_next_start(bool enabled)
    {
        StartProfile("first", level: 5, gems: 120);
        // Stores the opposite first, so the assertion holds only if Init itself writes the flag.
        CloudSave.Instance.SetCloudSaveEnable(!enabled);
        Config.Enabled = enabled;

        Init();
        Assert.Equal(enabled, CloudSave.IsCloudSaveEnabled());
        F.RestartStores();
        GameContext.Current.Forget<CloudSave>();
        GameContext.Current.Forget<RuxaPreferences.Preferences>("RuxaCloudSave");

        Assert.Equal(enabled, CloudSave.IsCloudSaveEnabled());
    }

    /// <summary>
    /// The path to the child program is read from metadata on this assembly. Single fails at once
    /// if the entry is absent or doubled.
    /// </summary>
    private static string RestoreCrashPath => typeof(CloudSaveTests).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "RestoreCrashPath").Value!;

    /// <summary>
    /// Prefers the dotnet host already running the tests; otherwise the name is looked up on the
    /// PATH.
    /// </summary>
    private static string DotnetHost =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";

    /// <summary>Runs the child process on this profile's data root in the given mode and kills it once it prints <paramref name="stop"/>.</summary>
    private void RunChildUntil(string mode, string stop)
    {
        // Output can be redirected only with UseShellExecute off. The arguments go into a list, so
        // paths with blanks need no quoting.
        var start = new ProcessStartInfo(DotnetHost) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in new[] { RestoreCrashPath, F.DataRoot, Storage, "player-1", mode }) start.ArgumentList.Add(arg);
        var lines = new List<string>();
        using var child = Process.Start(start)!;
        try
        {
            while (true)
            {
                // A null line means that the child has closed its output. Throwing with the lines
                // so far shows how far it got, where a loop would go on for ever.
                var line = child.StandardOutput.ReadLine() ?? throw new InvalidOperationException("The child ended early: " + string.Join(" / ", lines));
                lines.Add(line);
                if (line == stop) break;
            }
            // Kill gives the child no chance to flush or clean up, which is what makes this a
            // crash and not an orderly exit.
            child.Kill();
        }
        finally
        {
            // Also covers the early failure above. The wait makes sure the child is gone before
            // the parent opens the same data root again.
            if (!child.HasExited) child.Kill();
            child.WaitForExit();
        }
    }

    [Fact]
    public void A_restore_killed_before_the_store_writer_runs_is_there_at_the_next_start_and_the_old_state_is_never_uploaded()
    {
        StartProfile("first", level: 5, gems: 120);
        Init();
        Save();
        var saved = CloudSave.GetLastSyncUtcTime();
        StartProfile("second", level: 2, gems: 7);
        // Puts level 2 and gems 7 on disk before the child starts, since the child reads this data
        // root and not the memory of this process.
        F.RestartStores();

        RunChildUntil("restore", "chosen");

        // Level 0 and gems -1 write nothing, so the next lines see exactly what the killed child
        // left behind.
        StartProfile("second", level: 0, gems: -1);
        Assert.Equal((5, "120"), (_building.Store.GetInt("Level", 0), _player.Store.GetString("Gems", "")));
        Assert.Equal(saved, CloudSave.GetLastSyncUtcTime());
        Init();
        Assert.Equal((1, 0), (_finished, _conflicts.Count));
        F.Host.RunFrames(11, 1.0);
        F.WaitFor(() => CloudSave.GetLastSyncUtcTime() > saved, "the automatic save");
        // The first automatic save must carry the restored 5 and 120. Seeing 2 and 7 here would
        // mean the old state had overwritten the cloud.
        Assert.Equal((5, "120"), (Section("Building")["Level"]!.GetValue<int>(), Section("Player")["Gems"]!.GetValue<string>()));
    }

    // Killed as its copy landed, the stores' writer not yet run; or two seconds of play later, the stores on disk.
    [Theory]
    [InlineData("landed", 6)]
    [InlineData("played on", 7)]
    public void A_run_killed_after_its_copy_landed_and_before_it_noted_the_sync_asks_nothing_at_the_next_start(string mode, int level)
    {
        StartProfile("first", level: 5, gems: 120);
        Init();
        Save();
        var noted = CloudSave.GetLastSyncUtcTime();
        // Makes the synced state durable, so the child starts from the same stores and the same
        // sync time.
        F.RestartStores();

        RunChildUntil(mode, "landed");

        StartProfile("first", level: 0, gems: -1);
        // Together with the next line this pins down the moment of the crash: the cloud already
        // holds level 6, while the device still notes the earlier sync.
        Assert.Equal(noted, CloudSave.GetLastSyncUtcTime());
        Assert.Equal(6, Section("Building")["Level"]!.GetValue<int>());
        Assert.Equal(level, _building.Store.GetInt("Level", 0));
        Init();

        Assert.Equal((1, 0), (_finished, _conflicts.Count));
        // Init takes the copy as this device's own and moves the sync time forward without
        // restoring. At 7 the local state has gone on since, and it must survive.
        Assert.True(CloudSave.GetLastSyncUtcTime() > noted);
        Assert.Empty(_building.RestoredFromVersions);
        // The automatic saves carry on from this device's state.
        var adopted = CloudSave.GetLastSyncUtcTime();
        F.Host.RunFrames(11, 1.0);
        F.WaitFor(() => CloudSave.GetLastSyncUtcTime() > adopted, "the next automatic save");
        Assert.Equal((level, "120"), (Section("Building")["Level"]!.GetValue<int>(), Section("Player")["Gems"]!.GetValue<string>()));
    }

    [Fact]
    public void A_newer_copy_another_installation_wrote_after_this_one_synced_still_asks()
    {
        StartProfile("first", level: 5, gems: 120);
        Init();
        Save();
        var noted = CloudSave.GetLastSyncUtcTime();
        StartProfile("second", level: 2, gems: 7);
        Init(waitForFinish: false);
        // The second profile keeps its own state and then saves it, so the cloud now holds a copy
        // that the first has never seen.
        _choose!(false);
        Save();
        var theirs = CloudSave.GetLastSyncUtcTime();

        // Back on the first device with nothing written, so its stores and its sync time are those
        // of its own save.
        StartProfile("first", level: 0, gems: -1);
        Init(waitForFinish: false);

        Assert.Equal([theirs], _conflicts);
        // The conflict carries this device's last sync, which shows that it had synced before and
        // that the copy came later.
        Assert.Equal(noted, _conflict!.LastSyncUtc);
        Assert.Equal(2, JsonNode.Parse(_conflict.CloudSections["Building"])!["Level"]!.GetValue<int>());
        Assert.Equal(5, _building.Store.GetInt("Level", 0));
        // Answers the question so that the start-up is not left waiting when the test ends.
        _choose!(false);
    }

    /// <summary>A restart of the same profile: the stores made durable and opened afresh, with <paramref name="damage"/> done to their files in between.</summary>
    private void Restart(Action? damage = null)
    {
        // Flushing comes before the damage; a write still pending could otherwise replace the
        // damaged file with a good one.
        F.RestartStores();
        damage?.Invoke();
        GameContext.Current.Forget<CloudSave>();
        GameContext.Current.Forget<RuxaPreferences.Preferences>("RuxaCloudSave");
        // New savables are needed because the old ones hold the stores opened before the restart.
        _building = new StoreSavable("Building");
        _player = new StoreSavable("Player");
        // Only the size limit is carried over. AutoSaveInterval, Enabled and DamagedWithoutCopy
        // return to their defaults, so tests that need them set them again after Restart.
        Config = new CloudSaveConfig { CloudSavableList = [_building, _player], MaxAllowedSize = Config.MaxAllowedSize };
        _finished = 0;
        _conflicts.Clear();
        _conflict = null;
        _choose = null;
    }

    private static void Garble(string store) =>
        File.WriteAllText(Path.Combine(RuxaPreferences.DesktopPreferencesImpl.Folder, store + ".json"), "{\"string\":{\"x\":");

    [Theory]
    [InlineData("this profile, the sync record damaged")]
    [InlineData("this profile, the sync record damaged, played on since")]
    [InlineData("another profile with the same state")]
    public void A_lost_sync_record_is_no_conflict_when_the_copy_equals_the_local_state_or_is_this_installation_s_own(string how)
    {
        StartProfile("first", level: 5, gems: 120);
        Init();
        Save();
        var saved = CloudSave.GetLastSyncUtcTime();

        if (how.StartsWith("this profile", StringComparison.Ordinal))
        {
            // Set before the restart, so level 6 is flushed to disk with the rest and only the
            // sync record is lost.
            if (how.EndsWith("since", StringComparison.Ordinal)) _building.Store.SetInt("Level", 6);
            Restart(() => Garble("RuxaCloudSave"));
        }
        else StartProfile("second", level: 5, gems: 120);
        Init();

        Assert.Equal((1, 0), (_finished, _conflicts.Count));
        // The lost time is taken back from the copy, so the device ends up as if the record had
        // never been damaged.
        Assert.Equal(saved, CloudSave.GetLastSyncUtcTime());
        if (how.EndsWith("since", StringComparison.Ordinal))
        {
            // The automatic save carries on from here; nothing is restored over the newer state.
            F.Host.RunFrames(11, 1.0);
            F.WaitFor(() => Section("Building")["Level"]!.GetValue<int>() == 6, "the next automatic save");
            Assert.Empty(_building.RestoredFromVersions);
        }
    }

    [Fact]
    public void A_real_conflict_gives_both_sides_stores_and_times_to_choose_from()
    {
        StartProfile("first", level: 5, gems: 120);
        Init();
        Save();
        var saved = CloudSave.GetLastSyncUtcTime();

        StartProfile("second", level: 2, gems: 7);
        Init(waitForFinish: false);

        var conflict = Assert.IsType<CloudSaveConflict>(_conflict);
        Assert.Equal(saved, conflict.CloudTimeUtc);
        // MinValue marks a device that has never synced.
        Assert.Equal(DateTime.MinValue, conflict.LastSyncUtc);
        Assert.Equal(5, JsonNode.Parse(conflict.CloudSections["Building"])!["Level"]!.GetValue<int>());
        Assert.Equal(2, JsonNode.Parse(conflict.LocalSections["Building"])!["Level"]!.GetValue<int>());
        // Empty because nothing was reset: the conflict comes from differing states alone.
        Assert.Empty(conflict.DamagedKeys);
        _choose!(false);
    }

    [Fact]
    public void A_store_reset_after_damage_is_reported_and_the_cloud_copy_that_holds_it_is_offered()
    {
        StartProfile("first", level: 5, gems: 120);
        Init();
        Save();
        var saved = CloudSave.GetLastSyncUtcTime();

        // The copy is the last sync, which alone would ask nothing.
        Restart(() => Garble("Building"));
        Init(waitForFinish: false);

        Assert.Equal([saved], _conflicts);
        // Names just the damaged store. Player still equals the copy, yet choosing the cloud
        // restores the copy as a whole.
        Assert.Equal(["Building"], _conflict!.DamagedKeys);
        Assert.True(F.LoggedError("CloudSave: stores were damaged and reset on this device (Building); offering the cloud copy that still holds them"));
        _choose!(true);
        F.Settle(0.05);
        Assert.Equal(1, _finished);
        Assert.Equal(5, _building.Store.GetInt("Level", 0));
        Assert.Equal("120", _player.Store.GetString("Gems", ""));
    }

    [Fact]
    public void A_store_reset_after_damage_that_the_copy_does_not_hold_asks_nothing_but_is_reported()
    {
        // Level 0 leaves Building empty, so the copy holds an empty text for it and has nothing to
        // give back after the damage.
        StartProfile("first", level: 0, gems: 120);
        Init();
        Save();

        Restart(() => Garble("Building"));
        // Has to follow Restart, which replaces the config the callback is set on.
        var told = TellDamage();
        Init();

        Assert.Equal((1, 0), (_finished, _conflicts.Count));
        Assert.True(F.LoggedError("CloudSave: stores were damaged and reset on this device (Building); the cloud copy holds nothing more of them"));
        Assert.Equal(["Building"], Assert.Single(told));
    }

    // Whatever keeps the copy from giving the store back, the player is told once; a copy that holds it tells nothing here.
    [Theory]
    [InlineData("no copy yet", 1)]
    [InlineData("the cloud save switched off", 1)]
    [InlineData("an unreadable copy", 1)]
    [InlineData("a copy that holds the store", 0)]
    [InlineData("nothing damaged", 0)]
    public void A_store_reset_after_damage_with_no_copy_to_give_it_back_is_told_once(string how, int notices)
    {
        StartProfile("first", level: 5, gems: 120);
        Init();
        if (how != "no copy yet") Save();

        // The damage is done between flush and reopening. In the unreadable case the copy is
        // spoiled as well, so it cannot give back what Building lost.
        Restart(() =>
        {
            if (how != "nothing damaged") Garble("Building");
            if (how == "an unreadable copy") File.WriteAllBytes(CopyPath, "not a save"u8.ToArray());
        });
        if (how == "the cloud save switched off") Config.Enabled = false;
        var told = TellDamage();
        // Only the row with a usable copy leads to a question; in the others the start-up runs to
        // its end.
        Init(waitForFinish: how != "a copy that holds the store");

        Assert.Equal(notices, told.Count);
        if (notices > 0) Assert.Equal(["Building"], told[0]);
    }

    private List<IReadOnlyList<string>> TellDamage()
    {
        var told = new List<IReadOnlyList<string>>();
        // The keys are copied at once, so the recorded lists do not depend on what the caller does
        // with its own afterwards.
        Config.DamagedWithoutCopy = keys => told.Add(keys.ToList());
        return told;
    }

    [Fact]
    public void A_copy_damaged_with_its_length_unchanged_is_noticed_by_its_checksum_and_moved_aside_whole()
    {
        StartProfile("first", level: 5, gems: 120);
        Config.AutoSaveInterval = TimeSpan.FromSeconds(10);
        Init();
        Save();
        var data = File.ReadAllBytes(CopyPath);
        // The gzip header's time field: the copy still unpacks, only its checksum tells.
        data[5] ^= 0x5a;
        File.WriteAllBytes(CopyPath, data);

        Restart();
        // Set again because Restart built a new config without it.
        Config.AutoSaveInterval = TimeSpan.FromSeconds(10);
        Init();
        // 70 s holds several automatic saves and the minute after a choice. None of them may write
        // a new copy in place of the one moved aside.
        F.Host.RunFrames(70, 1.0);
        F.Settle(0.1);

        Assert.True(F.LoggedError("does not match the checksum it was written with"));
        F.WaitFor(() => Backups().Length == 1, "the copy moved aside");
        Assert.Equal(data, File.ReadAllBytes(Backups()[0]));
        Assert.False(File.Exists(CopyPath));
    }

    // A record cut off mid-write failed to parse deep inside the read: the start logged the parser's words alone, kept
    // the copy in place and met it again at every start. The read's own failure names the record and sets the pair aside.
    [Fact]
    public void A_cut_off_record_is_told_of_by_its_file_and_moved_aside_with_its_copy()
    {
        StartProfile("first", level: 5, gems: 120);
        Init();
        Save();
        var meta = CopyPath + ".meta.json";
        var data = File.ReadAllBytes(CopyPath);
        var record = File.ReadAllText(meta);
        // Half of the record is invalid JSON, while the copy beside it stays whole.
        File.WriteAllText(meta, record[..(record.Length / 2)]);

        Restart();
        Init();
        F.WaitFor(() => Backups().Length == 1, "the copy moved aside");

        Assert.True(F.LoggedError("CloudSave could not read the cloud copy, keeping the local state: the record of main_game_progress is unreadable: "));
        Assert.Equal(data, File.ReadAllBytes(Backups()[0]));
        // The record moves with its copy and keeps its broken text, so both can still be looked at
        // together.
        Assert.Equal(record[..(record.Length / 2)], File.ReadAllText(Backups()[0] + ".meta.json"));
        Assert.False(File.Exists(meta));
    }

    private const long Huge = 100L * 1024 * 1024;

    // Sparse: the disk holds nothing of it, so only a reader that reads it whole pays.
    private static void Sparse(string path, long length)
    {
        using var f = new FileStream(path, FileMode.Create);
        f.SetLength(length);
    }

    [Theory]
    [InlineData("the copy, with a record of its size")]
    [InlineData("the record")]
    public void A_huge_cloud_file_is_refused_by_its_length_moved_aside_unread_and_not_met_again_at_the_next_start(string huge)
    {
        StartProfile("first", level: 5, gems: 120);
        Init();
        Save();
        var meta = CopyPath + ".meta.json";
        if (huge == "the record") Sparse(meta, Huge);
        else
        {
            Sparse(CopyPath, Huge);
            var record = JsonNode.Parse(File.ReadAllText(meta))!.AsObject();
            // The record agrees with the huge file and carries no checksum, so neither can give it
            // away; the length itself has to be refused.
            record["size"] = Huge;
            record.Remove("sha256");
            File.WriteAllText(meta, record.ToJsonString());
        }
        var dataLength = new FileInfo(CopyPath).Length;
        var metaLength = new FileInfo(meta).Length;

        StartProfile("second", level: 2, gems: 7);
        // Counts allocations on all threads, because the copy may be read on a worker rather than
        // here.
        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        Init();
        F.WaitFor(() => Backups().Length == 1, "the copy moved aside");
        allocated = GC.GetTotalAllocatedBytes(precise: true) - allocated;

        // Reading the 100 MiB file whole would go far beyond these 16 MiB, so the bound shows that
        // the content was never loaded.
        Assert.True(allocated < 16 * 1024 * 1024, "the start allocated " + allocated + " bytes");
        Assert.True(F.LoggedError("CloudSave could not read the cloud copy, keeping the local state"));
        Assert.Equal(2, _building.Store.GetInt("Level", 0));
        // Moved whole, not copied: the originals are gone and the aside pair is the same two files.
        Assert.False(File.Exists(CopyPath));
        Assert.False(File.Exists(meta));
        Assert.Equal((dataLength, metaLength), (new FileInfo(Backups()[0]).Length, new FileInfo(Backups()[0] + ".meta.json").Length));

        var errorsBefore = F.Entries.Count(e => e.Severity >= Engine.LogSeverity.Error);
        Restart();
        Init();
        // With the pair out of the way the next start finds no copy and logs no further error.
        Assert.Equal(errorsBefore, F.Entries.Count(e => e.Severity >= Engine.LogSeverity.Error));
        Assert.Single(Backups());
    }
}
