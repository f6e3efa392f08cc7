using System.Text.Json.Nodes;
using Engine;
using FakeServices;
using Game.Common;
using Game.Common.Messages;
using Game.Ranking;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaEventBus;
using RuxaTracker;
using Settings;

namespace Game.Tests.Ranking;

/// <summary>The leaderboard manager against the fake game service on the loopback, on a manual clock in UTC.</summary>
public sealed class RankingWorld : IDisposable
{
    public const string List = "/api/ranking/list";
    public const string UserRank = "/api/ranking/user_rank";
    public const string Update = "/api/ranking/update_score";
    public const string RecordList = "/api/game/record_list";
    public const string AddRecord = "/api/game/add_record";

    public RankingWorld(DateTimeOffset utc, Func<AppSettings, AppSettings>? settings = null)
    {
        W = new GameServiceWorld(settings);
        Clock = new FakeTimeProvider(utc);
        Clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        GameClock.Provider = Clock;
        // The mini-game boards take their season from the passes; a pass read by an earlier test must not open them here.
        Tracker.Instance.Initialize(new Tracker.InitConfig.Builder("test").AddHandler(Tracked).Build());
        EventBus.Instance.Register(Bus);
        // Nothing on the record pages unless a test says otherwise.
        W.Service.Script(RecordList, ServiceReply.Json(FakeGameService.Envelope(200, "ok", """{"list":[],"meta":{"current_page":1,"last_page":1}}""")));
    }

    public GameServiceWorld W { get; }

    public FakeTimeProvider Clock { get; }

    public ExceptionRecorder Tracked { get; } = new();

    public RankingBusSpy Bus { get; } = new();

    public static RankingManager Manager => RankingManager.Instance;

    /// <summary>Steps frames with the game's clock moving a twentieth of a second each, as request time-outs run on it.</summary>
    public void PumpWhileTimePasses(Func<bool> done, string what) => W.PumpUntil(() =>
    {
        if (done()) return true;
        Clock.Advance(TimeSpan.FromMilliseconds(50));
        return false;
    }, what);

    public void Start()
    {
        GameContext.Current.Forget<RankingManager>();
        Manager.OnInit();
        Manager.OnPostInit();
    }

    public RankingSubManager Sub(RankingManager.RankingType type) => Manager.SubManagers.Single(s => s.RankingType == type);

    public static string Entry(object rank, string uid = "u1", string name = "Ann", long score = 100, int difficulty = 0, int avatar = 3) =>
        new JsonObject
        {
            ["user_id"] = uid, ["nickname"] = name, ["rank"] = JsonValue.Create(rank), ["score"] = score, ["difficulty"] = difficulty,
            ["avatar"] = avatar, ["is_guest"] = false,
        }.ToJsonString();

    public static string Reply(string data) => FakeGameService.Envelope(200, "ok", data);

    public void Dispose()
    {
        // A probe list or a network date left on the shared network monitor would hold the next test's date at zero.
        Game.App.NetworkServiceStateManager.Instance.ClearAllCheckUrls();
        Game.App.NetworkServiceStateManager.Instance.LastNetworkDateTime = default;
        EventBus.Instance.Unregister(Bus);
        W.Dispose();
    }
}

public sealed class ExceptionRecorder : ITrackHandler
{
    public List<Exception> Exceptions { get; } = [];

    public void Initialize(string userId) { }

    public void SetUserProperty(string key, object? value) { }

    public void SendEvent(string eventName, Dictionary<string, object>? parameters) { }

    public void SendAdIlrd(double amount, string? currency, string? mediation, string? network, string? adScene, string? adType,
        string? adUnitId, string? adPlacementId, string? countryCode) { }

    public void LogException(Exception exception) => Exceptions.Add(exception);
}

public sealed class RankingBusSpy
{
    public List<GetNewSelfRankFailEvent> Failed { get; } = [];
    public List<RankingItemConfig> Got { get; } = [];

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void On(GetNewSelfRankFailEvent e) => Failed.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void On(GetNewSelfRankEvent e) => Got.Add(e.SelfRankConfig);
}

/// <summary>A transport that answers nothing by itself: it counts the requests and lets the test answer them.</summary>
public sealed class CountingTransport : IRankingTransport
{
    public List<(string Url, Action<string> Ok, Action<int, string> Fail)> Calls { get; } = [];

    public void Get(string url, IReadOnlyDictionary<string, string>? headers, Action<string> onSuccess, Action<int, string> onError, double timeoutSeconds) =>
        Calls.Add((url, onSuccess, onError));

    public void PostJson(string url, string json, IReadOnlyDictionary<string, string>? headers, Action<string> onSuccess, Action<int, string> onError,
        double timeoutSeconds) =>
        Calls.Add((url, onSuccess, onError));
}
