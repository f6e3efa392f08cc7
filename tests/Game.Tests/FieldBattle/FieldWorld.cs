using Game.App;
using Game.BaseFloor;
using Game.Common;
using Game.FieldBattle;
using Game.Tests.CampaignBattle;
using Game.Tests.Support;
using RuxaEventBus;

namespace Game.Tests.FieldBattle;

/// <summary>The campaign's headless battle world with a manual UTC clock, the floors and a started field battle progress.</summary>
public sealed class FieldWorld : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 5, 4, 10, 0, 0, TimeSpan.Zero);

    public FieldWorld()
    {
        Campaign = new CampaignWorld();
        Clock = new ManualClock(Start);
        GameClock.Provider = Clock;
        EventBus.Instance.Register(Bus);
        ScenarioModelManager.Instance.OnInit();
        OperationManager.Instance.LastOperationScenarioId = 101;
        Field.OnPostInit();
        Field.OnRegisterListeners();
        Battling.OnInit();
        // The run's first daily reset, as a first start of the day makes it.
        Field.RefreshDayParameterValue();
    }

    /// <summary>The clock moves on to the next UTC day and the date-changed call comes, as the game clock's listeners give it.</summary>
    public void NextDay()
    {
        Clock.Advance(TimeSpan.FromDays(1));
        Field.RefreshDayParameterValue();
    }

    public CampaignWorld Campaign { get; }

    public ManualClock Clock { get; }

    public FieldBus Bus { get; } = new();

    public static FieldBattleManager Field => FieldBattleManager.Instance;

    public static FieldBattlingManager Battling => FieldBattlingManager.Instance;

    public IReadOnlyList<string> Errors => Campaign.Errors;

    public Dictionary<string, object> Last(string name) => Campaign.Last(name);

    /// <summary>Steps the entrance timer in frames of the given length.</summary>
    public static void Run(float seconds, float frame = 0.5f)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += frame) Field.StepEntranceTimer(frame);
    }

    public void Dispose()
    {
        EventBus.Instance.Unregister(Bus);
        Campaign.Dispose();
    }
}

/// <summary>The entrance and wave messages the field battle posts, in order.</summary>
public sealed class FieldBus
{
    public List<object> Posted { get; } = [];

    public IEnumerable<T> Of<T>() => Posted.OfType<T>();

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void On(Game.FieldBattle.CreateFieldEntranceEvent e) => Posted.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void On(Game.FieldBattle.FieldBattleMealStopDistantEvent e) => Posted.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void On(Game.Battle.BattleWaveRuntimeStartedEvent e) => Posted.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void On(Game.Battle.BattleWaveRuntimeSpawnGroupEvent e) => Posted.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void On(Game.Battle.BattleWaveRuntimeCheckBattleWinEvent e) => Posted.Add(e);
}
