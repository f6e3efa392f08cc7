/*
 * Builds the ground floor with its town-defence director and starts an attack on it shortly
 * afterwards. Inside the data manager's Init callback, Build runs the managers' passes, makes four
 * buildings usable, sets camera and light, builds the floor, then creates the director and puts it
 * on the event bus. A delayed callback finally changes the campfire state, makes the floor current
 * and calls ImmediateBattle. Scenario id 101 is repeated in many of these calls and has to stay
 * the same in them.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.TD;
using Game.Battle;
using Game.Buildings;
using Game.Common;
using Game.Common.UI;
using Game.Developer;
using Game.Heroes;
using Game.Staff;
using Game.TownDefence.UI;
using RuxaEventBus;
using RuxaUI;

namespace Game.TownDefence.Developer;

/// <summary>
/// A developer scene of the night's attack on the ground floor: the floor under mist, the monsters of the first wave
/// walking in from the front line, the town's health bars once they are hit, and the attack tip's ring.
/// </summary>
[DeveloperScene("town-defence", "the night attack on the ground floor (TOWN_DEFENCE_DEMO=heroes: heroes at four buildings)")]
public static class TownDefenceNightScene
{
    /// <summary>
    /// Counted from the end of the setup in the Init callback, where the delay is registered, not
    /// from the call of Build.
    /// </summary>
    public const float AttackAfterSeconds = 1f;
    private static readonly GameLocal<OperationTDDirector?> DirectorLocal = new();

    /// <summary>
    /// Build stores the new director here and then reads it back to bind the scene root and
    /// register it, so the assignment has to come first.
    /// </summary>
    private static OperationTDDirector? Director
    {
        get => DirectorLocal.Value;
        set => DirectorLocal.Value = value;
    }

    public static void Build(Scene _)
    {
        global::Game.Developer.DemoStage.Begin();
        DicDataManager.Instance.Init(() =>
        {
            BusinessManagerPasses.Run(
            [
                GameTimeManager.Instance, WarehouseManager.Instance, HeroManager.Instance, BattleDataManager.Instance, BuildingManager.Instance,
                ScenarioModelManager.Instance, OperationAdditionManager.Instance, StaffManager.Instance, ProductionManager.Instance,
                CampfireManager.Instance, TownDefenceManager.Instance,
            ]);
            CampfireManager.Instance.BindScenario(101);
            var buildings = new[] { 10101, 10102, 10104, 10106 };
            foreach (var id in buildings)
            {
                // An id without a building model is skipped. Broken and locked are tested
                // separately, so a building that is both is repaired first and then unlocked.
                if (BuildingManager.Instance.GetBuildingModel(id) is not { } b) continue;
                if (b.IsBroken) BuildingManager.Instance.DoRepairBuilding(b);
                if (!b.IsUnlocked) BuildingManager.Instance.DoUnlockBuilding(b, true);
            }
            // TOWN_DEFENCE_DEMO=heroes: a hero at each of those buildings, out on the floor against the night's monsters.
            if (Environment.GetEnvironmentVariable("TOWN_DEFENCE_DEMO") == "heroes")
            {
                // Hero i goes to buildings[i], so Take keeps the index inside the four ids. With
                // only two heroes in the roster, 10101 and 10102 get one and the other two get
                // none.
                var heroes = HeroManager.Instance.GetAllHeroes().Take(buildings.Length).ToList();
                for (var i = 0; i < heroes.Count; i++)
                {
                    // The hero is unlocked before being assigned, since the demo may run on a save
                    // that does not own it yet.
                    HeroManager.Instance.UnlockHero(heroes[i].Id);
                    BuildingManager.Instance.AssignHero(buildings[i], heroes[i].Id);
                }
            }
            var cameras = CameraManager.Instance;
            cameras.Init(UIRootManager.Instance.UICamera);
            cameras.Unlock();
            cameras.Zoom(0.3f, 0f);
            // The west front line, where the first wave comes in, with the fire at the edge of the view.
            cameras.Move(new Vector3(-6f, 0f, 2f), new Vector2(0.5f, 0.5f), 0f);
            var sun = new SceneObject("Sun");
            sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
            sun.AddComponent<Light>();
            OperationManager.Instance.LastOperationScenarioId = 101;
            var root = OperationSceneEntityController.Bind(OperationFloorScene.Build(101));
            // The floor's root is initialised and its town-defence positions reset before the
            // director is created and bound to the scene.
            root.Init();
            root.ResetTDEntityPosition(null);
            Director = new OperationTDDirector(100, 101, null);
            Director.BindSceneRoot();
            // On the bus before the delayed ImmediateBattle call, so the director is already
            // listening when the attack begins.
            EventBus.Instance.Register(Director);

            var tip = AssetRegistry.Instantiate(TownDefenceTipViewTemplate.Path, UIRootManager.Instance.GetLayer(UILayer.Common));
            tip.RectTransform!.Pinned(new Vector2(1f, 1f), new Vector2(TownDefenceTipViewTemplate.Size), new Vector2(-60f, -110f));
            tip.GetOrAddComponent<TownDefenceTipViewController>();

            RuxaUtils.SupportBehavior.Instance.AddCallbackAfter(AttackAfterSeconds, () =>
            {
                CampfireManager.Instance.SetChangingLightTime(0f, true);
                CampfireManager.Instance.OnChangeDepthEnd();
                var floors = ScenarioModelManager.Instance;
                floors.UnlockScenario(101);
                // The floor is unlocked and made the current scenario before ImmediateBattle,
                // which is given no floor of its own.
                floors.SetCurrentScenarioId(101);
                TownDefenceManager.Instance.ImmediateBattle();
            });
        });
    }
}
