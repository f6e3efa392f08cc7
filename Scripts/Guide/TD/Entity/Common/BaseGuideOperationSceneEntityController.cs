/*
 * Places tutorial actors at marked points of a scene, looks up enemy positions and camera targets
 * there, and plays timelines over it. Markers are found by the name of their scene object, so
 * renaming one in the scene breaks its lookup. The marker lists come from Entity; while that is
 * null, the lookups find nothing. SetGuideTimeline remembers its timeline in _lastTimelineGo, on
 * which pausing, resuming, skipping and SetGuideTimelineAfter then act.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common;
using Ruxa3D;
using RuxaLog;
using RuxaUtils;

namespace Game.Guide.TD.Entity.Common;

/// <summary>The tutorial scene of a base floor or the sky level: actors, marked points, camera targets and boundary, timelines.</summary>
public class BaseGuideOperationSceneEntityController : BaseGuideScenarioEntityController
{
    public const string FieldBattleEnemyPre = "FieldBattleEnemy";

    /// <summary>Seconds of real time before the scene camera comes back after a timeline that hid it.</summary>
    public const float OpenMainCameraDelay = 0.2f;

    private SceneObject? _lastTimelineGo;

    public SceneObject? LastTimelineGo => _lastTimelineGo is { IsAlive: true } go ? go : null;

    public override GuideTDEntityController? CreateGuideEntity(string sceneTag, GuideEntityModel model)
    {
        if (Entity == null) return null;
        var actor = GuideEntity.Create(sceneTag, model, Entity.GuideEntityRoot);
        if (actor == null) return null;
        // Without a marker the actor stays where GuideEntity.Create put it, and nothing is logged.
        if (FindTarget(model.Actor, model.PositionIndex) is { } target)
        {
            actor.Transform.Position = target.Position;
            actor.Transform.LocalEulerAngles = target.LocalEulerAngles;
        }
        return actor;
    }

    public override Vector3 GetGuideEntityPosition(Actor actor, int positionIndex)
    {
        // The marker is moved to a sampled point on the navigation mesh, so the result may differ
        // from the raw position CreateGuideEntity uses.
        if (FindTarget(actor, positionIndex) is { } target)
            return NavMeshHelper.GetNavMeshSamplePosition(target.Position, NavAreas.AllAreas);
        Log.E(string.Format(CultureInfo.InvariantCulture, "Fail to find, actor: {0}, positionIndex: {1}", actor, positionIndex));
        // Zero stands for "not found"; only the log line tells it from a marker at the origin.
        return Vector3.Zero;
    }

    public override Vector3 GetGuideFieldBattleEnemyPosition(int id)
    {
        // Id 3 looks for an object named "FieldBattleEnemy3".
        var name = FieldBattleEnemyPre + id.ToString(CultureInfo.InvariantCulture);
        if (Entity?.GuideEntityTargetList.FirstOrDefault(t => t is { IsAlive: true } && t.Owner.Name == name) is { } target) return target.Position;
        Log.E(string.Format(CultureInfo.InvariantCulture, "Fail to find fieldBattleEnemyPosition, id: {0}", id));
        return Vector3.Zero;
    }

    public override Transform? GetStaticGuideCameraTargetById(int id)
    {
        // The name is the bare number, so id 7 looks for "7"; a miss gives null without a log
        // line.
        var name = id.ToString(CultureInfo.InvariantCulture);
        return Entity?.GuideCameraTargetList.FirstOrDefault(t => t is { IsAlive: true } && t.Owner.Name == name);
    }

    public override void SetGuideCameraBoundary()
    {
        if (Entity is not { } e) return;
        CameraManager.Instance.SetBoundary(e.ZoomInLeftUpTransform, e.ZoomInRightDownTransform, e.ZoomOutLeftUpTransform, e.ZoomOutRightDownTransform);
    }

    public override void SetGuideTimeline(Action? endAction, int timelineId, string templatePath, bool haveCamera, bool autoOpenMainCamera,
        bool autoDestroy)
    {
        var at = timelineId == GuideIds.GuideTimelinePerform16 ? new Vector3(0f, 100f, 0f) : Vector3.Zero;
        var (go, player) = InstantiateTimeline(templatePath, Entity?.Transform ?? Transform, at);
        _lastTimelineGo = go;
        if (haveCamera)
        {
            SwitchSceneCamera(false);
            player.ShowCamera(true);
        }
        if (!autoOpenMainCamera)
        {
            // Here the player gets autoDestroy itself, and this branch doesn't switch the scene
            // camera back on.
            player.StartPlay(endAction, autoDestroy);
            return;
        }
        // The timeline's camera holds its last shot until the floor's camera is back, so no frame goes without the
        // floor; counted in real time, so a game whose time stands still still gets its floor back.
        player.StartPlay(() =>
        {
            // The end action runs first, 0.2 seconds before the scene camera returns.
            endAction?.Invoke();
            SupportBehavior.Instance.AddCallbackAfter(OpenMainCameraDelay, () =>
            {
                SwitchSceneCamera(true);
                // The player was told not to destroy the object, so it is done here, after the
                // camera switch. SetGuideTimelineAfter may have destroyed it during the delay,
                // hence the check.
                if (autoDestroy && go.IsAlive) SceneObject.Destroy(go);
            }, unscaleTime: true);
        }, false);
    }

    public override void PauseGuideTimeline() => Player()?.PausePlay();

    public override void ResumeGuideTimeline() => Player()?.ResumePlay();

    public override void SkipGuideTimeline() => Player()?.SkipPlay();

    public override void SetGuideTimelineAfter()
    {
        if (LastTimelineGo is { } go) SceneObject.Destroy(go);
        _lastTimelineGo = null;
    }

    /// <summary>
    /// Null once the timeline is destroyed, which turns pause, resume and skip into no-ops.
    /// </summary>
    private GuideTimelineEntityController? Player() => LastTimelineGo?.GetComponent<GuideTimelineEntityController>();

    private Transform? FindTarget(Actor actor, int positionIndex)
    {
        // The actor's text and the index are joined without a separator, so index 2 gives a name
        // ending in 2.
        var name = actor.ToString() + positionIndex.ToString(CultureInfo.InvariantCulture);
        return Entity?.GuideEntityTargetList.FirstOrDefault(t => t is { IsAlive: true } && t.Owner.Name == name);
    }
}
