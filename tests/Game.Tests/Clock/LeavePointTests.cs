using Engine;
using Game.App;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Tests.Support;
using RuxaL10n;
using RuxaPreferences;
using RuxaUtils;
using TestKit;

namespace Game.Tests.Clock;

/// <summary>
/// Runs of the game's clock and offline watch, one after another on the same stores, each on a host and managers of
/// its own as a new process would be, on a clock the test sets back and forth as a player can set the system's.
/// </summary>
public sealed class LeaveRuns : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 3, 10, 9, 0, 0, TimeSpan.Zero);

    private readonly string _saved = Path.Combine(Path.GetTempPath(), "leave-runs-" + Guid.NewGuid().ToString("N"));
    private GameWorld? _world;
    private HeadlessHost? _host;

    public ManualClock Clock { get; } = new(Start);

    public GameWorld World => _world!;

    /// <summary>Where the runs keep their stores; the world's own folder unless set.</summary>
    public string? StoreFolder { get; set; }

    private string Folder => StoreFolder ?? World.Folder;

    public HeadlessHost Host => _host!;

    /// <summary>Seconds of income granted by every claim of the runs, in order.</summary>
    public List<double> Claims { get; } = [];

    public static OfflineTimeManager Offline => OfflineTimeManager.Instance;

    /// <summary>
    /// Starts a run on the stores the last one left, and claims the offline income when the base would offer it, as
    /// the player does.
    /// </summary>
    public void Begin()
    {
        _world = new GameWorld();
        if (StoreFolder != null)
        {
            foreach (var file in Directory.GetFiles(StoreFolder)) File.Delete(file);
            DesktopPreferencesImpl.Folder = StoreFolder;
        }
        if (Directory.Exists(_saved))
        {
            // The new world opened some stores over its empty folder; the new run reads the copied ones.
            DesktopPreferencesWriter.ForgetFilesUnder(Folder);
            StoreFiles.Copy(_saved, Folder);
            _world.Relaunch();
        }
        GameClock.Provider = Clock;
        _host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        MainLoop.Initialize();
        L10n.Initialize([Language.En]);
        IBusinessManager[] managers = [WarehouseManager.Instance, GameTimeManager.Instance, OfflineTimeManager.Instance];
        BusinessManagerPasses.Run(managers);

        var owed = Offline.OfflineIncomeSeconds(Offline.OfflineTime);
        if (owed < OperationUIDirector.MinOfflineSeconds) return;
        var presenter = new OfflineIncomeWindowPresenter();
        presenter.UpdateOfflineTime(owed);
        presenter.ClaimReward();
        Claims.Add(Math.Min(owed, OfflineIncomeWindowPresenter.OfflineTimeLimit));
    }

    /// <summary>Plays that long: frames of a quarter second with the clock moving as they pass.</summary>
    public void Play(double seconds)
    {
        for (var played = 0.0; played < seconds; played += 0.25)
        {
            Clock.Advance(TimeSpan.FromSeconds(0.25));
            Host.RunFrames(1, 0.25);
        }
    }

    /// <summary>Quits as the player does: the quit saves, then the stores as the disk holds them carry over.</summary>
    public void Quit()
    {
        Host.Dispose();
        Keep();
        World.Dispose();
    }

    /// <summary>Kills the run: the stores carry over as they were, without what a quit saves.</summary>
    public void Kill(Action<string>? onDisk = null)
    {
        Keep();
        onDisk?.Invoke(_saved);
        Host.Dispose();
        World.Dispose();
    }

    private void Keep() => StoreFiles.CopyAside(Folder, _saved);

    public void Dispose()
    {
        _host?.Dispose();
        _world?.Dispose();
        try { Directory.Delete(_saved, recursive: true); }
        catch (IOException) { }
    }
}

public sealed class LeavePointTests : IDisposable
{
    private readonly LeaveRuns _runs = new();

    public void Dispose() => _runs.Dispose();

    private ManualClock Clock => _runs.Clock;

    // Each round trip: the clock moved by days, a run, the clock put right, a run; between runs 10 s of real time.
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(1, 1)]
    public void Round_trips_of_the_system_clock_pay_no_more_than_one_absence_the_clock_could_not_tell_from_a_real_one(int days, int claims)
    {
        _runs.Begin();
        _runs.Play(60);
        _runs.Quit();
        var realAway = 0.0;

        for (var trip = 0; trip < 3; trip++)
        {
            Clock.Advance(TimeSpan.FromSeconds(10));
            realAway += 10;
            Clock.Advance(TimeSpan.FromDays(days));
            _runs.Begin();
            _runs.Play(60);
            _runs.Quit();

            Clock.Advance(TimeSpan.FromSeconds(10));
            realAway += 10;
            Clock.Advance(TimeSpan.FromDays(-days));
            _runs.Begin();
            _runs.Play(60);
            _runs.Quit();
        }

        // A day ahead looks like a day away once; the way back and every later trip pay nothing.
        Assert.Equal(claims, _runs.Claims.Count);
        if (days < 0) Assert.InRange(_runs.Claims.Sum(), 0, realAway);
        else Assert.Equal(OfflineIncomeWindowPresenter.OfflineTimeLimit, _runs.Claims.Sum());
    }

    [Fact]
    public void A_leave_point_ahead_of_the_clock_is_brought_back_to_it_and_the_play_meanwhile_is_not_paid_once_the_clock_is_put_right()
    {
        _runs.Begin();
        _runs.Play(30);
        _runs.Quit();
        var leave = Clock.GetUtcNow().UtcDateTime;

        Clock.Advance(TimeSpan.FromHours(-5));
        _runs.Begin();
        Assert.Equal(0, LeaveRuns.Offline.OfflineTime);
        _runs.Play(120);
        // The leave point follows the clock; the furthest time seen moves on only by the time played.
        Assert.Equal(Clock.GetUtcNow().UtcDateTime, AppManager.Instance.OfflineTime, TimeSpan.FromSeconds(3.5));
        Assert.Equal(leave.AddSeconds(120), AppManager.Instance.FurthestOfflineTime!.Value, TimeSpan.FromSeconds(3.5));
        _runs.Quit();

        // Back on time ten minutes of real time after the last run: only those minutes are away.
        Clock.Advance(TimeSpan.FromHours(5));
        Clock.Advance(TimeSpan.FromMinutes(10));
        _runs.Begin();
        Assert.InRange(Assert.Single(_runs.Claims), 600 - 1, 600 + 1);
    }

    [Fact]
    public void Play_while_the_store_cannot_be_saved_is_not_paid_as_time_away_after_a_kill()
    {
        _runs.Begin();
        _runs.Play(30);
        // The disk stops taking the "App" store: its last good file stays, as on a full disk.
        var store = Path.Combine(_runs.World.Folder, "App.json");
        DesktopPreferencesWriter.FlushAll();
        var lastGood = File.ReadAllBytes(store);
        File.Delete(store);
        Directory.CreateDirectory(store);
        _runs.Play(150);
        DesktopPreferencesWriter.FlushAll();
        Assert.True(SaveHealth.IsFailing);
        _runs.Kill(saved => File.WriteAllBytes(Path.Combine(saved, "App.json"), lastGood));

        Clock.Advance(TimeSpan.FromSeconds(40));
        _runs.Begin();

        Assert.Empty(_runs.Claims);
        Assert.InRange(LeaveRuns.Offline.OfflineTime, 40, 40 + OfflineTimeManager.AutoSaveSeconds + 0.5);
    }

    [Fact]
    public void A_kill_as_the_claim_is_written_restarts_with_the_income_granted_and_nothing_more_owed()
    {
        _runs.Begin();
        _runs.Play(10);
        var hay = (double)_runs.World.Warehouse.GetWarehouseProp(PropId.Hay).Quantity;
        _runs.Quit();
        Clock.Advance(TimeSpan.FromHours(1));

        // The disk as the claim's journal lands on it, before any store file is written.
        var atKill = Path.Combine(Path.GetTempPath(), "claim-kill-" + Guid.NewGuid().ToString("N"));
        PreferencesCommit.AfterJournalWritten = () =>
        {
            if (Directory.Exists(atKill)) return;
            Directory.CreateDirectory(atKill);
            foreach (var file in Directory.GetFiles(_runs.World.Folder).Where(f => !f.EndsWith(".tmp", StringComparison.Ordinal)))
                File.Copy(file, Path.Combine(atKill, Path.GetFileName(file)));
        };
        try
        {
            _runs.Begin();
        }
        finally
        {
            PreferencesCommit.AfterJournalWritten = null;
        }
        var granted = (double)_runs.World.Warehouse.GetWarehouseProp(PropId.Hay).Quantity;
        Assert.True(granted >= hay + OfflineIncomeWindowPresenter.MinIncome);
        _runs.Kill(saved =>
        {
            foreach (var file in Directory.GetFiles(saved)) File.Delete(file);
            foreach (var file in Directory.GetFiles(atKill)) File.Copy(file, Path.Combine(saved, Path.GetFileName(file)));
        });
        Directory.Delete(atKill, recursive: true);

        Clock.Advance(TimeSpan.FromSeconds(20));
        _runs.Begin();

        Assert.Single(_runs.Claims);
        Assert.Equal(0, LeaveRuns.Offline.UnclaimedOfflineTime);
        Assert.Equal(granted, (double)_runs.World.Warehouse.GetWarehouseProp(PropId.Hay).Quantity, 6);
    }

    [SmallDiskFact]
    public void On_a_full_disk_the_play_is_not_paid_as_time_away_after_a_kill()
    {
        using var disk = TestKit.SmallDisk.Mount(512);
        _runs.StoreFolder = disk.Path;
        try
        {
            _runs.Begin();
            _runs.Play(30);
            DesktopPreferencesWriter.FlushAll();
            disk.Fill();
            _runs.Play(150);
            DesktopPreferencesWriter.FlushAll();
            Assert.True(SaveHealth.IsFailing);
            _runs.Kill();
            disk.Free();

            Clock.Advance(TimeSpan.FromSeconds(40));
            _runs.Begin();

            Assert.Empty(_runs.Claims);
            Assert.InRange(LeaveRuns.Offline.OfflineTime, 40, 40 + OfflineTimeManager.AutoSaveSeconds + 0.5);
        }
        finally
        {
            _runs.Quit();
            DesktopPreferencesWriter.ForgetFilesUnder(disk.Path);
        }
    }
}
