/*
 * Sets up a playable ground floor and starts one trigger tutorial on it through the tutorial
 * engine. Build prepares the loop, language and UI, then uses the DicDataManager.Init callback to
 * ready the managers, buildings, camera, floor scene and main view. It picks the tutorial id from
 * TRIGGER_DEMO, resets that tutorial's saved progress and asks GuideStepManager to show it.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App.Business;
using Game.Common.Business;
using Game.Common.Developer;
using Game.Common.Model;
using Game.Common.UI.View;
using Game.Guide.Business;
using Game.Operation._3d.Entity.Scenario;
using Game.Operation.Business;
using Game.Operation.UI.View;
using RuxaFramework.Guide;
using RuxaL10n;
using RuxaUI;

namespace Game.Guide.Developer;

/// <summary>
/// A developer scene of a one-off tutorial on the ground floor with the main view: by default the hero equipment one,
/// with a piece of gear to wear; TRIGGER_DEMO=&lt;id&gt; starts another. It plays on the stores of the data root it is given.
/// </summary>
[DeveloperScene("trigger", "a one-off tutorial on the ground floor: the hero equipment (TRIGGER_DEMO=<id> for another)")]
public static class TriggerGuideDemoScene
{
    public static void Build(Scene scene)
    {
        RuxaUtils.MainLoop.Initialize();
        L10n.Initialize([Language.En]);
        UIRootManager.Instance.Init();
        DicDataManager.Instance.Init(() =>
        {
            // EquipmentManager is in this list because the default tutorial needs gear, which is
            // counted and added further down.
            BusinessManagerPasses.Run(
            [
                GameTimeManager.Instance, WarehouseManager.Instance, BuildingManager.Instance, HeroManager.Instance, AvatarManager.Instance,
                OperationAdditionManager.Instance, StaffManager.Instance, ProductionManager.Instance, CampfireManager.Instance,
                ScenarioModelManager.Instance, TaskManager.Instance, EquipmentManager.Instance,
            ]);
            CampfireManager.Instance.BindScenario(ScenarioIds.OperationGround);
            foreach (var id in new[] { GuideIds.GuideTDToGroundMainCampfire, GuideIds.GuideTDToGroundHayStore, GuideIds.GuideTDToGroundHunterHouse })
            {
                // Buildings with no model are skipped, and the two checks keep repair and unlock
                // from being repeated on data where they are already done.
                if (BuildingManager.Instance.GetBuildingModel(id) is not { } b) continue;
                if (b.IsBroken) BuildingManager.Instance.DoRepairBuilding(b);
                if (!b.IsUnlocked) BuildingManager.Instance.DoUnlockBuilding(b, true);
            }
            // Zoom and move happen between the unlock and the lock; keep further camera changes
            // inside that span.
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
            // The current floor is recorded before the scene is built, so the controller's Init
            // runs with the ground floor already set.
            OperationManager.Instance.LastOperationScenarioId = ScenarioIds.OperationGround;
            ScenarioModelManager.Instance.SetCurrentScenarioId(ScenarioIds.OperationGround);
            var root = OperationSceneEntityController.Bind(OperationFloorScene.Build(ScenarioIds.OperationGround));
            root.Init();
            root.ResetTDEntityPosition(null);
            var manager = GuideStepManager.Instance;
            manager.OnInit();
            RuxaEventBus.EventBus.Instance.Register(manager);

            // These buttons are allowed before MainViewController.Show, so the view opens with
            // them available to whichever tutorial is chosen.
            var hub = OperationManager.Instance;
            hub.CanShowRoleButton = hub.CanShowExploreButton = hub.CanShowCampButton = hub.CanShowShopButton = true;
            // A whole number is taken as the id, so "12" gives 12; an unset variable or text such
            // as "abc" falls back to the hero equipment tutorial.
            var trigger = int.TryParse(Environment.GetEnvironmentVariable("TRIGGER_DEMO"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var asked)
                ? asked
                : GuideIds.TriggerGuideHeroEquipment;
            // Gear is added only for the hero equipment tutorial and only when the store has none,
            // so repeated runs on the same data do not pile up pieces.
            if (trigger == GuideIds.TriggerGuideHeroEquipment && EquipmentManager.Instance.GetAllEquipmentModels().Count == 0)
                EquipmentManager.Instance.AddEquipment(EquipmentManager.Instance.GetNewEquipment(1));
            MainViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
            // The engine gets its step manager and version first; the resets and the start below
            // rely on it.
            GuideManager.Instance.Init(manager, GuideStepManager.VersionCode);
            // Clears the finished mark and overwrites the stored step id, so a tutorial already
            // played on this data can be shown again. Both must come before ShowTriggerGuide.
            GuideManager.Instance.SetTriggerGuideFinish(trigger, false);
            GuidePreference.SetTriggerGuideStepId(trigger, -1);
            manager.ShowTriggerGuide(trigger);
        });
    }
}
