using Engine;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.UI;
using Game.Developer;
using Game.Guide.Step;
using RuxaFramework.Guide;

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

    public static void Build(Scene _1)
    {
        GroundFloorGuideStage.Open([], (manager, root) =>
        {
            switch (Environment.GetEnvironmentVariable("GUIDE_DEMO"))
            {
                case "fog":
                    manager.CreatGuideFogEntity(root.Entity!.ScenarioEntity!.Transform);
                    manager.CreateGuideEntity(Actor.Soldier, 7);
                    manager.CreateGuideEntity(Actor.Lucifer, 7);
                    manager.CreateGuideEntity(Actor.Ashley, 7);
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
                    OperationManager.Instance.CanShowCampButton = true;
                    MainViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
                    _ = RunStep(new ClickGuideStep.Builder(1).GuideClickTarget(GuideClickTarget.MainViewCampNode).UITag(MainViewController.Tag).Build());
                    break;
            }
        });
    }

    private static async Task RunStep(IGuideStep step)
    {
        await step.CheckStartCondition();
        await step.Perform();
        await step.CheckEndCondition();
    }
}
