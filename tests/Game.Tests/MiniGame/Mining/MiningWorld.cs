using System.Globalization;
using Game.MiniGame;
using Game.MiniGame.Mining;
using RuxaEventBus;
using RuxaUtils;

namespace Game.Tests.MiniGame.Mining;

/// <summary>The mini-game world in the autumn season that plays the digging game, with the digging rules started.</summary>
public sealed class MiningWorld : IDisposable
{
    public static readonly DateTimeOffset Autumn = new(2026, 9, 10, 9, 0, 0, TimeSpan.Zero);

    public MiningWorld(DateTimeOffset? now = null)
    {
        Mini = new MiniGameWorld(now ?? Autumn);
        EventBus.Instance.Register(Bus);
    }

    public MiniGameWorld Mini { get; }

    public MiningBus Bus { get; } = new();

    public static MiningGameManager Rules => MiningGameManager.Instance;

    /// <summary>The pass and the digging rules through their start-up passes in the shell's order.</summary>
    public static void Start()
    {
        MiniGameWorld.Start();
        Game.Common.IBusinessManager rules = Rules;
        rules.OnInit();
        rules.OnPostInit();
        rules.OnRegisterListeners();
    }

    public HugeNumber Held(int propId) => Mini.Shop.Held(propId);

    public void Give(int propId, double quantity) => Mini.Shop.Give(propId, quantity);

    /// <summary>Writes a whole group (36 states, the rest soil) and loads it as the board would.</summary>
    public static void SetGroup(int group, Func<int, int>? stateOfIndex = null)
    {
        var states = new List<int>();
        for (var i = 0; i < 36; i++) states.Add(stateOfIndex?.Invoke(i) ?? 801);
        MiningGamePreference.SetLevelGroupData(states, group);
        Rules.LoadLevelGroupConfig(group);
    }

    /// <summary>Groups from 1 to <paramref name="lastGroup"/> all soil except the listed (level, column) cells, which get <paramref name="state"/>.</summary>
    public static void SoilBoard(int lastGroup, IEnumerable<(int Level, int Column)> cells, int state = 901)
    {
        var set = cells.ToHashSet();
        for (var g = 1; g <= lastGroup; g++)
        {
            var group = g;
            SetGroup(group, i => set.Contains(((group - 1) * 6 + i / 6 + 1, i % 6)) ? state : 801);
        }
    }

    /// <summary>"3:0 4:1" as (level, column) pairs.</summary>
    public static List<(int Level, int Column)> Cells(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split(':'))
            .Select(p => (int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture)))
            .ToList();

    public static int IdOf(int level, int column) => MiningGameManager.GetBlockId((level - 1) / 6 + 1, (level - 1) % 6 * 6 + column);

    public static MiningBlockConfig Cell(int level, int column) => Rules.GetCurrentLevelGroupConfigByRow(level)[column];

    public void Dispose()
    {
        EventBus.Instance.Unregister(Bus);
        Mini.Dispose();
    }
}

/// <summary>The digging game's messages and the warehouse notices, in the order they came.</summary>
public sealed class MiningBus
{
    public List<object> All { get; } = [];

    public List<T> Of<T>() => All.OfType<T>().ToList();

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)] public void On(MiningLevelChangedEvent e) => All.Add(e);
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)] public void On(MiningStageRewardClaimedEvent e) => All.Add(e);
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)] public void On(Game.Common.Messages.WarehousePropChangedEvent e) => All.Add(e);
}
