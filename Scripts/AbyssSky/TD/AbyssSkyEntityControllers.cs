/*
 * Runs the sky scene and keeps one figure in it for each open event. The scene controller handles
 * the cameras, clouds and air ship and binds the event panel. The panel's presenter reads the
 * events from AbyssSkyManager and passes bus messages back to the panel, which creates, refreshes
 * or destroys the figures. A tap travels the other way, from bubble to figure to panel to
 * presenter to manager, and the bubble is marked only when a selection message arrives. InitEntity
 * has to run with the air ship unlocked before update messages have an effect.
 */
using System.Numerics;
using Engine;
using Game.AbyssSky.UI;
using Game.BaseFloor;
using Game.BaseFloor.TD;
using Game.Buildings;
using Game.Common;
using Game.Common.TD;
using Ruxa3D;
using RuxaEventBus;
using RuxaUtils;

namespace Game.AbyssSky.TD;

/// <summary>The one entry to the sky's scene: the camera's place and limits, the clouds, the air ship and the event panel.</summary>
public sealed class AbyssSkySceneEntityController : BaseSceneEntityController<AbyssSkySceneEntity, ITDPresenter>
{
    public const string AnimationName = "HXS_Cloud";

    /// <summary>How far one level of the base stands from the next; the sky is one step above the ground floor.</summary>
    public static readonly Vector3 DepthDistance = new(200f, 1200f, 0f);

    /// <summary>
    /// Null until Start or BindPanel binds it, whichever runs first.
    /// </summary>
    private AbyssSkyEventPanelEntityController? _eventPanelEntityController;

    public override int ScenarioId => Entity?.scenarioId ?? -1;

    public AbyssSkyEventPanelEntityController? EventPanel => _eventPanelEntityController;

    /// <summary>
    /// Worked out on each read, so it follows DepthIndex: index 1 gives (200, 1200, 0) and index 2
    /// gives (400, 2400, 0).
    /// </summary>
    public static Vector3 DepthPosition => DepthDistance * OperationManager.Instance.DepthIndex;

    /// <summary>
    /// Repeated calls return the controller already on the entity. The scene builder calls this
    /// last, once the entity's fields are filled in.
    /// </summary>
    public static AbyssSkySceneEntityController Bind(AbyssSkySceneEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        return entity.GetOrAddComponent<AbyssSkySceneEntityController>();
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        ShowAirShip(false);
    }

    protected override void Start()
    {
        base.Start();
        // If BindPanel ran earlier, Bind finds the same component again, so the panel and its
        // figures are kept.
        if (Entity?.eventPanelEntity is { } panel) _eventPanelEntityController = AbyssSkyEventPanelEntityController.Bind(panel);
        CameraManager.Instance.SetAllVirtualCameras(Entity?.virtualCamera);
        SetCameraBoundary();
    }

    /// <summary>Binds the panel now; the scene's own start would do it a frame later.</summary>
    public AbyssSkyEventPanelEntityController? BindPanel()
    {
        if (_eventPanelEntityController == null && Entity?.eventPanelEntity is { } panel) _eventPanelEntityController = AbyssSkyEventPanelEntityController.Bind(panel);
        return _eventPanelEntityController;
    }

    public void InitPosition()
    {
        // Only the scenario node moves. The cameras, limits, clouds and panel are its children, so
        // they shift together and keep their local layout.
        if (Entity?.scenarioEntity is { } s) s.Position = DepthPosition;
    }

    public void ResetCameraPosition() => CameraManager.Instance.ShowVirtualCamera(true, false);

    public void ShowCloud(bool show) => Entity?.cloudAnimation?.Owner.SetActive(show);

    public void ShowCloudAnim() => Entity?.cloudAnimation?.Play(AnimationName, 1f);

    public void ShowVirtualCamera(bool show)
    {
        if (Entity?.virtualCamera is { IsAlive: true } v) v.Enabled = show;
    }

    /// <summary>
    /// Goes through BindPanel rather than the field, so it also works before Start has run.
    /// </summary>
    public void InitEventBubbles() => BindPanel()?.InitEntity();

    /// <summary>
    /// Waits 0.5 s, then blends to the sky camera over t seconds. With t = 2, the campfire is
    /// updated 1.5 s after the call and the callback gets true at 2.5 s.
    /// </summary>
    public void ShowCutScenes(Action<bool>? finishCallback)
    {
        var cameras = CameraManager.Instance;
        cameras.Lock();
        // The scene camera keeps the last scene's lens: a battle leaves it closed in on its last fighters.
        if (cameras.ScenarioCamera is { } lens) lens.FieldOfView = AbyssSkySceneBuilder.CameraFieldOfView;
        // Read once here, so a change of DepthIndex during the delay does not alter the height
        // this arrival uses.
        var arrival = DepthPosition;
        var runner = SupportBehavior.Instance;
        runner.AddCallbackAfter(0.5f, () =>
        {
            var t = cameras.GetCameraBlendTime();
            cameras.ShowVirtualCamera(true, false);
            cameras.SetYOffset(arrival.Y);
            runner.AddCallbackAfter(0.5f * t, () => CampfireManager.Instance.UpdateCampfireEntity(false));
            runner.AddCallbackAfter(t, () =>
            {
                // The flight camera goes off only when the blend is over, because the blend starts
                // from its view.
                if (Entity?.airShipVirtualCamera is { IsAlive: true } ship) ship.Enabled = false;
                finishCallback?.Invoke(true);
            });
        });
    }

    public void ShowAirShipAnimation(Action? onFinish)
    {
        // With nothing to play, the callback still runs, at once, so a caller waiting on it
        // carries on.
        if (Entity is not { } e || e.airShipAnimation == null)
        {
            onFinish?.Invoke();
            return;
        }
        if (e.airShipVirtualCamera is { IsAlive: true } cam) cam.Enabled = true;
        ShowAirShip(true);
        e.airShipAnimation.Restart(() =>
        {
            // Stops the camera tracking the ship once the flight ends. It stays enabled here,
            // holding the view until ShowCutScenes has blended away from it.
            if (e.airShipVirtualCamera is { IsAlive: true } c) c.LookAt = null;
            InitAudioListenerPosition();
            onFinish?.Invoke();
        });
    }

    public void ShowAirShip(bool show) => Entity?.airShipAnimation?.ship?.Owner.SetActive(show);

    public void InitAudioListenerPosition()
    {
        if (Entity?.lookAt is { } at) CameraManager.Instance.SetAudioListenerPosition(at.Position);
    }

    public void SetCameraBoundary()
    {
        var e = Entity;
        CameraManager.Instance.SetBoundary(e?.zoomInLeftUp, e?.zoomInRightDown, e?.zoomOutLeftUp, e?.zoomOutRightDown);
    }

    /// <summary>
    /// Uses the field directly: if no panel was bound there are no figures to remove, and none is
    /// bound just for this.
    /// </summary>
    public void RemoveEventBubble() => _eventPanelEntityController?.RemoveEventBubbles();

    public void DestroySelf() => SceneObject.Destroy(Owner);
}

/// <summary>What the event panel shows and what it reports.</summary>
public static class AbyssSkyEventEntityContract
{
    public interface IV
    {
        void RemoveEventBubbles(List<AbyssSkyEventModel> models);
        void UpdateEventBubbles(List<AbyssSkyEventModel> models);
        void SelectEventBubble(int eventId);
    }

    public interface IP : ITDPresenter
    {
        void InitEntity();
        void SelectEventBubble(int eventId);
    }
}

/// <summary>Fills the panel from the sky manager and follows its messages while the panel is enabled.</summary>
public sealed class AbyssSkyEventEntityPresenter : TDBasePresenter<AbyssSkyEventEntityContract.IV>, AbyssSkyEventEntityContract.IP
{
    /// <summary>
    /// Set once InitEntity gets past the unlock check and not cleared afterwards. Until then update
    /// messages are dropped.
    /// </summary>
    private bool _init;
    /// <summary>
    /// Keeps Register and Unregister in pairs, so a repeated OnEnable, or OnDestroy after
    /// OnDisable, does nothing.
    /// </summary>
    private bool _registered;

    public override void OnEnable()
    {
        if (_registered) return;
        EventBus.Instance.Register(this);
        _registered = true;
    }

    public override void OnDisable()
    {
        if (!_registered) return;
        EventBus.Instance.Unregister(this);
        _registered = false;
    }

    public override void OnDestroy() => OnDisable();

    public void InitEntity()
    {
        var sky = AbyssSkyManager.Instance;
        // While the air ship is locked this leaves _init false, so InitEntity must be called again
        // after the unlock for events to appear.
        if (!sky.AirShipUnlocked) return;
        _init = true;
        Entity?.UpdateEventBubbles(sky.EventModels);
    }

    public void SelectEventBubble(int eventId) => AbyssSkyManager.Instance.SetSelectEventId(eventId);

    [SubscribeEvent]
    public void OnEventUpdate(AbyssSkyEventUpdate e)
    {
        if (_init) Entity?.UpdateEventBubbles(e.EventModels);
    }

    /// <summary>
    /// Needs no _init check, since removing an event that has no figure does nothing.
    /// </summary>
    [SubscribeEvent]
    public void OnEventCompleted(AbyssSkyEventCompleted e) => Entity?.RemoveEventBubbles(e.EventModels);

    [SubscribeEvent]
    public void OnEventSelected(AbyssSkyEventSelected e) => Entity?.SelectEventBubble(e.EventId);
}

/// <summary>The events standing in the sky, one figure per open event, each on its layer's range at its stored place.</summary>
[TDRequiresPresenter(typeof(AbyssSkyEventEntityPresenter))]
public sealed class AbyssSkyEventPanelEntityController : AppTDEntityController<AbyssSkyEventPanelEntity, AbyssSkyEventEntityContract.IP>, AbyssSkyEventEntityContract.IV
{
    /// <summary>
    /// Holds at most one figure per event id; UpdateEventBubbles checks for the id before adding.
    /// </summary>
    private readonly List<AbyssSkyEventEntityController> _events = [];

    public IReadOnlyList<AbyssSkyEventEntityController> Events => _events;

    public static AbyssSkyEventPanelEntityController Bind(AbyssSkyEventPanelEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        return entity.GetOrAddComponent<AbyssSkyEventPanelEntityController>();
    }

    protected override void OnDestroy()
    {
        RemoveEventBubbles();
        base.OnDestroy();
    }

    public void InitEntity() => Presenter?.InitEntity();

    public void OnClickBubble(int eventId) => Presenter?.SelectEventBubble(eventId);

    /// <summary>A point on the rim of the layer's range at <paramref name="index"/>: -1 picks one at random, one beyond the list the first.</summary>
    public Vector3 GetRangePosition(int layer, int index)
    {
        var ranges = Entity?.ranges.FindAll(r => r.Layer == layer) ?? [];
        // A layer without ranges falls back to the panel's own position, or to zero when there is
        // no entity.
        if (ranges.Count == 0) return Entity?.Transform.Position ?? Vector3.Zero;
        if (index < 0) index = GameRandom.Source.Next(0, ranges.Count);
        // With the builder's ten ranges a layer, index 9 is the last place and 10 goes back to
        // place 0.
        if (index >= ranges.Count) index = 0;
        return ranges[index].GetPosition(1f);
    }

    public void UpdateEventBubbles(List<AbyssSkyEventModel> models)
    {
        // Runs backwards because RemoveAt shifts later items. With figures 1, 2, 3 and models 2, 3
        // (completed), 4, this pass drops 3, refreshes 2 and drops 1; the next pass adds only 4.
        for (var i = _events.Count - 1; i >= 0; i--)
        {
            var entity = _events[i];
            var model = models.Find(m => m.EventId == entity.EventId);
            if (model == null || model.Completed)
            {
                entity.DoDestroy();
                _events.RemoveAt(i);
            }
            else entity.UpdateModel(model);
        }
        foreach (var model in models)
        {
            if (model.Completed || _events.Exists(e => e.EventId == model.EventId)) continue;
            var entity = AbyssSkyEventEntityController.Show(Entity?.shownTransform ?? Transform, model);
            // Kinds without a figure give null and are skipped; they are tried again on the next
            // update.
            if (entity == null) continue;
            // The place is chosen only on creation. Refreshed figures are not moved, so one placed
            // at random (position -1) does not jump with each update.
            entity.Transform.Position = GetRangePosition(model.Layer, model.Position);
            entity.ClickEntity = OnClickBubble;
            _events.Add(entity);
        }
    }

    public void RemoveEventBubbles(List<AbyssSkyEventModel> models)
    {
        foreach (var model in models)
        {
            var i = _events.FindIndex(e => e.EventId == model.EventId);
            if (i < 0) continue;
            _events[i].DoDestroy();
            _events.RemoveAt(i);
        }
    }

    public void RemoveEventBubbles()
    {
        foreach (var e in _events) e.DoDestroy();
        _events.Clear();
    }

    /// <summary>
    /// Each figure compares the id with its own, so selecting one deselects the others, and an id
    /// that matches none clears the selection.
    /// </summary>
    public void SelectEventBubble(int eventId)
    {
        foreach (var e in _events) e.UpdateSelect(eventId);
    }

    /// <summary>The bubble of the event with this runtime id, for the tutorial to point at.</summary>
    public AbyssSkyEventBubbleViewController? GetEventBubbleTransform(int eventId) => _events.Find(e => e.EventId == eventId)?.EventBubble;
}

/// <summary>One sky event's figure: the enemy of a battle or an air ship for a story, with the event's bubble over it.</summary>
public sealed class AbyssSkyEventEntityController : BaseBubbleEntityController<LoiterEnemyEntity>
{
    public const string StoryTemplate = LoiterEnemyEntityController.TemplatePrefix + "AirShip";
    public const float FigureScale = 1.6f;

    private AbyssSkyEventModel? _eventModel;
    private AbyssSkyEventBubbleViewController? _eventBubble;

    public int EventId => _eventModel?.EventId ?? -1;

    public AbyssSkyEventModel? Model => _eventModel;

    /// <summary>
    /// Hides a bubble that has been destroyed, so ShowBubble sees null and makes a new one.
    /// </summary>
    public AbyssSkyEventBubbleViewController? EventBubble => _eventBubble is { IsAlive: true } b ? b : null;

    /// <summary>The template of the event's figure; none for kinds that have no figure.</summary>
    public static string? TemplateOf(AbyssSkyEventModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        switch (model.EventType)
        {
            // The guard covers both battle kinds: a battle without a boss enemy falls to the
            // default and gets no figure.
            case AbyssSkyConstants.EventType.FieldBattle or AbyssSkyConstants.EventType.ExploreBattle when model.BossEnemy is { } boss:
                var path = LoiterEnemyEntityController.TemplatePrefix + boss.Name;
                // Registered once per boss name, so later events with that name reuse the template
                // made with the first one's IsBoss.
                if (!AssetRegistry.HasTemplate(path)) LoiterEnemyTemplates.Register(path, boss.IsBoss);
                return path;
            case AbyssSkyConstants.EventType.Story:
                AbyssSkySceneBuilder.RegisterStoryTemplate();
                return StoryTemplate;
            default:
                return null;
        }
    }

    public static AbyssSkyEventEntityController? Show(Transform parent, AbyssSkyEventModel model)
    {
        if (TemplateOf(model) is not { } path) return null;
        var entity = TDHelper.Show<AbyssSkyEventEntityController>(parent, path);
        if (entity == null) return null;
        entity.Transform.LocalScale = new Vector3(FigureScale);
        // The story template builds its root inactive, so the figure has to be switched on here.
        entity.Owner.SetActive(true);
        entity.UpdateModel(model);
        return entity;
    }

    /// <summary>
    /// Runs on creation and on each later refresh, so it restarts the idle animation and redraws
    /// the bubble each time.
    /// </summary>
    public void UpdateModel(AbyssSkyEventModel model)
    {
        _eventModel = model;
        EntityId = model.EventId;
        Entity?.animCom?.Play(LoiterEnemyStates.Idle, 1f, 0);
        ShowBubble();
    }

    public void UpdatePosition(Vector3 position) => Transform.Position = position;

    public void UpdateSelect(int eventId) => EventBubble?.SetSelect(eventId == EventId);

    public override void ShowBubble()
    {
        // Without a model there is no event id to ask a bubble for.
        if (_eventModel == null) return;
        if (EventBubble == null)
        {
            var bubble = BubbleManager.Instance.ShowAbyssSkyEventBubble(_eventModel.EventId, Entity?.bubblePanel ?? Transform);
            // ClickEntity is looked up at the time of the tap. The panel assigns it only after
            // Show has already created this bubble.
            bubble.Click = id => ClickEntity?.Invoke(id);
            _eventBubble = bubble;
            Bubble = bubble;
        }
        // Not null here: either the living bubble was found above or one has just been stored.
        // Running it for both cases brings an existing bubble up to date with the new model.
        _eventBubble!.InitView(_eventModel);
    }
}
