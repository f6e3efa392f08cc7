using Engine;
using FakeServices;
using RuxaAccount.Tests;
using RuxaAuth;
using Settings;

namespace Game.Tests.Support;

/// <summary>
/// A headless game on fixed 1/60 s frames with the fake game service on the loopback as its service root, fresh
/// stores and managers, and the log kept. Waits pump frames against a real 30 s deadline.
/// </summary>
public sealed class GameServiceWorld : IDisposable
{
    public const string Version = "1.2.0";
    public const int VersionCode = 120;

    // A bound on a wait for the loopback server, wide enough for a machine running the tests side by side.
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(90);
    private readonly AppSettings _settingsBefore = AppSettings.Current;
    private FakeAccountService? _account;

    public GameServiceWorld(Func<AppSettings, AppSettings>? settings = null)
    {
        Host = new HeadlessHost(new HostOptions { Version = Version, VersionCode = VersionCode });
        RuxaUtils.MainLoop.Initialize();
        World = new GameWorld();
        Log = new LogLines();
        Service = new FakeGameService();
        var s = new AppSettings { GameServiceUrl = Service.Root, RequestTimeoutSeconds = 10 };
        AppSettings.Current = settings == null ? s : settings(s);
    }

    public HeadlessHost Host { get; }

    public GameWorld World { get; }

    public LogLines Log { get; }

    public FakeGameService Service { get; }

    /// <summary>Signs the player in against a fake account service on the loopback; its token is <see cref="GameAuth.CurrentToken"/>.</summary>
    public void SignIn()
    {
        _account ??= new FakeAccountService();
        AppSettings.Current = AppSettings.Current with { GameAccountUrl = _account.Root };
        GameAuth.Initialize(new GameAuthConfig(() => "Ember", () => "3", "1234567890123456", "client-secret"));
        var signedIn = false;
        GameAuth.Login(_ => signedIn = true, null, forceLogin: true);
        PumpUntil(() => signedIn, "the sign-in");
        Assert.True(GameAuth.IsLoggedIn);
    }

    /// <summary>Steps frames until the condition holds; fails after 90 s of real time, or <paramref name="within"/>.</summary>
    public void PumpUntil(Func<bool> done, string what, TimeSpan? within = null)
    {
        var until = DateTime.UtcNow + (within ?? Deadline);
        while (!done())
        {
            if (DateTime.UtcNow > until) throw new TimeoutException("Still waiting for " + what);
            Host.Step();
            Thread.Yield();
        }
    }

    /// <summary>Steps frames for a bounded real moment, long enough for a request that should not come to arrive.</summary>
    public void PumpFor(TimeSpan time)
    {
        var until = DateTime.UtcNow + time;
        while (DateTime.UtcNow < until)
        {
            Host.Step();
            Thread.Yield();
        }
    }

    public void Dispose()
    {
        WebHelper.Clock = Engine.Clocks.Following;
        AppSettings.Current = _settingsBefore;
        Service.Dispose();
        _account?.Dispose();
        Log.Dispose();
        World.Dispose();
        Host.Dispose();
    }
}
