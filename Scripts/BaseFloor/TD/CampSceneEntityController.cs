/*
 * Runs a camp scene that outlives scene loads and is switched on and off for each visit.
 * FindOrCreate builds it and calls Initialize, which creates the bubbles and notes the camera's
 * resting angles. EnterCamp then calls SceneStart, which takes over cameras, gestures, sequence
 * and music and draws the heroes, and SetOnclick, which needs the dictionary Initialize filled.
 * LeaveCamp calls SceneStop, which hands these back and removes the heroes. In between, swipes
 * tilt the camera and taps are cast as rays into the scene.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.TD;
using Game.Heroes;
using Gestures;
using Ruxa3D;
using RuxaUI;
using RuxaUtils;
using Timeline;
using Tweening;

namespace Game.BaseFloor.TD;

/// <summary>
/// The camp, one scene for the whole run: its places open the camp's screens through their buttons, a few unlocked
/// heroes sit by the fire or stroll, and a vertical drag tilts the view a little. Each visit draws new heroes.
/// </summary>
public sealed class CampSceneEntityController : BaseSceneEntityController<CampSceneEntity, ITDPresenter>
{
    public const string TemplatePath = "Scene/Environment/CampSceneEntity";
    public const string PersistentName = "CampSceneEntityController";

    /// <summary>Heroes that live elsewhere and never rest in the camp.</summary>
    public static readonly IReadOnlyList<int> CampNpcId = [1, 2, 3, 5, 7, 22];

    /// <summary>Degrees the view may tilt each way.</summary>
    public const float AngleLimit = 5f;

    /// <summary>Screen units of drag per degree of tilt.</summary>
    public const float SwipeUnitsPerDegree = 50f;

    public const float MaxSeats = 3;
    public const float TapRayLength = 10000f;

    // Kept objects live outside the loaded scenes' searches, so the camp remembers itself.
    private static readonly GameLocal<CampSceneEntityController?> ExistingNowLocal = new();

    private static CampSceneEntityController? ExistingNow
    {
        get => ExistingNowLocal.Value;
        set => ExistingNowLocal.Value = value;
    }

    private readonly List<CampButtonBubbleController> _campBubbles = [];
    private readonly Dictionary<CampBtnType, (CampSceneEntity.CampBubbleTargetSet Set, CampButtonBubbleController Bubble)> _campBubbleTargetDictionary = [];
    private readonly List<CampHeroEntityController> _campHeroes = [];
    private readonly List<HeroModel> _campUsableHeroModels = [];
    /// <summary>
    /// Heroes the random pick must pass over: the unlocked ones listed in CampNpcId and those
    /// already given a figure this visit.
    /// </summary>
    private readonly HashSet<HeroModel> _campShowedHeroes = [];
    private Vector2 _startFingerPos;
    private Vector3 _camRot;
    private Vector3 _originRot;
    private Transform? _targetCameraTransform;
    private float _maxTime;
    private Camera? _scenarioCamera;
    private bool _started;
    /// <summary>
    /// The handlers are stored once, so SceneStart and SceneStop add and remove the same delegates.
    /// </summary>
    private readonly Action<Gesture> _onSwipeStart;
    private readonly Action<Gesture> _onSwipe;
    private readonly Action<Gesture> _onTap;
    private readonly Action<TimelinePlayer> _onSequenceStopped;

    public CampSceneEntityController()
    {
        _onSwipeStart = OnSwipeStart;
        _onSwipe = OnSwipe;
        _onTap = OnSimpleTap;
        _onSequenceStopped = OnSequenceStopped;
    }

    /// <summary>The process's camp once it has been built and while it stands.</summary>
    public static CampSceneEntityController? Existing => ExistingNow is { IsAlive: true } c && !c.Owner.IsBeingDestroyed ? c : null;

    public IReadOnlyList<CampButtonBubbleController> CampBubbles => _campBubbles;

    public IReadOnlyList<CampHeroEntityController> CampHeroes => _campHeroes;

    public bool IsStarted => _started;

    public Vector3 OriginRotation => _originRot;

    public static CampSceneEntityController? Show(Transform transform) => TDHelper.Show<CampSceneEntityController>(transform, TemplatePath);

    /// <summary>The process's camp, built and initialised the first time it is asked for.</summary>
    public static CampSceneEntityController FindOrCreate()
    {
        // A camp that is dead or being destroyed does not count as found, so a new one is built in
        // its place.
        if (Existing is { } found) return found;
        CampTemplates.RegisterHeroFigures();
        var holder = new SceneObject(PersistentName);
        // The camp is shown beneath this holder, so keeping the holder keeps the whole camp.
        SceneObject.KeepAcrossSceneLoads(holder);
        var controller = Show(holder.Transform)!;
        controller.Owner.SetActive(true);
        controller.Initialize();
        // Recorded last, so a camp whose setup threw is not returned by a later call.
        ExistingNow = controller;
        return controller;
    }

    /// <summary>Enters the camp: the process's camp scene starts and its places answer with <paramref name="onClickCampBtn"/>.</summary>
    public static CampSceneEntityController EnterCamp(Action<CampBtnType>? onClickCampBtn)
    {
        var camp = FindOrCreate();
        camp.SceneStart();
        camp.SetOnclick(onClickCampBtn);
        return camp;
    }

    /// <summary>Leaves the camp when it is running; nothing when there is none.</summary>
    public static void LeaveCamp()
    {
        Existing?.SceneStop();
    }

    public void Initialize()
    {
        _campBubbles.Clear();
        _campBubbleTargetDictionary.Clear();
        if (Entity is not { } entity) return;
        foreach (var set in entity.targetSets)
        {
            // A set that gets no bubble is left out of the dictionary too, so SetOnclick gives its
            // touch object no listener.
            if (BubbleManager.Instance.AddCampBubble(set, entity.campCamera) is not { } bubble) continue;
            _campBubbles.Add(bubble);
            // If two sets share a bubbleType, the later one replaces the earlier here, while both
            // bubbles stay in the list.
            _campBubbleTargetDictionary[set.bubbleType] = (set, bubble);
        }
        _targetCameraTransform = entity.campCamera?.Transform;
        // These angles are the centre LimitRot clamps around and the pose each visit starts from.
        _originRot = _targetCameraTransform?.LocalEulerAngles ?? Vector3.Zero;
        _maxTime = entity.director?.Duration ?? 0f;
    }

    public void SceneStart()
    {
        if (Entity is not { } entity) return;
        _started = true;
        foreach (var bubble in _campBubbles) bubble.IsActive = true;
        PopulateHeroes();
        // Clears any tilt left over from the previous visit.
        if (_targetCameraTransform != null) _targetCameraTransform.LocalEulerAngles = _originRot;

        CameraManager.Instance.Lock();
        // Without a touch camera the engine's main camera may be the UI's own, which has to stay on.
        _scenarioCamera = CameraManager.Instance.ScenarioCamera;
        // Only a camera that is neither the camp's nor the UI's is switched off; it stays in
        // _scenarioCamera so that SceneStop can switch it back on.
        if (_scenarioCamera == entity.campCamera || _scenarioCamera == CameraManager.Instance.UICamera || _scenarioCamera?.Owner.Layer == Engine.Layers.UI)
            _scenarioCamera = null;
        if (_scenarioCamera != null) _scenarioCamera.Enabled = false;
        if (entity.campCamera is { } cam)
        {
            cam.Enabled = true;
            TouchGestures.AddCamera(cam);
        }
        TouchGestures.SwipeStart += _onSwipeStart;
        TouchGestures.Swipe += _onSwipe;
        TouchGestures.SimpleTap += _onTap;

        if (entity.director is { } director)
        {
            director.Stopped += _onSequenceStopped;
            // Starts at a random moment of the sequence: a draw of 0.5 with a duration of 20
            // begins at 10.
            director.Time = (float)GameRandom.Value() * _maxTime;
            director.Play();
        }
        AudioPlayer.Instance.PlayBGM(BGMs.BgmCamp, 1f, true, 0.5f, false);
    }

    public void SetOnclick(Action<CampBtnType>? onClickCampBtn)
    {
        foreach (var (type, (set, bubble)) in _campBubbleTargetDictionary)
        {
            bubble.SetOnClickAction(onClickCampBtn, OnClickLockCampItem);
            if (set.touchTarget is not { } touch) continue;
            // This runs on every visit, so the old listener goes first; otherwise a tap could also
            // reach an earlier visit's callback.
            touch.RemoveListener();
            touch.AddOnClickListener(() =>
            {
                // A locked place shows its lock text instead of calling back, unless
                // UnlockCampButton overrides the lock. With no LockedInfo the tap does nothing.
                if (!bubble.IsUnlock && !Game.BaseFloor.OperationManager.Instance.UnlockCampButton)
                {
                    if (bubble.LockedInfo != null) OnClickLockCampItem(bubble.LockedInfo);
                    return;
                }
                onClickCampBtn?.Invoke(type);
            });
        }
    }

    public void SceneStop()
    {
        // Makes a second stop harmless, so LeaveCamp can be called when the camp is not running.
        if (!_started) return;
        // Cleared before the director is stopped, because OnSequenceStopped replays the sequence
        // while this is set.
        _started = false;
        var entity = Entity;
        CameraManager.Instance.Unlock();
        // The other camera may have been destroyed during the visit, so it is checked before being
        // enabled.
        if (_scenarioCamera is { IsAlive: true } scenario) scenario.Enabled = true;
        _scenarioCamera = null;
        if (entity?.campCamera is { } cam)
        {
            cam.Enabled = false;
            TouchGestures.RemoveCamera(cam);
        }
        foreach (var bubble in _campBubbles) bubble.IsActive = false;
        TouchGestures.SwipeStart -= _onSwipeStart;
        TouchGestures.Swipe -= _onSwipe;
        TouchGestures.SimpleTap -= _onTap;
        if (entity?.director is { } director)
        {
            director.Stopped -= _onSequenceStopped;
            director.Stop();
        }
        AudioPlayer.Instance.StopBGM(true, 0.5f, 0.5f);
        RemoveHeroes();
    }

    public void OnClickLockCampItem(string lockInfo) => BubbleManager.Instance.AddTipPopupBubble(lockInfo, true);

    /// <summary>The tilt clamped to the configured pitch ± the limit; yaw and roll stay as configured.</summary>
    public Vector3 LimitRot(Vector3 rot) => new(Math.Clamp(rot.X, _originRot.X - AngleLimit, _originRot.X + AngleLimit), _originRot.Y, _originRot.Z);

    public void OnSwipeStart(Gesture gesture)
    {
        _startFingerPos = gesture.Position;
        if (_targetCameraTransform is not { } cam) return;
        // A tween still moving the camera would fight the drag.
        Tweens.Kill(cam);
        _camRot = Positive(cam.LocalEulerAngles);
    }

    // Screen y grows downwards here, so a drag up is a falling y.
    public void OnSwipe(Gesture gesture)
    {
        if (_targetCameraTransform is not { } cam) return;
        // Pitch is measured from where the drag began, not from the last event. From pitch 20, a
        // drag from y 600 to y 500 adds 100 / 50 = 2 degrees and gives 22; with a resting pitch of
        // 20, LimitRot keeps the result between 15 and 25.
        var pitch = _camRot.X + (_startFingerPos.Y - gesture.Position.Y) / SwipeUnitsPerDegree;
        cam.LocalEulerAngles = LimitRot(new Vector3(pitch, _originRot.Y, _originRot.Z));
    }

    public void OnSimpleTap(Gesture gesture)
    {
        // A tap on a window over the camp is the window's, not the place's beneath it.
        if (gesture.StartedOverUI || Entity?.campCamera is not { } cam) return;
        var layer = Layers.NameToLayer("Event");
        // A missing layer gives a negative index, and shifting by -1 would build a mask for layer
        // 31.
        if (layer < 0) return;
        var ray = cam.ScreenPointToRay(gesture.Position);
        // The mask limits the ray to the Event layer, so other colliders in front of a place do
        // not block the tap.
        if (Physics.Raycast(ray, TapRayLength, 1 << layer, out var hit) && hit.Collider is { IsAlive: true } c)
            c.Owner.SendMessage("OnClick", hit.Point);
    }

    private static Vector3 Positive(Vector3 e) => new(Positive(e.X), Positive(e.Y), Positive(e.Z));

    /// <summary>
    /// Brings an angle into the range from 0 up to but not including 360: -10 becomes 350 and 370
    /// becomes 10.
    /// </summary>
    private static float Positive(float a) => ((a % 360f) + 360f) % 360f;

    private void OnSequenceStopped(TimelinePlayer player)
    {
        // Restarting from 0 is what makes the sequence loop; the check lets it end once the visit
        // is over.
        if (!_started) return;
        player.Time = 0f;
        player.Play();
    }

    private void PopulateHeroes()
    {
        _campUsableHeroModels.Clear();
        _campShowedHeroes.Clear();
        _campUsableHeroModels.AddRange(HeroManager.Instance.GetUnlockedAndSortedHeroesForShow());
        foreach (var id in CampNpcId)
        {
            var npc = _campUsableHeroModels.FirstOrDefault(h => h.Id == id);
            // A listed hero who is not among the unlocked ones needs no exclusion.
            if (npc == null) continue;
            _campUsableHeroModels.Remove(npc);
            _campShowedHeroes.Add(npc);
        }
        // Seats are filled first, so strollers come from the heroes left over.
        SeatCheck();
        FloorCheck();
    }

    /// <summary>At most min(n, 3) − 1 heroes sit, on distinct seats.</summary>
    private void SeatCheck()
    {
        var n = _campUsableHeroModels.Count;
        if (n == 0 || Entity is not { } entity) return;
        // Next excludes its upper bound: with five heroes the count is 0, 1 or 2, and with a
        // single hero it is 0, so that hero can only stroll.
        var count = GameRandom.Source.Next(0, (int)Math.Min(n, MaxSeats));
        foreach (var seat in RandomUtils.RandomPickList(entity.seats, count))
        {
            // Null means no hero was left to pick or the picked one has no figure; either way
            // seating ends for this visit.
            if (GenerateHero() is not { } hero) return;
            hero.ChangeToSitState(seat);
        }
    }

    /// <summary>Each walk path gets a stroller one time in two.</summary>
    private void FloorCheck()
    {
        if (Entity is not { } entity) return;
        foreach (var path in entity.paths)
        {
            // Heroes already shown stay in this list, so it does not tell when they run out;
            // GenerateHero returning null does.
            if (_campUsableHeroModels.Count == 0) return;
            // Next(-1, 1) yields -1 or 0, and only 0 places a stroller.
            if (GameRandom.Source.Next(-1, 1) != 0) continue;
            if (GenerateHero() is not { } hero) return;
            hero.ChangeToWalkState(path.path);
        }
    }

    private CampHeroEntityController? GenerateHero()
    {
        var model = RandomUtils.RandomPick(_campUsableHeroModels, _campShowedHeroes);
        if (model == null) return null;
        if (CampHeroEntityController.ShowHeroEntity(Transform, model) is not { } hero) return null;
        // Marked only once the figure exists, so a hero without a template does not count as
        // shown.
        _campShowedHeroes.Add(model);
        _campHeroes.Add(hero);
        return hero;
    }

    private void RemoveHeroes()
    {
        foreach (var hero in _campHeroes)
        {
            // Entries for the CampNpcId heroes remain until PopulateHeroes clears the set on the
            // next visit.
            if (hero.HeroModel != null) _campShowedHeroes.Remove(hero.HeroModel);
            // Figures already dead or on their way out are not destroyed a second time.
            if (hero.IsAlive && !hero.Owner.IsBeingDestroyed) hero.Owner.Destroy();
        }
        _campHeroes.Clear();
    }

    protected override void OnDestroy()
    {
        // Destroying the camp in mid-visit still gives back cameras, gestures and music, and does
        // so before the base teardown.
        if (_started) SceneStop();
        base.OnDestroy();
    }
}
