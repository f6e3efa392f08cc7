using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor.TD;
using Game.Buildings;
using Game.Common;
using Game.Heroes;
using Game.Staff;

namespace Game.BaseFloor.Developer;

/// <summary>A developer scene of the ground floor as the base shows it, by day and then by night, until the base scenario routes there.</summary>
public static class FloorDemoScene
{
    public const string Name = "FloorDemo";
    public const float NightAfterSeconds = 5f;

    public static void Build(Scene _)
    {
        global::Game.Developer.DemoStage.Begin();
        DicDataManager.Instance.Init(() =>
        {
            BusinessManagerPasses.Run(
            [
                GameTimeManager.Instance, WarehouseManager.Instance, BuildingManager.Instance, HeroManager.Instance,
                OperationAdditionManager.Instance, StaffManager.Instance, ProductionManager.Instance, CampfireManager.Instance,
            ]);
            CampfireManager.Instance.BindScenario(101);
            // The ground floor as a player finds it after the first steps: the fire, beds and the hunter's house.
            foreach (var id in new[] { 10101, 10102, 10104 })
            {
                if (BuildingManager.Instance.GetBuildingModel(id) is not { } b) continue;
                if (b.IsBroken) BuildingManager.Instance.DoRepairBuilding(b);
                if (!b.IsUnlocked) BuildingManager.Instance.DoUnlockBuilding(b, true);
            }
            var cameras = CameraManager.Instance;
            cameras.Init(UIRootManager.Instance.UICamera);
            cameras.Unlock();
            cameras.Zoom(0.45f, 0f);
            cameras.Move(Vector3.Zero, new Vector2(0.5f, 0.5f), 0f);
            var sun = new SceneObject("Sun");
            sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
            sun.AddComponent<Light>();
            OperationManager.Instance.LastOperationScenarioId = 101;
            var root = OperationSceneEntityController.Bind(OperationFloorScene.Build(101));
            root.Init();
            root.ResetTDEntityPosition(null);
            // Day first; five seconds in, night falls with the warning's mist, so one run shows both.
            RuxaUtils.SupportBehavior.Instance.AddCallbackAfter(NightAfterSeconds, () =>
            {
                CampfireManager.Instance.SetChangingLightTime(0f, true);
                CampfireManager.Instance.OnChangeDepthEnd();
                root.ShowMist();
            });
        });
    }
}
