/*
 * Assembles a playable squad battle by hand, without a game mode behind it, for trying out the
 * map, HUD and pick-ups. Build prepares the managers, registers a DemoSquadBattle, then creates
 * the camera, map, hero and HUD in that order. It ends by wiring them into a DemoInput component,
 * which from then on turns keys and collected pick-ups into calls on the battle and HUD. Level-ups
 * are counted in DemoInput and spent through OpenPicks. The two further scenes at the end only
 * call Build with other options.
 */
using System.Numerics;
using Engine;
using Game.App.Business;
using Game.Battle.Business;
using Game.Battle.Model;
using Game.Battle.TD;
using Game.Common.Business;
using Game.Common.Developer;
using Game.Common.Model;
using Game.Common.UI.View;
using Game.GrowthBattle.Event;
using Game.GrowthBattle.UI.Presenter;
using RuxaEventBus;
using RuxaUI;
using Game.GrowthBattle.Business;
using Game.GrowthBattle.Model;
using Game.GrowthBattle.TD;
using Game.Operation.Business;
using RuxaL10n;
using RuxaLog;
using RuxaUtils;

namespace Game.GrowthBattle.Developer;

/// <summary>
/// A developer scene of a running squad battle on the endless map under the battle HUD: one hero steered with the HUD's
/// stick (a mouse drag in the lower part of the screen) or the arrow keys and WASD, experience balls, a buff chest and
/// a recovery meal to pick up, and the chunks re-centring as the squad walks. Space drops a ring of balls, P pauses and
/// resumes, a level-up (or Enter) opens the pick screen, B shows a boss bar and H hits that boss. It plays the star
/// challenge's slot in the mode table until that mode is built.
/// </summary>
[DeveloperScene("squad", "a squad battle on the endless map with pick-ups")]
public static class SquadBattleDemoScene
{
    /// <summary>
    /// Used for both the spawned unit's model and the collect added to the battle, so the two
    /// describe the same hero.
    /// </summary>
    public const int HeroId = 0;

    // The battle view, and a view high enough to see all nine chunks (O switches between them).
    private static readonly Vector3 NearOffset = new(0, 18, -14);
    private static readonly Vector3 OverviewOffset = new(0, 330, -150);

    public static void Build(Scene scene) => Build(overview: false);

    internal static void Build(bool overview, bool openPicks = false)
    {
        MainLoop.Initialize();
        L10n.Initialize([Language.En]);
        UIRootManager.Instance.Init();
        // All that depends on game data sits in this callback, so the scene may not be complete
        // yet when Build returns.
        DicDataManager.Instance.Init(() =>
        {
            BusinessManagerPasses.Run([GameTimeManager.Instance, WarehouseManager.Instance, HeroManager.Instance, AvatarManager.Instance,
                BuildingManager.Instance, CampfireManager.Instance]);
            var battle = new DemoSquadBattle();
            // Has to come before the squad, pick-ups and HUD are given BattleType.StarChallenge.
            // Both factories return the one captured battle, so each lookup reaches the same
            // state.
            GrowthBattleModes.Register(BattleType.StarChallenge, () => battle, () => battle.BattleManager);
            // No start routine is called in this scene, so the running state, wave count and speed
            // are set directly.
            battle.IsBattling = true;
            battle.TotalWave = 5;
            battle.BattleManager.BattleSpeed = 1;

            var sun = new SceneObject("Sun");
            sun.Transform.EulerAngles = new Vector3(55f, -35f, 0f);
            sun.AddComponent<Light>();
            var cameraObject = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag };
            var camera = cameraObject.AddComponent<Camera>();
            camera.FieldOfView = 50f;
            // OverviewOffset is about 362 units long, so the far plane must lie well beyond that
            // for the map to be drawn from above.
            camera.FarClip = 600f;
            cameraObject.AddComponent<CameraBrain>();

            // The cast depends on infinite: true; a scene controller of another type would throw
            // here.
            var sceneController = (GrowthBattleInfiniteMapTDSceneController)GrowthBattleTestScene.Build(infinite: true);
            sceneController.OpenCamera();
            var map = sceneController.GetInfiniteMapBootstrapEntityController()!;
            // The listener only logs the re-centring; there are no enemies in this scene to bring
            // back.
            map.SetOnTriggerListener((distance, centre) =>
                Log.I(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Map re-centred at {0}; enemies beyond {1} come back", centre, distance)));
            var squad = sceneController.BattleSquadController()!;
            var follow = squad.battleCamera!.GetComponent<GrowthBattleCameraFollow>()!;
            follow.Offset = overview ? OverviewOffset : NearOffset;
            squad.SetBattleType(BattleType.StarChallenge);

            var hero = SpawnHero(sceneController.HeroRoot, squad.Transform.Position);
            squad.SetMainHeroEntity(hero);
            sceneController.HideAllHeroPosition();
            // SetMainHeroEntity covers the unit in the scene, while this enters the hero into the
            // battle's collects. The 0 is the argument that OpenPicks counts down to on its last
            // pick.
            battle.AddCollect(new CaveSweepBattle.Model.RogueCollectModel(HeroId, CaveSweepBattle.Model.RogueCollectType.BattleHero), 0);

            var hud = RogueLikeMainViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), BattleType.StarChallenge);
            // Stick movement goes straight from the HUD to the squad, without passing through
            // DemoInput.
            hud.SetDragDirectionCallback(sceneController.SquadControllerHandler);

            // The fields must be filled before DropStartingPickUps, which already reads Scene, and
            // before the first Update, which reads Hud and Battle.
            var drive = new SceneObject("SquadDemoInput").AddComponent<DemoInput>();
            drive.Hud = hud;
            drive.Battle = battle;
            drive.Scene = sceneController;
            drive.Hero = hero;
            drive.Follow = follow;
            drive.DropStartingPickUps();
            // Queues one level-up that was not earned, so the pick screen opens at once.
            if (openPicks) drive.OpenPicks(1);
        });
    }

    /// <summary>
    /// Builds the hero directly from a template, since DemoSquadBattle.CreateHero returns null. The
    /// model and birth flag are set before the object is activated, so that activation finds them
    /// in place.
    /// </summary>
    private static GrowthBattleUnitEntityController SpawnHero(Transform? parent, Vector3 at)
    {
        var obj = BattleTemplates.BuildUnit("Scene/RavaZavirOvud/Demo", hero: true);
        obj.Transform.SetParent(parent, keepWorldPlacement: false);
        obj.Transform.Position = at;
        var unit = obj.AddComponent<GrowthBattleUnitEntityController>();
        unit.Bum = new GrowthBattleHeroModel(1, HeroManager.Instance.GetHeroById(HeroId), new BattleLevelEnemyModel.AdjustmentValues(1, 1),
            BattleUnitGroupType.Friend, false, 1);
        // No birth is played here, so the unit is marked as past it by hand.
        unit.IsAtBirth = false;
        obj.SetActive(true);
        if (unit.NavMeshAgent is { } agent)
        {
            agent.Enabled = true;
            // Keeps the hero at a speed of at least 4: a model speed of 2.5 becomes 4, while 6
            // stays 6.
            agent.Speed = MathF.Max(4f, unit.Bum.MoveSpeed);
        }
        return unit;
    }

    /// <summary>Reads the keyboard and mouse each frame and plays the pick-ups' effects on the battle.</summary>
    private sealed class DemoInput : Behaviour
    {
        public DemoSquadBattle Battle = null!;
        public GrowthBattleTDSceneController Scene = null!;
        public GrowthBattleUnitEntityController Hero = null!;
        public GrowthBattleCameraFollow Follow = null!;
        public RogueLikeMainViewController Hud = null!;
        /// <summary>
        /// The pretend boss's remaining hit points; no unit stands behind them. B fills them up and
        /// H takes them down.
        /// </summary>
        private HugeNumber _bossHp;
        /// <summary>
        /// Level-ups not yet offered on a pick screen. Balls and OpenPicks' extra raise it, and
        /// opening the screen sets it back to 0.
        /// </summary>
        private int _levelUps;

        public void DropStartingPickUps()
        {
            var at = Scene.BattleSquadController()!.Transform.Position;
            Ball(at + new Vector3(3, 0, 5));
            Ball(at + new Vector3(-3.5f, 0, 7));
            var chest = GrowthBattleBuffChestEntityController.Show(Scene.GetEntityRootTransform(), GrowthBattleTemplates.BuffChest, at + new Vector3(-4, 0, 1.5f));
            chest.Init(BattleType.StarChallenge, Squad, 3, 3f);
            chest.SetOnTriggerListener(count => Log.I("Buff chest of " + count));
            var meal = GrowthBattleRecoveryMealEntityController.Show(Scene.GetEntityRootTransform(), GrowthBattleTemplates.RecoveryMeal, at + new Vector3(4, 0, -1));
            meal.Init(BattleType.StarChallenge, Squad, 1, 3f);
            meal.SetOnTriggerListener(level => Log.I("Recovery meal of level " + level));
        }

        private Transform Squad => Scene.BattleSquadController()!.Transform;

        /// <summary>
        /// Places one ball whose listener feeds the battle. AddExperience returns the levels
        /// gained, and only a gain shows the hero's buff and asks for the pick screen.
        /// </summary>
        private void Ball(Vector3 at)
        {
            var ball = GrowthBattleExperienceBallEntityController.Show(Scene.GetEntityRootTransform(), GrowthBattleTemplates.ExperienceBall, at);
            ball.Init(BattleType.StarChallenge, Squad, GrowthBattlingManager.NormalEnemyExperience, 3f);
            ball.SetOnTriggerListener(experience =>
            {
                var levels = Battle.AddExperience(experience);
                // Added before OpenPicks, which reads the total; if a screen is already up, the
                // levels stay counted for later.
                _levelUps += levels;
                if (levels <= 0) return;
                Hero.ShowLevelUpgradeBuff();
                OpenPicks();
            });
        }

        protected override void Update()
        {
            if (Input.GetKeyDown(Key.P))
            {
                if (Battle.IsPaused) Hud.ResumeGame();
                else Hud.PauseGame();
            }
            // Reaches level-ups that were gained while a pick screen was open and so could not
            // open their own.
            if (Input.GetKeyDown(Key.Enter) && _levelUps > 0) OpenPicks();
            if (Input.GetKeyDown(Key.B))
            {
                _bossHp = BossMaxHp;
                Hud.ShowBossHp(true);
                Hud.UpdateBossHp(_bossHp, BossMaxHp);
            }
            if (Input.GetKeyDown(Key.H) && Hud.IsShowBoss)
            {
                // Each hit takes 8000 / 8 = 1000, so the eighth hit from full reaches 0 and posts
                // the boss's death.
                _bossHp -= BossMaxHp / 8;
                Hud.UpdateBossHp(_bossHp, BossMaxHp);
                if (_bossHp <= 0) EventBus.Instance.Post(new GrowthBattleEnemyDeadEvent(EnemyType.Boss, 0));
            }
            // Any offset other than NearOffset switches back to the near view.
            if (Input.GetKeyDown(Key.O)) Follow.Offset = Follow.Offset == NearOffset ? OverviewOffset : NearOffset;
            if (Input.GetKeyDown(Key.Space))
            {
                var at = Squad.Position;
                for (var i = 0; i < 8; i++)
                {
                    // Eight steps of 45 degrees make a full circle of radius 9 around the squad: i
                    // = 0 lands at (9, 0, 0) from it and i = 2 at (0, 0, 9).
                    var angle = i * MathF.PI / 4;
                    Ball(at + new Vector3(MathF.Cos(angle) * 9, 0, MathF.Sin(angle) * 9));
                }
            }
        }

        private static readonly HugeNumber BossMaxHp = new(8000);

        /// <summary>The pick screen for the waiting level-ups, over the paused battle; each pick goes into the battle.</summary>
        public void OpenPicks(int extra = 0)
        {
            _levelUps += extra;
            // Only one pick screen is shown at a time. Returning after the addition above keeps
            // the new level-ups in _levelUps.
            if (UIManager.Instance.GetViewControllerByTag<RogueLikeSelectViewController>(RogueLikeSelectViewController.Tag) != null) return;
            var picks = _levelUps;
            // Cleared before the screen is shown, so levels gained from now on count towards the
            // next screen and not this one.
            _levelUps = 0;
            Hud.PauseGame();
            var view = RogueLikeSelectViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), BattleType.StarChallenge, picks);
            var left = picks;
            // Passes the number of picks still to come after this one: with two picks the first
            // passes 1 and the second 0. The captured counter belongs to this screen alone.
            view.SetSelectListener(id => Battle.AddCollect(Battle.GetCollectModelByAbilityIdId(id), --left));
        }
    }

    /// <summary>A running battle without a mode's rules: nothing spawns, the squad and pick-ups are all there is.</summary>
    private sealed class DemoSquadBattle : GrowthBattlingManager
    {
        /// <summary>
        /// One instance for the life of the battle, so the speed set in Build is the one later
        /// readers see.
        /// </summary>
        public override BaseBattleManager BattleManager { get; } = new();

        /// <summary>
        /// Has to match the type under which Build registers this battle.
        /// </summary>
        public override BattleType GetCurrentBattleType() => BattleType.StarChallenge;

        // Squad heroes of the shipped roguelike table, so level-ups have heroes to offer.
        public override List<int> GetBattleChooseHeroIds() => [1, 2, 5, 6, 8, 9];

        /// <summary>
        /// The four creation methods return null, so a caller gets no unit from this battle; the
        /// only hero is the one from SpawnHero.
        /// </summary>
        public override BaseBattleUnitEntityController? CreateHero(Transform parentTransform, int unitIdInScene, HeroModel heroModel, float playerHeroSearchRange,
            Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface) => null;

        public override BaseBattleUnitEntityController? SummonHero(Transform parentTransform, int unitIdInScene, int heroId, float playerHeroSearchRange,
            Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface, SummonHeroData summonData) => null;

        public override BaseBattleUnitEntityController? CreateEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
            BattleLevelEnemyModel.AdjustmentValues adjustment, IBattleTD battleTDInterface, float enemyHeroSearchRange, Vector3 birthPos, Quaternion birthRotate,
            double enemyHpCoefficient) => null;

        public override BaseBattleUnitEntityController? SummonEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
            BattleLevelEnemyModel.AdjustmentValues adjust, int inheritanceEnemyIdInScene, IBattleTD battleTDInterface, float enemyMonsterSearchRange,
            Vector3 birthPos, Quaternion birthRotate, double enemyHpCoefficient) => null;

        protected override void OnStartBattle()
        {
        }

        protected override void OnFinishBattle(bool isVictory, string failReason)
        {
        }
    }
}

/// <summary>The squad battle developer scene with the level-up pick screen open over it.</summary>
[DeveloperScene("squad-picks", "the level-up pick screen's three spinning cards over the squad battle")]
public static class SquadBattlePicksDemoScene
{
    /// <summary>
    /// Asks for one extra pick, so the screen appears without any experience being collected first.
    /// </summary>
    public static void Build(Scene scene) => SquadBattleDemoScene.Build(overview: false, openPicks: true);
}

/// <summary>The squad battle developer scene seen from high above, so the nine chunks and their re-centring show.</summary>
[DeveloperScene("squad-map", "the endless map's nine chunks around the squad, from above")]
public static class SquadBattleMapDemoScene
{
    /// <summary>
    /// Differs from the plain scene only in the starting camera offset; O still switches to the
    /// near view.
    /// </summary>
    public static void Build(Scene scene) => SquadBattleDemoScene.Build(overview: true);
}
