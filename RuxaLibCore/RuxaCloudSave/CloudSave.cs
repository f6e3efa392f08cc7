using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using CloudStorage;
using Engine;
using RuxaAuth;
using RuxaLog;
using RuxaPreferences;
using RuxaTracker;
using RuxaUtils;
using Settings;

namespace RuxaCloudSave;

/// <summary>
/// Backs up every registered store as one cloud copy per platform account and restores it on another
/// device when the player chooses the cloud copy. A copy that is not whole and valid is refused with a
/// logged error and moved aside beside itself, where no save overwrites it; no automatic save runs in that run, only an
/// explicit one. On the desktop the copy lives in the settings' cloud folder, kept under the desktop sign-in's account.
/// </summary>
public sealed class CloudSave
{
    /// <summary>The wait before the first upload after the player has chosen between the copies.</summary>
    public static readonly TimeSpan UploadDelayAfterChoice = TimeSpan.FromSeconds(60);

    /// <summary>The longest wait between automatic uploads while they fail.</summary>
    public static readonly TimeSpan LongestRetryWait = TimeSpan.FromMinutes(10);

    private readonly Action _autoSave;
    private CloudSaveConfig _config = new();
    private CloudStorageFolder? _storage;
    private string _userId = "";
    private bool _initStarted;
    private bool _autoSaveRunning;
    private bool _autoSavePending;
    private int _uploadFailures;
    // Set when the cloud copy could not be read: it may hold progress this device lacks.
    private bool _holdAutoSave;
    // An explicit save waits for the unreadable copy to be kept aside before it replaces it.
    private Task _keptAside = Task.CompletedTask;

    // A storage answer is handed to the main thread (and the next job started) by the worker that ends the job, while
    // the job still counts as running: a host stepping fixed frames then sees the answer at the same frame on any machine.
    private const TaskContinuationOptions AnswerOnMain = TaskContinuationOptions.ExecuteSynchronously;

    private CloudSave() => _autoSave = OnAutoSave;

    public static CloudSave Instance => GameContext.Current.Get(static () => new CloudSave());

    private static readonly GameLocal<TimeProvider> ClockLocal = new(static () => Engine.Clocks.Following);

    /// <summary>The clock that stamps uploads.</summary>
    internal static TimeProvider Clock
    {
        get => ClockLocal.Value;
        set => ClockLocal.Value = value;
    }

    /// <summary>The cloud copy's last-modified time at this device's last upload or restore; the minimum date when never synced.</summary>
    public static DateTime GetLastSyncUtcTime() => CloudSavePreferences.LastSyncUtcTime;

    /// <summary>A storage adapter exists and is signed in.</summary>
    public static bool IsLogin => GameContext.Current.Find<CloudSave>() is { _storage: not null, _userId.Length: > 0 };

    /// <summary>The stored flag "cloud_save_enabled", written by <see cref="Init"/> and the developer switch (default false).</summary>
    public static bool IsCloudSaveEnabled() => CloudSavePreferences.CloudSaveEnabled;

    /// <summary>Stores the developer switch; nothing else.</summary>
    public void SetCloudSaveEnable(bool on) => CloudSavePreferences.CloudSaveEnabled = on;

    /// <summary>
    /// Compares the cloud copy with this device's last synchronisation: a newer copy this installation did not write asks
    /// <paramref name="conflictChooseCloudCb"/> (its time, and a choice: true restores it); a local state newer
    /// than the copy is uploaded; a copy that cannot be read finishes and is left alone. Stores the config's enabled
    /// flag first. <paramref name="finishCb"/> runs exactly once.
    /// </summary>
    public void Init(CloudSaveConfig config, Action<DateTime, Action<bool>>? conflictChooseCloudCb, Action? finishCb) =>
        InitWithConflict(config, conflictChooseCloudCb == null ? null : (conflict, choose) => conflictChooseCloudCb(conflict.CloudTimeUtc, choose), finishCb);

    /// <summary>
    /// As <see cref="Init(CloudSaveConfig, Action{DateTime, Action{bool}}?, Action?)"/>, with both sides of the choice.
    /// The copy is also offered when a store it holds was found damaged and reset on this device; a copy that equals the
    /// local state, or that this installation wrote itself (after a lost record of the last sync, or one never noted because
    /// the run ended as the copy landed), asks nothing.
    /// </summary>
    public void InitWithConflict(CloudSaveConfig config, Action<CloudSaveConflict, Action<bool>>? conflictChooseCloudCb, Action? finishCb)
    {
        var finished = false;
        void Finish()
        {
            if (finished) return;
            finished = true;
            try { finishCb?.Invoke(); }
            catch (Exception e) { Log.E("CloudSave finish callback threw", e); }
        }

        if (_initStarted)
        {
            Log.W("CloudSave.Init called again; ignored", withStackTrace: false);
            Finish();
            return;
        }
        _initStarted = true;
        _config = config;
        CloudSavePreferences.CloudSaveEnabled = config.Enabled;
        Log.D("==> CloudSave Init, enabled: " + config.Enabled);
        if (!config.Enabled || !SignIn())
        {
            // No copy to offer: the stores are opened now, so a damaged one is still told of.
            TellDamagedWithoutCopy(ReadLocalState().DamagedKeys);
            Finish();
            return;
        }

        var storage = _storage!;
        var userId = _userId;
        storage.DownloadAsync(userId, CloudSaveBlob.FileName).ContinueWith(download => MainThread.Post(() =>
        {
            if (download.Exception != null)
            {
                // The read's own failure, not the one inside it: that one no longer says which file it was about.
                var error = download.Exception.Flatten().InnerExceptions.FirstOrDefault();
                // Only a copy shown to be damaged is moved aside; one the disk could not read this time stays for the next start.
                RefuseCopy("CloudSave could not read the cloud copy, keeping the local state: " + error?.Message, setAside: error is InvalidDataException);
                TellDamagedWithoutCopy(ReadLocalState().DamagedKeys);
                Finish();
                return;
            }
            OnDownloaded(download.Result, conflictChooseCloudCb, Finish);
        }), CancellationToken.None, AnswerOnMain, TaskScheduler.Default);
    }

    /// <summary>Signs in to the cloud-save platform; on success starts the automatic saves.</summary>
    public static void ManualLogin(Action? successCallback, Action<CloudSaveErrorCode>? errorCallback)
    {
        if (Instance.SignIn())
        {
            Instance.StartAutoSave(Instance.AutoSaveInterval);
            Call(successCallback);
        }
        else Call(errorCallback, CloudSaveErrorCode.NotLoggedIn);
    }

    /// <summary>Uploads the cloud save now; without a signed-in adapter it does nothing and calls neither callback.</summary>
    public static void ManualSave(Action? successCallback, Action<CloudSaveErrorCode>? errorCallback)
    {
        if (!IsLogin)
        {
            Log.D("CloudSave ManualSave without a signed-in storage; nothing to do");
            return;
        }
        Instance.Upload(successCallback, errorCallback);
    }

    /// <summary>Signs in to one of the phone platforms; the desktop has none of them. Any other value does nothing.</summary>
    public void LoginWith(CloudSavePlatform platform, Action? _, Action<CloudSaveErrorCode>? onFailure)
    {
        if (platform is < CloudSavePlatform.AndroidSavedGames or > CloudSavePlatform.BackendWithGameCenter) return;
        Log.W("CloudSave LoginWith " + platform + ": that platform does not exist on the desktop", withStackTrace: false);
        Call(onFailure, CloudSaveErrorCode.NotSupported);
    }

    private TimeSpan AutoSaveInterval => _config.AutoSaveInterval is { } t && t > TimeSpan.Zero ? t : CloudSaveConfig.DefaultAutoSaveInterval;

    // The desktop adapter: the settings' cloud folder, under the desktop sign-in's account.
    private bool SignIn()
    {
        if (IsLogin) return true;
        var userId = ThirdAuth.GetUserId(ThirdAuth.DefaultAuthType);
        if (userId.Length == 0)
        {
            Log.W("CloudSave has no platform account to keep the save under", withStackTrace: false);
            return false;
        }
        _storage = new CloudStorageFolder(AppSettings.Current.CloudStorageFolder);
        _userId = userId;
        return true;
    }

    private void OnDownloaded(CloudFile? copy, Action<CloudSaveConflict, Action<bool>>? chooseCloud, Action finish)
    {
        var lastSync = CloudSavePreferences.LastSyncUtcTime;
        // Reading the local state opens every store, so the damaged ones are known before the copy is judged.
        var (local, damagedKeys) = ReadLocalState();
        if (copy == null)
        {
            if (damagedKeys.Count > 0)
            {
                Log.E("CloudSave: stores were damaged and reset on this device (" + string.Join(", ", damagedKeys) + ") and no cloud copy holds them",
                    withStackTrace: false);
                TellDamagedWithoutCopy(damagedKeys);
            }
            else Log.D("CloudSave: no cloud copy yet");
            finish();
            StartAutoSave(AutoSaveInterval);
            return;
        }
        if (damagedKeys.Count == 0 && !FinishBySyncTime(copy, lastSync, finish)) return;

        // Refuse a broken copy before the player is asked to choose it.
        (int AppVersionCode, Dictionary<string, string> Sections) content;
        try
        {
            content = CloudSaveBlob.Unpack(copy.Data);
        }
        catch (InvalidDataException e)
        {
            RefuseCopy("CloudSave refused the cloud copy, keeping the local state: " + e.Message, setAside: true);
            TellDamagedWithoutCopy(damagedKeys);
            finish();
            return;
        }

        var offered = new List<string>();
        foreach (var key in damagedKeys)
            if (content.Sections.TryGetValue(key, out var held) && held.Length > 0 && !SameSection(held, local.GetValueOrDefault(key, "")))
                offered.Add(key);
        if (offered.Count == 0)
        {
            if (damagedKeys.Count > 0)
            {
                Log.E("CloudSave: stores were damaged and reset on this device (" + string.Join(", ", damagedKeys) +
                      "); the cloud copy holds nothing more of them", withStackTrace: false);
                TellDamagedWithoutCopy(damagedKeys);
                if (!FinishBySyncTime(copy, lastSync, finish)) return;
            }
            // A lost or stale record of the last sync is no conflict when nothing differs, or when this installation wrote the
            // copy: a run killed after its copy landed and before it noted the sync leaves a copy newer than the note, and
            // what it holds reached this device's stores before the copy was written. Only another installation's copy asks.
            var same = SameState(content.Sections, local);
            var ownCopy = copy.Writer.Length > 0 && copy.Writer == UniqueIds.ZQID;
            if (same || ownCopy)
            {
                Log.I(same ? "CloudSave: the cloud copy equals the local state; nothing to choose"
                    : lastSync == DateTime.MinValue ? "CloudSave: the record of the last sync was lost, and the cloud copy is this installation's own; nothing to choose"
                    : "CloudSave: the cloud copy is this installation's own, written after the last sync it noted; nothing to choose");
                CloudSavePreferences.LastSyncUtcTime = copy.LastModifiedUtc;
                CloudSavePreferences.Flush();
                finish();
                StartAutoSave(AutoSaveInterval);
                return;
            }
        }
        else
            Log.E("CloudSave: stores were damaged and reset on this device (" + string.Join(", ", offered) +
                  "); offering the cloud copy that still holds them", withStackTrace: false);

        var chosen = false;
        void Choose(bool useCloud)
        {
            if (chosen) return;
            chosen = true;
            if (useCloud)
            {
                Restore(content.AppVersionCode, content.Sections);
                // The restored stores reach the disk before the marker that says they match the copy: a crash
                // in between would otherwise start the next run on the old state, marked as synced, and upload it.
                DesktopPreferencesImpl.FlushAll();
                CloudSavePreferences.LastSyncUtcTime = copy.LastModifiedUtc;
                CloudSavePreferences.Flush();
                Tracker.Instance.SendEvent(TrackerEvents.Name.CloudSaveLoadSuccess, null);
            }
            else Log.D("CloudSave: the player keeps the local state");
            finish();
            StartAutoSave(UploadDelayAfterChoice);
        }

        if (chooseCloud == null)
        {
            Log.W("CloudSave found a newer cloud copy but nobody can choose it; keeping the local state", withStackTrace: false);
            Choose(false);
            return;
        }
        try
        {
            chooseCloud(new CloudSaveConflict(copy.LastModifiedUtc, lastSync, content.Sections, local, offered), Choose);
        }
        catch (Exception e)
        {
            Log.E("CloudSave conflict callback threw; keeping the local state", e);
            Choose(false);
        }
    }

    // The usual case, judged by times alone: true when the copy is newer than the last sync and must be looked into.
    private bool FinishBySyncTime(CloudFile copy, DateTime lastSync, Action finish)
    {
        if (copy.LastModifiedUtc == lastSync)
        {
            finish();
            StartAutoSave(AutoSaveInterval);
            return false;
        }
        if (copy.LastModifiedUtc < lastSync)
        {
            Log.D("CloudSave: the local state is newer than the cloud copy; uploading");
            finish();
            _autoSaveRunning = true;
            Upload(null, null);
            return false;
        }
        return true;
    }

    // Each registered store's export text by key, and the keys of those that read a store found damaged in this run.
    private (Dictionary<string, string> Sections, List<string> DamagedKeys) ReadLocalState()
    {
        var sections = new Dictionary<string, string>(StringComparer.Ordinal);
        var damaged = new List<string>();
        foreach (var savable in _config.CloudSavableList)
        {
            try
            {
                var key = savable.GetKey();
                var json = "";
                var files = StoreDamage.FilesReadBy(() => json = savable.GetPreferencesJson() ?? "");
                sections[key] = json;
                if (files.Exists(StoreDamage.IsDamaged)) damaged.Add(key);
            }
            catch (Exception e)
            {
                Log.E("CloudSave could not read a store to compare with the cloud copy", e);
            }
        }
        return (sections, damaged);
    }

    private void TellDamagedWithoutCopy(List<string> keys)
    {
        if (keys.Count == 0 || _config.DamagedWithoutCopy is not { } tell) return;
        try
        {
            tell(keys);
        }
        catch (Exception e)
        {
            Log.E("CloudSave damage notice threw", e);
        }
    }

    private static bool SameState(Dictionary<string, string> cloud, Dictionary<string, string> local)
    {
        foreach (var (key, json) in local)
            if (!SameSection(cloud.GetValueOrDefault(key, ""), json)) return false;
        return true;
    }

    // The same values, whatever their order or spelling of numbers; an empty text is an empty store.
    private static bool SameSection(string a, string b)
    {
        if (string.Equals(a, b, StringComparison.Ordinal)) return true;
        try
        {
            var left = JsonNode.Parse(a.Length == 0 ? "{}" : a);
            var right = JsonNode.Parse(b.Length == 0 ? "{}" : b);
            return JsonNode.DeepEquals(left, right);
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private void Restore(int appVersionCode, Dictionary<string, string> sections)
    {
        foreach (var savable in _config.CloudSavableList)
        {
            string key;
            try
            {
                key = savable.GetKey();
                if (!sections.TryGetValue(key, out var json) || json.Length == 0) continue;
                savable.SetPreferencesJson(appVersionCode, json);
            }
            catch (Exception e)
            {
                Log.E("CloudSave restore of a store threw", e);
            }
        }
    }

    // Play goes on locally and no automatic save runs this time. A damaged copy is moved aside, as it is, so no later
    // start reads it again and nothing overwrites it; an explicit save waits for the move.
    private void RefuseCopy(string message, bool setAside)
    {
        Log.E(message, withStackTrace: false);
        Tracker.Instance.SendEvent(TrackerEvents.Name.CloudSaveLoadFailure, null);
        _holdAutoSave = true;
        SupportBehavior.Instance.RemoveCallback(_autoSave);
        _autoSavePending = false;
        if (!setAside) return;
        var keeping = _storage!.KeepAsideAsync(_userId, CloudSaveBlob.FileName);
        _keptAside = keeping;
        keeping.ContinueWith(aside => MainThread.Post(() =>
        {
            if (aside.Exception != null)
                Log.E("CloudSave could not keep the unreadable cloud copy aside: " + Log.GetFirstRealException(aside.Exception)?.Message, withStackTrace: false);
            else if (aside.Result != null)
                Log.W("CloudSave moved the unreadable cloud copy aside as " + aside.Result + "; automatic saves wait for an explicit save", withStackTrace: false);
        }), CancellationToken.None, AnswerOnMain, TaskScheduler.Default);
    }

    private void StartAutoSave(TimeSpan firstDelay)
    {
        if (Application.IsQuitting || _holdAutoSave) return;
        var runner = SupportBehavior.Instance;
        runner.RemoveCallback(_autoSave);
        runner.AddCallbackAfter((float)firstDelay.TotalSeconds, _autoSave, unscaleTime: true);
        _autoSaveRunning = true;
        _autoSavePending = true;
    }

    private void OnAutoSave()
    {
        _autoSavePending = false;
        if (_holdAutoSave) return;
        Upload(null, null, automatic: true);
    }

    // One upload on its way: the stores' texts it was packed from, the packed copy and what the worker stores it with.
    // Kept for the next upload once it has landed, so a save every few seconds makes next to nothing new.
    private sealed class UploadJob
    {
        public readonly MemoryStream Packed = new();
        public List<(string Key, string Json)> Sections = [];
        public readonly Func<DateTime> Store;
        public readonly Action Land;
        public CloudStorageFolder? Storage;
        public string UserId = "";
        public string Writer = "";
        public DateTime Stamp;
        public int Version;
        public Action? OnSuccess;
        public Action<CloudSaveErrorCode>? OnError;
        public Task<DateTime>? Stored;
        public AggregateException? Failure;

        public UploadJob(CloudSave owner)
        {
            Store = StoreOnWorker;
            Land = () => owner.Landed(this);
        }

        // The stores reach the disk before the copy that holds them: a run killed once the copy has landed finds them as
        // new as the copy, which the next start then takes as its own without asking.
        private DateTime StoreOnWorker()
        {
            DesktopPreferencesImpl.FlushAll();
            return Storage!.Store(UserId, CloudSaveBlob.FileName, Packed.GetBuffer().AsSpan(0, (int)Packed.Length), Stamp, Writer);
        }

        public void Done()
        {
            Storage = null;
            OnSuccess = null;
            OnError = null;
            Stored = null;
            Failure = null;
        }
    }

    // The job of the last upload that landed, ready for the next one; none while it is on its way.
    private UploadJob? _spareJob;

    // The stores' texts of the last copy that landed, with the app version it was packed under; none before the first.
    private List<(string Key, string Json)>? _uploaded;
    private int _uploadedVersion;
    private DateTime _uploadedStamp;

    private bool SameAsUploaded(List<(string Key, string Json)> sections)
    {
        if (_uploaded is not { } uploaded || uploaded.Count != sections.Count || _uploadedVersion != Application.VersionCode) return false;
        for (var i = 0; i < uploaded.Count; i++)
            if (!string.Equals(uploaded[i].Key, sections[i].Key, StringComparison.Ordinal) ||
                !string.Equals(uploaded[i].Json, sections[i].Json, StringComparison.Ordinal)) return false;
        return true;
    }

    private void Upload(Action? onSuccess, Action<CloudSaveErrorCode>? onError, bool automatic = false)
    {
        if (!IsLogin)
        {
            Call(onError, CloudSaveErrorCode.NotLoggedIn);
            return;
        }
        // A second upload asked for while one is on its way packs into a job of its own.
        var job = _spareJob ?? new UploadJob(this);
        _spareJob = null;
        var sections = job.Sections;
        try
        {
            sections.Clear();
            foreach (var savable in _config.CloudSavableList) sections.Add((savable.GetKey(), savable.GetPreferencesJson()));
            // Nothing changed since the copy last landed: the cloud already holds exactly this, so an automatic save
            // waits for the next interval. A store that has not changed exports the very same text.
            if (automatic && SameAsUploaded(sections))
            {
                _spareJob = job;
                Rearm();
                return;
            }
            CloudSaveBlob.Pack(Application.VersionCode, sections, job.Packed);
        }
        catch (Exception e)
        {
            // A store that cannot be packed must not cost the cloud copy: nothing is uploaded.
            _spareJob = job;
            Log.E("CloudSave did not upload: " + e.Message, withStackTrace: false);
            Rearm();
            Call(onError, CloudSaveErrorCode.InvalidData);
            return;
        }
        if (_config.MaxAllowedSize > 0 && job.Packed.Length > _config.MaxAllowedSize)
        {
            _spareJob = job;
            Log.E(string.Format(CultureInfo.InvariantCulture, "CloudSave did not upload: the save is {0} bytes, above the limit of {1}",
                job.Packed.Length, _config.MaxAllowedSize), withStackTrace: false);
            Rearm();
            Call(onError, CloudSaveErrorCode.TooLarge);
            return;
        }

        // Each upload is stamped later than the last one, so "equal to the last sync" means this very copy.
        var stamp = Clock.GetUtcNow().UtcDateTime;
        var lastSync = CloudSavePreferences.LastSyncUtcTime;
        if (stamp <= lastSync) stamp = lastSync.AddTicks(1);
        job.Storage = _storage!;
        job.UserId = _userId;
        job.Writer = UniqueIds.ZQID;
        job.Stamp = stamp;
        job.Version = Application.VersionCode;
        job.OnSuccess = onSuccess;
        job.OnError = onError;
        // An explicit save waits for the unreadable copy to be moved aside; otherwise the job starts at once.
        var stored = _keptAside.IsCompleted
            ? Engine.Workers.Run(job.Store)
            : _keptAside.ContinueWith(static (_, state) => Engine.Workers.Run(((UploadJob)state!).Store), job,
                CancellationToken.None, AnswerOnMain, TaskScheduler.Default).Unwrap();
        stored.ContinueWith(static (upload, state) =>
        {
            var landing = (UploadJob)state!;
            // Read here, not in the answer: a game gone before its answer runs would leave the failure unobserved.
            landing.Failure = upload.Exception;
            landing.Stored = upload;
            MainThread.Post(landing.Land);
        }, job, CancellationToken.None, AnswerOnMain, TaskScheduler.Default);
    }

    private void Landed(UploadJob job)
    {
        var (failure, onSuccess, onError) = (job.Failure, job.OnSuccess, job.OnError);
        var stored = failure == null ? job.Stored!.Result : default;
        if (failure == null && job.Stamp >= _uploadedStamp)
        {
            // The landed texts are kept for the comparison; the job takes the older list to pack into next time.
            var older = _uploaded ?? [];
            (_uploaded, _uploadedVersion, _uploadedStamp) = (job.Sections, job.Version, job.Stamp);
            job.Sections = older;
        }
        job.Done();
        _spareJob ??= job;
        if (failure != null)
        {
            // One error per failing spell; the next automatic try waits longer each time (a full disk stays full a while).
            if (_uploadFailures++ == 0)
                Log.E("CloudSave upload failed: " + Log.GetFirstRealException(failure)?.Message +
                      "; retrying less often until it works", withStackTrace: false);
            Rearm();
            Call(onError, CloudSaveErrorCode.StorageError);
            return;
        }
        if (_uploadFailures > 0)
        {
            Log.W("CloudSave upload works again after " + _uploadFailures.ToString(CultureInfo.InvariantCulture) + " failed tries", withStackTrace: false);
            _uploadFailures = 0;
        }
        if (_holdAutoSave)
        {
            // An explicit save has replaced the unreadable copy; the cloud holds this device's state again.
            _holdAutoSave = false;
            _autoSaveRunning = true;
            Log.D("CloudSave: the unreadable cloud copy was replaced by an explicit save; automatic saves resume");
        }
        Rearm();
        if (stored > CloudSavePreferences.LastSyncUtcTime)
        {
            CloudSavePreferences.LastSyncUtcTime = stored;
            CloudSavePreferences.Flush();
        }
        Call(onSuccess);
    }

    // Automatic saves repeat at the interval once they have started.
    private void Rearm()
    {
        if (_autoSaveRunning && !_autoSavePending && IsLogin) StartAutoSave(RetryInterval);
    }

    /// <summary>The wait before the next automatic upload: the interval, doubled for each failed upload in a row, at most <see cref="LongestRetryWait"/>.</summary>
    internal TimeSpan RetryInterval
    {
        get
        {
            var interval = AutoSaveInterval;
            if (_uploadFailures == 0) return interval;
            var longest = interval > LongestRetryWait ? interval : LongestRetryWait;
            var ticks = interval.Ticks * Math.Pow(2, Math.Min(_uploadFailures, 30));
            return ticks >= longest.Ticks ? longest : TimeSpan.FromTicks((long)ticks);
        }
    }

    private static void Call(Action? callback)
    {
        try { callback?.Invoke(); }
        catch (Exception e) { Log.E("CloudSave callback threw", e); }
    }

    private static void Call(Action<CloudSaveErrorCode>? callback, CloudSaveErrorCode code)
    {
        try { callback?.Invoke(code); }
        catch (Exception e) { Log.E("CloudSave callback threw", e); }
    }
}
