/*
 * Sets up a playable ground floor for trying out tutorial pieces without running a whole episode.
 * Build starts the main loop, language and UI, then does the rest inside the callback given to
 * DicDataManager.Init: business managers, buildings, camera, light, floor scene and finally
 * GuideStepManager. The GUIDE_DEMO environment variable then picks what to play, and the default
 * branch hands a single click step to RunStep.
 */
using System.Numerics;
using Engine;
using Game.App.Business;
using Game.Common.Business;
using Game.Common.Developer;
using Game.Common.Model;
using Game.Common.UI.View;
using Game.Guide.Business;
using Game.Guide.Business.Step;
using Game.Operation._3d.Entity.Scenario;
using Game.Operation.Business;
using Game.Operation.UI.View;
using RuxaFramework.Guide;
using RuxaL10n;
using RuxaUI;

namespace Game.Guide.Developer;

/// <summary>
/// A developer scene of the tutorial on the ground floor, until the first episodes lead there: a click step's hand on
/// the main view's camp button; with GUIDE_DEMO=fog the fog over the campfire and three actors walking up; with
/// GUIDE_DEMO=timeline timeline 26 playing with its skip button. It plays on the stores of the data root it is given.
/// </summary>
[DeveloperScene("guide", "the tutorial on the ground floor: a click step on the camp button (GUIDE_DEMO=fog: fog and actors; timeline: timeline 26)")]
public static class GuideDemoScene
{
    public const string Name = "GuideDemo";

    /// <summary>
    /// The scene argument is not used; objects are created through the engine and the managers.
    /// Code that needs game data belongs inside the Init callback, not after it.
    /// </summary>
    public static void Build(Scene scene)
    {
        RuxaUtils.MainLoop.Initialize();
        L10n.Initialize([Language.En]);
        UIRootManager.Instance.Init();
        DicDataManager.Instance.Init(() =>
        {
            BusinessManagerPasses.Run(
            [
                GameTimeManager.Instance, WarehouseManager.Instance, BuildingManager.Instance, HeroManager.Instance, AvatarManager.Instance,
                OperationAdditionManager.Instance, StaffManager.Instance, ProductionManager.Instance, CampfireManager.Instance,
                ScenarioModelManager.Instance, TaskManager.Instance,
            ]);
            CampfireManager.Instance.BindScenario(ScenarioIds.OperationGround);
            // A building without a model is skipped. Repair and unlock are each done only when
            // needed, so data that already has these buildings repaired and unlocked passes
            // through unchanged.
            foreach (var id in new[] { GuideIds.GuideTDToGroundMainCampfire, GuideIds.GuideTDToGroundHayStore, GuideIds.GuideTDToGroundHunterHouse })
            {
                if (BuildingManager.Instance.GetBuildingModel(id) is not { } b) continue;
                if (b.IsBroken) BuildingManager.Instance.DoRepairBuilding(b);
                if (!b.IsUnlocked) BuildingManager.Instance.DoUnlockBuilding(b, true);
            }
            // The camera is unlocked for the zoom and move, then locked again; a new camera
            // adjustment belongs between those two calls.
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
            // Both scenario ids are set to the ground floor before its scene is built and bound,
            // so code reading them during Init already finds this floor.
            OperationManager.Instance.LastOperationScenarioId = ScenarioIds.OperationGround;
            ScenarioModelManager.Instance.SetCurrentScenarioId(ScenarioIds.OperationGround);
            var root = OperationSceneEntityController.Bind(OperationFloorScene.Build(ScenarioIds.OperationGround));
            root.Init();
            root.ResetTDEntityPosition(null);
            // The step manager is initialised before it is registered on the event bus, so no
            // event reaches it half set up.
            var manager = GuideStepManager.Instance;
            manager.OnInit();
            RuxaEventBus.EventBus.Instance.Register(manager);

            // The match is exact and case-sensitive: "fog" and "timeline" have their own branches,
            // while an unset variable or "Fog" lands in the default one.
            switch (Environment.GetEnvironmentVariable("GUIDE_DEMO"))
            {
                case "fog":
                    manager.CreatGuideFogEntity(root.Entity!.ScenarioEntity!.Transform);
                    manager.CreateGuideEntity(Actor.Soldier, 7);
                    manager.CreateGuideEntity(Actor.Lucifer, 7);
                    manager.CreateGuideEntity(Actor.Ashley, 7);
                    // The same three actors are requested again after a delay of 0.5, with 5, 2
                    // and 4 in place of the 7 they all started with, so each ends up with its own
                    // value.
                    RuxaUtils.SupportBehavior.Instance.AddCallbackAfter(0.5f, () =>
                    {
                        manager.CreateGuideEntity(Actor.Soldier, 5, false, 4f);
                        manager.CreateGuideEntity(Actor.Lucifer, 2, false, 4f);
                        manager.CreateGuideEntity(Actor.Ashley, 4, false, 4f);
                    });
                    break;
                case "timeline":
                    manager.SetGuideTimeline(GuideIds.GuideTimelinePerform26, true, true, true);
                    break;
                default:
                    // The camp button is allowed before the main view is shown, because the click
                    // step below targets that button's node.
                    OperationManager.Instance.CanShowCampButton = true;
                    MainViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
                    // The task is discarded, so the callback returns while the step is still
                    // waiting for the player.
                    _ = RunStep(new ClickGuideStep.Builder(1).GuideClickTarget(GuideClickTarget.MainViewCampNode).UITag(MainViewController.Tag).Build());
                    break;
            }
        });
    }

    /// <summary>
    /// Drives one step by hand in a fixed order: wait for its start condition, perform it, wait for
    /// its end condition. No episode surrounds it, so no start or end action runs.
    /// </summary>
    private static async Task RunStep(IGuideStep step)
    {
        await step.CheckStartCondition();
        await step.Perform();
        await step.CheckEndCondition();
    }
}
