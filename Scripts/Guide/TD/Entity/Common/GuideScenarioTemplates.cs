using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.Guide.TD.Entity.Common;

/// <summary>
/// The tutorial scene entities placed in the floors, the sky level and the battle scenes: the actors' marked points
/// round the campfire, the camera targets and the camera's corners while the tutorial leads.
/// </summary>
public static class GuideScenarioTemplates
{
    public const string OperationScenePathPre = "Scene/Environment/OperationSceneGuideEntity";
    public const string AbyssSkyScenePath = "Scene/Environment/AbyssSkySceneGuideEntity";
    public const string CaveSweepScenePath = "Scene/Environment/BaseCaveSweepSceneGuideEntity";
    public const string CombatScenePath = "Scene/Environment/BaseCombatSceneGuideEntity";

    /// <summary>The marked points of the first floors, near the campfire at the floor's centre; the front of the floor is towards -z.</summary>
    public static readonly IReadOnlyList<(string Name, Vector3 At, float Yaw)> FloorPoints =
    [
        ("Soldier5", new Vector3(-3f, 0f, -4f), 20f),
        ("Lucifer2", new Vector3(2.5f, 0f, -4.5f), -20f),
        ("Lucifer3", new Vector3(4f, 0f, -2f), -60f),
        ("Ashley3", new Vector3(-4.5f, 0f, -2f), 60f),
        ("Ashley4", new Vector3(-1f, 0f, -5.5f), 0f),
        ("Bob0", new Vector3(-8f, 0f, -10f), 30f),
        ("Bob1", new Vector3(-5f, 0f, -6f), 30f),
        ("Bob5", new Vector3(-6f, 0f, -3f), 60f),
        ("Joey0", new Vector3(8f, 0f, -10f), -30f),
        ("Joey1", new Vector3(5f, 0f, -6f), -30f),
        ("Staff1", new Vector3(1f, 0f, -11f), 0f),
        ("Staff2", new Vector3(-1.5f, 0f, -12f), 0f),
        ("Soldier7", new Vector3(-2f, 0f, -16f), 0f),
        ("Lucifer7", new Vector3(0f, 0f, -17f), 0f),
        ("Ashley7", new Vector3(2f, 0f, -16f), 0f),
    ];

    /// <summary>Points only the second floor has: where the leaders first arrive.</summary>
    public static readonly IReadOnlyList<(string Name, Vector3 At, float Yaw)> Floor201Points =
    [
        ("Soldier0", new Vector3(-2f, 0f, -12f), 0f),
        ("Ashley0", new Vector3(2f, 0f, -12f), 0f),
        ("Lucifer0", new Vector3(0f, 0f, -13f), 0f),
    ];

    /// <summary>The camera targets by id: 1 the campfire's front, 2 to 5 the four quarters, 6 the usual crane place.</summary>
    public static readonly IReadOnlyList<(int Id, Vector3 At)> CameraTargets =
    [
        (1, new Vector3(0f, 0f, -3f)), (2, new Vector3(-10f, 0f, 6f)), (3, new Vector3(10f, 0f, 6f)), (4, new Vector3(-12f, 0f, -8f)),
        (5, new Vector3(12f, 0f, -8f)), (6, new Vector3(18f, 0f, 10f)),
    ];

    [Template(OperationScenePathPre + "1")]
    public static SceneObject Operation1() => Build<GuideOperationScene1Entity, GuideOperationScene1EntityController>("OperationSceneGuideEntity1", true);

    [Template(OperationScenePathPre + "2")]
    public static SceneObject Operation2() => Build<GuideOperationScene2Entity, GuideOperationScene2EntityController>("OperationSceneGuideEntity2", true);

    [Template(OperationScenePathPre + "3")]
    public static SceneObject Operation3() => Build<GuideOperationScene3Entity, GuideOperationScene3EntityController>("OperationSceneGuideEntity3", true);

    [Template(OperationScenePathPre + "4")]
    public static SceneObject Operation4() => Build<GuideOperationScene4Entity, GuideOperationScene4EntityController>("OperationSceneGuideEntity4", true);

    [Template(OperationScenePathPre + "5")]
    public static SceneObject Operation5() => Build<GuideOperationScene5Entity, GuideOperationScene5EntityController>("OperationSceneGuideEntity5", true);

    [Template(AbyssSkyScenePath)]
    public static SceneObject AbyssSky() => Build<GuideAbyssSkySceneEntity, GuideAbyssSkySceneEntityController>("AbyssSkySceneGuideEntity", false);

    [Template(CaveSweepScenePath)]
    public static SceneObject CaveSweep() => Build<BaseGuideScenarioEntity, BaseGuideCaveSweepSceneEntityController>("BaseCaveSweepSceneGuideEntity", false);

    [Template(CombatScenePath)]
    public static SceneObject Combat() => Build<BaseGuideScenarioEntity, BaseGuideCombatSceneEntityController>("BaseCombatSceneGuideEntity", false);

    /// <summary>The template of a floor: the first four floors have their own, deeper floors share the fifth.</summary>
    public static string OperationScenePath(int scenarioId) =>
        OperationScenePathPre + Math.Clamp(scenarioId / 100, 1, 5).ToString(CultureInfo.InvariantCulture);

    /// <summary>Puts the scenario's tutorial entity under the scene root and registers it under the scenario's tag.</summary>
    public static BaseGuideScenarioEntityController? Place(string path, Transform parent, int scenarioId)
    {
        var go = AssetRegistry.Instantiate(path, parent);
        var controller = go.GetComponent<BaseGuideScenarioEntityController>();
        if (controller == null) return null;
        controller.scenarioId = scenarioId;
        if (scenarioId == 201 && go.GetComponent<BaseGuideScenarioEntity>() is { } entity)
            foreach (var (name, at, yaw) in Floor201Points) entity.guideEntityTargetList.Add(Point(entity.Transform, name, at, yaw));
        // The actors' points down to the fourth floor; deeper floors have camera targets and corners only.
        if (scenarioId > 401 && go.GetComponent<BaseGuideScenarioEntity>() is { } deep) deep.guideEntityTargetList.Clear();
        go.SetActive(true);
        return controller;
    }

    private static SceneObject Build<TEntity, TController>(string name, bool floor)
        where TEntity : BaseGuideScenarioEntity, new()
        where TController : BaseGuideScenarioEntityController, new()
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        var entity = root.AddComponent<TEntity>();
        var actors = new SceneObject("GuideEntityRoot");
        actors.Transform.SetParent(root.Transform, false);
        entity.guideEntityRoot = actors.Transform;
        if (floor)
        {
            foreach (var (pointName, at, yaw) in FloorPoints) entity.guideEntityTargetList.Add(Point(root.Transform, pointName, at, yaw));
            for (var i = 1; i <= 2; i++)
                entity.guideEntityTargetList.Add(Point(root.Transform, "FieldBattleEnemy" + i.ToString(CultureInfo.InvariantCulture), new Vector3(-14f + i * 8f, 0f, -18f), 0f));
            foreach (var (id, at) in CameraTargets) entity.guideCameraTargetList.Add(Point(root.Transform, id.ToString(CultureInfo.InvariantCulture), at, 0f));
            // The tutorial's own limits reach further forward than the floor's, so that the camera can centre the
            // front row (the crane stands at its right-hand end) looking down from behind it.
            entity.zoomInLeftUpTransform = Point(root.Transform, "GuideZoomInMin", new Vector3(-22f, 0f, -84f), 0f);
            entity.zoomInRightDownTransform = Point(root.Transform, "GuideZoomInMax", new Vector3(22f, 0f, -2f), 0f);
            entity.zoomOutLeftUpTransform = Point(root.Transform, "GuideZoomOutMin", new Vector3(-6f, 0f, -84f), 0f);
            entity.zoomOutRightDownTransform = Point(root.Transform, "GuideZoomOutMax", new Vector3(6f, 0f, -56f), 0f);
        }
        root.AddComponent<TController>();
        return root;
    }

    private static Transform Point(Transform parent, string name, Vector3 at, float yaw)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = at;
        o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return o.Transform;
    }
}
