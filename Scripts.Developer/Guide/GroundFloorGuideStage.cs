using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.TD;
using Game.Buildings;
using Game.Common;
using Game.Heroes;
using Game.Staff;
using Game.Tasks;

namespace Game.Guide.Developer;

/// <summary>
/// The stage the tutorial demo scenes play on: the ground floor with its first buildings standing, the camera held on
/// the fire, and the guide step manager listening.
/// </summary>
public static class GroundFloorGuideStage
{
    /// <summary>Loads the data, starts the floor's managers (and any <paramref name="extraManagers"/>), then hands over the manager and the floor.</summary>
    public static void Open(IReadOnlyList<IBusinessManager> extraManagers, Action<GuideStepManager, OperationSceneEntityController> ready)
    {
        global::Game.Developer.DemoStage.Begin();
        DicDataManager.Instance.Init(() =>
        {
            BusinessManagerPasses.Run(
            [
                GameTimeManager.Instance, WarehouseManager.Instance, BuildingManager.Instance, HeroManager.Instance, AvatarManager.Instance,
                OperationAdditionManager.Instance, StaffManager.Instance, ProductionManager.Instance, CampfireManager.Instance,
                ScenarioModelManager.Instance, TaskManager.Instance, .. extraManagers,
            ]);
            CampfireManager.Instance.BindScenario(ScenarioIds.OperationGround);
            foreach (var id in new[] { GuideIds.GuideTDToGroundMainCampfire, GuideIds.GuideTDToGroundHayStore, GuideIds.GuideTDToGroundHunterHouse })
            {
                if (BuildingManager.Instance.GetBuildingModel(id) is not { } b) continue;
                if (b.IsBroken) BuildingManager.Instance.DoRepairBuilding(b);
                if (!b.IsUnlocked) BuildingManager.Instance.DoUnlockBuilding(b, true);
            }
            var cameras = CameraManager.Instance;
            cameras.Init(UIRootManager.Instance.UICamera);
            cameras.Unlock();
            cameras.Zoom(0.12f, 0f);
            cameras.Move(new Vector3(0f, 0f, -5f), new Vector2(0.5f, 0.5f), 0f);
            // Held, as the tutorial holds it while it leads, so the floor's own limits leave the view on the fire.
            cameras.Lock();
            var sun = new SceneObject("Sun");
            sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
            sun.AddComponent<Light>();
            OperationManager.Instance.LastOperationScenarioId = ScenarioIds.OperationGround;
            ScenarioModelManager.Instance.SetCurrentScenarioId(ScenarioIds.OperationGround);
            var root = OperationSceneEntityController.Bind(OperationFloorScene.Build(ScenarioIds.OperationGround));
            root.Init();
            root.ResetTDEntityPosition(null);
            var manager = GuideStepManager.Instance;
            manager.OnInit();
            RuxaEventBus.EventBus.Instance.Register(manager);
            ready(manager, root);
        });
    }
}
