/*
 * Puts tappable enemies on a floor for its field-battle levels and keeps them in a timed state
 * cycle until they are removed. EnemyPanelEntityController picks a point on a layer-1 range and
 * has LoiterEnemyEntityController.Show create the enemy from a template that LoiterEnemyTemplates
 * assembles in code. It then wires the tap and state callbacks and plays Born. From there the
 * enemy reports state names back to the panel, which answers with another idle wait or with
 * removal. The panel owns the enemies in its list and destroys them when it is disabled.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle.Model;
using Game.Common.Business;
using Game.Common.TD;
using Game.Common.UI.View.Bubble;
using Ruxa3D;
using RuxaLog;
using RuxaUI;
using RuxaUtils;

namespace Game.BaseFloor.TD;

/// <summary>A tappable scene object that carries a world-anchored bubble.</summary>
public class BaseBubbleEntity : AppTDEntity
{
    public EntityTouch? entityTouch;
    public Transform? bubblePanel;

    public EntityTouch? EntityTouch { get => entityTouch; set => entityTouch = value; }
    public Transform? BubblePanel { get => bubblePanel; set => bubblePanel = value; }
}

/// <summary>
/// Joins the body tap to ClickEntity and ties the bubble's life to the enabled state; subclasses
/// decide in ShowBubble which bubble to make and must store it in Bubble so that OnDisable can
/// destroy it.
/// </summary>
public abstract class BaseBubbleEntityController<T> : AppTDEntityController<T, ITDPresenter> where T : BaseBubbleEntity
{
    private readonly Action _onTouch;

    /// <summary>
    /// The delegate reads ClickEntity and EntityId at tap time, so both may be set or changed after
    /// OnEnable has registered it. With no listener a tap does nothing.
    /// </summary>
    protected BaseBubbleEntityController() => _onTouch = () => ClickEntity?.Invoke(EntityId);

    public Action<int>? ClickEntity { get; set; }

    /// <summary>
    /// The value handed to ClickEntity; the enemy panel fills it with the level's BattleDataId.
    /// </summary>
    public int EntityId { get; set; }

    public IBubbleController? Bubble { get; protected set; }

    public void SetOnClickListener(Action<int>? onClick) => ClickEntity = onClick;

    protected override void OnEnable()
    {
        base.OnEnable();
        Entity?.entityTouch?.AddOnClickListener(_onTouch);
    }

    protected override void OnDisable()
    {
        Entity?.entityTouch?.RemoveListener();
        Bubble?.DestroySelf();
        // Cleared because ShowBubble returns early on a non-null Bubble; a leftover reference
        // would keep a new bubble from being made.
        Bubble = null;
        base.OnDisable();
    }

    public abstract void ShowBubble();

    public virtual void DoDestroy() => SceneObject.Destroy(Owner);
}

/// <summary>The state names an enemy on the floor reports.</summary>
public static class LoiterEnemyStates
{
    public const string Born = "Born";
    /// <summary>
    /// As a report this means that an idle wait has run out, not that one begins.
    /// </summary>
    public const string Idle = "Idle";
    /// <summary>
    /// Reported on arrival at the move target, not when the walk starts.
    /// </summary>
    public const string Run = "Run";
    public const string Dead = "Dead";
    public const string BirthOver = "BirthOver";
    public const float BornSeconds = 1f;
}

public sealed class LoiterEnemyEntity : BaseBubbleEntity
{
    public AnimCom? animCom;
    /// <summary>
    /// Copied by the controller in OnEnable, so a change made while it is enabled does not alter
    /// the current pace.
    /// </summary>
    public float speed = 2f;

    public void SetAnimCom(AnimCom? com) => animCom = com;
}

/// <summary>An enemy standing on the floor where a field battle can be entered; it idles in a two-second cycle.</summary>
public sealed class LoiterEnemyEntityController : BaseBubbleEntityController<LoiterEnemyEntity>
{
    public const string TemplatePrefix = "Scene/Enemy/Base/";

    private Action<LoiterEnemyEntityController, string>? _onStateChanged;
    private bool _isMoving;
    private Vector3 _moveTarget;
    private float _speed;
    /// <summary>
    /// Held in fields so DoDestroy can cancel with the same delegate instances that were scheduled.
    /// </summary>
    private readonly Action _onIdleEnd;
    private readonly Action _onBirthOver;

    public LoiterEnemyEntityController()
    {
        _onIdleEnd = OnIdleEnd;
        _onBirthOver = () => OnAnimationFinish(LoiterEnemyStates.BirthOver);
    }

    /// <summary>
    /// The last name given to Play, or Idle once DoIdle has run; null before either.
    /// </summary>
    public string? LastClip { get; private set; }

    public static LoiterEnemyEntityController? Show(EnemyModel enemyModel, Transform? transform, Vector3 birthPos, int entityId)
    {
        ArgumentNullException.ThrowIfNull(enemyModel);
        var path = TemplatePrefix + enemyModel.Name;
        // Registered on the first use of a path, so the first model of a given name settles
        // whether that body is boss-sized.
        if (!AssetRegistry.HasTemplate(path)) LoiterEnemyTemplates.Register(path, enemyModel.IsBoss);
        var enemy = TDHelper.Show<LoiterEnemyEntityController>(transform, path);
        if (enemy == null) return null;
        enemy.EntityId = entityId;
        enemy.Transform.Position = birthPos;
        enemy.Owner.SetActive(true);
        enemy.ShowBubble();
        return enemy;
    }

    /// <summary>The entrance bubble over the enemy; a tap on it reports the enemy's field battle like a tap on the enemy.</summary>
    public override void ShowBubble()
    {
        if (Bubble != null) return;
        var bubble = BubbleManager.Instance.ShowFieldBattleEntranceBubble();
        // Show makes the bubble before its caller sets ClickEntity; this works because the lambda
        // looks the property up when tapped.
        bubble.SetOnClickListener(() => ClickEntity?.Invoke(EntityId));
        bubble.UpdateParam(EntityId, Entity?.BubblePanel ?? Transform);
        Bubble = bubble;
    }

    /// <summary>
    /// Born also starts a one-second timer that reports BirthOver, so the cycle moves on even when
    /// there is no AnimCom.
    /// </summary>
    public void Play(string animationName)
    {
        LastClip = animationName;
        Entity?.animCom?.Play(animationName, 1f, 0);
        // The stand-in birth clip ends by itself.
        if (animationName == LoiterEnemyStates.Born) SupportBehavior.Instance.AddCallbackAfter(LoiterEnemyStates.BornSeconds, _onBirthOver);
    }

    public void SetOnStateChangedCallback(Action<LoiterEnemyEntityController, string>? onAnimationFinish) => _onStateChanged = onAnimationFinish;

    /// <summary>
    /// Reports Idle once after the given seconds; the wait repeats because the panel answers that
    /// report by calling this again.
    /// </summary>
    public void DoIdle(float time)
    {
        LastClip = LoiterEnemyStates.Idle;
        SupportBehavior.Instance.AddCallbackAfter(time, _onIdleEnd);
    }

    private void OnIdleEnd() => _onStateChanged?.Invoke(this, LoiterEnemyStates.Idle);

    public void OnAnimationFinish(string animationName) => _onStateChanged?.Invoke(this, animationName);

    public void DoMove(Vector3 targetPosition)
    {
        _moveTarget = targetPosition;
        _isMoving = true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _speed = Entity?.speed ?? 0f;
    }

    protected override void Update()
    {
        base.Update();
        if (!_isMoving) return;
        var to = _moveTarget - Transform.Position;
        var step = _speed * Time.DeltaTime;
        // Snapping within one step prevents overshoot and keeps a zero vector out of Normalize,
        // which would give NaN. At speed 2 and a 0.02 s frame the step is 0.04, so a target 0.03
        // away is reached at once.
        if (to.Length() <= step) Transform.Position = _moveTarget;
        else Transform.Position += Vector3.Normalize(to) * step;
        // Faces the direction held before this step. Height is ignored, and a horizontal offset of
        // 0.001 or less keeps the old rotation, since its heading means little. An offset of (1,
        // 0, 0) gives a quarter turn about Y.
        if (to.X * to.X + to.Z * to.Z > 1e-6f) Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z));
        if (Vector3.Distance(Transform.Position, _moveTarget) >= 0.001f) return;
        // Cleared before the callback, so a listener may start the next DoMove from inside it
        // without having it cancelled.
        _isMoving = false;
        _onStateChanged?.Invoke(this, LoiterEnemyStates.Run);
    }

    public override void DoDestroy()
    {
        // Pending waits are cancelled first; otherwise a timer could report for a destroyed enemy
        // and the panel would start yet another wait.
        SupportBehavior.Instance.RemoveCallback(_onIdleEnd);
        SupportBehavior.Instance.RemoveCallback(_onBirthOver);
        base.DoDestroy();
    }
}

public sealed class EnemyPanelEntity : AppTDEntity
{
    public Transform? shownTransform;
    public List<RangeEntity> enemyLoiterRanges = [];
}

/// <summary>One enemy per field-battle entrance of the floor, each on the loiter range its level names.</summary>
public sealed class EnemyPanelEntityController : AppTDEntityController<EnemyPanelEntity, ITDPresenter>
{
    public const float IdleCycleSeconds = 2f;

    /// <summary>
    /// Holds the enemies currently shown; entries leave through RemoveEnemy, a Dead report or
    /// OnDisable, each of which also destroys the enemy.
    /// </summary>
    private readonly List<LoiterEnemyEntityController> _enemy = [];
    private Action<int>? _onClickEnemy;

    public IReadOnlyList<LoiterEnemyEntityController> Enemies => _enemy;

    public static EnemyPanelEntityController Bind(EnemyPanelEntity enemyPanelEntity, int scenarioId)
    {
        ArgumentNullException.ThrowIfNull(enemyPanelEntity);
        // Binding the same entity again returns its existing panel, with its enemies and listener
        // kept.
        var panel = enemyPanelEntity.GetOrAddComponent<EnemyPanelEntityController>();
        panel.SetScenarioId(scenarioId);
        return panel;
    }

    private readonly EnemyPanelEntityPresenter _fieldEntrances;

    public EnemyPanelEntityController() => _fieldEntrances = new EnemyPanelEntityPresenter(this);

    public int ScenarioId { get; private set; }

    /// <summary>The floor the panel stands on; the entrance already made for it this run shows at once.</summary>
    public void SetScenarioId(int scenarioId)
    {
        ScenarioId = scenarioId;
        _fieldEntrances.SetUpEntity(scenarioId);
    }

    /// <summary>The entrance enemy of a field level, on the layer-1 range its level names; nothing for none or one already shown.</summary>
    public LoiterEnemyEntityController? ShowEnemy(Game.FieldBattle.Model.FieldBattleLevelModel? level)
    {
        // BattleDataId doubles as the entity id, so a match in the list means this level's enemy
        // already stands here.
        if (level == null || GetLoiterEnemy(level.BattleDataId) != null) return null;
        return ShowEnemy(level.GetShowEnemyModel(), level.LayerIndex, level.BattleDataId);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RuxaEventBus.EventBus.Instance.Register(_fieldEntrances);
    }

    public void SetOnClickListener(Action<int>? onClickEnemy) => _onClickEnemy = onClickEnemy;

    /// <summary>
    /// A point on the rim of the layer's range at <paramref name="index"/> (a random one when negative). An index beyond
    /// the ranges is a data fault: it is logged and a random range of the layer is used.
    /// </summary>
    public (Vector3 Position, int Index) GetEnemyPosition(int layer, int index)
    {
        // The index counts within the filtered list, not the whole one: with ranges of layers 1,
        // 2, 1, index 1 of layer 1 is the third range.
        var ranges = Entity?.enemyLoiterRanges.FindAll(r => r.Layer == layer) ?? [];
        if (ranges.Count == 0)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "No enemy loiter range of layer {0}", layer), withStackTrace: false);
            // Index -1 tells the caller that no range was used and the position is the panel's
            // own, or the origin without an entity.
            return (Entity?.Transform.Position ?? Vector3.Zero, -1);
        }
        if (index >= ranges.Count)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "LayerIndex {0} is beyond the {1} loiter ranges of layer {2}", index, ranges.Count, layer), withStackTrace: false);
            index = -1;
        }
        // Serves both a negative request and an index turned down above: with 2 ranges, index 5 is
        // logged, becomes -1 and ends as 0 or 1.
        if (index < 0) index = GameRandom.Source.Next(0, ranges.Count);
        return (ranges[index].GetPosition(1f), index);
    }

    /// <summary>
    /// Does not look for an enemy with the same id; the overload taking a level does that before
    /// calling here.
    /// </summary>
    public LoiterEnemyEntityController? ShowEnemy(EnemyModel? enemy, int layerIndex, int battleDataId)
    {
        if (enemy == null) return null;
        var (position, _) = GetEnemyPosition(1, layerIndex);
        var shown = LoiterEnemyEntityController.Show(enemy, Entity?.shownTransform ?? Transform, position, battleDataId);
        if (shown == null) return null;
        shown.ClickEntity = id => _onClickEnemy?.Invoke(id);
        // Set before Play so the listener is in place when the birth timer fires.
        shown.SetOnStateChangedCallback(OnEnemyStateChanged);
        shown.Play(LoiterEnemyStates.Born);
        _enemy.Add(shown);
        return shown;
    }

    public void RemoveEnemy(int entityId)
    {
        var enemy = GetLoiterEnemy(entityId);
        if (enemy == null) return;
        _enemy.Remove(enemy);
        enemy.DoDestroy();
    }

    public LoiterEnemyEntityController? GetLoiterEnemy(int entityId) => _enemy.Find(e => e.EntityId == entityId);

    private void OnEnemyStateChanged(LoiterEnemyEntityController enemy, string animationName)
    {
        // Born is followed by BirthOver after 1 s, then Idle reports every 2 s, each starting the
        // next wait. Names without a case are ignored, which ends the cycle until something else
        // is reported.
        switch (animationName)
        {
            case LoiterEnemyStates.BirthOver:
            case LoiterEnemyStates.Run:
            case LoiterEnemyStates.Idle:
                enemy.DoIdle(IdleCycleSeconds);
                break;
            case LoiterEnemyStates.Dead:
                _enemy.Remove(enemy);
                enemy.DoDestroy();
                break;
        }
    }

    protected override void OnDisable()
    {
        RuxaEventBus.EventBus.Instance.Unregister(_fieldEntrances);
        // DoDestroy does not touch the list, so looping over it is valid; it is emptied
        // afterwards.
        foreach (var enemy in _enemy) enemy.DoDestroy();
        _enemy.Clear();
        base.OnDisable();
    }
}

/// <summary>Enemy bodies on the floor: red capsules with spikes, bosses half as big again.</summary>
public static class LoiterEnemyTemplates
{
    /// <summary>
    /// Stores a factory and builds nothing yet; path and boss are captured for when the body is
    /// needed.
    /// </summary>
    public static void Register(string path, bool boss) => AssetRegistry.RegisterTemplate(path, () => Build(path, boss));

    private static SceneObject Build(string path, bool boss)
    {
        // Names the root after the last path segment; a path without a slash is used whole, as
        // LastIndexOf then gives -1.
        var root = new SceneObject(path[(path.LastIndexOf('/') + 1)..]);
        // Kept inactive until the entity's touch and bubble references are filled in, then
        // switched on at the end.
        root.SetActive(false);
        var entity = root.AddComponent<LoiterEnemyEntity>();
        entity.animCom = root.AddComponent<AnimCom>();
        var scale = boss ? 1.5f : 1f;
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform, false);
        body.Transform.LocalScale = new Vector3(scale);
        var red = Color.Hex("#8E2A2E");
        PrimitiveRenderer.Create(PrimitiveShape.Capsule, red, new Vector3(0f, 1f, 0f), new Vector3(0.8f, 1f, 0.8f), body.Transform, "Trunk");
        for (var i = 0; i < 5; i++)
        {
            // Five spikes stand 72 degrees apart on a circle of radius 0.4, each leaning outward
            // by 35 degrees. For i = 0 the spike sits at (0.4, 1.6, 0) and turns -35 about Z,
            // tipping its top toward +X.
            var a = i * MathF.PI * 2f / 5f;
            var spike = PrimitiveRenderer.Create(PrimitiveShape.Cone, UITheme.Danger, new Vector3(MathF.Cos(a) * 0.4f, 1.6f, MathF.Sin(a) * 0.4f), new Vector3(0.2f, 0.5f, 0.2f), body.Transform, "Spike" + i);
            spike.Transform.EulerAngles = new Vector3(MathF.Sin(a) * 35f, 0f, -MathF.Cos(a) * 35f);
        }
        var touch = new SceneObject("Touch") { Layer = Layers.Event };
        touch.Transform.SetParent(root.Transform, false);
        // Touch and Bubble hang from the root, not the scaled body, so scale is multiplied in by
        // hand. A boss gets a box 3.3 high centred at 1.5 and its bubble at 4.5.
        touch.Transform.LocalPosition = new Vector3(0f, 1f * scale, 0f);
        touch.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 2.2f, 1.2f) * scale;
        entity.entityTouch = touch.AddComponent<EntityTouch>();
        var bubble = new SceneObject("Bubble");
        bubble.Transform.SetParent(root.Transform, false);
        bubble.Transform.LocalPosition = new Vector3(0f, 3f * scale, 0f);
        entity.bubblePanel = bubble.Transform;
        root.SetActive(true);
        return root;
    }
}
