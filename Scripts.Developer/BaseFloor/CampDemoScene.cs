using Engine;
using Game.App;
using Game.BaseFloor.TD;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.UI;
using Game.Developer;
using Game.Heroes;
using Game.Tasks;

namespace Game.BaseFloor.Developer;

/// <summary>The camp scene with its buttons over the places, a dozen heroes unlocked and the camp window over it.</summary>
[DeveloperScene("camp", "the camp scene with its place buttons and resting heroes")]
public static class CampDemoScene
{
    public static void Build(Scene _)
    {
        global::Game.Developer.DemoStage.Begin();
        DicDataManager.Instance.Init(() =>
        {
            // The floors come first: the daily-bonus button names the floor that opens it.
            BusinessManagerPasses.Run([GameTimeManager.Instance, ScenarioModelManager.Instance, HeroManager.Instance, WarehouseManager.Instance, OperationManager.Instance,
                TaskAssignmentManager.Instance, BubbleManager.Instance]);
            foreach (var hero in HeroManager.Instance.GetAllHeroes().Take(16).ToList()) HeroManager.Instance.UnlockHero(hero.Id);
            GameRandom.Seed(Environment.GetEnvironmentVariable("CAMP_DEMO_SEED") is { } s && int.TryParse(s, out var seed) ? seed : 4);
            CampSceneEntityController.EnterCamp(type => RuxaUtils.OS.Toast(type.ToString()));
            CampWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        });
    }
}
