/*
 * Draws one building from the model its presenter hands over. OnAwake tags the building, hides its
 * meshes and calls the presenter's Init, which comes back through ShowBuildingModel; later events
 * arrive through the same view methods. Looks and animations go to _currentMeshEntity, which stays
 * null for a building without meshes, so calls on it are null-conditional. Tip and title bubbles
 * are held as controllers and the countdown by its id, and a tip and a countdown take each other's
 * place. Subclasses vary the result by overriding the protected and virtual methods.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor.UI;
using Game.Buildings;
using Game.Common;
using Game.Common.TD;
using Ruxa3D;
using RuxaL10n;
using RuxaUI;
using Tweening;

namespace Game.BaseFloor.TD;

/// <summary>
/// Shows a building by its model: the mesh of its level step (a new step drops in from above), locked, preview and
/// broken looks, construction animations and effects, the tip, title and countdown bubbles, and the roof cover that
/// comes off when the camera is close. It registers under the building's tag so the tutorial and the director can
/// find it, and answers where survivors and heroes stand.
/// </summary>
[TDRequiresPresenter(typeof(BuildEntityPresenter))]
public abstract class BaseBuildingEntityController<T> : AppTDEntityController<T, BaseBuildingEntityContract.IP>, IBuildEntityController,
    BaseBuildingEntityContract.IV
    where T : BaseBuildingEntity
{
    /// <summary>
    /// Filled with the floor, the type's name and the sub id: floor 1, Campfire, sub id 2 gives a
    /// tag ending in SceneId_1/BuildingType_Campfire/SubId_2.
    /// </summary>
    public const string Tag = "BuildingEntity://SceneId_{0}/BuildingType_{1}/SubId_{2}";
    public const float CoverZoomThreshold = 0.3f;
    public const float DropHeight = 10f;
    public const float DropSeconds = 0.1f;

    private BuildingMeshEntity? _currentMeshEntity;
    /// <summary>
    /// Index of the mesh shown, not the building's level. It is -1 until the first UpdateLevel,
    /// which is how that call knows to show its mesh without the drop.
    /// </summary>
    private int _currentLv = -1;
    private bool _showPreview;
    private Action<int>? _onClickEntity;
    private BuildingBubbleViewController? _tipBubbleViewController;
    private BuildTitleBubbleViewController? _titleBubbleViewController;
    /// <summary>
    /// Zero until the first countdown is added; the id is kept after the bubble is removed.
    /// </summary>
    private int _countdownBubbleId;
    private BuildingConstructionStates _buildingConstructionStates = BuildingConstructionStates.None;
    /// <summary>
    /// The delegates are made once, so registering and unregistering pass the same instance and the
    /// meshes share one click handler.
    /// </summary>
    private readonly Action<bool> _updateCover;
    private readonly Action _onMeshClick;
    private readonly Action<string> _onAnimEvt;

    protected BaseBuildingEntityController()
    {
        _updateCover = UpdateCover;
        _onMeshClick = OnClick;
        _onAnimEvt = OnAnimEvt;
    }

    public BuildingModel.IReadOnly? BuildingModel { get; private set; }

    public Action<int, BuildingBubbleStates>? ClickBubble { get; private set; }

    public override bool NeedRegister => true;

    public static string GetTDTag(int sceneId, BuildingType buildingType, int subId) =>
        string.Format(CultureInfo.InvariantCulture, Tag, sceneId, buildingType.ToString(), subId);

    /// <summary>
    /// Gives -1 while no model has been shown, and taps in that time report -1 to their listeners.
    /// </summary>
    public int BuildingId => BuildingModel?.Id ?? -1;

    public int CurrentMeshIndex => _currentLv;

    public BuildingMeshEntity? CurrentMeshEntity => _currentMeshEntity;

    public BuildingConstructionStates ConstructionState => _buildingConstructionStates;

    public bool IsPreviewing => _showPreview;

    /// <summary>
    /// A bubble can end without this class being told, so a dead one counts as missing and the next
    /// show makes a new one.
    /// </summary>
    public BuildingBubbleViewController? TipBubble => _tipBubbleViewController is { IsAlive: true } b ? b : null;

    public BuildTitleBubbleViewController? TitleBubble => _titleBubbleViewController is { IsAlive: true } b ? b : null;

    public int CountdownBubbleId => _countdownBubbleId;

    public virtual Transform EntityTransform => Transform;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (Entity == null) return;
        TDTag = GetTDTag(Entity.ScenarioId, Entity.BuildingType, Entity.InstanceId);
        if (Entity.BaseEntity is { } parts)
        {
            foreach (var mesh in parts.BuildingMeshes)
            {
                mesh.SetActive(false);
                mesh.SetOnClick(_onMeshClick);
            }
        }
        ShowDestroyEffects(false);
        ShowBrokenEffects(false);
        CameraManager.Instance.RegisterListener(CoverZoomThreshold, _updateCover);
        // Picks the first mesh without activating it and leaves _currentLv at -1. This must come
        // before Init, whose answer already works on the current mesh.
        OnChangeCurrentMeshEntity(0);
        Presenter?.Init(Entity.ScenarioId, Entity.BuildingType, Entity.InstanceId);
    }

    protected override void OnDestroy()
    {
        // The bubbles and the camera listener are held by shared managers, not by this scene
        // object, so they have to be taken back here or they would outlive the building.
        RemoveAllBubble();
        CameraManager.Instance.Unregister(_updateCover);
        AudioPlayer.Instance.StopTDSound(Transform);
        base.OnDestroy();
    }

    // ---- Taps ----

    public void SetOnClickEntityListener(Action<int>? action) => _onClickEntity = action;

    public void SetOnClickBubbleListener(Action<int, BuildingBubbleStates>? action) => ClickBubble = action;

    /// <summary>A tap on any mesh of the building.</summary>
    public void OnClick() => _onClickEntity?.Invoke(BuildingId);

    public void OnClickBubble(BuildingBubbleStates state) => ClickBubble?.Invoke(BuildingId, state);

    // ---- Meshes ----

    public int GetMeshLimitLv(int lv) => Math.Clamp(lv, 0, Math.Max(0, (Entity?.BaseEntity?.BuildingMeshes.Count ?? 1) - 1));

    public void UpdateLevel(int lv)
    {
        var meshes = Entity?.BaseEntity?.BuildingMeshes;
        if (meshes == null || meshes.Count == 0) return;
        // Levels beyond the last mesh keep the last one: with three meshes, level 1 gives index 1
        // and level 5 gives index 2.
        var i = GetMeshLimitLv(lv);
        if (i == _currentLv) return;
        // Remembered here because OnChangeCurrentMeshEntity replaces the field at the end, while
        // the smoke belongs to the mesh that is leaving.
        var previous = _currentMeshEntity;
        previous?.SetActive(false);
        var old = _currentLv;
        _currentLv = i;
        var next = meshes[i];
        if (old < 0) next.SetActive(true);
        else
        {
            // The mesh's own resting place is read before it is lifted 10 units, so the 0.1 second
            // move brings it back exactly there.
            var rest = next.Transform.LocalPosition;
            next.Transform.LocalPosition = rest + new Vector3(0f, DropHeight, 0f);
            next.SetActive(true);
            next.Transform.MoveLocalTo(rest, DropSeconds);
            previous?.ShowSmokeEffects();
        }
        OnChangeCurrentMeshEntity(i);
    }

    /// <summary>
    /// Moves the animation callback from the old mesh to the new one, so only the current mesh
    /// reports. Overrides should call the base first, as the current mesh is set here.
    /// </summary>
    protected virtual void OnChangeCurrentMeshEntity(int index)
    {
        var meshes = Entity?.BaseEntity?.BuildingMeshes;
        _currentMeshEntity?.SetAnimEvt(null);
        if (meshes == null || meshes.Count == 0) return;
        _currentMeshEntity = meshes[Math.Clamp(index, 0, meshes.Count - 1)];
        _currentMeshEntity.SetAnimEvt(_onAnimEvt);
    }

    public void ShowBuildingModel(BuildingModel.IReadOnly building, bool showBubble)
    {
        // The model is stored first because the countdown, title and cover steps below read it
        // from the property. The level follows, so that everything after it works on the right
        // mesh.
        BuildingModel = building;
        UpdateLevel(building.Level);
        // Null stands for no furniture, which is what a locked or broken building gets.
        _currentMeshEntity?.UpdateFurnitureEntity(building.IsUnlocked && !building.IsBroken ? building.FurnitureModels : null);
        ShowBrokenEffects(building.IsTemporaryBreak);
        BuildingConstructionStates state;
        // Construction wins over damage: a broken building under repair is Repairing, and IsBroken
        // is left for one nobody is working on. Unlocking is what remains when the work is neither
        // repair nor upgrade.
        if (!building.IsUnderConstruction) state = building.IsBroken ? BuildingConstructionStates.IsBroken : BuildingConstructionStates.None;
        else if (building.IsRepairing) state = BuildingConstructionStates.Repairing;
        else if (building.IsUpgrading) state = BuildingConstructionStates.Upgrading;
        else state = BuildingConstructionStates.Unlocking;
        UpdateBuildingConstruction(state, showBubble);
        UpdateCurrentMesh(building);
        UpdateBuildingTitleBubble(!showBubble);
        // The camera listener may have reported before this mesh or model was in place, so the
        // cover is worked out again from the current zoom.
        UpdateCover(CameraManager.Instance.GetCurrentZoomFactor() >= CoverZoomThreshold);
    }

    public void UpdateBuildingMesh(BuildingModel.IReadOnly building) => UpdateCurrentMesh(building);

    /// <summary>
    /// Works out what a building shows before and after it is unlocked. With the prerequisite met,
    /// no preview and enough props, a locked building shows its sign as affordable, keeps its
    /// locked objects on and is drawn; in preview the sign goes and the unlocked objects come on
    /// instead.
    /// </summary>
    private void UpdateCurrentMesh(BuildingModel.IReadOnly building)
    {
        var standingOrUnlocking = building.IsUnlocked || building.IsUnlocking;
        var preUnlocked = false;
        var showSign = false;
        var affordable = false;
        // The prerequisite and cost checks take the full BuildingModel, so a read-only view of
        // another type counts as neither met nor affordable.
        if (!standingOrUnlocking && building is BuildingModel model)
        {
            preUnlocked = BuildingManager.IsPreNeedBuildingUnlocked(model);
            affordable = BuildingManager.HasEnoughPropToUnlock(model);
            showSign = preUnlocked && !_showPreview;
        }
        if (Entity?.BaseEntity?.CanUnlockEntity is { } sign)
        {
            sign.Owner.SetActive(showSign);
            sign.ShowCanUnlock(showSign && affordable);
        }
        var stands = _showPreview || standingOrUnlocking;
        if (Entity != null)
        {
            foreach (var o in Entity.UnLockedShowObject) o.SetActive(stands);
            foreach (var o in Entity.LockedShowObject) o.SetActive(!stands);
        }
        // A locked building whose prerequisite still stands locked is not drawn at all.
        _currentMeshEntity?.UpdateMesh(standingOrUnlocking || preUnlocked, building.IsUnlocked, building.IsBroken, _showPreview);
    }

    // ---- Construction ----

    public void UpdateBuildingConstruction(BuildingConstructionStates state, bool showBubble)
    {
        // Animations and effects start only when the state changes, so showing the same model
        // again does not restart them. The countdown below is rebuilt at every call, as its
        // remaining time has moved on.
        if (state != _buildingConstructionStates)
        {
            _buildingConstructionStates = state;
            switch (state)
            {
                case BuildingConstructionStates.Unlocking:
                    _currentMeshEntity?.StartUnlockAnim();
                    break;
                case BuildingConstructionStates.Upgrading:
                case BuildingConstructionStates.Repairing:
                    _currentMeshEntity?.StartUpgradeAnim();
                    break;
                case BuildingConstructionStates.IsBroken:
                    // These effects stay on through a following repair and stop when the state
                    // returns to None.
                    ShowDestroyEffects(true);
                    break;
                case BuildingConstructionStates.None:
                    _currentMeshEntity?.EndUnlockAnim();
                    _currentMeshEntity?.EndUpgradeAnim();
                    ShowDestroyEffects(false);
                    break;
            }
        }
        RemoveCountdownBubble();
        if (showBubble && BuildingModel != null) UpdateBuildingCountdownBubble(BuildingModel);
    }

    private void UpdateBuildingCountdownBubble(BuildingModel.IReadOnly building)
    {
        float total, remaining;
        if (building.IsUpgrading) (total, remaining) = (building.UpgradeTimeInSeconds, building.UpgradingRemainingSeconds);
        else if (building.IsRepairing) (total, remaining) = (building.RepairTimeInSeconds, building.RepairingRemainingSeconds);
        else if (building.IsUnlocking) (total, remaining) = (building.BuildTimeInSeconds, building.UnlockingRemainingSeconds);
        else return;
        // The finished part is the total less the rest: a 60 second job with 45 seconds left
        // starts its countdown at 15 of 60. The tip goes first because the countdown uses the same
        // anchor.
        RemoveBuildingBubble();
        AddCountdownBubble(total - remaining, total, string.Empty);
    }

    private void AddCountdownBubble(float startTime, float timeCycle, string icon)
    {
        var bubbles = BubbleManager.Instance;
        _countdownBubbleId = bubbles.NewBubbleId;
        var bubble = bubbles.AddCountdownBubble(BubbleType.ConstructionBubble, _currentMeshEntity?.TipBubbleTransform, _countdownBubbleId,
            startTime, timeCycle, 0f, -1f, 0f, icon);
        // The callback and building id are looked up at the click, so a listener set later is
        // still reached.
        if (bubble is CountdownBubbleViewController countdown)
            countdown.SetOnClickListener(() => ClickBubble?.Invoke(BuildingId, BuildingBubbleStates.InProgress));
    }

    private void RemoveCountdownBubble()
    {
        if (_countdownBubbleId != 0) BubbleManager.Instance.RemoveBubble(_countdownBubbleId);
    }

    /// <summary>
    /// The sound follows the job that has just ended, since the model may already be back to no
    /// construction. The model is shown before the completed tip, so the tip is anchored to the
    /// mesh of the new level.
    /// </summary>
    public void ShowBuildingConstructionFinish(BuildingModel.IReadOnly building, BuildingConstructionStates state, bool showBubble)
    {
        switch (state)
        {
            case BuildingConstructionStates.Unlocking: ShowUnlockedSound(); break;
            case BuildingConstructionStates.Upgrading: ShowUpgradedSound(); break;
            case BuildingConstructionStates.Repairing: ShowRepairedSound(); break;
        }
        ShowBuildingModel(building, showBubble);
        RemoveCountdownBubble();
        ShowBuildingBubble(BuildingBubbleStates.ConstructionCompleted, building.Id);
    }

    protected virtual void ShowUnlockedSound() => PlayCompleteSound();

    protected virtual void ShowUpgradedSound() => PlayCompleteSound();

    protected virtual void ShowRepairedSound() => PlayCompleteSound();

    private void PlayCompleteSound() => AudioPlayer.Instance.PlayTDSound(TDSounds.BuildAndUpgradeComplete, Transform);

    private void ShowBrokenEffects(bool show) => ShowEffect(Entity?.BaseEntity?.BrokenEffects, show);

    private void ShowDestroyEffects(bool show) => ShowEffect(Entity?.BaseEntity?.DestroyEffects, show);

    /// <summary>
    /// The object is activated before playing and the effect stopped before it is deactivated, so
    /// the effect is never started or stopped on an inactive object by this method's own order.
    /// </summary>
    private static void ShowEffect(Particles.ParticleEffect? effect, bool show)
    {
        if (effect == null) return;
        if (show)
        {
            effect.Owner.SetActive(true);
            effect.Play();
        }
        else
        {
            effect.Stop();
            effect.Owner.SetActive(false);
        }
    }

    // ---- Cover ----

    /// <summary>The roof comes off when the camera comes close; a broken building keeps it on.</summary>
    public void UpdateCover(bool show)
    {
        // True means the camera is far: a zoom factor of 0.5 keeps the roof on and hides the
        // furniture, 0.2 does the reverse. Damage forces the first case at any zoom.
        if (BuildingModel is { } b && (b.IsTemporaryBreak || b.IsBroken)) show = true;
        _currentMeshEntity?.SetCoverActive(show);
        _currentMeshEntity?.SetFurnitureActive(!show);
    }

    // ---- Bubbles ----

    public void UpdateBuildingTipBubble(BuildingBubbleStates state, int bubbleId)
    {
        // None takes away only the tip and leaves a running countdown alone; any other state
        // replaces the countdown.
        if (state == BuildingBubbleStates.None)
        {
            RemoveBuildingBubble();
            return;
        }
        RemoveCountdownBubble();
        ShowBuildingBubble(state, bubbleId);
    }

    /// <summary>
    /// The click handler is set only when a bubble is made and looks up ClickBubble when clicked.
    /// Overrides can divert single states to a bubble of their own.
    /// </summary>
    protected virtual void ShowBuildingBubble(BuildingBubbleStates state, int buildingId)
    {
        if (TipBubble == null)
        {
            _tipBubbleViewController = BubbleManager.Instance.ShowBuildingBubble();
            _tipBubbleViewController.Click = (id, s) => ClickBubble?.Invoke(id, s);
        }
        // Asked at every warehouse change: the set-up is made again only when the bubble's anchor or id moved.
        var anchor = _currentMeshEntity?.TipBubbleTransform;
        // Holds for the first call too, when no set-up exists yet.
        if (_tipBubbleParam is not { } param || param.TargetTransform != anchor || param.BubbleId != buildingId)
            _tipBubbleParam = new BuildBubbleParam(anchor, Vector3.Zero, buildingId);
        _tipBubbleViewController!.UpdateParam(_tipBubbleParam, state);
    }

    private BuildBubbleParam? _tipBubbleParam;

    protected virtual void RemoveBuildingBubble()
    {
        if (TipBubble is { } tip) tip.DestroySelf();
        _tipBubbleViewController = null;
    }

    /// <summary>
    /// A building without a model counts as locked, and a locked building gets no title.
    /// </summary>
    public void UpdateBuildingTitleBubble(bool sleeping) => OnUpdateBuildingTitleBubble(!(BuildingModel?.IsUnlocked ?? false), sleeping);

    protected virtual void OnUpdateBuildingTitleBubble(bool buildingLocked, bool sleeping)
    {
        if (buildingLocked || BuildingModel is not { } b) return;
        // A building whose production level has no output gets an empty icon path.
        ShowBuildingTitleBubble(b.GetProductionOutput(b.ProductionLevel)?.IconPath ?? string.Empty, LevelTitle(b), b.Id, sleeping);
    }

    /// <summary>"MaxLevel" once building, production and efficiency levels are all at their tops, else the level.</summary>
    protected static string LevelTitle(BuildingModel.IReadOnly b)
    {
        // One track short of its top is enough to show the level: building 5 of 5 and production
        // 10 of 10 with efficiency 2 of 3 still reads as level 5.
        var max = b.Level >= b.BuildingMaxLevel && b.ProductionLevel >= b.GetProductionMaxLv(b.Level) && b.EfficiencyLevel >= b.GetEfficiencyMaxLv(b.Level);
        return max ? L10n.GetStr("MaxLevel", true) : string.Format(CultureInfo.InvariantCulture, L10n.GetStr("LevelX", true), b.Level);
    }

    protected void ShowBuildingTitleBubble(string icon, string title, int buildingId, bool sleeping)
    {
        // Anchor and id are given only when the bubble is made; later calls change the sleeping
        // flag, icon and text.
        if (TitleBubble == null)
            _titleBubbleViewController = BubbleManager.Instance.ShowBuildingTitleBubble(_currentMeshEntity?.TitleBubbleTransform, Vector3.Zero, buildingId);
        _titleBubbleViewController!.IsSleeping = sleeping;
        _titleBubbleViewController.UpdateView(icon, title);
    }

    protected virtual void RemoveBuildingTitleBubble()
    {
        if (TitleBubble is { } title) title.DestroySelf();
        _titleBubbleViewController = null;
    }

    public void RemoveAllBubble()
    {
        RemoveBuildingTitleBubble();
        RemoveBuildingBubble();
        RemoveCountdownBubble();
    }

    public void UpdateTipBubble() => Presenter?.UpdateBuildingTipBubble();

    /// <summary>
    /// Bubble visibility is decided in the presenter, which keeps the flag and calls back with what
    /// to show or remove.
    /// </summary>
    public virtual void InitBubble() => Presenter?.InitBubble();

    public virtual void HideBubble() => Presenter?.HideBubble();

    public Transform? GetMeshTipBubbleTransform() => _currentMeshEntity?.TipBubbleTransform;

    public Transform? GetMeshTitleBubbleTransform() => _currentMeshEntity?.TitleBubbleTransform;

    // ---- Other view operations ----

    public void UpdateHeroAppointed(bool appointed, bool isPre) => OnUpdateHeroAppointed(appointed, isPre);

    protected virtual void OnUpdateHeroAppointed(bool appointed, bool isPre)
    {
    }

    public void UpdateFurniture(IReadOnlyList<FurnitureModel>? models) => _currentMeshEntity?.UpdateFurnitureEntity(models);

    /// <summary>
    /// Does nothing for ordinary buildings; the presenter reports the crane to each building of the
    /// floor, and a subclass that cares overrides this.
    /// </summary>
    public virtual void UpdateCraneState(bool isUp)
    {
    }

    protected virtual void OnAnimEvt(string animName)
    {
    }

    public virtual void ShowAnimation(string anim, float speed) => _currentMeshEntity?.Play(anim, speed);

    public virtual void ShowBuildingMesh(bool show) => Entity?.BaseEntity?.Owner.SetActive(show);

    public void ShowSmoke() => _currentMeshEntity?.ShowSmokeEffects();

    public void ShowPreviewEntity(bool showPreview)
    {
        // The flag is kept, so model updates during a preview go on drawing the preview look until
        // it is switched off.
        _showPreview = showPreview;
        if (BuildingModel != null) UpdateCurrentMesh(BuildingModel);
    }

    public void StartUnlockAnim() => _currentMeshEntity?.StartUnlockAnim();

    public void EndUnlockAnim() => _currentMeshEntity?.EndUnlockAnim();

    public void StartUpgradeAnim() => _currentMeshEntity?.StartUpgradeAnim();

    public void EndUpgradeAnim() => _currentMeshEntity?.EndUpgradeAnim();

    public void FurnitureShine(int id) => _currentMeshEntity?.FurnitureShine(id);

    // ---- Places ----

    public Vector3 GetBuildingAreaRandomPosition(float progress) =>
        _currentMeshEntity?.GetBuildingAreaRandomPosition(progress) ?? Transform.Position;

    public PositionEntity? GetHeroSeatEntities() => _currentMeshEntity?.GetHeroSeatEntities();

    public PositionEntity? GetWorkerSeatPosition(int idx) => _currentMeshEntity?.GetWorkerSeatPosition(idx);

    public PositionEntity? GetRestSeatPosition(int idx) => _currentMeshEntity?.GetRestSeatPosition(idx);

    /// <summary>
    /// The door is the first wait position; a mesh without wait positions has none and gives null.
    /// </summary>
    public PositionEntity? GetDoorPosition() => _currentMeshEntity is { waitEntities.Count: > 0 } m ? m.GetWaitPosition(0) : null;

    public float GetHeroPatrolRangeRadius() => _currentMeshEntity?.GetHeroPatrolRangeRadius() ?? 0f;

    public TargetPosition GetWaitQueueEntity(int index)
    {
        // A building without a queue logs the index and answers with the zero position, so callers
        // get a value and no exception.
        if (Entity?.BaseEntity?.QueueEntity is { } queue) return queue.GetTargetPosition(index);
        RuxaLog.Log.E(string.Format(CultureInfo.InvariantCulture, "QueueEntityIndex: {0} IS NULL !!", index), withStackTrace: false);
        return TargetPosition.Zero;
    }
}
