/*
 * Runs one enemy on the floor: creating it from a template, showing its bubble, walking it to a
 * target and reporting state names to a single listener. Show must come first, as it sets the id
 * and position and makes the bubble. After that, Play, DoIdle and DoMove each lead to a later
 * report through a timer or Update, and the listener decides what follows. DoDestroy cancels the
 * timers before the object goes.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Common;
using Ruxa3D;
using RuxaUtils;

namespace Game.BaseFloor.TD;

/// <summary>An enemy standing on the floor where a field battle can be entered; it idles in a two-second cycle.</summary>
public sealed class LoiterEnemyEntityController : BaseBubbleEntityController<LoiterEnemyEntity>
{
    public const string TemplatePrefix = "Scene/Enemy/Base/";

    private Action<LoiterEnemyEntityController, string>? _onStateChanged;
    private bool _isMoving;
    private Vector3 _moveTarget;
    private float _speed;
    private readonly Action _onIdleEnd;
    private readonly Action _onBirthOver;

    public LoiterEnemyEntityController()
    {
        _onIdleEnd = OnIdleEnd;
        // Stored because a lambda written again at removal need not equal the one that was
        // scheduled.
        _onBirthOver = () => OnAnimationFinish(LoiterEnemyStates.BirthOver);
    }

    public string? LastClip { get; private set; }

    public static LoiterEnemyEntityController? Show(EnemyModel enemyModel, Transform? transform, Vector3 birthPos, int entityId)
    {
        ArgumentNullException.ThrowIfNull(enemyModel);
        var path = TemplatePrefix + enemyModel.Name;
        // The boss flag counts just when the path is first registered; later enemies of the same
        // name share that template.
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
        // Makes repeated calls harmless: one bubble at a time, until OnDisable clears it.
        if (Bubble != null) return;
        var bubble = BubbleManager.Instance.ShowFieldBattleEntranceBubble();
        bubble.SetOnClickListener(() => ClickEntity?.Invoke(EntityId));
        // The bubble follows the entity's panel above the body, or the enemy's own transform when
        // there is none.
        bubble.UpdateParam(EntityId, Entity?.BubblePanel ?? Transform);
        Bubble = bubble;
    }

    public void Play(string animationName)
    {
        LastClip = animationName;
        Entity?.animCom?.Play(animationName, 1f, 0);
        // The stand-in birth clip ends by itself.
        if (animationName == LoiterEnemyStates.Born) SupportBehavior.Instance.AddCallbackAfter(LoiterEnemyStates.BornSeconds, _onBirthOver);
    }

    public void SetOnStateChangedCallback(Action<LoiterEnemyEntityController, string>? onAnimationFinish) => _onStateChanged = onAnimationFinish;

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
        // Without an entity the speed is 0, so a DoMove to a distant point never arrives and Run
        // is not reported.
        _speed = Entity?.speed ?? 0f;
    }

    protected override void Update()
    {
        base.Update();
        if (!_isMoving) return;
        var to = _moveTarget - Transform.Position;
        var step = _speed * Time.DeltaTime;
        // A target within one step is taken exactly, which also covers standing on it already,
        // where Normalize would divide by zero.
        if (to.Length() <= step) Transform.Position = _moveTarget;
        else Transform.Position += Vector3.Normalize(to) * step;
        // Uses the offset from before the step, so the enemy still turns on the frame in which it
        // arrives.
        if (to.X * to.X + to.Z * to.Z > 1e-6f) Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z));
        if (Vector3.Distance(Transform.Position, _moveTarget) >= 0.001f) return;
        // Reset ahead of the report so that a DoMove made by the listener stays in force.
        _isMoving = false;
        _onStateChanged?.Invoke(this, LoiterEnemyStates.Run);
    }

    public override void DoDestroy()
    {
        // Both timers are removed whether or not they are running, so no wait outlives the enemy
        // and calls its listener.
        SupportBehavior.Instance.RemoveCallback(_onIdleEnd);
        SupportBehavior.Instance.RemoveCallback(_onBirthOver);
        base.DoDestroy();
    }
}
