/*
 * Lets tutorial steps act on a scene through one set of virtual calls, with a branch for floors
 * and the sky level and another for battles. The floor branch finds marked points by object name,
 * creates actors, sets the camera limits and can pause, resume or skip a timeline. The battle
 * branch only plays and skips timelines, and reports their start and tidy-up through two hooks.
 * Both remember the last timeline object, so SetGuideTimeline has to come before the other
 * timeline calls, and SetGuideTimelineAfter closes the round.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.TD;
using Game.Guide.Business;
using Game.Guide.Model;
using Ruxa3D;
using RuxaClassExtension;
using RuxaLog;
using RuxaUtils;

namespace Game.Guide.TD.Entity.Common;

/// <summary>
/// The controller of a scene's tutorial entity, registered under its scenario's tutorial tag while enabled. The base
/// answers every request with nothing; each scene kind overrides what it can do.
/// </summary>
public class BaseGuideScenarioEntityController : AppTDEntityController<BaseGuideScenarioEntity, ITDPresenter>
{
    /// <summary>
    /// GuideScenarioTemplates.Place sets this while the object is still inactive, because OnEnable
    /// builds the tag from it.
    /// </summary>
    public int scenarioId;

    public int ScenarioId => scenarioId;

    public override bool NeedRegister => true;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Computed once per enable, so a scenarioId changed later does not reach the tag until the
        // next enable.
        TDTag = GetTag();
    }

    public virtual GuideTDEntityController? CreateGuideEntity(string sceneTag, GuideEntityModel model) => null;

    public virtual Vector3 GetGuideEntityPosition(Actor actor, int positionIndex) => Vector3.Zero;

    public virtual Vector3 GetGuideFieldBattleEnemyPosition(int id) => Vector3.Zero;

    public virtual Transform? GetStaticGuideCameraTargetById(int id) => null;

    public virtual void SetGuideCameraBoundary()
    {
    }

    public virtual void SetGuideTimeline(Action? endAction, int timelineId, string templatePath, bool haveCamera, bool autoOpenMainCamera,
        bool autoDestroy)
    {
    }

    public virtual void PauseGuideTimeline()
    {
    }

    public virtual void ResumeGuideTimeline()
    {
    }

    public virtual void SkipGuideTimeline()
    {
    }

    public virtual void SetGuideTimelineAfter()
    {
    }

    /// <summary>
    /// The constant is a format string that takes the scenario id. Battle scenes override this with
    /// their own prefix, which keeps tags of different scene kinds apart for the same id.
    /// </summary>
    public virtual string GetTag() => string.Format(CultureInfo.InvariantCulture, GuideIds.OperationScenarioPreTag, scenarioId);

    /// <summary>Makes a timeline object from its template; the caller places and starts it.</summary>
    protected static (SceneObject Go, GuideTimelineEntityController Player) InstantiateTimeline(string templatePath, Transform? parent,
        Vector3 localPosition)
    {
        var go = AssetRegistry.Instantiate(templatePath, parent);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalRotation = Quaternion.Identity;
        go.SetActive(true);
        var player = go.GetOrAddComponent<GuideTimelineEntityController>();
        // Init has run by the time the caller gets the player, so ShowCamera and StartPlay can
        // follow directly.
        player.Init();
        return (go, player);
    }

    protected static void SwitchSceneCamera(bool on)
    {
        // A missing or destroyed scene camera is passed over, so a timeline can still run without
        // one.
        if (CameraManager.Instance.ScenarioCamera is { IsAlive: true } camera) camera.Enabled = on;
    }
}

/// <summary>The tutorial scene of a base floor or the sky level: actors, marked points, camera targets and boundary, timelines.</summary>
public class BaseGuideOperationSceneEntityController : BaseGuideScenarioEntityController
{
    /// <summary>
    /// Id 2 looks for "FieldBattleEnemy2", the name GuideScenarioTemplates.Build gives the point at
    /// x = -14 + 2 * 8 = 2. The two spellings must stay the same.
    /// </summary>
    public const string FieldBattleEnemyPre = "FieldBattleEnemy";

    /// <summary>Seconds of scaled time before the scene camera comes back after a timeline that hid it.</summary>
    public const float OpenMainCameraDelay = 0.2f;

    private SceneObject? _lastTimelineGo;

    /// <summary>
    /// A timeline that has been destroyed since, for instance at its own end, reads as null here,
    /// so callers need no check of their own.
    /// </summary>
    public SceneObject? LastTimelineGo => _lastTimelineGo is { IsAlive: true } go ? go : null;

    /// <summary>
    /// Gives null when there is no entity or the actor template lacks its GuideEntity component. An
    /// actor without a marked point is still returned; it just stays where it was created, and
    /// nothing is logged.
    /// </summary>
    public override GuideTDEntityController? CreateGuideEntity(string sceneTag, GuideEntityModel model)
    {
        if (Entity == null) return null;
        var actor = GuideEntity.Create(sceneTag, model, Entity.GuideEntityRoot);
        if (actor == null) return null;
        if (FindTarget(model.Actor, model.PositionIndex) is { } target)
        {
            actor.Transform.Position = target.Position;
            actor.Transform.LocalEulerAngles = target.LocalEulerAngles;
        }
        return actor;
    }

    /// <summary>
    /// The marked point in world space, moved onto the navigation mesh so that an agent can be sent
    /// there. A point that cannot be found logs an error and gives Vector3.Zero instead of
    /// throwing.
    /// </summary>
    public override Vector3 GetGuideEntityPosition(Actor actor, int positionIndex)
    {
        if (FindTarget(actor, positionIndex) is { } target)
            return NavMeshHelper.GetNavMeshSamplePosition(target.Position, NavAreas.AllAreas);
        Log.E(string.Format(CultureInfo.InvariantCulture, "Fail to find, actor: {0}, positionIndex: {1}", actor, positionIndex));
        return Vector3.Zero;
    }

    public override Vector3 GetGuideFieldBattleEnemyPosition(int id)
    {
        var name = FieldBattleEnemyPre + id.ToString(CultureInfo.InvariantCulture);
        // Unlike the actors' points, this position is returned as marked, without sampling the
        // navigation mesh.
        if (Entity?.GuideEntityTargetList.FirstOrDefault(t => t is { IsAlive: true } && t.Owner.Name == name) is { } target) return target.Position;
        Log.E(string.Format(CultureInfo.InvariantCulture, "Fail to find fieldBattleEnemyPosition, id: {0}", id));
        return Vector3.Zero;
    }

    /// <summary>
    /// Camera targets are named by their bare id, so id 6 finds the object called "6". An unknown
    /// id gives null without a log entry, and the caller has to handle it.
    /// </summary>
    public override Transform? GetStaticGuideCameraTargetById(int id)
    {
        var name = id.ToString(CultureInfo.InvariantCulture);
        return Entity?.GuideCameraTargetList.FirstOrDefault(t => t is { IsAlive: true } && t.Owner.Name == name);
    }

    public override void SetGuideCameraBoundary()
    {
        if (Entity is not { } e) return;
        // The sky level's template is built without corners, so these four can be null and are
        // handed on as they are.
        CameraManager.Instance.SetBoundary(e.ZoomInLeftUpTransform, e.ZoomInRightDownTransform, e.ZoomOutLeftUpTransform, e.ZoomOutRightDownTransform);
    }

    public override void SetGuideTimeline(Action? endAction, int timelineId, string templatePath, bool haveCamera, bool autoOpenMainCamera,
        bool autoDestroy)
    {
        // This one timeline plays 100 units above the entity, away from the floor; the others play
        // at the entity's own origin.
        var at = timelineId == GuideIds.GuideTimelinePerform16 ? new Vector3(0f, 100f, 0f) : Vector3.Zero;
        var (go, player) = InstantiateTimeline(templatePath, Entity?.Transform ?? Transform, at);
        _lastTimelineGo = go;
        if (haveCamera)
        {
            SwitchSceneCamera(false);
            player.ShowCamera(true);
        }
        // The caller's end action runs first; the scene camera returns 0.2 seconds later, so
        // whatever that action sets up is in place before the view switches back. With
        // autoOpenMainCamera false this class leaves the scene camera off, and the caller must see
        // to it.
        player.StartPlay(() =>
        {
            endAction?.Invoke();
            if (autoOpenMainCamera) SupportBehavior.Instance.AddCallbackAfter(OpenMainCameraDelay, () => SwitchSceneCamera(true));
        }, autoDestroy);
    }

    /// <summary>
    /// Pause, resume and skip do nothing when no timeline is alive. The battle branch overrides
    /// only skip, so pausing and resuming there fall through to the empty base methods.
    /// </summary>
    public override void PauseGuideTimeline() => Player()?.PausePlay();

    public override void ResumeGuideTimeline() => Player()?.ResumePlay();

    public override void SkipGuideTimeline() => Player()?.SkipPlay();

    public override void SetGuideTimelineAfter()
    {
        // Covers timelines started without autoDestroy, which are still on the scene at this
        // point; one already gone is skipped.
        if (LastTimelineGo is { } go) SceneObject.Destroy(go);
        _lastTimelineGo = null;
    }

    private GuideTimelineEntityController? Player() => LastTimelineGo?.GetComponent<GuideTimelineEntityController>();

    private Transform? FindTarget(Actor actor, int positionIndex)
    {
        // Points are matched by the enum member's name and the index, so Actor.Bob with 5 looks
        // for "Bob5". Renaming an Actor member therefore breaks the lookup unless the points in
        // GuideScenarioTemplates are renamed too. Destroyed transforms in the list are passed
        // over.
        var name = actor.ToString() + positionIndex.ToString(CultureInfo.InvariantCulture);
        return Entity?.GuideEntityTargetList.FirstOrDefault(t => t is { IsAlive: true } && t.Owner.Name == name);
    }
}

/// <summary>
/// The floor types are empty; the template path decides which one a scenario gets. Scenario 301
/// gives 301 / 100 = 3, and 701 gives 7, which is clamped to 5.
/// </summary>
public sealed class GuideOperationScene1EntityController : BaseGuideOperationSceneEntityController;

public sealed class GuideOperationScene2EntityController : BaseGuideOperationSceneEntityController;

public sealed class GuideOperationScene3EntityController : BaseGuideOperationSceneEntityController;

public sealed class GuideOperationScene4EntityController : BaseGuideOperationSceneEntityController;

public sealed class GuideOperationScene5EntityController : BaseGuideOperationSceneEntityController;

public sealed class GuideAbyssSkySceneEntityController : BaseGuideOperationSceneEntityController;

/// <summary>
/// The tutorial scene of a battle: plays a timeline at the scene's root and tells the battle when one starts and when
/// the tutorial has tidied up after it.
/// </summary>
public abstract class BaseGuideBattleSceneEntityController : BaseGuideScenarioEntityController
{
    /// <summary>
    /// Stays set and runs at the start of every timeline, whereas _afterTimelineAction is used up
    /// by one tidy-up.
    /// </summary>
    private Action? _onSetGuideTimeline;
    private Action? _afterTimelineAction;
    private SceneObject? _lastTimelineGo;

    /// <summary>A timeline is on the scene and has not been tidied up after.</summary>
    public bool IsPlaying { get; private set; }

    public void SetGuideTimelineAction(Action? action) => _onSetGuideTimeline = action;

    public void SetAfterTimelineAction(Action? action) => _afterTimelineAction = action;

    public bool HasAfterTimelineAction => _afterTimelineAction != null;

    /// <summary>
    /// Timelines of a battle have no parent, so this is a world position, not an offset from the
    /// entity as on the floors.
    /// </summary>
    protected virtual Vector3 TimelinePosition(int timelineId) => Vector3.Zero;

    public override void SetGuideTimeline(Action? endAction, int timelineId, string templatePath, bool haveCamera, bool autoOpenMainCamera,
        bool autoDestroy)
    {
        var (go, player) = InstantiateTimeline(templatePath, null, TimelinePosition(timelineId));
        _lastTimelineGo = go;
        if (haveCamera)
        {
            SwitchSceneCamera(false);
            player.ShowCamera(true);
        }
        // Set before the hook runs, so a battle that reads IsPlaying inside the hook already sees
        // true. Play starts last, after the battle has been told and the damage bubbles are
        // cleared.
        IsPlaying = true;
        _onSetGuideTimeline?.Invoke();
        BubbleManager.Instance.ClearHpPopupBubble();
        player.StartPlay(endAction, autoDestroy);
    }

    public override void SkipGuideTimeline()
    {
        if (_lastTimelineGo is { IsAlive: true } go && go.GetComponent<GuideTimelineEntityController>() is { } player) player.SkipPlay();
    }

    /// <summary>The camera comes back and the battle goes on; the hook runs once.</summary>
    public override void SetGuideTimelineAfter()
    {
        // The scene camera comes back here and not at the timeline's end, so the battle view stays
        // hidden until the tutorial calls this.
        SwitchSceneCamera(true);
        IsPlaying = false;
        var after = _afterTimelineAction;
        // Cleared before the call, so the hook may register a new action for the next timeline
        // without losing it.
        _afterTimelineAction = null;
        after?.Invoke();
    }
}

public class BaseGuideCaveSweepSceneEntityController : BaseGuideBattleSceneEntityController
{
    public override string GetTag() => string.Format(CultureInfo.InvariantCulture, GuideIds.CaveSweepScenarioPreTag, scenarioId);

    /// <summary>
    /// Timeline 28 is staged 500 units to the side of the world's origin; the others play at the
    /// origin itself.
    /// </summary>
    protected override Vector3 TimelinePosition(int timelineId) =>
        timelineId == GuideIds.GuideTimelinePerform28 ? new Vector3(-500f, 0f, 0f) : Vector3.Zero;
}

/// <summary>
/// Differs from the battle base only in its tag, so its timelines all play at the world's origin.
/// </summary>
public class BaseGuideCombatSceneEntityController : BaseGuideBattleSceneEntityController
{
    public override string GetTag() => string.Format(CultureInfo.InvariantCulture, GuideIds.CombatScenarioPreTag, scenarioId);
}
