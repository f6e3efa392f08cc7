using Game.App;
using Game.Common;
using Game.Heroes;
using Game.Talents;
using Game.Tests.Recruit;
using Game.Tests.Support;
using RuxaTracker;

namespace Game.Tests.Talents;

/// <summary>Fresh stores, the tracker recorded, the log listened to, and the shell's passes over the hero-side managers.</summary>
public sealed class TalentWorld : IDisposable
{
    public TalentWorld()
    {
        World = new GameWorld();
        Tracker.Instance.Initialize(new Tracker.InitConfig.Builder("test").AddHandler(Tracked).Build());
    }

    public GameWorld World { get; }

    public TrackRecorder Tracked { get; } = new();

    public LogLines Log { get; } = new();

    public static TalentManager Talents => TalentManager.Instance;

    public static HeroBondsManager Bonds => HeroBondsManager.Instance;

    /// <summary>The passes in the shell's order: the bonds directly before the heroes, talents and teams later.</summary>
    public void Start()
    {
        IBusinessManager[] managers =
            [WarehouseManager.Instance, HeroBondsManager.Instance, HeroManager.Instance, RecommendedTeamManager.Instance, TalentManager.Instance];
        BusinessManagerPasses.Run(managers);
    }

    public void Restart()
    {
        World.Restart();
        Start();
    }

    public IReadOnlyList<string> Warnings(string about) => Log.Warnings().Where(w => w.Contains(about, StringComparison.Ordinal)).ToList();

    public void Dispose()
    {
        Log.Dispose();
        World.Dispose();
    }
}
