using System.Numerics;
using Engine;
using Game.Battle.TD;
using Game.Common;
using Game.ExpeditionMap;
using Game.ExpeditionMap.TD;
using static Game.Tests.ExpeditionMap.ExpeditionWorld;

namespace Game.Tests.ExpeditionMap;

/// <summary>What the camera shows of an expedition battle: the team and the enemies it fights, not half a screen of floor.</summary>
public sealed class ExpeditionBattleCameraTests : IDisposable
{
    private readonly ExpeditionWorld _w = new(withScreens: true);

    public void Dispose() => _w.Dispose();

    private sealed class Scenario : ExpeditionMapBattleTDDirector.IDelegate
    {
        public void ReportToFinishBattle(bool isVictory, bool needSettlementView, string failReason)
        {
        }

        public void ReportToShowHeroDetailWindow(int heroId)
        {
        }
    }

    private static bool Standing(BaseBattleUnitEntityController u) => u is { IsAlive: true } && u.Owner.ActiveInHierarchy && !u.GetIsDead();

    [Fact]
    public void Once_started_the_heroes_and_their_nearest_enemies_stand_inside_the_view_clear_of_the_bars()
    {
        _w.StartManagers();
        Expedition.OnRegisterListeners();
        ExpeditionRandom.Seed(70);
        int[] team = [0, 2, 3, 5];
        _w.UnlockHeroes(team);
        foreach (var id in team) Assert.True(Expedition.AddBattleHeroModel(id, 1f));
        Battling.SetSelectedHeroes([.. team.Select(id => Expedition.GetBattleHeroModelById(id)), null]);
        Battling.SetCurBattleModelById(80109);
        var scenarioId = Battling.CurrentBattleModel!.BattleScenarioId;
        var scene = BattleSceneBuilder.Build(scenarioId);
        var director = new ExpeditionMapBattleTDDirector(0, scenarioId, new Scenario());
        director.InitDepthController();
        director.ShowSelectedHeroes(Battling.GetCurrentSelectedHeroes());
        director.CreateEnemyByWave(1);
        // The headless screens draw the scene flat; the battle is seen in perspective.
        CameraManager.Instance.ChangeCameraProjection(false, 40f);
        Battling.StartBattle();
        director.StartBattle();
        // Past the glide to the start place and the blend into the battle view.
        _w.Host.RunFrames(150);

        var rig = scene.battleCameraController!;
        Assert.Same(rig.battleVirtualCamera, VirtualCamera.Live);
        // What the battle view shows: its pose, the scene camera's lens.
        var camera = new SceneObject("View").AddComponent<Camera>();
        camera.FieldOfView = CameraManager.Instance.ScenarioCamera!.FieldOfView;
        var pose = rig.battleVirtualCamera!.Pose;
        camera.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        var heroes = director.BattleHeroUnits.Where(Standing).ToList();
        Assert.NotEmpty(heroes);
        var centre = heroes.Aggregate(Vector3.Zero, (s, h) => s + h.Transform.Position) / heroes.Count;
        var near = director.BattleEnemyUnits.Where(Standing).Where(e => Vector3.Distance(e.Transform.Position, centre) <= BattleCameraController.EnemyReach)
            .OrderBy(e => Vector3.Distance(e.Transform.Position, centre)).Take(BattleCameraController.EnemiesInFrame).ToList();
        Assert.NotEmpty(near);
        foreach (var unit in heroes.Concat(near))
        {
            var at = camera.WorldToViewportPoint(unit.Transform.Position);
            Assert.True(BattleFraming.AutoBattle.Contains(at, slack: 0.05f), $"{unit.Owner.Name} at {unit.Transform.Position} is at viewport {at}, the camera {rig.FramingBack} back");
        }
        // Not pulled back beyond need: the heroes take up a fair part of the screen's height.
        var spread = heroes.Concat(near).Select(u => camera.WorldToViewportPoint(u.Transform.Position).Y).ToList();
        Assert.True(spread.Max() - spread.Min() > 0.15f, $"the fight spans {spread.Max() - spread.Min()} of the screen's height: {string.Join(", ", heroes.Concat(near).Select(u => u.Transform.Position + "->" + camera.WorldToViewportPoint(u.Transform.Position)))} seen from {camera.Transform.Position} fov {camera.FieldOfView} ortho {camera.Orthographic}");
    }
}
