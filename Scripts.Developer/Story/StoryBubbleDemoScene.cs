/*
 * Stages a story bubble on floor 101 and then taps it by timer, so the route from bubble to story
 * can be watched without input. Once the dictionary data is loaded, the managers are run, the
 * camera and light are set, and the floor is bound and initialised. Story state is prepared after
 * that, because the bubble is requested from it last.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.TD;
using Game.Buildings;
using Game.Common;
using Game.Developer;
using Game.Heroes;
using Game.Staff;
using Game.Tasks;

namespace Game.Story.Developer;

/// <summary>The ground floor with a story bubble over a hero's spot; a few seconds in, the bubble is tapped and its story plays.</summary>
[DeveloperScene("story-bubble", "a story bubble on the ground floor, then its story playing in the story window")]
public static class StoryBubbleDemoScene
{
    public const float TapAfterSeconds = 4f;

    public static void Build(Scene _)
    {
        global::Game.Developer.DemoStage.Begin();
        DicDataManager.Instance.Init(() =>
        {
            BusinessManagerPasses.Run(
            [
                GameTimeManager.Instance, WarehouseManager.Instance, BuildingManager.Instance, HeroManager.Instance,
                OperationAdditionManager.Instance, StaffManager.Instance, ProductionManager.Instance, CampfireManager.Instance,
                TaskManager.Instance, BubbleManager.Instance,
            ]);
            // The campfire, the last operation scenario and the floor built below all use 101;
            // change them together, or the managers and the visible floor will disagree.
            CampfireManager.Instance.BindScenario(101);
            var cameras = CameraManager.Instance;
            cameras.Init(UIRootManager.Instance.UICamera);
            cameras.Unlock();
            cameras.Zoom(0.2f, 0f);
            cameras.Move(Vector3.Zero, new Vector2(0.5f, 0.5f), 0f);
            var sun = new SceneObject("Sun");
            sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
            sun.AddComponent<Light>();
            OperationManager.Instance.LastOperationScenarioId = 101;
            var root = OperationSceneEntityController.Bind(OperationFloorScene.Build(101));
            root.Init();
            root.ResetTDEntityPosition(null);

            // Stories open and the first chapter read, so the floor wants its one story.
            StoryPreference.SetStoryUnlockedState(true);
            // GmCompleteTaskGroup returns without effect when the group is missing or already
            // received, so a used store does not collect its rewards twice.
            TaskManager.Instance.GmCompleteTaskGroup(TaskManager.Instance.GetCurrentTaskGroupId());
            StoryManager.Instance.OnInit();
            // Assigned after OnInit so that the count is 1 when the bubble is requested, whatever
            // initialisation left there.
            StoryManager.CurrentNeedStories = 1;
            var hero = new SceneObject("HeroSpot");
            hero.Transform.Position = new Vector3(0f, 0f, 0f);
            var bubble = BubbleManager.Instance.CreateStoryBubble(hero.Transform);
            // The null check covers a request that yields no bubble; the timer then does nothing.
            RuxaUtils.SupportBehavior.Instance.AddCallbackAfter(TapAfterSeconds, () => bubble?.OnClick());
        });
    }
}
