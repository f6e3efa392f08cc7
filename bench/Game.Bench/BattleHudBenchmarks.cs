using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.Battle.UI;
using Game.Common;
using Game.Heroes;
using RuxaUtils;

namespace Game.Bench;

/// <summary>
/// The battle HUD's per-frame cost. Targets: 80 units with health bubbles and 5 avatars updated under 1 ms a frame with
/// no allocation, and frames whose ratios did not change write no bar. The baseline is the still frame with all of them
/// on screen; the changing frame's ratio to it is the cost of writing every bar.
/// </summary>
[MemoryDiagnoser]
public class BattleHudBenchmarks
{
    private const int Units = 80;

    private HeadlessHost _host = null!;
    private readonly List<BaseBattleUnitEntityController> _units = [];
    private readonly List<HpBubbleController> _bubbles = [];
    private BattleHeroAvatarAdaptiveViewController _bar = null!;
    private readonly HashSet<int> _hpFlag = [BattleHeroAvatarUpdateType.UpdateHp];
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        AssetRegistry.RegisterTemplatesIn(typeof(BubbleManager).Assembly);
        UIRootManager.Instance.Init();
        CameraManager.Instance.Init(UIRootManager.Instance.UICamera);
        BubbleManager.Instance.OnInit();
        for (var i = 0; i < Units; i++)
        {
            var model = new HudUnit(i, i < 5) { MaxHp = new HugeNumber(1000) };
            model.InitCurrentHp();
            var obj = new SceneObject("Unit" + i);
            obj.Transform.Position = new Vector3(i % 10 * 2 - 10, 0, i / 10 * 2);
            obj.AddComponent<BattleUnitEntity>();
            var unit = obj.AddComponent<BaseBattleUnitEntityController>();
            unit.Bum = model;
            _units.Add(unit);
            _bubbles.Add(BubbleManager.Instance.AddHpBubble(BubbleType.HpBubbleAtBattleScene, unit, Vector3.Zero));
        }
        var list = Engine.AssetRegistry.Instantiate("UI/Battle/BattleMainView/BattleMainView", UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Common));
        var view = list.GetComponent<BattleMainView>()!;
        _bar = view.battleHeroAvatarAdaptiveView!.Owner.GetOrAddComponent<BattleHeroAvatarAdaptiveViewController>();
        var heroes = new List<BattleHeroAvatarModel>();
        for (var i = 0; i < 5; i++) heroes.Add(new BattleHeroAvatarModel(new HeroModel(i), _units[i].Bum!));
        _bar.SetData(heroes);
        for (var i = 0; i < 30; i++) _host.Step(0.016);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void FrameWithoutChanges() => _host.Step(0.016);

    /// <summary>Every unit's health changes each frame, so every bubble and avatar bar is written.</summary>
    [Benchmark]
    public void FrameWithEveryHealthChanging()
    {
        _frame++;
        var hp = new HugeNumber(500 + _frame % 400);
        for (var i = 0; i < _units.Count; i++) _units[i].Bum!.CurrentHp = hp;
        for (var i = 0; i < 5; i++) _bar.NotifyItemChanged(i, _hpFlag);
        _host.Step(0.016);
    }

    /// <summary>Bar writes over the unchanged frames; anything above zero means still frames write.</summary>
    [Benchmark]
    public int StillFramesWriteNoBar()
    {
        var before = 0;
        foreach (var b in _bubbles) before += b.BarWrites;
        _host.Step(0.016);
        var after = 0;
        foreach (var b in _bubbles) after += b.BarWrites;
        return after - before;
    }

    private sealed class HudUnit(int id, bool hero) : BaseBattleUnitModel(id, new BattleLevelEnemyModel.AdjustmentValues(1, 1),
        hero ? BattleUnitGroupType.Friend : BattleUnitGroupType.Enemy, 0, false)
    {
        public override UnitType UnitType => hero ? UnitType.Hero : UnitType.Monster;
        public override HugeNumber BasicAttack => new(100);
        public override float BasicAttackRange => 2;
        public override Faction Faction => hero ? Faction.Soldier : Faction.Monster;
        public override bool Equals(object? obj) => obj is HudUnit u && u.UnitIdInScenario == UnitIdInScenario;
        public override int GetHashCode() => UnitIdInScenario;
    }
}
