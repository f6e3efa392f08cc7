using System.Globalization;
using Engine;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.UI;
using Game.Developer;
using Game.Equipment;
using RuxaFramework.Guide;

namespace Game.Guide.Developer;

/// <summary>
/// A developer scene of a one-off tutorial on the ground floor with the main view: by default the hero equipment one,
/// with a piece of gear to wear; TRIGGER_DEMO=&lt;id&gt; starts another. It plays on the stores of the data root it is given.
/// </summary>
[DeveloperScene("trigger", "a one-off tutorial on the ground floor: the hero equipment (TRIGGER_DEMO=<id> for another)")]
public static class TriggerGuideDemoScene
{
    public static void Build(Scene _)
    {
        GroundFloorGuideStage.Open([EquipmentManager.Instance], (manager, root) =>
        {
            var hub = OperationManager.Instance;
            hub.CanShowRoleButton = hub.CanShowExploreButton = hub.CanShowCampButton = hub.CanShowShopButton = true;
            var trigger = int.TryParse(Environment.GetEnvironmentVariable("TRIGGER_DEMO"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var asked)
                ? asked
                : GuideIds.TriggerGuideHeroEquipment;
            if (trigger == GuideIds.TriggerGuideHeroEquipment && EquipmentManager.Instance.GetAllEquipmentModels().Count == 0)
                EquipmentManager.Instance.AddEquipment(EquipmentManager.Instance.GetNewEquipment(1));
            MainViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
            GuideManager.Instance.Init(manager, GuideStepManager.VersionCode);
            GuideManager.Instance.SetTriggerGuideFinish(trigger, false);
            GuidePreference.SetTriggerGuideStepId(trigger, -1);
            manager.ShowTriggerGuide(trigger);
        });
    }
}
