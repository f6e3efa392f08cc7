/*
 * Sets up and tears down what a campaign battle needs in a test, and records what it sends out.
 * The constructor builds the host, loads the packs and data, attaches the two recorders and starts
 * the managers; Dispose undoes the shared parts. Tracked events go to Tracked and bus messages to
 * CampaignBus, where tests look them up by name or type.
 */
using Engine;
using Game.Battle;
using Game.CampaignBattle;
using Game.Tests.Packs;
using Game.Tests.Recruit;
using RuxaEventBus;
using RuxaTracker;

namespace Game.Tests.CampaignBattle;

/// <summary>A headless host on the manual frame clock, the shipped data, the packs and tasks, and the campaign's two managers started.</summary>
public sealed class CampaignWorld : IDisposable
{
    public CampaignWorld(bool screens = false)
    {
        Screens = screens ? new Game.Tests.Support.ScreenWorld() : null;
        // The screen world brings its own host, so a plain one is made only when no screens are
        // asked for.
        Host = Screens?.Host ?? new HeadlessHost();
        Packs = new PackWorld();
        Tracker.Instance.Initialize(new Tracker.InitConfig.Builder("test").AddHandler(Tracked).Build());
        // The recorder joins before the managers start, so nothing they post is missed.
        EventBus.Instance.Register(Bus);
        BattleDataManager.Instance.OnInit();
        GameBattleBuffManager.Instance.OnInit();
        CampaignBattleManager.Instance.OnInit();
        CampaignBattlingManager.Instance.OnInit();
        CampaignBattleManager.Instance.OnRegisterListeners();
    }

    public HeadlessHost Host { get; }

    /// <summary>The phone-sized UI root, when asked for.</summary>
    public Game.Tests.Support.ScreenWorld? Screens { get; }

    public PackWorld Packs { get; }

    public TrackRecorder Tracked { get; } = new();

    public CampaignBus Bus { get; } = new();

    public static CampaignBattleManager Campaign => CampaignBattleManager.Instance;

    public static CampaignBattlingManager Battling => CampaignBattlingManager.Instance;

    public IReadOnlyList<string> Errors => Packs.World.Errors;

    /// <summary>The parameters of the last event of that name.</summary>
    public Dictionary<string, object> Last(string name) => Tracked.Events.Last(e => e.Name == name).Parameters;

    /// <summary>
    /// Gives 0 for an event that was not tracked, where Last throws.
    /// </summary>
    public int Count(string name) => Tracked.Events.Count(e => e.Name == name);

    /// <summary>
    /// The event bus and the time scale outlive the test, so both are put back for the next one.
    /// The host is disposed directly only when no screen world owns it.
    /// </summary>
    public void Dispose()
    {
        EventBus.Instance.Unregister(Bus);
        Time.TimeScale = 1f;
        Packs.Dispose();
        if (Screens != null) Screens.Dispose();
        else Host.Dispose();
    }
}

/// <summary>The squad and wave messages a campaign battle posts, in order.</summary>
public sealed class CampaignBus
{
    public List<object> Posted { get; } = [];

    public IEnumerable<T> Of<T>() => Posted.OfType<T>();

    /// <summary>
    /// Posting mode runs the handler inside the post itself, so a message is in the list once the
    /// call that sent it returns. A message type without its own overload here is not recorded.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void On(Game.Battle.BattleWaveRuntimeSpawnGroupEvent e) => Posted.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void On(Game.Battle.BattleWaveRuntimeCheckCanAccelerationEvent e) => Posted.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void On(Game.Battle.BattleWaveRuntimeCheckBattleWinEvent e) => Posted.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void On(Game.SquadBattle.GrowthBattleWaveCountdownEvent e) => Posted.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void On(Game.SquadBattle.GrowthBattleBossAppearTipEvent e) => Posted.Add(e);
}
