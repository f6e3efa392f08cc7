using Game.Battle;
using Game.Heroes;
using Game.Tests.Support;
using RuxaEventBus;
using RuxaUtils;

namespace Game.Tests.BattleUI;

/// <summary>A level as the battle screens read it.</summary>
public sealed record ScreenLevel(BattleType BattleType, int BattleDataId = 0, int WaveSum = 3, int TimeLimit = 0, bool IsComplete = false)
    : BattleLevelModel.IReadOnly;

/// <summary>A running battle of one mode whose speed-up answer and speed list a test sets.</summary>
public sealed class ModeBattlingManager : BaseBattlingManager
{
    private readonly BaseBattleManager _battleManager = new() { BattleSpeed = 1 };

    /// <summary>
    /// Field and property initializers run before this body, so Calls and the battle manager
    /// already exist should OnInit reach an override.
    /// </summary>
    public ModeBattlingManager() => OnInit();

    /// <summary>
    /// Null leaves the answer to the base rule; true or false overrides it.
    /// </summary>
    public bool? SpeedUp { get; set; }

    public List<string> Calls { get; } = [];

    public override BaseBattleManager BattleManager => _battleManager;

    public override bool CanSpeedUp() => SpeedUp ?? base.CanSpeedUp();

    public override void ResetData()
    {
        // Logged before the base runs, so the entry stands ahead of anything the base reset leads
        // to.
        Calls.Add("reset");
        base.ResetData();
    }

    protected override void OnStartBattle() => Calls.Add("start");

    protected override void OnFinishBattle(bool isVictory, string failReason) => Calls.Add("finish");

    /// <summary>
    /// This and the three factories below return null, so a battle run on this manager gets no unit
    /// from them.
    /// </summary>
    public override Game.Battle.TD.BaseBattleUnitEntityController? CreateHero(Engine.Transform p, int u, HeroModel h, float r, System.Numerics.Vector3 b,
        System.Numerics.Quaternion q, Game.Battle.TD.IBattleTD t) => null;

    public override Game.Battle.TD.BaseBattleUnitEntityController? SummonHero(Engine.Transform p, int u, int h, float r, System.Numerics.Vector3 b,
        System.Numerics.Quaternion q, Game.Battle.TD.IBattleTD t, Game.Battle.TD.SummonHeroData s) => null;

    public override Game.Battle.TD.BaseBattleUnitEntityController? CreateEnemy(Engine.Transform p, int u, EnemyModel e, BattleLevelEnemyModel.AdjustmentValues a,
        Game.Battle.TD.IBattleTD t, float r, System.Numerics.Vector3 b, System.Numerics.Quaternion q, double c) => null;

    public override Game.Battle.TD.BaseBattleUnitEntityController? SummonEnemy(Engine.Transform p, int u, EnemyModel e, BattleLevelEnemyModel.AdjustmentValues a,
        int i, Game.Battle.TD.IBattleTD t, float r, System.Numerics.Vector3 b, System.Numerics.Quaternion q, double c) => null;
}

/// <summary>One mode's row for the screens, over a <see cref="ModeBattlingManager"/>, recording what it was asked.</summary>
public sealed class ModeRoute : IBattleModeRoute
{
    public ModeBattlingManager Manager { get; } = new();

    public BaseBattlingManager RunningManager => Manager;

    public bool BattleAuto { get; set; }

    public List<BattleHeroAvatarModel> Avatars { get; } = [];

    public List<int> Released { get; } = [];

    public int PowerUpdates { get; private set; }

    public List<HeroModel>? OwnHeroes { get; set; }

    public string? LevelNumber { get; set; }

    public IReadOnlyList<BattleHeroAvatarModel> AvatarModels => Avatars;

    public void ToggleBattleAuto() => BattleAuto = !BattleAuto;

    public void ReleaseSkill(int heroId) => Released.Add(heroId);

    /// <summary>
    /// Counts the call, passes the current pick to the faction level, and only then asks for the
    /// coefficient, so a level changed by this pick can count in the posted power. Empty slots are
    /// skipped: powers 100 and 50 around a gap, at a coefficient of 1.2, post 180.
    /// </summary>
    public void ChangeBattleHeroCombatPower(bool needFlyParticle)
    {
        PowerUpdates++;
        Manager.UpdateSelectedFactionLevel(needFlyParticle, Manager.SelectedHeroes);
        var sum = new HugeNumber(0);
        foreach (var hero in Manager.SelectedHeroes)
            if (hero != null) sum += hero.CombatPower;
        EventBus.Instance.Post(new Game.Battle.BattleHeroCombatPowerChangedEvent(sum * new HugeNumber(Manager.GetCombatPowerCoefficientByFactionBuffLevel())));
    }

    public List<HeroModel>? GetOwnHeroModels() => OwnHeroes;

    public string? GetLevelNumberText(BattleLevelModel.IReadOnly level) => LevelNumber;

    /// <summary>
    /// Makes a fresh route on each call, so records and settings from an earlier Bind don't carry
    /// over; the test keeps the returned one to script and inspect.
    /// </summary>
    public static ModeRoute Bind(BattleType type)
    {
        var route = new ModeRoute();
        BattleModeRoutes.Bind(type, route);
        return route;
    }
}

/// <summary>The screens' world: the game's managers, a phone-sized UI root, and no mode rows left from another test.</summary>
public sealed class BattleScreensWorld : IDisposable
{
    public BattleScreensWorld()
    {
        Game = new GameWorld();
        Game.Start();
        BattleDataManager.Instance.OnInit();
        GameBattleBuffManager.Instance.OnInit();
        Screen = new ScreenWorld();
    }

    public GameWorld Game { get; }

    public ScreenWorld Screen { get; }

    public void Run(int frames = 1) => Screen.Run(frames);

    /// <summary>Runs frames for the given seconds of real frame time.</summary>
    public void RunSeconds(double seconds)
    {
        // Rounds to whole frames: at 0.02 seconds a frame, 0.5 seconds runs 25. Half a frame or
        // less rounds to none.
        var frames = (int)Math.Round(seconds / Engine.HeadlessHost.DefaultFrame);
        Screen.Run(frames);
    }

    public void Dispose()
    {
        // TimeScale is static and would outlive this world, so it goes back to 1 before the screen
        // and then the game are torn down, the reverse of their creation.
        Engine.Time.TimeScale = 1;
        Screen.Dispose();
        Game.Dispose();
    }
}
