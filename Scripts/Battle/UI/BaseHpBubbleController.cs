using System.Numerics;
using Engine;
using Game.Battle.TD;
using Game.Common;
using Game.Common.UI.Bubble;
using RuxaUI;
using RuxaUtils;
using Tweening;

namespace Game.Battle.UI;

/// <summary>
/// A health bubble that follows its unit on screen, writes its bars only when the ratios change, asks to be removed
/// when the unit falls or goes, and on the base floors shows only while the unit is hurt and the camera is close.
/// </summary>
public abstract class BaseHpBubbleController<T> : UIViewController<T> where T : BaseHpBubble
{
    public const float MaxCameraZoom = 30f;
    public const float LerpSpeed = 50f;
    public const float ZoomThreshold = 0.3f;
    public const float FadeSeconds = 0.2f;

    protected bool _isInit;
    protected bool _isShow = true;
    private BattleUnitGroupType _targetUnitGroupType;
    private Transform? _targetTransform;
    private Vector3 _offset;
    private Vector3 _localScale;
    private float _currentHpRatio;
    private float _currentShieldRatio;
    private bool _seen;
    private HugeNumber _seenMax, _seenHealth, _seenShield;
    private Tween _fade;
    private bool _ending;
    private readonly FollowCameraZoom _follow = new();

    private BaseBattleUnitEntityController? _targetUnit;
    // The life the bubble was made for: a pooled unit serves many, and a bubble must not follow its unit into the next.
    private BaseBattleUnitModel? _targetLife;

    public BaseBattleUnitEntityController? TargetUnit
    {
        get => _targetUnit;
        set
        {
            _targetUnit = value;
            _targetLife = value?.Bum;
        }
    }

    public BubbleType HpBubbleType { get; set; }

    public Camera? gameCamera { get; set; }

    public float CurrentHpRatio => _currentHpRatio;

    public bool IsShow => _isShow;

    /// <summary>How many times the bars were written, so a frame without change can be seen to write nothing.</summary>
    public int BarWrites { get; private set; }

    public void AddOffset(Vector3 extra) => _offset += extra;

    /// <summary>
    /// A short bar that shows only while its unit is hurt or was just hit, fading in and out, and that steps aside
    /// from another such bar it would cover: a squad's heroes stand close, and full bars over each stacked into a ladder.
    /// </summary>
    public bool Compact { get; set; }

    /// <summary>How long a compact bar stays after its unit's health last changed, once the unit is whole again.</summary>
    public const float ChangeShowSeconds = 2f;

    /// <summary>A compact bar's size against the full one.</summary>
    public static readonly Vector3 CompactScale = new(0.62f, 0.8f, 1f);

    private float _sinceChange = float.MaxValue;
    private float _alpha;

    /// <summary>How opaque the bar is now.</summary>
    public float Alpha => View?.hpCanvasGroup?.Alpha ?? 0f;

    protected override void OnStart()
    {
        if (View is not { } view) return;
        SetAlpha(0f);
        if (TargetUnit != null) _targetUnitGroupType = TargetUnit.BattleUnitGroupType;
        if (Compact) Transform.LocalScale = CompactScale;
        if (HpBubbleType == BubbleType.HpBubbleAtOperationScene)
        {
            _isShow = view.hpBar != null && view.hpBar.Owner.ActiveSelf;
            _follow.Init(ZoomThreshold, zoomedOut =>
            {
                if (zoomedOut == !_isShow) return;
                _isShow = !zoomedOut;
                SetAlpha(_isShow ? 1f : 0f);
            });
        }
        else
        {
            SetAlpha(_isShow && !Compact ? 1f : 0f);
        }
        if (TargetUnit is not { IsAlive: true } unit || !unit.Owner.IsAlive)
        {
            Owner.SetActive(false);
        }
        else
        {
            _targetTransform = unit.Transform;
            _offset += unit.HpBubbleOffset;
            Place();
        }
        _seen = false;
        _currentHpRatio = 1f;
        view.hpBar?.SetProgress(1f, ProgressBar.AnimationMode.None);
        _currentShieldRatio = 1f;
        view.shieldBar?.SetProgress(0f, ProgressBar.AnimationMode.None);
        _isInit = true;
    }

    private void SetAlpha(float alpha)
    {
        if (View?.hpCanvasGroup is { } group) group.Alpha = alpha;
    }

    private void Place()
    {
        if (_targetTransform == null) return;
        OverSceneProjection.Place(Transform, _targetTransform.Position, _offset);
        if (Compact && _alpha > 0f) HpBarSpread.Clear(Transform, CompactSize);
    }

    // What a compact bar keeps clear of another: its backing plate at the compact scale.
    private static readonly Vector2 CompactSize = new((UnitBubbleTemplates.BarWidth + 4f) * 0.62f, (UnitBubbleTemplates.BarHeight + 4f) * 0.8f + 2f);

    // In while hurt or just hit, out a little after the unit is whole again.
    private void StepCompact()
    {
        if (TargetUnit is not { Bum: { } model }) return;
        _sinceChange += Time.DeltaTime;
        var want = _isShow && (model.CurrentHp < model.MaxHp || _sinceChange < ChangeShowSeconds) ? 1f : 0f;
        if (_alpha == want) return;
        var step = Time.DeltaTime / FadeSeconds;
        _alpha = want > _alpha ? MathF.Min(want, _alpha + step) : MathF.Max(want, _alpha - step);
        SetAlpha(_alpha);
    }

    protected override void AfterUpdate()
    {
        if (!_isInit || _ending) return;
        StepBars();
        if (_ending) return;
        if (Compact) StepCompact();
        if (_targetTransform is { IsAlive: true } && TargetUnit is { IsAlive: true } unit && OnSameLife(unit) && _currentHpRatio > 0f)
            Place();
        else if (Owner.ActiveSelf && TargetUnit != null)
        {
            BubbleManager.Instance.RemoveHpPopupBubble(_targetLife?.UnitIdInScenario ?? TargetUnit.UnitIdInScenario);
            DestroySelf();
        }
        else if (Owner.ActiveSelf)
            DestroySelf();
        if (HpBubbleType == BubbleType.HpBubbleAtOperationScene) StepScale();
        StepExtra();
    }

    /// <summary>What a subclass adds to the frame after the bars and the position.</summary>
    protected virtual void StepExtra()
    {
    }

    private bool OnSameLife(BaseBattleUnitEntityController unit) => _targetLife == null || ReferenceEquals(unit.Bum, _targetLife);

    private void StepBars()
    {
        if (TargetUnit is not { Bum: { } model } unit || !OnSameLife(unit) || View is not { } view) return;
        var max = model.MaxHp;
        var health = model.CurrentHp;
        if (HpBubbleType == BubbleType.HpBubbleAtOperationScene) SetAlpha(_isShow && health != max ? 1f : 0f);
        // Most units are not hit in a given frame: the same three numbers give the same fills, without the divisions.
        var shieldValue = model.Shield;
        if (_seen && max == _seenMax && health == _seenHealth && shieldValue == _seenShield) return;
        if (_seen) _sinceChange = 0f;
        _seen = true;
        _seenMax = max;
        _seenHealth = health;
        _seenShield = shieldValue;
        var (hp, shield) = HpBubbleRatios.Compute(max, health, shieldValue);
        if (HpBubbleRatios.Same(hp, _currentHpRatio) && HpBubbleRatios.Same(shield, _currentShieldRatio)) return;
        _currentHpRatio = hp;
        _currentShieldRatio = shield;
        BarWrites++;
        view.hpBar?.SetProgress(hp, ProgressBar.AnimationMode.None);
        view.shieldBar?.SetProgress(shield, ProgressBar.AnimationMode.None);
    }

    private void StepScale()
    {
        var camera = gameCamera ?? CameraManager.Instance.ScenarioCamera;
        var scale = camera is { IsAlive: true, Enabled: true } && camera.Owner.ActiveInHierarchy && camera.OrthographicSize > 0f
            ? new Vector3(MaxCameraZoom / camera.OrthographicSize)
            : Vector3.Zero;
        if (Vector3.DistanceSquared(scale, _localScale) < 1e-10f) return;
        _localScale = scale;
        Transform.LocalScale = scale;
    }

    /// <summary>Ends the bubble: a fallen enemy's fades out first, any other goes at once.</summary>
    public void DestroySelf()
    {
        if (_ending) return;
        _isInit = false;
        _ending = true;
        var shown = View?.hpCanvasGroup is { } group && group.Alpha > 0f;
        if (_targetUnitGroupType == BattleUnitGroupType.Enemy && shown && View?.hpBar is { } bar && bar.Progress <= 0f && IsAlive && Owner.ActiveInHierarchy)
        {
            SetAlpha(1f);
            _fade = View!.hpCanvasGroup!.FadeTo(0f, FadeSeconds).OnComplete(CleanUp);
            return;
        }
        CleanUp();
    }

    private void CleanUp()
    {
        _follow.Destroy();
        StopAllRoutines();
        _fade.Kill();
        if (IsAlive && Owner.IsAlive) Owner.Destroy();
    }

    protected override void OnDestroy()
    {
        _follow.Destroy();
        _fade.Kill();
        base.OnDestroy();
    }
}

/// <summary>The health bubble of a hero or an enemy.</summary>
public sealed class HpBubbleController : BaseHpBubbleController<HpBubble>
{
    public const string EnemyTemplate = "UI/Battle/EnemyHpBubble";
    public const string HeroTemplate = "UI/Battle/HeroHpBubble";

    /// <summary>Builds the enemy or hero bubble for the unit under the bubble layer; the level is not shown.</summary>
    public static TC CreateHpBubble<TC>(BubbleType bubbleType, BaseBattleUnitEntityController targetUnitEntity, Transform parentTransform,
        Camera? camera, int _, Vector3 offset) where TC : BaseHpBubbleController<HpBubble>, new()
    {
        var path = targetUnitEntity.BattleUnitGroupType == BattleUnitGroupType.Enemy ? EnemyTemplate : HeroTemplate;
        return Create<TC, HpBubble>(path, bubbleType, targetUnitEntity, parentTransform, camera, offset);
    }

    internal static TC Create<TC, TV>(string path, BubbleType bubbleType, BaseBattleUnitEntityController target, Transform parent, Camera? camera,
        Vector3 offset) where TC : BaseHpBubbleController<TV>, new() where TV : BaseHpBubble
    {
        var obj = AssetRegistry.Instantiate(path, parent);
        var controller = obj.GetOrAddComponent<TC>();
        controller.TargetUnit = target;
        controller.gameCamera = camera;
        controller.HpBubbleType = bubbleType;
        controller.AddOffset(offset);
        obj.SetActive(true);
        return controller;
    }
}

/// <summary>A hero's health bubble with the recharge bar of its first active skill, full when the skill is ready.</summary>
public sealed class HpCdBubbleController : BaseHpBubbleController<HpCdBubble>
{
    public const string Template = "UI/Battle/HeroHpCdBubble";

    private float _currentCdRatio = -1f;

    public float CurrentCdRatio => _currentCdRatio;

    public static TC CreateHpCdBubble<TC>(BubbleType bubbleType, BaseBattleUnitEntityController targetUnitEntity, Transform parentTransform,
        Camera? camera, Vector3 offset) where TC : BaseHpBubbleController<HpCdBubble>, new() =>
        HpBubbleController.Create<TC, HpCdBubble>(Template, bubbleType, targetUnitEntity, parentTransform, camera, offset);

    public static float CdRatio(float full, float remaining)
    {
        if (remaining >= full) return 0f;
        if (remaining < 0f) return 1f;
        return (full - remaining) / full;
    }

    protected override void StepExtra()
    {
        if (TargetUnit is not { IsAlive: true } unit || unit.OriginalCdOfSkills.Count == 0 || unit.CdOfSkills.Count == 0) return;
        var ratio = CdRatio(unit.OriginalCdOfSkills[0], unit.CdOfSkills[0]);
        if (ratio == _currentCdRatio) return;
        _currentCdRatio = ratio;
        View?.cdBar?.SetProgress(ratio, ProgressBar.AnimationMode.None);
    }
}
