using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Battle;
using Game.CampaignBattle;
using Game.Common;
using Game.Heroes;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.CampaignBattle;

/// <summary>What the camera shows in a campaign battle after a real start, however the player came to it.</summary>
public sealed class CampaignCameraTests : IDisposable
{
    private readonly ShellStart _start = new();
    private readonly TimeProvider _previousClock = GameClock.Provider;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 29, 12, 0, 0, TimeSpan.Zero));

    public void Dispose()
    {
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    private static CampaignBattlingManager Battling => CampaignBattlingManager.Instance;

    private static CampaignBattleManager Campaign => CampaignBattleManager.Instance;

    private OperationScenario ToGroundWithASquad()
    {
        GameRandom.Source = new Random(58);
        _start.LaunchToGround(_clock);
        _start.OnMain(() =>
        {
            var squad = DicDataManager.Instance.GetAllHeroData().Where(h => h.RogueSkillId.Length > 0).Select(h => h.Id).Take(5).ToList();
            foreach (var id in squad)
            {
                HeroManager.Instance.UnlockHero(id);
                HeroManager.Instance.GetHeroById(id)!.SetMax();
            }
            Campaign.SetBattleChooseHeroIds(squad);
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
        Assert.Same(scene.battleCameraController!.battleVirtualCamera, VirtualCamera.Live);
        var squad = scene.BattleSquadController()!;
        var camera = CameraManager.Instance.ScenarioCamera!;
        var at = camera.WorldToScreenPoint(squad.Transform.Position);
        Assert.True(at.Z > 0 && at.X > 0 && at.X < Application.ScreenWidth && at.Y > 0 && at.Y < Application.ScreenHeight,
            $"the squad at {squad.Transform.Position} is at {at} on a {Application.ScreenWidth}x{Application.ScreenHeight} screen, seen from {camera.Transform.Position}");
    }

    [Fact]
    public void A_battle_started_from_the_floor_shows_the_squad()
    {
        var floor = ToGroundWithASquad();
        _start.OnMain(() => floor.SwitchScenario(Battling.CurrentBattleScenarioId));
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
        var hubFight = floor.IdleBattleTDDirector!.SceneController!;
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
}
