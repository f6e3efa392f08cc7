/*
 * Holds the building blocks of the cave arena: the scene and its controller, the squad anchor, the
 * units, and the collectable objects with their rings. Units take their battle state from
 * CaveSweepBattlingManager, whose current wave also picks the birth points. Wave enemies go back
 * to a shared pool, while mission enemies are built directly and report from OnDestroy. A
 * collection object drives its ring through SetProgress, which writes a material value that
 * CaveSweepRingFill turns into lit segments. Both kinds of mission target get their listeners
 * after creation and pass experience and a position to the trigger.
 */
using System.Numerics;
using Engine;
using Game.Battle.Business;
using Game.Battle.Model;
using Game.Battle.TD;
using Game.CampaignBattle.TD;
using Game.CaveSweepBattle.Business;
using Game.CaveSweepBattle.Model;
using Game.Common.Business;
using Game.GrowthBattle.Business;
using Game.GrowthBattle.TD;
using Game.Guide.TD.Entity.Common;
using Ruxa3D;
using Tweening;

namespace Game.CaveSweepBattle.TD;

/// <summary>The cave arena: the squad arena's pieces plus the guide map's sequence and the ruins it hides.</summary>
public sealed class CaveSweepBattleTDScene : GrowthBattleTDScene
{
    public BaseGuideScenarioEntity? guideScenarioEntity;
    public List<SceneObject> guideTimelineCloseRuins = [];

    public BaseGuideScenarioEntity? BaseGuideScenarioEntity => guideScenarioEntity;

    public List<SceneObject> GuideTimelineCloseRuins => guideTimelineCloseRuins;
}

/// <summary>What the cave-sweep director works with in the arena.</summary>
public sealed class CaveSweepBattleTDSceneController : GrowthBattleTDSceneController
{
    /// <summary>
    /// Null when the arena's scene is absent or of another type; the guide getters below then
    /// return null or an empty list.
    /// </summary>
    public CaveSweepBattleTDScene? CaveScene => baseBattleScene as CaveSweepBattleTDScene;

    public CaveSweepBattleSquadController? Squad => battleSquadController as CaveSweepBattleSquadController;

    /// <summary>A random point of a random birth area, as the wave of the moment asks.</summary>
    public Vector3 GetEnemyRandomBirthPos() => baseBattleScene?.GetEnemyRandomBirthPos(CaveSweepBattlingManager.Instance.CurrentWave) ?? Vector3.Zero;

    /// <summary>
    /// The birth rotation is asked for only when enemyBirthPos1 has an entry; a missing scene or an
    /// empty list gives the identity rotation.
    /// </summary>
    public Quaternion GetEnemyBirthRotate() => baseBattleScene is { enemyBirthPos1.Count: > 0 } scene
        ? scene.GetEnemyBirthRotate(CaveSweepBattlingManager.Instance.CurrentWave)
        : Quaternion.Identity;

    public BaseGuideScenarioEntity? GetGuideScenarioEntity() => CaveScene?.BaseGuideScenarioEntity;

    /// <summary>
    /// Returns the scene's own list, so changes to it persist; without a scene each call makes a
    /// new empty list.
    /// </summary>
    public List<SceneObject> GetGuideTimelineCloseRuins() => CaveScene?.GuideTimelineCloseRuins ?? [];
}

/// <summary>The cave sweep's squad anchor; it moves as every squad does.</summary>
public sealed class CaveSweepBattleSquadController : GrowthBattleSquadController
{
}

/// <summary>The ring over a mission object: its first child is the empty look, the second child's material fills with "_Progress".</summary>
public sealed class CaveSweepBattleProgressBarEntity : GrowthBattleBaseEntity
{
}

/// <summary>A ring that fills with the time the squad has stood by its object.</summary>
public sealed class CaveSweepBattleProgressBarEntityController : GrowthBattleBaseEntityController
{
    public const string ProgressKey = "_Progress";
    public const string TemplatePath = "Scene/CaveSweepBattle/Mission/RingProgressBar";

    /// <summary>
    /// -1 marks the shader id as not looked up; being static, one lookup serves all rings.
    /// </summary>
    private static int _progressId = -1;
    private RenderMaterial? _material;
    private SceneObject? _defaultShowGo;
    private bool _isDestroyed;

    public static int ProgressId => _progressId >= 0 ? _progressId : _progressId = ShaderProperties.PropertyToID(ProgressKey);

    public RenderMaterial? Material => _material;

    public bool IsDefaultShown => _defaultShowGo is { ActiveSelf: true };

    public bool IsDestroyed => _isDestroyed;

    public static CaveSweepBattleProgressBarEntityController Show(Transform parent)
    {
        var obj = AssetRegistry.Instantiate(TemplatePath, parent);
        // The local reset centres the ring on its parent, so it moves along with the mission
        // object.
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalRotation = Quaternion.Identity;
        obj.Transform.LocalScale = Vector3.One;
        obj.SetActive(true);
        return obj.GetOrAddComponent<CaveSweepBattleProgressBarEntityController>();
    }

    public void Init(CaveSweepBattlingMissionChildType type)
    {
        // Child order is a contract with the template: the first child is the empty look, the
        // second carries the CaveSweepRingFill. A missing child leaves its reference null and that
        // half of the ring is skipped.
        _defaultShowGo = Transform.ChildCount > 0 ? Transform.GetChild(0).Owner : null;
        _material = Transform.ChildCount > 1 ? Transform.GetChild(1).Owner.GetComponent<CaveSweepRingFill>()?.Material : null;
        // Starts the ring empty, whatever state the template was saved in; both references must be
        // set by now.
        SetProgress(0);
        var scale = type switch
        {
            CaveSweepBattlingMissionChildType.TeamMembers => 2f,
            CaveSweepBattlingMissionChildType.Herbs => 1.5f,
            _ => 1f,
        };
        // Replaces the unit scale given by Show. It is a local scale, so the parent's own scale
        // still multiplies it: 1.5 under a parent of scale 2 appears as 3.
        Transform.LocalScale = new Vector3(scale);
    }

    public void SetProgress(float progress)
    {
        if (_isDestroyed) return;
        // The empty look is on only at zero or below, while the fill is clamped: -0.2 gives the
        // empty look with fill 0, and 1.2 gives a full ring.
        _defaultShowGo?.SetActive(progress <= 0);
        _material?.SetFloat(ProgressId, Math.Clamp(progress, 0f, 1f));
    }

    public void DoDestroy()
    {
        // A second call, or one made while the owner is already going, does nothing.
        if (!Owner.IsAlive || Owner.IsBeingDestroyed) return;
        _isDestroyed = true;
        Owner.Destroy();
    }
}

/// <summary>The filled part of the ring: as many of its segments light as the material's "_Progress" says.</summary>
public sealed class CaveSweepRingFill : Behaviour
{
    public RenderMaterial Material { get; } = new("CaveSweepRing");

    public List<SceneObject> segments = [];

    /// <summary>
    /// Reads the material on every pass instead of being told of changes, so SetProgress needs no
    /// reference to the segments.
    /// </summary>
    protected override void AfterUpdate()
    {
        // Rounds up, so any visible progress lights a segment: with 8 segments, 0.51 gives 4.08
        // and lights 5. The small subtraction stops a float product just above a whole number from
        // lighting one too many; 0.5 still lights 4, and 0 lights none.
        var lit = (int)MathF.Ceiling(Material.GetFloat(CaveSweepBattleProgressBarEntityController.ProgressId) * segments.Count - 0.0001f);
        for (var i = 0; i < segments.Count; i++) segments[i].SetActive(i < lit);
    }
}

/// <summary>A map mission's object: the squad has to stay within range for the collection time; leaving loses the progress.</summary>
public sealed class CaveSweepBattleCollectionEntity : GrowthBattleBaseEntity
{
}

/// <summary>
/// Expects Show, Init and SetOnTriggerListener in that order; until the last of them Tick returns
/// at once. The object finishes itself, so its creator learns of the end only through the two
/// listeners.
/// </summary>
public sealed class CaveSweepBattleCollectionEntityController : GrowthBattleBaseEntityController
{
    public const float ShrinkSeconds = 0.09f;
    public const float FlySeconds = 0.1f;

    private CaveSweepBattleProgressBarEntityController? _progressBarEntityController;
    private Action<int, Vector3>? _onTrigger;
    private Action<CaveSweepBattleCollectionEntityController>? _onPreDestroy;
    private Transform? _target;
    private int _experience;
    private float _collectionTime;
    private float _checkRange;
    /// <summary>
    /// True from the moment the trigger listener is set until completion; it keeps the reward from
    /// being earned twice during the flight.
    /// </summary>
    private bool _canUpdate;
    private bool _isChecking;
    /// <summary>
    /// Start of the present hold in game time; overwritten at each entry into range, which is how
    /// earlier progress is lost.
    /// </summary>
    private double _startCheckTime;
    private bool _collected;

    public CaveSweepBattleProgressBarEntityController? ProgressBar => _progressBarEntityController;

    public bool IsChecking => _isChecking;

    public bool IsCollected => _collected;

    public static CaveSweepBattleCollectionEntityController Show(Transform? parent, string templatePath, Vector3 birthPosition)
    {
        var obj = AssetRegistry.Instantiate(templatePath, parent);
        // Set after parenting and in world space, so the birth position holds wherever the parent
        // stands.
        obj.Transform.Position = birthPosition;
        obj.Transform.Rotation = Quaternion.Identity;
        obj.Transform.LocalScale = Vector3.One;
        return obj.GetOrAddComponent<CaveSweepBattleCollectionEntityController>();
    }

    public void Init(CaveSweepBattlingMissionChildType type, Transform target, float checkRange, float collectionTime, int experience)
    {
        if (type == CaveSweepBattlingMissionChildType.TeamMembers) ShowOneFigure();
        _target = target;
        _collectionTime = collectionTime;
        _checkRange = checkRange;
        _experience = experience;
        // The ring becomes a child of this object, and this controller alone updates and removes
        // it.
        _progressBarEntityController = CaveSweepBattleProgressBarEntityController.Show(Transform);
        _progressBarEntityController.Init(type);
    }

    // The template holds several figures under "Figures"; one of them, drawn evenly, stands on the map.
    private void ShowOneFigure()
    {
        var figures = Transform.Find("Figures");
        if (figures == null || figures.ChildCount == 0) return;
        // The upper bound is exclusive: three figures give 0, 1 or 2. The loop then sets each
        // figure on or off, so exactly one shows whatever the template had active.
        var pick = GameRandom.Source.Next(0, figures.ChildCount);
        for (var i = 0; i < figures.ChildCount; i++) figures.GetChild(i).Owner.SetActive(i == pick);
    }

    public void SetOnTriggerListener(Action<int, Vector3>? action)
    {
        _onTrigger = action;
        // Setting the listener is also what starts the checks, even when the action is null, so
        // range, time and target must be in place by then.
        _canUpdate = true;
    }

    public void SetOnPreDestroyListener(Action<CaveSweepBattleCollectionEntityController>? action) => _onPreDestroy = action;

    protected override void Update()
    {
        base.Update();
        // A missing or dead target pauses the checks without clearing the hold.
        if (!_canUpdate || _target is not { IsAlive: true } target) return;
        Tick(Vector3.Distance(Transform.Position, target.Position), Time.Elapsed);
    }

    /// <summary>One check at a distance and a game-time reading.</summary>
    public void Tick(float distance, double now)
    {
        if (!_canUpdate) return;
        // Only crossings of the range change state; staying inside keeps the first start time. A
        // distance equal to the range counts as inside.
        if (distance <= _checkRange && !_isChecking)
        {
            _isChecking = true;
            _startCheckTime = now;
            _progressBarEntityController?.SetProgress(0);
        }
        else if (distance > _checkRange && _isChecking)
        {
            _isChecking = false;
            _progressBarEntityController?.SetProgress(0);
        }
        if (!_isChecking) return;
        var held = now - _startCheckTime;
        // With a collection time of 3 and an entry at 20, a tick at 21.5 shows 0.5 and one at 23
        // completes. A time of zero completes on the entry tick, so the division below never sees
        // a zero divisor.
        if (_collectionTime <= held) ConditionCompleted();
        else _progressBarEntityController?.SetProgress((float)(held / _collectionTime));
    }

    private void ConditionCompleted()
    {
        _isChecking = false;
        _canUpdate = false;
        _collected = true;
        // The ring goes before the flight, and clearing the reference makes later progress calls
        // no-ops.
        _progressBarEntityController?.DoDestroy();
        _progressBarEntityController = null;
        DoDestroy(_target);
    }

    private void DoDestroy(Transform? target)
    {
        Transform.ScaleTo(0.1f, ShrinkSeconds);
        // Taken once at the start: a target that moves during the flight is not followed, and
        // without a live one the object ends in place.
        var end = target is { IsAlive: true } t ? t.Position : Transform.Position;
        Transform.MoveTo(end, FlySeconds).OnComplete(() =>
        {
            // The reward is reported on arrival, not at completion, with the object's position at
            // that moment.
            _onTrigger?.Invoke(_experience, Transform.Position);
            // Checked after the trigger, since its handler may already have removed the object;
            // the pre-destroy listener must run before Destroy, while the object still exists.
            if (!Owner.IsAlive || Owner.IsBeingDestroyed) return;
            _onPreDestroy?.Invoke(this);
            Owner.Destroy();
        });
    }
}

/// <summary>A cave-sweep unit: the squad unit gated by the cave sweep's running battle.</summary>
[TDRequiresPresenter(typeof(CaveSweepBattleUnitPresenter))]
public class CaveSweepBattleUnitEntityController : SquadModeUnitEntityController
{
    /// <summary>
    /// Ties the inherited unit logic to the cave sweep's manager; a unit of another mode would
    /// consult a different battle.
    /// </summary>
    protected override GrowthBattlingManager RunningBattle => CaveSweepBattlingManager.Instance;

    /// <summary>
    /// Returns the object inactive, so the caller can add and place its controller before switching
    /// it on.
    /// </summary>
    protected static SceneObject Instantiate(BattleUnitEntityModel entityModel, string path)
    {
        var obj = AssetRegistry.Instantiate(path);
        obj.SetActive(false);
        obj.Transform.SetParent(entityModel.parentTransform, keepWorldPlacement: true);
        // Templates may already carry the entity component; adding only when it is absent avoids a
        // second one.
        if (obj.GetComponent<BattleUnitEntity>() == null) obj.AddComponent<BattleUnitEntity>();
        return obj;
    }
}

/// <summary>A hero of the cave sweep's squad.</summary>
[TDRequiresPresenter(typeof(CaveSweepBattleUnitPresenter))]
public sealed class CaveSweepBattleHeroEntityController : CaveSweepBattleUnitEntityController
{
    protected override bool IsSquadHero => true;

    public static CaveSweepBattleHeroEntityController CreateUnit(BattleUnitEntityModel battleUnitEntityModel, BaseBattleUnitModel baseBattleUnitModel) =>
        CreateHeroUnit<CaveSweepBattleHeroEntityController>(battleUnitEntityModel, baseBattleUnitModel);
}

/// <summary>A wave enemy: it releases every skill it finds targets for and goes back to the pool.</summary>
[TDRequiresPresenter(typeof(CaveSweepBattleUnitPresenter))]
public sealed class CaveSweepBattleEnemyEntityController : CaveSweepBattleUnitEntityController
{
    public static CaveSweepBattleEnemyEntityController CreateUnit(BattleUnitEntityModel battleUnitEntityModel, BaseBattleUnitModel baseBattleUnitModel) =>
        CreateEnemyUnit(CaveSweepBattleEnemyPoolHelper.Instance, battleUnitEntityModel, baseBattleUnitModel);

    public override bool CheckReleaseSkill(int skillIndex)
    {
        // Needs BattleActiveSkills to be filled and the index to lie within it. True means a
        // target was found and a release was asked for; the result of ReleaseSKill is not looked
        // at.
        if (!FindSkillTarget(BattleActiveSkills![skillIndex], true)) return false;
        ReleaseSKill(skillIndex);
        return true;
    }

    /// <summary>
    /// Parks the unit instead of destroying it, under the same path it was loaded from, so that a
    /// later unit with that template can reuse it.
    /// </summary>
    public override void DoDestroy() => CaveSweepBattleEnemyPoolHelper.Instance.Put(resourcePath, this);
}

/// <summary>
/// An enemy of a map mission: it stands still and never fights back; killing it gives its experience to the squad
/// and counts for the mission. Tidying the arena away at the battle's end counts for nothing.
/// </summary>
[TDRequiresPresenter(typeof(CaveSweepBattleUnitPresenter))]
public sealed class CaveSweepBattleMissionEnemyEntityController : CaveSweepBattleUnitEntityController
{
    private Action<int, Vector3>? _onTrigger;
    private Action<CaveSweepBattleMissionEnemyEntityController>? _onPreDestroy;
    private int _experience;

    public static CaveSweepBattleMissionEnemyEntityController CreateUnit(BattleUnitEntityModel battleUnitEntityModel, BaseBattleUnitModel baseBattleUnitModel)
    {
        var path = CaveSweepBattleEnemyEntityController.EnemyPathPrefix + baseBattleUnitModel.Name;
        var obj = Instantiate(battleUnitEntityModel, path);
        var unit = obj.AddComponent<CaveSweepBattleMissionEnemyEntityController>();
        // Order matters: placed while inactive, then activated, then reset. Behaviour does nothing
        // until isReset is true.
        Place(unit, battleUnitEntityModel, baseBattleUnitModel, path);
        obj.SetActive(true);
        unit.ResetEntity();
        return unit;
    }

    /// <summary>
    /// The experience is supplied here and not in CreateUnit; without this call a kill is reported
    /// to nobody.
    /// </summary>
    public void SetOnTriggerListener(int experience, Action<int, Vector3>? action)
    {
        _experience = experience;
        _onTrigger = action;
    }

    /// <summary>
    /// Called on every destruction, killed or not, unlike the trigger, which makes it the place to
    /// drop references to the unit.
    /// </summary>
    public void SetOnPreDestroyListener(Action<CaveSweepBattleMissionEnemyEntityController>? action) => _onPreDestroy = action;

    public override void Behaviour()
    {
        if (!RunningBattle.IsBattling || !isReset) return;
        // The base behaviour is left out on purpose of standing still, and the agent is switched
        // off on each call, so one enabled again in between is stopped too.
        if (NavMeshAgent is { } agent) agent.Enabled = false;
    }

    public override bool CheckReleaseSkill(int skillIndex) => false;

    /// <summary>
    /// Refuses direct releases as well, since not every caller need go through CheckReleaseSkill.
    /// </summary>
    public override bool ReleaseSKill(int skillIndex) => false;

    protected override void OnDestroy()
    {
        // Position and death state are captured first, because the trigger runs only after the
        // base teardown.
        var at = Transform.Position;
        var killed = Bum?.IsDead() ?? false;
        _onPreDestroy?.Invoke(this);
        _onPreDestroy = null;
        base.OnDestroy();
        // The listener is cleared before it is called, so a repeated OnDestroy can't pay the
        // experience twice.
        var trigger = _onTrigger;
        _onTrigger = null;
        // Only a unit that is dead pays out; one removed alive, or without a Bum, ends silently.
        if (killed) trigger?.Invoke(_experience, at);
    }
}

/// <summary>The presenter of every cave-sweep unit.</summary>
public sealed class CaveSweepBattleUnitPresenter : GrowthBattleUnitPresenter
{
    protected override BaseBattlingManager? BattlingManager => CaveSweepBattlingManager.Instance;
}

/// <summary>The cave sweep's enemies, parked for reuse under their template path; the scenario empties it when it goes.</summary>
public sealed class CaveSweepBattleEnemyPoolHelper : SquadModeEnemyPoolHelper<CaveSweepBattleEnemyEntityController>
{
    /// <summary>
    /// One pool shared by all wave enemies: CreateUnit draws from it and DoDestroy returns to it,
    /// so both must use this same instance.
    /// </summary>
    public static CaveSweepBattleEnemyPoolHelper Instance { get; } = new();
}
