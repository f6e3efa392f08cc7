using System.Numerics;
using Engine;
using Game.Battle;
using Game.GoldRushBattle.TD;
using Game.SquadBattle.TD;
using Game.Tests.SquadBattle;

namespace Game.Tests.GoldRush;

/// <summary>Flying gold on the manual frame clock: the hop, the rest, the homing flight into the main hero and the return to the pool.</summary>
public sealed class GoldFlyingTests : IDisposable
{
    private readonly SquadSceneWorld _w = new(infinite: false);

    public GoldFlyingTests()
    {
        Game.Battle.BattleDataManager.Instance.OnInit();
        GoldRushBattleTemplates.Register();
    }

    public void Dispose()
    {
        GoldRushGoldFlyingPoolHelper.Instance.Destroy();
        _w.Dispose();
    }

    private static List<GoldRushGoldFlyingEntityController> Flying() =>
        SceneObject.FindAll<GoldRushGoldFlyingEntityController>().Where(g => g.Owner.ActiveInHierarchy).ToList();

    [Fact]
    public void A_piece_hops_to_a_spot_beside_its_birth_rests_then_reaches_the_main_hero_and_goes_back_to_the_pool()
    {
        var hero = _w.MainHero(new Vector3(10, 0, 0));
        var birth = new Vector3(0, 1.5f, 0);
        var gold = GoldRushGoldFlyingEntityController.CreateUnit(birth, _w.Squad);
        var land = gold.FirstStageTargetPos;
        var flat = Vector2.Distance(new Vector2(land.X, land.Z), new Vector2(birth.X, birth.Z));
        Assert.InRange(flat, 2.5f, 3.5f);
        Assert.Equal(0.2f, land.Y);
        _w.Host.RunFrames(13);
        Assert.Equal(GoldRushGoldFlyingEntityController.FlyStage.WaitBeforeTrack, gold.Stage);
        Assert.Equal(land, gold.Transform.Position);
        _w.Host.RunFrames(31);
        Assert.NotEqual(GoldRushGoldFlyingEntityController.FlyStage.WaitBeforeTrack, gold.Stage);
        Assert.True(_w.Host.RunUntil(() => gold.Stage == GoldRushGoldFlyingEntityController.FlyStage.WaitHitParticleDisable, 60));
        Assert.True(Vector3.Distance(gold.Transform.Position, hero.BeHitPos.Position) <= 0.08f);
        Assert.True(_w.Host.RunUntil(() => gold.Stage == GoldRushGoldFlyingEntityController.FlyStage.None, 120));
        Assert.False(gold.Owner.ActiveSelf);
        Assert.Same(gold, GoldRushGoldFlyingEntityController.CreateUnit(birth, _w.Squad));
    }

    [Fact]
    public void A_piece_without_a_main_hero_hops_then_ends_after_its_rest()
    {
        var gold = GoldRushGoldFlyingEntityController.CreateUnit(Vector3.Zero, _w.Squad);
        _w.Host.RunFrames(13 + 31);
        Assert.Equal(GoldRushGoldFlyingEntityController.FlyStage.None, gold.Stage);
        Assert.False(gold.Owner.ActiveSelf);
    }

    [Fact]
    public void A_normal_enemy_falling_gives_three_pieces_after_a_third_of_a_second_one_a_frame_and_a_boss_none()
    {
        _w.MainHero(new Vector3(6, 0, 0));
        Game.GoldRushBattle.GoldRushBattlingManager.Instance.SetCurBattleModelById(120000);
        var director = new GoldRushBattleTDDirector(0, 120001, new NoScenario());
        director.InitBattleSceneController();
        try
        {
            var boss = Enemy(isBoss: true);
            Assert.True(boss.Bum!.IsBoss);
            director.UnitDying(boss);
            _w.Host.RunFrames(40);
            Assert.Empty(Flying());
            director.UnitDying(Enemy(isBoss: false));
            _w.Host.RunFrames(19);
            Assert.Empty(Flying());
            var counts = new List<int>();
            for (var i = 0; i < 4; i++)
            {
                _w.Host.RunFrames(1);
                counts.Add(Flying().Count);
            }
            Assert.Equal([1, 2, 3, 3], counts.SkipWhile(c => c == 0).Take(3).Append(counts[^1]));
        }
        finally
        {
            director.Dispose();
        }
    }

    private static GrowthBattleUnitEntityController Enemy(bool isBoss)
    {
        var obj = new SceneObject("Enemy");
        obj.AddComponent<Game.Battle.TD.BattleUnitEntity>();
        var unit = obj.AddComponent<GrowthBattleUnitEntityController>();
        var enemy = Game.Battle.BattleDataManager.Instance.GetEnemyModelById(isBoss ? 44 : 43)!;
        unit.Bum = new Game.Battle.AutoBattleEnemyModel(isBoss ? 91 : 90, enemy, new BattleLevelEnemyModel.AdjustmentValues(1, 1), 1, null);
        return unit;
    }

    private sealed class NoScenario : GoldRushBattleTDDirector.IDelegate
    {
        public void ShowAddingBuffView(bool notShowAd, Action selectEnd)
        {
        }

        public void SetSquadController(Action<Vector2> callback)
        {
        }

        public void FinishBattle(bool isVictory, bool needSettlementView, string failReason)
        {
        }
    }
}
