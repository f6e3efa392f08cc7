/*
 * Assembles a battle scene from code for a scenario id and returns its controller. RegisterAll
 * only stores a factory per scene name, so the wave count and ground style are read from the level
 * data when Build runs. The corridor runs along z with the heroes near 0, and its length and birth
 * areas follow from the wave count. Build keeps the scene part and the controller inactive while
 * it fills in their references, then activates the scene first and the controller second.
 * Scenarios 1001 to 2000 also get the exterminate walk with its obstacles and shows.
 */
using System.Globalization;
using System.Numerics;
using Animation;
using Engine;
using Particles;
using Ruxa3D;
using RuxaUI;

namespace Game.Battle.TD;

/// <summary>
/// The code-built battle scenes, one per battle scenario: a walkable cave corridor with five formation slots at one
/// end, one birth area per wave further along it, the fire behind the heroes, the unit roots and the camera rig.
/// </summary>
public static class BattleSceneBuilder
{
    public const string SceneNamePrefix = "BattleScene";
    public const float SlotZ = 0f;
    /// <summary>
    /// Birth areas stand at FirstWaveZ + WaveStep * w for a zero-based w, so three waves start at z
    /// 16, 30 and 44.
    /// </summary>
    public const float FirstWaveZ = 16f;
    public const float WaveStep = 14f;
    /// <summary>
    /// The walls' inner faces stand at x -9 and 9, and the props and trigger volumes take their
    /// widths from this value.
    /// </summary>
    public const float HalfWidth = 9f;

    /// <summary>
    /// Positions local to the formation, 2 apart in x with the middle slot furthest forward. The
    /// number of entries also sets the number of train seats.
    /// </summary>
    public static readonly Vector3[] SlotPositions =
    [
        new(-4f, 0f, -1.5f), new(-2f, 0f, 0.5f), new(0f, 0f, 1.5f), new(2f, 0f, 0.5f), new(4f, 0f, -1.5f),
    ];

    public static string SceneName(int scenarioId) => SceneNamePrefix + scenarioId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Registers the scene of every battle scenario the levels are fought in.</summary>
    public static void RegisterAll(IEnumerable<int> scenarioIds)
    {
        // Several levels can share a scenario, so Distinct keeps a scene name from being
        // registered twice in one call.
        foreach (var id in scenarioIds.Distinct()) Scenes.Register(SceneName(id), _ => Build(id));
    }

    /// <summary>The most waves of the levels fought in the scene; every wave gets its own birth area.</summary>
    public static int WaveCount(int scenarioId)
    {
        // Max throws on an empty sequence of ints, so a scenario without levels counts as one
        // wave. Levels of 3 and 5 waves sharing a scene give 5.
        var waves = BattleDataManager.Instance.GetAllBattleLevelModels().Where(l => l.BattleScenarioId == scenarioId).Select(l => l.WaveSum).DefaultIfEmpty(1).Max();
        // A WaveSum of zero or less still yields one birth area.
        return Math.Max(1, waves);
    }

    /// <summary>Builds the scene; a mode with its own scene type adds it through <paramref name="addScene"/>.</summary>
    public static BattleSceneController Build(int scenarioId, Func<SceneObject, BaseBattleScene>? addScene = null)
    {
        // Both ends are included. StyleFor tests the same range, so the two have to change
        // together.
        var exterminate = scenarioId is >= 1001 and <= 2000;
        var waves = WaveCount(scenarioId);
        // Leaves 24 units of floor beyond the last birth area's z: three waves give 16 + 42 + 10 =
        // 68, with the last area at 44.
        var length = FirstWaveZ + WaveStep * waves + 10f;
        var root = new SceneObject(SceneName(scenarioId));
        var t = root.Transform;
        var style = StyleFor(scenarioId);
        var ground = style.Soil;
        var wall = Color.Lerp(style.Stone, style.Soil, 0.3f);

        // The box is 1 thick and centred at y -0.5, so units walk at y 0. In z it runs from -16 to
        // length, which is -16 to 68 for three waves.
        var floor = PrimitiveRenderer.Create(PrimitiveShape.Box, ground, new Vector3(0f, -0.5f, length / 2f - 8f), new Vector3(HalfWidth * 2f, 1f, length + 16f), t, "Ground");
        floor.AddComponent<NavSurface>().CellSize = 0.5f;
        // Centred 1.5 outside the floor's edge and 3 wide, so the inner face meets the edge at x
        // -9 without covering walkable ground.
        PrimitiveRenderer.Create(PrimitiveShape.Box, wall, new Vector3(-HalfWidth - 1.5f, 3f, length / 2f - 8f), new Vector3(3f, 8f, length + 16f), t, "WallLeft");
        PrimitiveRenderer.Create(PrimitiveShape.Box, wall, new Vector3(HalfWidth + 1.5f, 3f, length / 2f - 8f), new Vector3(3f, 8f, length + 16f), t, "WallRight");
        Dress(t, style, scenarioId, length);
        var sun = new SceneObject("Light");
        sun.Transform.SetParent(t, keepWorldPlacement: false);
        sun.Transform.EulerAngles = new Vector3(55f, -25f, 0f);
        sun.AddComponent<Light>();

        var sceneObj = new SceneObject("BattleScene");
        // Stays inactive until its references are filled in, so the components added below do not
        // go live half set up.
        sceneObj.SetActive(false);
        sceneObj.Transform.SetParent(t, keepWorldPlacement: false);
        // Falls back to a plain BaseBattleScene both when no addScene is given and when it returns
        // null.
        var scene = addScene?.Invoke(sceneObj) ?? sceneObj.AddComponent<BaseBattleScene>();
        scene.battleHeroesPositionsEntity = Formation(sceneObj.Transform);
        for (var w = 0; w < waves; w++)
        {
            // The loop index is zero-based but the marker names count from 1. For w = 2 the left
            // marker stands at z 44 and the right one 4 further on at 48, both turned 180 degrees
            // to face the heroes.
            var z = FirstWaveZ + WaveStep * w;
            scene.enemyBirthPos1.Add(Marker(sceneObj.Transform, "EnemyBirthPos1_" + (w + 1), new Vector3(-5f, 0f, z), 180f));
            scene.enemyBirthPos2.Add(Marker(sceneObj.Transform, "EnemyBirthPos2_" + (w + 1), new Vector3(5f, 0f, z + 4f), 180f));
        }
        scene.firePos = Campfire(sceneObj.Transform, new Vector3(0f, 0f, -5f));
        if (exterminate) ExterminateGround(sceneObj, scene, scenarioId, waves, wall);
        // The opening exterminate level ends in the tutorial's scripted sequence.
        if (BattleDataManager.Instance.GetBattleLevelModelById(BattleLevelIds.ExterminateBattle0Id)?.BattleScenarioId == scenarioId)
        {
            // If no guide is placed, the scene's guideScenarioEntity is set to null.
            var guide = Game.Guide.TD.Entity.Common.GuideScenarioTemplates.Place(Game.Guide.TD.Entity.Common.GuideScenarioTemplates.CombatScenePath, sceneObj.Transform, scenarioId);
            scene.guideScenarioEntity = guide?.Owner.GetComponent<Game.Guide.TD.Entity.Common.BaseGuideScenarioEntity>();
        }

        var controllerObj = new SceneObject("BattleSceneController");
        controllerObj.Transform.SetParent(t, keepWorldPlacement: false);
        // Inactive for the same reason as the scene object: sceneId, the scene, the roots and the
        // camera must be set before it goes live.
        controllerObj.SetActive(false);
        var controller = controllerObj.AddComponent<BattleSceneController>();
        controller.sceneId = scenarioId;
        controller.baseBattleScene = scene;
        controller.heroRoot = Marker(controllerObj.Transform, "HeroRoot", Vector3.Zero, 0f);
        controller.enemyRoot = Marker(controllerObj.Transform, "EnemyRoot", Vector3.Zero, 0f);
        controller.battleCameraController = CameraRig(t, exterminate, waves);

        var dragPlane = new SceneObject("HeroSelectRange") { Layer = BattleSceneController.HeroSelectRangeLayer };
        dragPlane.Transform.SetParent(t, keepWorldPlacement: false);
        // With a thickness of 0.1 the trigger's top lies level with the floor at y 0. It spans the
        // corridor's width and z -6 to 6, which takes in the five slots.
        dragPlane.Transform.Position = new Vector3(0f, -0.05f, 0f);
        var drag = dragPlane.AddComponent<BoxCollider>();
        drag.Size = new Vector3(HalfWidth * 2f, 0.1f, 12f);
        drag.IsTrigger = true;
        // The scene goes live before the controller that refers to it.
        sceneObj.SetActive(true);
        controllerObj.SetActive(true);
        return controller;
    }

    /// <summary>
    /// The ground a scene's fights are dressed in: the exterminate walk in rust, the boss challenges in the abyss, the
    /// expedition's maps deeper one band after another, any other by its scenario.
    /// </summary>
    public static BattleGroundStyle StyleFor(int scenarioId)
    {
        if (scenarioId is >= 1001 and <= 2000) return BattleGroundStyle.Rust;
        var levels = BattleDataManager.Instance.GetAllBattleLevelModels();
        // The first level found for the scenario decides the type. With no such level the type is
        // null, both tests below fail and the scenario id picks a band.
        var type = levels.FirstOrDefault(l => l.BattleScenarioId == scenarioId)?.BattleType;
        if (type == BattleType.BossChallenges) return BattleGroundStyle.Abyss;
        if (type == BattleType.ExpeditionMap)
        {
            // Ordered by id, so a map's depth depends on its rank among the expedition scenarios
            // and not on the order of the level data. The scenario itself is in the list, because
            // its type came from one of these levels.
            var maps = levels.Where(l => l.BattleType == BattleType.ExpeditionMap).Select(l => l.BattleScenarioId).Distinct().Order().ToList();
            // Four maps give depths 0, 0.25, 0.5 and 0.75; the cast to float prevents an integer
            // division that would yield 0 for each.
            return BattleGroundStyle.AtDepth(maps.Count <= 1 ? 0 : maps.IndexOf(scenarioId) / (float)maps.Count);
        }
        var bands = BattleGroundStyle.Bands;
        // The second remainder keeps the index valid for negative ids: with five bands, -1 % 5 is
        // -1, plus 5 is 4, and 4 % 5 stays 4.
        return bands[(scenarioId % bands.Length + bands.Length) % bands.Length];
    }

    // Soil patches down the corridor and the band's pieces half sunk into both walls; none stands where units walk
    // but the last metre before the wall, and none blocks them.
    private static void Dress(Transform parent, BattleGroundStyle style, int scenarioId, float length)
    {
        var dressing = new SceneObject("GroundDressing");
        dressing.Transform.SetParent(parent, keepWorldPlacement: false);
        var d = dressing.Transform;
        // The same centre and length as the floor box, so a change to the floor's extent has to be
        // repeated here.
        var middle = length / 2f - 8f;
        var run = length + 16f;
        // Counts grow with the corridor: a run of 84 gives 28 patches, 12 strewn pieces and 14
        // pieces along each edge. The calls below pass id * 7 plus 1 to 4, so no two of them share
        // a number within a scene.
        BattleGround.Patches(d, style, scenarioId, new Vector2(0f, middle), new Vector2(HalfWidth * 1.8f, run), (int)(run / 3f), 3.5f);
        BattleGround.Strew(d, style, scenarioId * 7 + 3, new Vector2(0f, middle), new Vector2(HalfWidth * 1.6f, run), (int)(run / 7f));
        BattleGround.Grit(d, style, scenarioId * 7 + 4, new Vector2(0f, middle), new Vector2(HalfWidth * 1.9f, run));
        var count = (int)(run / 6f);
        BattleGround.Edge(d, style, scenarioId * 7 + 1, new Vector3(-HalfWidth + 0.4f, 0f, -8f), new Vector3(-HalfWidth + 0.4f, 0f, length + 8f), -Vector3.UnitX, 1.2f, count);
        BattleGround.Edge(d, style, scenarioId * 7 + 2, new Vector3(HalfWidth - 0.4f, 0f, -8f), new Vector3(HalfWidth - 0.4f, 0f, length + 8f), Vector3.UnitX, 1.2f, count);
        // Rock faces on the walls' tops, so they read as cave and not as boxes.
        for (var i = 0; i < (int)(run / 8f); i++)
            foreach (var side in new[] { -1f, 1f })
            {
                // Rocks are spaced 8 apart from z -8 and shifted by the hash; 20 and 21 keep the
                // left and right sides from using the same hash input.
                var z = -8f + (i + BattleGround.Hash(scenarioId, i, side < 0 ? 20 : 21)) * 8f;
                // Doubling i and adding 0 or 1 for the side gives each rock in the scene its own
                // number.
                var rock = BattleGround.Piece(d, style, BattleGroundPiece.Rock, scenarioId * 13 + i * 2 + (side < 0 ? 0 : 1), new Vector3(side * (HalfWidth + 1.2f), 6.5f, z));
                rock.Transform.LocalScale = new Vector3(1.6f, 1.2f, 1.9f);
            }
    }

    /// <summary>The scenario whose level ends on the train ride and the crystal and boss-stage shows.</summary>
    public static int TrainScenarioId => BattleDataManager.Instance.GetBattleLevelModelById(BattleLevelIds.ExterminateBattle4Id)?.BattleScenarioId ?? -1;

    public const int SceneAnimCount = 3;
    public const float SceneAnimSeconds = 2.4f;
    /// <summary>
    /// Has to stay below SceneAnimSeconds, since the marker is placed inside a state of that
    /// length; at 1.8 of 2.4 seconds it falls three quarters through.
    /// </summary>
    public const float SceneAnimMarkerSeconds = 1.8f;

    // The exterminate walk: a narrow pass after the first wave, a trench to jump after the second and an icy slope
    // after the third (when the scene has the waves), the scene's three ground shows and, on the train level, the
    // train with a seat per hero and the volumes that start its shows.
    private static void ExterminateGround(SceneObject sceneObj, BaseBattleScene scene, int scenarioId, int waves, Color wall)
    {
        var t = sceneObj.Transform;
        // The midpoint between a wave, counted from 1, and the next: Between(1) is 16 + 14 * 0.5 =
        // 23, halfway between the areas at 16 and 30.
        static float Between(int wave) => FirstWaveZ + WaveStep * (wave - 0.5f);

        // The blocks reach from the walls in to x -6 and 6, leaving a pass 12 wide from z 20.5 to
        // 25.5. The enter and exit volumes stand half a unit outside it, at z 20 and 26.
        var narrowZ = Between(1);
        foreach (var side in new[] { -1f, 1f })
            PrimitiveRenderer.Create(PrimitiveShape.Box, wall, new Vector3(side * (HalfWidth - 1.5f), 1.5f, narrowZ), new Vector3(3f, 3f, 5f), t, side < 0 ? "NarrowLeft" : "NarrowRight");
        Volume(t, "narrowEnter", new Vector3(0f, 0.5f, narrowZ - 3f), new Vector3(HalfWidth * 2f, 2f, 0.6f));
        Volume(t, "narrowExit", new Vector3(0f, 0.5f, narrowZ + 3f), new Vector3(HalfWidth * 2f, 2f, 0.6f));

        if (waves >= 2)
        {
            var trenchZ = Between(2);
            // A thin dark strip lying on the floor marks the trench; the floor box beneath it
            // stays whole.
            PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Hex("#120E0D"), new Vector3(0f, 0.01f, trenchZ), new Vector3(HalfWidth * 2f, 0.02f, 2f), t, "Trench");
            var jumpObj = new SceneObject("Jump");
            jumpObj.Transform.SetParent(t, keepWorldPlacement: false);
            var jump = jumpObj.AddComponent<BattleJumpEntity>();
            jump.jumpHeight = 1.5f;
            jump.jumpSpeed = 6f;
            // Both points lie beyond the trench at the same z, so GetJumpPoint keeps a unit's x
            // and clamps it to -8 to 8. A unit at x 3 gets t = 11 * 16 / 256 = 0.6875 and lands at
            // x 3, z 39.5.
            jump.jumpPoint1 = Marker(jumpObj.Transform, "JumpPoint1", new Vector3(-HalfWidth + 1f, 0f, trenchZ + 2.5f), 0f);
            jump.jumpPoint2 = Marker(jumpObj.Transform, "JumpPoint2", new Vector3(HalfWidth - 1f, 0f, trenchZ + 2.5f), 0f);
            // Stands at z 35.2, just before the trench's near edge at 36, while JumpEnd is centred
            // on the landing line at 39.5.
            Volume(jumpObj.Transform, "JumpStart", new Vector3(0f, 0.5f, trenchZ - 1.8f), new Vector3(HalfWidth * 2f, 2f, 0.6f));
            Volume(t, "JumpEnd", new Vector3(0f, 0.5f, trenchZ + 2.5f), new Vector3(HalfWidth * 2f, 2f, 0.6f));
        }

        if (waves >= 3)
        {
            // With exactly three waves the slope lies at z 51, past the last birth area at 44 and
            // still on the floor, which ends at 68. Its volumes sit on the strip's two ends, 48.5
            // and 53.5.
            var slopeZ = Between(3);
            PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Hex("#9FC3D6"), new Vector3(0f, 0.01f, slopeZ), new Vector3(HalfWidth * 2f, 0.02f, 5f), t, "IceSlope");
            Volume(t, "slidingEnter", new Vector3(0f, 0.5f, slopeZ - 2.5f), new Vector3(HalfWidth * 2f, 2f, 0.6f));
            Volume(t, "slidingExit", new Vector3(0f, 0.5f, slopeZ + 2.5f), new Vector3(HalfWidth * 2f, 2f, 0.6f));
        }

        // Each show is a state entered by a trigger of its own name. Parameters and states share
        // names, so the string used as a trigger must match the state exactly.
        var controller = new AnimatorController();
        controller.AddParameter("Idle", AnimatorParameterType.Trigger);
        var layer = controller.BaseLayer;
        layer.DefaultState = "Idle";
        layer.AddState("Idle", 1f, loop: true);
        controller.AddTransition(new AnimatorTransition { To = "Idle", Conditions = [new AnimatorCondition("Idle", AnimatorConditionMode.If)] });
        for (var order = 1; order <= SceneAnimCount; order++)
        {
            var name = string.Format(CultureInfo.InvariantCulture, "BattleSceneAnim{0}", order);
            controller.AddParameter(name, AnimatorParameterType.Trigger);
            // One marker a show: where units land, step off the train or the boss turns.
            layer.AddState(name, SceneAnimSeconds).AddEvent(SceneAnimMarkerSeconds, BaseBattleScene.SceneAnimEventPrefix + "0");
            controller.AddTransition(new AnimatorTransition { To = name, Conditions = [new AnimatorCondition(name, AnimatorConditionMode.If)] });
            // Needs no trigger: ExitTime 1 lets the show play to its end before it returns to
            // Idle.
            controller.AddTransition(new AnimatorTransition { From = name, To = "Idle", ExitTime = 1f });
            // Entries are added in show order, counting from 1, so cgs[0] belongs to the first
            // show; the train's seats below depend on that.
            scene.cgs.Add(new BattleSceneCg { cgOrder = order });
        }
        sceneObj.AddComponent<Animator>().Controller = controller;
        scene.animCallbackCom = sceneObj.AddComponent<AnimCom>();

        // Without a train level TrainScenarioId is -1, which cannot match here because Build calls
        // this only for ids 1001 to 2000.
        if (scenarioId != TrainScenarioId) return;
        // Two past the middle of the first gap, at z 25. Its start volume is centred at 24, so the
        // rig reaches it before the train's own position.
        var trainZ = Between(1) + 2f;
        var train = new SceneObject("Train");
        train.Transform.SetParent(t, keepWorldPlacement: false);
        train.Transform.LocalPosition = new Vector3(-HalfWidth + 1.2f, 0f, trainZ);
        // The wagon's top is at y 0.8, the height of the seats. It covers local z -0.5 to 10.5,
        // which holds five seats at 1, 3, 5, 7 and 9; more slots would need a longer wagon.
        PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Hex("#6B4E3A"), new Vector3(0f, 0.4f, 5f), new Vector3(1.8f, 0.8f, 11f), train.Transform, "Wagon");
        for (var i = 0; i < SlotPositions.Length; i++)
            scene.cgs[0].animPosForHeroes.Add(Marker(train.Transform, "Seat" + i, new Vector3(0f, 0.8f, 1f + i * 2f), 0f));
        // The rig passes these on the way: the train ride, then the crystal turning; the boss stage follows the boss.
        Volume(t, "SceneCg1", new Vector3(0f, 0.5f, trainZ - 1f), new Vector3(HalfWidth * 2f, 2f, 1f));
        // Placed after the last wave but one, though never before the second gap: three waves give
        // 37 + 1 = 38, five give 65 + 1 = 66.
        Volume(t, "SceneCg2", new Vector3(0f, 0.5f, Between(Math.Max(2, waves - 1)) + 1f), new Vector3(HalfWidth * 2f, 2f, 1f));
    }

    private static AutoBattleHeroesPositionsEntity Formation(Transform parent)
    {
        var obj = new SceneObject("HeroesPositions");
        // Kept inactive until the slots are in the list, so the formation does not go live with a
        // partial line-up.
        obj.SetActive(false);
        obj.Transform.SetParent(parent, keepWorldPlacement: false);
        var formation = obj.AddComponent<AutoBattleHeroesPositionsEntity>();
        for (var i = 0; i < SlotPositions.Length; i++)
        {
            var slotObj = new SceneObject("HeroPosition" + i) { Layer = Layers.Event };
            slotObj.Transform.SetParent(obj.Transform, keepWorldPlacement: false);
            slotObj.Transform.LocalPosition = SlotPositions[i];
            var slot = slotObj.AddComponent<AutoBattleHeroPositionEntity>();
            var hit = slotObj.AddComponent<BoxCollider>();
            // Slots are 2 apart in x, so boxes 1.8 wide leave a gap of 0.2 and a hit belongs to
            // one slot.
            hit.Size = new Vector3(1.8f, 0.2f, 1.8f);
            hit.IsTrigger = true;
            // The two shadows and the border sit at y 0.02, 0.03 and 0.05, so they are layered
            // above the floor and each other.
            slot.plusBlackShadow = PrimitiveRenderer.Create(PrimitiveShape.Cylinder, new Color(0f, 0f, 0f, 0.45f), new Vector3(0f, 0.02f, 0f),
                new Vector3(1.5f, 0.02f, 1.5f), slotObj.Transform, "PlusBlackShadow").Owner;
            slot.plusGreenShadow = PrimitiveRenderer.Create(PrimitiveShape.Cylinder, UITheme.Positive.WithAlpha(0.7f), new Vector3(0f, 0.03f, 0f),
                new Vector3(1.6f, 0.02f, 1.6f), slotObj.Transform, "PlusGreenShadow").Owner;
            // The green shadow starts hidden, leaving the black one visible on a new slot.
            slot.plusGreenShadow.SetActive(false);
            // An empty parent for both bars of the plus, so the slot can show or hide them through
            // one object.
            var border = new SceneObject("PlusBorder");
            border.Transform.SetParent(slotObj.Transform, keepWorldPlacement: false);
            PrimitiveRenderer.Create(PrimitiveShape.Box, UITheme.Amber, new Vector3(0f, 0.05f, 0f), new Vector3(0.8f, 0.04f, 0.16f), border.Transform, "PlusH");
            PrimitiveRenderer.Create(PrimitiveShape.Box, UITheme.Amber, new Vector3(0f, 0.05f, 0f), new Vector3(0.16f, 0.04f, 0.8f), border.Transform, "PlusV");
            slot.plusBorder = border;
            var particleObj = new SceneObject("AddHeroParticle");
            particleObj.Transform.SetParent(slotObj.Transform, keepWorldPlacement: false);
            slot.addHeroParticle = particleObj.AddComponent<ParticleEffect>();
            slot.addHeroParticle.StartColor = UITheme.Amber;
            // Added in loop order, so an index in this list matches the index in SlotPositions.
            formation.heroPositionEntities.Add(slot);
        }
        obj.SetActive(true);
        return formation;
    }

    /// <summary>
    /// Position and yaw are relative to the parent, so a marker moves with it, as the seats do with
    /// the train. Volume below sets a world position instead.
    /// </summary>
    private static Transform Marker(Transform parent, string name, Vector3 local, float yaw)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, keepWorldPlacement: false);
        obj.Transform.LocalPosition = local;
        obj.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return obj.Transform;
    }

    /// <summary>
    /// Returns the marker that carries the stones and flames, so the scene's firePos and the
    /// visible fire share one place.
    /// </summary>
    private static Transform Campfire(Transform parent, Vector3 at)
    {
        var fire = Marker(parent, "FirePos", at, 0f);
        PrimitiveRenderer.Create(PrimitiveShape.Cylinder, UITheme.RockLight, new Vector3(0f, 0.15f, 0f), new Vector3(1.4f, 0.3f, 1.4f), fire, "Stones");
        PrimitiveRenderer.Create(PrimitiveShape.Cone, UITheme.Fire, new Vector3(0f, 0.9f, 0f), new Vector3(0.9f, 1.4f, 0.9f), fire, "Flame");
        PrimitiveRenderer.Create(PrimitiveShape.Cone, UITheme.Amber, new Vector3(0f, 0.7f, 0f), new Vector3(0.5f, 0.9f, 0.5f), fire, "FlameCore");
        return fire;
    }

    /// <summary>
    /// Builds the moving rig and two virtual cameras beside it, one for choosing heroes and one for
    /// the fight. The cameras hang on the parent and not on the rig, so moving the rig does not by
    /// itself move them.
    /// </summary>
    private static BattleCameraController CameraRig(Transform parent, bool exterminate, int waves)
    {
        var rigObj = new SceneObject("BattleCameraController");
        rigObj.SetActive(false);
        rigObj.Transform.SetParent(parent, keepWorldPlacement: false);
        rigObj.Transform.Position = new Vector3(0f, 0f, 0f);
        var rig = rigObj.AddComponent<BattleCameraController>();
        // Gives the rig a small body of its own to meet the trigger volumes along the corridor; as
        // a trigger it does not push units aside.
        var body = rigObj.AddComponent<BoxCollider>();
        body.Size = new Vector3(0.5f, 0.5f, 0.5f);
        body.IsTrigger = true;

        var select = new SceneObject("SelectHeroVirtualCamera");
        select.Transform.SetParent(parent, keepWorldPlacement: false);
        // A narrow portrait view: far enough back to take in all five slots and the first wave.
        select.Transform.Position = new Vector3(0f, 18f, -19f);
        select.Transform.EulerAngles = new Vector3(38f, 0f, 0f);
        rig.selectHeroVirtualCamera = select.AddComponent<VirtualCamera>();
        rig.selectHeroVirtualCamera.Priority = 10;

        var battle = new SceneObject("BattleVirtualCamera");
        battle.Transform.SetParent(parent, keepWorldPlacement: false);
        battle.Transform.Position = new Vector3(0f, 30f, -27f);
        battle.Transform.EulerAngles = new Vector3(47f, 0f, 0f);
        rig.battleVirtualCamera = battle.AddComponent<VirtualCamera>();
        rig.battleVirtualCamera.Priority = 20;
        rig.BattleFieldOfView = 45f;
        // Repeats the battle camera's position as an offset from the rig. The two coincide because
        // the rig starts at the origin, so change both together.
        rig.cameraStartPos = Marker(rigObj.Transform, "CameraStartPos", new Vector3(0f, 30f, -27f), 0f);

        // Reaches from z -3 to 3, so the rig starts out inside it.
        Volume(parent, "cameraStart", new Vector3(0f, 0.5f, 0f), new Vector3(HalfWidth * 2f, 2f, 6f));
        // Stands 6 before the last birth area, so it is passed before that wave's ground is
        // reached: z 38 for three waves, 10 for a single one.
        if (exterminate) Volume(parent, BattleCameraController.BossCg, new Vector3(0f, 0.5f, FirstWaveZ + WaveStep * (waves - 1) - 6f), new Vector3(HalfWidth * 2f, 2f, 1f));
        rigObj.SetActive(true);
        return rig;
    }

    /// <summary>
    /// Adds an invisible trigger box that units can pass through. The object's name is the only
    /// thing that tells one volume from another here, so renaming one changes what a listener sees.
    /// </summary>
    private static void Volume(Transform parent, string name, Vector3 at, Vector3 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, keepWorldPlacement: false);
        // A world position, so the parent only groups the object: JumpStart lands at its corridor
        // z although it hangs under the jump.
        obj.Transform.Position = at;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
    }
}
