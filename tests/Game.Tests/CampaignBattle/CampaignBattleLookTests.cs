using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Battle.TD;
using Game.CampaignBattle;
using Game.Common;
using Game.Common.UI.Bubble;
using Game.Heroes;
using Game.SquadBattle.TD;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.CampaignBattle;

/// <summary>What a phone's screen shows of a campaign fight through the battle's own camera: the figures' sizes, the numbers and the bars.</summary>
public sealed class CampaignBattleLookTests : IDisposable
{
    /// <summary>The least height in pixels at which a hero's hat, hair and weapon still tell it apart.</summary>
    private const float HeroPixels = 48f;

    private const float BossOverHero = 1.5f;

    private readonly ShellStart _start = new();
    private readonly TimeProvider _previousClock = GameClock.Provider;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 29, 12, 0, 0, TimeSpan.Zero));

    public void Dispose()
    {
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    private static CampaignBattlingManager Battling => CampaignBattlingManager.Instance;

    private static CampaignBattleScenario Battle => (CampaignBattleScenario)ScenarioRouter.Instance.CurrentScenario!;

    private void Play(Func<bool> done, string what) => _start.Play(_clock, done, what, describe: Describe);

    private static string Describe() => ScenarioRouter.Instance.CurrentScenario is CampaignBattleScenario { TDDirector: { } d }
        ? $"wave {Battling.CurrentWave}/{Battling.TotalWave}, battling {Battling.IsBattling}, heroes {Standing(d.BattleHeroUnits).Count}, enemies "
          + string.Join(" ", Standing(d.BattleEnemyUnits).Select(e => $"{e.Owner.Name}{(e.Bum is { IsBoss: true } ? "(boss)" : "")}@{e.Transform.Position}"))
        : $"in {ScenarioRouter.Instance.CurrentScenario}";

    /// <summary>The level's battle under way with the squad out, or the next level's at the squad's first level.</summary>
    private void ToTheField(int? level = null)
    {
        GameRandom.Source = new Random(58);
        _start.LaunchToGround(_clock);
        _start.OnMain(() =>
        {
            var squad = DicDataManager.Instance.GetAllHeroData().Where(h => h.RogueSkillId.Length > 0).Select(h => h.Id).Take(5).ToList();
            // At their first level, as a new player's squad: strong heroes end the first level's waves before its boss comes near.
            foreach (var id in squad)
            {
                HeroManager.Instance.UnlockHero(id);
                if (level != null) HeroManager.Instance.GetHeroById(id)!.SetMax();
            }
            CampaignBattleManager.Instance.SetBattleChooseHeroIds(squad);
            CampaignBattleManager.Instance.RogueAutoChoose = true;
            Battling.SetCurBattleModelById(level ?? CampaignBattleManager.Instance.GetNextBattleLevelId());
        });
        var floor = (OperationScenario)ScenarioRouter.Instance.CurrentScenario!;
        _start.OnMain(() => floor.SwitchScenario(Battling.CurrentBattleScenarioId));
        Play(() => ScenarioRouter.Instance.CurrentScenario is CampaignBattleScenario { TDDirector.BattleHeroUnits.Count: >= 5 } && Battling is { IsBattling: true, IsPaused: false },
            "the squad on the field");
        Play(() => CameraManager.Instance.MainCamera?.CameraBrain is { IsBlending: false }, "the camera on the battle");
    }

    private static List<BaseBattleUnitEntityController> Standing(IEnumerable<BaseBattleUnitEntityController> units) =>
        units.Where(u => u is { IsAlive: true } && u.Owner.ActiveInHierarchy && !u.GetIsDead()).ToList();

    /// <summary>
    /// The figure's height on screen from the ground it stands on: its shapes' corners through the camera, the discs on
    /// the ground left out. A flyer hovers over the field, so its body alone would read as short as it is turned.
    /// </summary>
    private static float ScreenHeight(BaseBattleUnitEntityController unit)
    {
        var rig = unit.GetComponent<BattleUnitEntity>()!.figure!;
        var camera = CameraManager.Instance.ScenarioCamera!;
        var ground = camera.WorldToScreenPoint(unit.Transform.Position).Y;
        float low = ground, high = ground;
        foreach (var part in rig.Parts)
        {
            if (!part.Visible || !part.Owner.ActiveInHierarchy || ReferenceEquals(part, rig.Aura) || ReferenceEquals(part, rig.Ring) || ReferenceEquals(part, rig.Outline)) continue;
            var local = part.LocalBounds;
            var toWorld = part.Transform.LocalToWorld;
            for (var c = 0; c < 8; c++)
            {
                var corner = local.Center + local.Extents * new Vector3((c & 1) == 0 ? -1 : 1, (c & 2) == 0 ? -1 : 1, (c & 4) == 0 ? -1 : 1);
                var at = camera.WorldToScreenPoint(Vector3.Transform(corner, toWorld));
                low = MathF.Min(low, at.Y);
                high = MathF.Max(high, at.Y);
            }
        }
        return high - low;
    }

    private static float Nearest(BaseBattleUnitEntityController unit, IEnumerable<BaseBattleUnitEntityController> others) =>
        others.Min(o => Vector3.Distance(o.Transform.Position, unit.Transform.Position));

    [Fact]
    public void On_a_phone_every_hero_stands_tall_enough_to_tell_apart_and_a_boss_at_the_squad_towers_over_them()
    {
        Assert.Equal((540, 960), (Application.ScreenWidth, Application.ScreenHeight));
        ToTheField();
        // A boss come up to the squad, the camera settled on them.
        BaseBattleUnitEntityController? boss = null;
        Play(() => (boss = Standing(Battle.TDDirector!.BattleEnemyUnits).FirstOrDefault(e => e.Bum is { IsBoss: true }
            && Nearest(e, Standing(Battle.TDDirector!.BattleHeroUnits)) < 5f)) != null, "a boss at the squad");
        _start.Frames(20);
        _start.OnMain(() =>
        {
            var heroes = Standing(Battle.TDDirector!.BattleHeroUnits);
            Assert.NotEmpty(heroes);
            var framing = Battle.TDDirector!.SceneController!.BattleSquadController()!.battleCamera!.GetComponent<GrowthBattleCameraFollow>()!;
            var heights = heroes.Select(h => (h.Owner.Name, Height: ScreenHeight(h))).ToList();
            var report = string.Join(", ", heights.Select(h => $"{h.Name} {h.Height:0}")) + $"; the camera {framing.Distance:0.0} back";
            Assert.All(heights, h => Assert.True(h.Height >= HeroPixels, $"{h.Name} is {h.Height:0} px tall ({report})"));
            // And with the camera as far back as a crowd ever pulls it, along the same view.
            var camera = CameraManager.Instance.ScenarioCamera!.Transform;
            var (place, turn) = (camera.Position, camera.Rotation);
            var forward = Vector3.Transform(Vector3.UnitZ, turn);
            camera.Position = framing.Focus - forward * GrowthBattleCameraFollow.MaxDistance;
            var farthest = heroes.Select(h => (h.Owner.Name, Height: ScreenHeight(h))).ToList();
            camera.Position = place;
            Assert.All(farthest, h => Assert.True(h.Height >= HeroPixels,
                $"{h.Name} is {h.Height:0} px tall with the camera {GrowthBattleCameraFollow.MaxDistance} back ({string.Join(", ", farthest.Select(f => $"{f.Name} {f.Height:0}"))})"));
            Assert.False(boss!.GetIsDead(), "the boss fell before it was measured");
            var bossHeight = ScreenHeight(boss);
            var tallest = heights.Max(h => h.Height);
            Assert.True(bossHeight >= BossOverHero * tallest, $"the boss {boss.Owner.Name} is {bossHeight:0} px tall ({report})");
        });
    }

    private static List<FloatingNumber> Floating() =>
        UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Bubble).Owner.GetComponentsInChildren<FloatingNumber>()
            .Where(n => n.IsFloating && n.Alpha > 0f).ToList();

    [Fact]
    public void In_a_fight_of_twenty_units_no_two_damage_numbers_cover_each_other()
    {
        // A late chapter's level, whose waves bring two dozen monsters at once.
        ToTheField(110030);
        var seen = 0;
        _start.Play(_clock, () => (seen = Math.Max(seen, Standing(Battle.TDDirector!.BattleHeroUnits).Count + Standing(Battle.TDDirector!.BattleEnemyUnits).Count)) >= 20,
            "twenty units on the field", describe: () => $"at most {seen} units; " + Describe());
        var most = 0;
        var frames = 0;
        // Ten seconds of the fight at least, longer while it has not yet come to blows around the squad.
        for (var i = 0; (i < 600 || (frames <= 60 || most < 3) && i < 2400) && Battling.IsBattling; i++)
        {
            _clock.Advance(TimeSpan.FromMilliseconds(1000.0 / 60));
            _start.Frames(1);
            _start.OnMain(() =>
            {
                if (Standing(Battle.TDDirector!.BattleHeroUnits).Count + Standing(Battle.TDDirector!.BattleEnemyUnits).Count < 20) return;
                frames++;
                var live = Floating();
                most = Math.Max(most, live.Count);
                for (var a = 0; a < live.Count; a++)
                    for (var b = a + 1; b < live.Count; b++)
                    {
                        var (x, y) = (live[a], live[b]);
                        var gap = new System.Numerics.Vector2(FloatingNumber.Gap * 2f);
                        Assert.False(FloatingNumber.Overlaps(x.Position, x.Footprint - gap, y.Position, y.Footprint - gap),
                            $"{x.Text} at {x.Position} covers {y.Text} at {y.Position} among {live.Count} numbers");
                    }
            });
        }
        Assert.True(frames > 60 && most >= 3, $"{frames} frames of twenty units, at most {most} numbers at once");
    }
}
