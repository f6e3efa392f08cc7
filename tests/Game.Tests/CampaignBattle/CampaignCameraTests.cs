/*
 * Starts the game, takes a squad from the floor into a campaign battle and checks what the battle
 * camera shows. ToGroundWithASquad must come first, since it picks the heroes and the level; the
 * battle is then entered by switching scenario or through the hub's button. Tests wait with Play
 * until the squad is out and the camera blend is over, then read the scene inside OnMain. The
 * helpers Battle and Framing work only once the campaign battle is the current scenario.
 */
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Battle.TD;
using Game.CampaignBattle;
using Game.Common;
using Game.Heroes;
using Game.SquadBattle.TD;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.CampaignBattle;

/// <summary>What the camera shows in a campaign battle after a real start, however the player came to it.</summary>
public sealed class CampaignCameraTests : IDisposable
{
    private readonly ShellStart _start = new();
    /// <summary>
    /// The clock provider is static, so the value found here is put back in Dispose; otherwise a
    /// change made during the test would reach the next one.
    /// </summary>
    private readonly TimeProvider _previousClock = GameClock.Provider;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 29, 12, 0, 0, TimeSpan.Zero));

    public void Dispose()
    {
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    private static CampaignBattlingManager Battling => CampaignBattlingManager.Instance;

    private static CampaignBattleManager Campaign => CampaignBattleManager.Instance;

    /// <summary>
    /// Brings the game to the floor with up to five heroes at full level chosen and the next level
    /// set. Setting the level here matters, because the tests read CurrentBattleScenarioId from it
    /// when they switch. The cast throws if the start ended anywhere but on the floor.
    /// </summary>
    private OperationScenario ToGroundWithASquad()
    {
        // Seeded before the launch, so random choices made during the start repeat as well.
        GameRandom.Source = new Random(58);
        _start.LaunchToGround(_clock);
        _start.OnMain(() =>
        {
            // Takes the first five heroes in data order that have a rogue skill.
            var squad = DicDataManager.Instance.GetAllHeroData().Where(h => h.RogueSkillId.Length > 0).Select(h => h.Id).Take(5).ToList();
            foreach (var id in squad)
            {
                HeroManager.Instance.UnlockHero(id);
                HeroManager.Instance.GetHeroById(id)!.SetMax();
            }
            Campaign.SetBattleChooseHeroIds(squad);
            // No test here taps a pick, so choosing is left to the game; SquadOut holds only once
            // the battle is no longer paused.
            Campaign.RogueAutoChoose = true;
            Battling.SetCurBattleModelById(Campaign.GetNextBattleLevelId());
        });
        return (OperationScenario)ScenarioRouter.Instance.CurrentScenario!;
    }

    private void Play(Func<bool> done, string what) => _start.Play(_clock, done, what);

    // The battle under way with its squad on the field: the start's picks made and the heroes out.
    private static bool SquadOut(CampaignBattleScenario battle) =>
        Battling is { IsBattling: true, IsPaused: false } && battle.TDDirector is { BattleHeroUnits.Count: > 0 } director
        && director.SceneController?.BattleSquadController() is { } squad && squad.IsHaveMainHero() && !squad.IsChangingHero;

    /// <summary>The camera follows the battle's own view and the squad stands inside the screen.</summary>
    private static void AssertTheSquadIsInView(CampaignBattleScenario battle)
    {
        var scene = battle.TDDirector!.SceneController!;
        // Compared by reference: a squad that happened to be visible through another virtual
        // camera would not do.
        Assert.Same(scene.battleCameraController!.battleVirtualCamera, VirtualCamera.Live);
        var squad = scene.BattleSquadController()!;
        var camera = CameraManager.Instance.ScenarioCamera!;
        var at = camera.WorldToScreenPoint(squad.Transform.Position);
        // Depth is tested first because a point behind the camera can still project to x and y
        // values inside the screen.
        Assert.True(at.Z > 0 && at.X > 0 && at.X < Application.ScreenWidth && at.Y > 0 && at.Y < Application.ScreenHeight,
            $"the squad at {squad.Transform.Position} is at {at} on a {Application.ScreenWidth}x{Application.ScreenHeight} screen, seen from {camera.Transform.Position}");
    }

    [Fact]
    public void A_battle_started_from_the_floor_shows_the_squad()
    {
        var floor = ToGroundWithASquad();
        _start.OnMain(() => floor.SwitchScenario(Battling.CurrentBattleScenarioId));
        // For some frames after the switch the router may still hold the floor, so the type is
        // tested before SquadOut is asked.
        Play(() => ScenarioRouter.Instance.CurrentScenario is CampaignBattleScenario b && SquadOut(b), "the squad on the field");
        // The blend from the floor's view has had its time.
        Play(() => CameraManager.Instance.MainCamera?.CameraBrain is { IsBlending: false }, "the camera on the battle");

        _start.OnMain(() => AssertTheSquadIsInView((CampaignBattleScenario)ScenarioRouter.Instance.CurrentScenario!));
    }

    [Fact]
    public void A_battle_started_from_the_hub_over_the_floor_shows_the_squad_not_the_hub_fight()
    {
        var floor = ToGroundWithASquad();
        _start.OnMain(floor.ReportToLookAtIdleBattle);
        _start.Frames(30);
        // Fetched while the floor is still current and kept, so that the very same fight can be
        // checked after the battle has replaced the floor.
        var hubFight = floor.IdleBattleTDDirector!.SceneController!;
        // The fight has to be running now, or finding it stopped at the end would prove nothing.
        Assert.True(hubFight.IsStart);
        Assert.NotNull(floor.IdleBattleUIDirector!.CampaignEntranceView);

        // The entrance's battle button, as the player taps it.
        _start.OnMain(() => floor.IdleBattleUIDirector.CampaignEntranceView!.View!.battleCommonBtn!.onClick!());
        Play(() => ScenarioRouter.Instance.CurrentScenario is CampaignBattleScenario b && SquadOut(b), "the squad on the field");
        Play(() => CameraManager.Instance.MainCamera?.CameraBrain is { IsBlending: false }, "the camera on the battle");

        _start.OnMain(() =>
        {
            AssertTheSquadIsInView((CampaignBattleScenario)ScenarioRouter.Instance.CurrentScenario!);
            // The hub's fight is one scene kept across scenarios: the battle has stopped it.
            Assert.False(hubFight.IsStart);
        });
    }

    /// <summary>
    /// A unit counts when its controller is alive, its object is active and the fight does not hold
    /// it dead. The list is a copy, so it does not follow later changes on the field.
    /// </summary>
    private static List<BaseBattleUnitEntityController> Standing(IEnumerable<BaseBattleUnitEntityController> units) =>
        units.Where(u => u is { IsAlive: true } && u.Owner.ActiveInHierarchy && !u.GetIsDead()).ToList();

    private static CampaignBattleScenario Battle => (CampaignBattleScenario)ScenarioRouter.Instance.CurrentScenario!;

    /// <summary>
    /// Looked up afresh at each read, and throws when the squad or its camera is missing.
    /// </summary>
    private static GrowthBattleCameraFollow Framing =>
        Battle.TDDirector!.SceneController!.BattleSquadController()!.battleCamera!.GetComponent<GrowthBattleCameraFollow>()!;

    // Feet and head inside the part of the screen the HUD leaves free.
    private static string? OutOfView(BaseBattleUnitEntityController unit)
    {
        // Returns null when the unit is in view, otherwise a text naming the first point that is
        // not. It tests the unit's position and a point two units above it. Viewport coordinates
        // run from 0 to 1, so the slack of 0.03 is three percent of the screen's side.
        var camera = CameraManager.Instance.ScenarioCamera!;
        foreach (var point in new[] { unit.Transform.Position, unit.Transform.Position + new System.Numerics.Vector3(0, 2f, 0) })
        {
            var at = camera.WorldToViewportPoint(point);
            if (!BattleFraming.SquadHud.Contains(at, slack: 0.03f)) return $"{unit.Owner.Name} at {unit.Transform.Position} is at viewport {at}";
        }
        return null;
    }

    private void ToTheFieldWithFoes()
    {
        var floor = ToGroundWithASquad();
        _start.OnMain(() => floor.SwitchScenario(Battling.CurrentBattleScenarioId));
        Play(() => ScenarioRouter.Instance.CurrentScenario is CampaignBattleScenario b && SquadOut(b), "the squad on the field");
        Play(() => CameraManager.Instance.MainCamera?.CameraBrain is { IsBlending: false }, "the camera on the battle");
        // Waits for three standing enemies, so the framing has more than the squad to take in.
        Play(() => Standing(Battle.TDDirector!.BattleEnemyUnits).Count >= 3, "the first enemies on the field");
    }

    [Fact]
    public void At_the_start_the_squad_and_its_nearest_enemies_stand_inside_the_view_clear_of_the_hud()
    {
        ToTheFieldWithFoes();
        // Long enough for the camera to have widened for the enemies that came, and for a widening under way (an
        // enemy just come into reach) to have finished.
        _start.Frames(60);
        // Steps one frame at a time and compares the camera's distance before and after. Growth of
        // more than 0.001 goes on, so 10 to 10.2 continues while 10.2 to 10.2005 ends the loop. A
        // camera that holds still or comes closer ends it too, and 120 frames are the limit.
        var before = 0f;
        for (var i = 0; i < 120; i++)
        {
            _start.OnMain(() => before = Framing.Distance);
            _start.Frames(1);
            var widening = false;
            _start.OnMain(() => widening = Framing.Distance > before + 1e-3f);
            if (!widening) break;
        }
        _start.OnMain(() =>
        {
            var director = Battle.TDDirector!;
            var framing = Framing;
            Assert.Equal(GrowthBattleCameraFollow.BattleFieldOfView, CameraManager.Instance.ScenarioCamera!.FieldOfView);
            var heroes = Standing(director.BattleHeroUnits);
            Assert.NotEmpty(heroes);
            // The mean of the heroes' positions; the check above rules out dividing by zero.
            var centre = heroes.Aggregate(System.Numerics.Vector3.Zero, (sum, h) => sum + h.Transform.Position) / heroes.Count;
            // Picks the enemies using the camera's own constants: bosses left out, only those
            // within EnemyReach of the squad's centre, nearest first, up to EnemiesInFrame.
            var near = Standing(director.BattleEnemyUnits)
                .Where(e => e.Bum is not { IsBoss: true } && System.Numerics.Vector3.Distance(e.Transform.Position, centre) <= GrowthBattleCameraFollow.EnemyReach)
                .OrderBy(e => System.Numerics.Vector3.Distance(e.Transform.Position, centre)).Take(GrowthBattleCameraFollow.EnemiesInFrame).ToList();
            // With no enemy near, the check below would say nothing about enemies.
            Assert.NotEmpty(near);
            // OutOfView gives null for a unit in view and OfType drops the nulls, leaving only the
            // misses.
            var misses = heroes.Concat(near).Select(OutOfView).OfType<string>().ToList();
            // A miss is accepted only when the camera is within half a unit of its farthest
            // distance and so has next to no room left to widen.
            Assert.True(misses.Count == 0 || framing.Distance >= GrowthBattleCameraFollow.MaxDistance - 0.5f,
                string.Join("; ", misses) + $", the camera {framing.Distance} back");
            // The heroes at least are never given up for an enemy.
            Assert.All(heroes, h => Assert.Null(OutOfView(h)));
        });
    }

    [Fact]
    public void A_boss_on_the_field_is_in_view_or_pointed_at_from_the_edge()
    {
        ToTheFieldWithFoes();
        BaseBattleUnitEntityController? boss = null;
        // The condition also stores the boss it finds, so the variable is set once the wait ends.
        Play(() => (boss = Standing(Battle.TDDirector!.BattleEnemyUnits).FirstOrDefault(e => e.Bum is { IsBoss: true })) != null, "a boss on the field");
        var seen = 0;
        var pointed = 0;
        // Looks every five frames, over 200 frames at most, and stops early once the boss has
        // fallen.
        for (var i = 0; i < 40 && boss is { IsAlive: true } && !boss.GetIsDead(); i++)
        {
            _start.Frames(5);
            _start.OnMain(() =>
            {
                // The boss may have fallen during the five frames just run, after the loop's own
                // test, so it is asked again here.
                if (boss.GetIsDead() || !boss.Owner.ActiveInHierarchy) return;
                Assert.Same(boss, Framing.Boss);
                var camera = CameraManager.Instance.ScenarioCamera!;
                var screen = camera.WorldToScreenPoint(boss.Transform.Position);
                var onScreen = screen.Z > 0 && screen.X > 0 && screen.X < Application.ScreenWidth && screen.Y > 0 && screen.Y < Application.ScreenHeight;
                var hud = RuxaUI.UIManager.Existing!.GetViewControllersExceptUITag(null).OfType<Game.SquadBattle.UI.RogueLikeMainViewController>().Single();
                var pointer = hud.BossPointer!;
                // The pointer must keep the boss as its target even while the marker is hidden.
                Assert.Same(boss.Transform, pointer.Target);
                if (onScreen)
                {
                    Assert.False(pointer.IsMarkerShown, "a marker for a boss in view");
                    seen++;
                    // Leaves only this look; the loop goes on to the next one.
                    return;
                }
                Assert.True(pointer.IsMarkerShown, $"the boss at {screen} is off screen with no marker");
                // The arrow points from the screen's middle towards the boss (screen y runs down, the marker's up).
                var towards = System.Numerics.Vector2.Normalize(new System.Numerics.Vector2(screen.X - Application.ScreenWidth / 2f, Application.ScreenHeight / 2f - screen.Y));
                // Both are directions of length one, so a product above 0.5 means less than 60
                // degrees apart. On a screen of 540 by 960, a boss at (700, 480) lies 430 to the
                // right of the middle and level with it, which gives (1, 0).
                Assert.True(System.Numerics.Vector2.Dot(towards, pointer.Direction) > 0.5f, $"the arrow {pointer.Direction} points away from the boss {towards}");
                pointed++;
            });
        }
        // Fails if no round got as far as judging the boss, which would otherwise pass with
        // nothing checked.
        Assert.True(seen + pointed > 0, "the boss was never looked at");
    }
}
