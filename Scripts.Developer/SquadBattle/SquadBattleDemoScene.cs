using System.Numerics;
using Engine;
using Game.App;
using Game.Battle;
using Game.Battle.TD;
using Game.Buildings;
using Game.Common;
using Game.Common.UI;
using Game.Developer;
using Game.Heroes;
using Game.SquadBattle.TD;
using Game.SquadBattle.UI;
using RuxaEventBus;
using RuxaLog;
using RuxaUI;
using RuxaUtils;

namespace Game.SquadBattle.Developer;

/// <summary>
/// A developer scene of a running squad battle on the endless map under the battle HUD: one hero steered with the HUD's
/// stick (a mouse drag in the lower part of the screen) or the arrow keys and WASD, experience balls, a buff chest and
/// a recovery meal to pick up, and the chunks re-centring as the squad walks. Space drops a ring of balls, P pauses and
/// resumes, a level-up (or Enter) opens the pick screen, B shows a boss bar and H hits that boss, C opens a five-buff
/// chest, F fells a squad hero (a notice and a grey card with its revive), M runs a map mission on the panel and E
/// points at a far enemy. It plays the star challenge's slot in the mode table until that mode is built.
/// </summary>
[DeveloperScene("squad", "a squad battle on the endless map with pick-ups")]
public static class SquadBattleDemoScene
{
    public const int HeroId = 0;

    /// <summary>The hero F fells: one of the two beside the steered one.</summary>
    public const int DemoFallenHero = 2;

    // The battle view, and a view high enough to see all nine chunks (O switches between them).
    private static readonly Vector3 NearOffset = GrowthBattleCameraFollow.DefaultOffset;
    private static readonly Vector3 OverviewOffset = new(0, 330, -150);

    /// <summary>What the scene opens by itself, so each screen can be looked at without keys.</summary>
    internal enum Opening
    {
        None,
        Picks,
        Chest,
        Widgets,
        Revive,
        Skills,
    }

    public static void Build(Scene _) => Build(overview: false);

    internal static void Build(bool overview, bool openPicks = false) => Build(overview, openPicks ? Opening.Picks : Opening.None);

    internal static void Build(bool overview, Opening opening)
    {
        global::Game.Developer.DemoStage.Begin();
        DicDataManager.Instance.Init(() =>
        {
            BusinessManagerPasses.Run([GameTimeManager.Instance, WarehouseManager.Instance, HeroManager.Instance, AvatarManager.Instance,
                BuildingManager.Instance, CampfireManager.Instance]);
            var battle = new DemoSquadBattle();
            GrowthBattleModes.Register(BattleType.StarChallenge, () => battle, () => battle.BattleManager);
            battle.IsBattling = true;
            battle.TotalWave = 5;
            battle.BattleManager.BattleSpeed = 1;

            var sun = new SceneObject("Sun");
            sun.Transform.EulerAngles = new Vector3(55f, -35f, 0f);
            sun.AddComponent<Light>();
            var cameraObject = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag };
            var camera = cameraObject.AddComponent<Camera>();
            camera.FieldOfView = 50f;
            camera.FarClip = 600f;
            cameraObject.AddComponent<CameraBrain>();

            var sceneController = (GrowthBattleInfiniteMapTDSceneController)GrowthBattleTestScene.Build(infinite: true);
            sceneController.OpenCamera();
            var map = sceneController.GetInfiniteMapBootstrapEntityController()!;
            map.SetOnTriggerListener((distance, centre) =>
                Log.I(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Map re-centred at {0}; enemies beyond {1} come back", centre, distance)));
            var squad = sceneController.BattleSquadController()!;
            var follow = squad.battleCamera!.GetComponent<GrowthBattleCameraFollow>()!;
            follow.Offset = overview ? OverviewOffset : NearOffset;
            squad.SetBattleType(BattleType.StarChallenge);

            var hero = SpawnHero(sceneController.HeroRoot, squad.Transform.Position);
            squad.SetMainHeroEntity(hero);
            sceneController.HideAllHeroPosition();
            battle.AddCollect(new CaveSweepBattle.RogueCollectModel(HeroId, CaveSweepBattle.RogueCollectType.BattleHero), 0);
            // Two heroes of the roguelike table beside the steered one, so chests have buffs to draw.
            battle.AddCollect(battle.GetCollectModelByHeroId(1), 0);
            battle.AddCollect(battle.GetCollectModelByHeroId(2), 0);
            battle.AddBossModel(DemoSquadBattle.FirstBossId, DemoSquadBattle.FirstBossUnit, true);

            var hud = RogueLikeMainViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), BattleType.StarChallenge);
            hud.SetDragDirectionCallback(sceneController.SquadControllerHandler);
            hud.SetReviveHeroListener(id => battle.SetHeroIsDead(id, false));

            var drive = new SceneObject("SquadDemoInput").AddComponent<DemoInput>();
            drive.Hud = hud;
            drive.Battle = battle;
            drive.Scene = sceneController;
            drive.Hero = hero;
            drive.Follow = follow;
            drive.DropStartingPickUps();
            // The HUD's presenter listens from its first frame on: open what was asked for once it does.
            drive.Pending = () =>
            {
                switch (opening)
                {
                    case Opening.Picks:
                        drive.OpenPicks(1);
                        break;
                    case Opening.Chest:
                        drive.OpenChest(GrowthBattlingManager.BossChestGetSkillBuffMaxCount);
                        break;
                    case Opening.Widgets:
                        drive.ShowWidgets();
                        break;
                    case Opening.Revive:
                        drive.FellHero();
                        RogueLikeReviveViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), DemoFallenHero, id => battle.SetHeroIsDead(id, false));
                        break;
                    case Opening.Skills:
                        drive.AnnounceSkills(battle.GetRogueLikeAbilityConfigByModel(battle.GetRandomCollectBuff(3) ?? []));
                        break;
                }
            };
        });
    }

    private static GrowthBattleUnitEntityController SpawnHero(Transform? parent, Vector3 at)
    {
        var obj = BattleTemplates.BuildUnit("Scene/RavaZavirOvud/Demo", hero: true);
        obj.Transform.SetParent(parent, keepWorldPlacement: false);
        obj.Transform.Position = at;
        var unit = obj.AddComponent<GrowthBattleUnitEntityController>();
        unit.Bum = new GrowthBattleHeroModel(1, HeroManager.Instance.GetHeroById(HeroId), new BattleLevelEnemyModel.AdjustmentValues(1, 1),
            BattleUnitGroupType.Friend, false, 1);
        unit.IsAtBirth = false;
        obj.SetActive(true);
        if (unit.NavMeshAgent is { } agent)
        {
            agent.Enabled = true;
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
        public Action? Pending;
        private int _frames;
        private HugeNumber _bossHp;
        private int _levelUps;

        public void DropStartingPickUps()
        {
            var at = Scene.BattleSquadController()!.Transform.Position;
            Ball(at + new Vector3(3, 0, 5));
            Ball(at + new Vector3(-3.5f, 0, 7));
            var chest = GrowthBattleBuffChestEntityController.Show(Scene.GetEntityRootTransform(), GrowthBattleTemplates.BuffChest, at + new Vector3(-4, 0, 1.5f));
            chest.Init(BattleType.StarChallenge, Squad, 3, 3f);
            chest.SetOnTriggerListener(OpenChest);
            var meal = GrowthBattleRecoveryMealEntityController.Show(Scene.GetEntityRootTransform(), GrowthBattleTemplates.RecoveryMeal, at + new Vector3(4, 0, -1));
            meal.Init(BattleType.StarChallenge, Squad, 1, 3f);
            meal.SetOnTriggerListener(level => Log.I("Recovery meal of level " + level));
        }

        private Transform Squad => Scene.BattleSquadController()!.Transform;

        private void Ball(Vector3 at)
        {
            var ball = GrowthBattleExperienceBallEntityController.Show(Scene.GetEntityRootTransform(), GrowthBattleTemplates.ExperienceBall, at);
            ball.Init(BattleType.StarChallenge, Squad, GrowthBattlingManager.NormalEnemyExperience, 3f);
            ball.SetOnTriggerListener(experience =>
            {
                var levels = Battle.AddExperience(experience);
                _levelUps += levels;
                if (levels <= 0) return;
                Hero.ShowLevelUpgradeBuff();
                OpenPicks();
            });
        }

        protected override void Update()
        {
            if (Pending != null && ++_frames >= 3)
            {
                var run = Pending;
                Pending = null;
                run();
            }
            if (Input.GetKeyDown(Key.P))
            {
                if (Battle.IsPaused) Hud.ResumeGame();
                else Hud.PauseGame();
            }
            if (Input.GetKeyDown(Key.Enter) && _levelUps > 0) OpenPicks();
            if (Input.GetKeyDown(Key.B))
            {
                _bossHp = BossMaxHp;
                Hud.ShowBossHp(true);
                Hud.UpdateBossHp(_bossHp, BossMaxHp);
            }
            if (Input.GetKeyDown(Key.H) && Hud.IsShowBoss)
            {
                _bossHp -= BossMaxHp / 8;
                Hud.UpdateBossHp(_bossHp, BossMaxHp);
                if (_bossHp <= 0) EventBus.Instance.Post(new GrowthBattleEnemyDeadEvent(EnemyType.Boss, 0));
            }
            if (Input.GetKeyDown(Key.C)) OpenChest(GrowthBattlingManager.BossChestGetSkillBuffMaxCount);
            if (Input.GetKeyDown(Key.F)) FellHero();
            if (Input.GetKeyDown(Key.M)) StepMission();
            if (Input.GetKeyDown(Key.E)) PointAtFarEnemy();
            if (Input.GetKeyDown(Key.O)) Follow.Offset = Follow.Offset == NearOffset ? OverviewOffset : NearOffset;
            if (Input.GetKeyDown(Key.Space))
            {
                var at = Squad.Position;
                for (var i = 0; i < 8; i++)
                {
                    var angle = i * MathF.PI / 4;
                    Ball(at + new Vector3(MathF.Cos(angle) * 9, 0, MathF.Sin(angle) * 9));
                }
            }
        }

        private static readonly HugeNumber BossMaxHp = new(8000);
        private int _missionCount = -1;
        private SceneObject? _farEnemy;

        /// <summary>The buff chest over the paused battle; its buffs go into the battle and any new skills are announced.</summary>
        public void OpenChest(int count)
        {
            if (UIManager.Instance.GetViewControllerByTag<RogueBuffChestViewController>(RogueBuffChestViewController.Tag) != null) return;
            Hud.PauseGame();
            var chest = RogueBuffChestViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), BattleType.StarChallenge, count);
            chest.SetSelectBuffListener(model => Battle.AddCollect(model, 0));
            chest.SetCloseListener(models =>
            {
                var cards = Battle.GetRogueLikeAbilityConfigByModel(models);
                cards.AddRange(Battle.TakeEvolutionSkillConfigs());
                if (cards.Count > 0) AnnounceSkills(cards);
                else Hud.ResumeGame();
            });
        }

        public void AnnounceSkills(List<CaveSweepBattle.RogueLikeAbilityConfig> cards)
        {
            if (cards.Count == 0) return;
            Hud.PauseGame();
            RogueLikeGetSkillViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), cards, BattleType.StarChallenge);
        }

        /// <summary>A squad hero falls: its notice shows and its card turns grey with a revive.</summary>
        public void FellHero()
        {
            Battle.SetHeroIsDead(DemoFallenHero, true);
            Battle.HeroHpChange(DemoFallenHero, 0f, 0.5f);
        }

        /// <summary>Opens a mission, then counts it up, closes it and waits for the next.</summary>
        public void StepMission()
        {
            var bus = EventBus.Instance;
            _missionCount++;
            if (_missionCount == 0) bus.Post(new CaveSweepBattle.CaveSweepMainViewMissionOpenEvent(new CaveSweepBattle.CaveSweepBattleMissionModel("Break the crates", 3)));
            else if (_missionCount <= 3) Hud.MissionRefresh(_missionCount, new Vector3(0f, -200f, 0f));
            else
            {
                bus.Post(new CaveSweepBattle.CaveSweepMainViewMissionOpenIntervalEvent(45));
                _missionCount = -1;
            }
        }

        /// <summary>A marker far ahead of the squad that the enemy pointer follows.</summary>
        public void PointAtFarEnemy()
        {
            _farEnemy ??= new SceneObject("FarEnemy");
            _farEnemy.Transform.Position = Squad.Position + new Vector3(40f, 0f, 25f);
            EventBus.Instance.Post(new GrowthBattleEnemyDistantEvent(DemoSquadBattle.FirstBossUnit, _farEnemy.Transform));
        }

        /// <summary>Every HUD piece at once: a fallen hero's card and notice, the mission panel, both pointers, a dead boss's marker.</summary>
        public void ShowWidgets()
        {
            Battle.CurrentWave = 3;
            EventBus.Instance.Post(new GrowthBattleWaveEvent(3, Battle.TotalWave));
            Battle.SetBossDead(DemoSquadBattle.FirstBossUnit);
            Hud.UpdateBossItem(Battle.GetRogueLikeMainViewBossItemConfig());
            FellHero();
            StepMission();
            StepMission();
            PointAtFarEnemy();
            var crate = new SceneObject("MissionCrate");
            crate.Transform.Position = Squad.Position + new Vector3(-45f, 0f, -10f);
            EventBus.Instance.Post(new CaveSweepBattle.CaveSweepMainViewMissionDistantEvent(crate.Transform));
        }

        /// <summary>The pick screen for the waiting level-ups, over the paused battle; each pick goes into the battle.</summary>
        public void OpenPicks(int extra = 0)
        {
            _levelUps += extra;
            if (UIManager.Instance.GetViewControllerByTag<RogueLikeSelectViewController>(RogueLikeSelectViewController.Tag) != null) return;
            var picks = _levelUps;
            _levelUps = 0;
            Hud.PauseGame();
            var view = RogueLikeSelectViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), BattleType.StarChallenge, picks);
            var left = picks;
            view.SetSelectListener(id => Battle.AddCollect(Battle.GetCollectModelByAbilityIdId(id), --left));
        }
    }

    /// <summary>A running battle without a mode's rules: nothing spawns, the squad and pick-ups are all there is.</summary>
    private sealed class DemoSquadBattle : GrowthBattlingManager
    {
        public override BaseBattleManager BattleManager { get; } = new();

        public const int FirstBossId = 90001;
        public const int FirstBossUnit = 7;

        public override BattleType GetCurrentBattleType() => BattleType.StarChallenge;

        // Waves 2 and 5 of the five are boss waves; the first boss is met at once so its marker can be crossed out.
        public override List<int> GetBossWaves() => [1, 4];

        public override List<int> GetBossIds() => [FirstBossId, FirstBossId + 1];

        // Squad heroes of the shipped roguelike table, so level-ups have heroes to offer.
        public override List<int> GetBattleChooseHeroIds() => [1, 2, 5, 6, 8, 9];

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
