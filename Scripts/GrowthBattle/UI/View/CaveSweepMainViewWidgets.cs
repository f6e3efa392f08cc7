using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle.UI.View;
using Game.CaveSweepBattle.Model;
using Game.Common.Business;
using Game.Common.UI.View;
using Game.Common.UI.View.Widgets;
using Game.Heroes;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;
using Tweening;

namespace Game.GrowthBattle.UI.View;

/// <summary>A screen-edge marker: the marker, its arrow and the rectangle it stays in.</summary>
public sealed class CaveSweepAppearanceTipView : UIView
{
    public SceneObject? tipNode;
    public RectTransform? arrowPanel;
    public RectTransform? limitRect;
}

/// <summary>
/// Points at a unit or object while it is off screen: the marker sits on the edge of its limit rectangle in the
/// target's direction with the arrow turned towards it, and hides while the target is on screen in front of the camera.
/// </summary>
public sealed class CaveSweepAppearanceTipViewController : UIViewController<CaveSweepAppearanceTipView>
{
    private Transform? _targetTrans;
    private int _targetId;
    private Camera? _cameraMain;
    private bool _isFollowing;
    private bool _isTargetVisible;
    private bool isLimitRectValid;
    private Vector3 _screenPos;
    private Vector2 _direction;
    private float _finalAngle;

    public bool IsFollowing => _isFollowing;

    public bool IsTargetVisible => _isTargetVisible;

    public int TargetId => _targetId;

    public Transform? Target => _targetTrans;

    public float FinalAngle => _finalAngle;

    public Vector2 Direction => _direction;

    public bool IsMarkerShown => View?.tipNode?.ActiveSelf ?? false;

    /// <summary>The camera the targets are seen through; the scene camera unless a test or scene gives one.</summary>
    public Camera? CameraOverride { get; set; }

    /// <summary>Follows a unit; with <paramref name="needNotHaveTarget"/> a unit already followed is kept.</summary>
    public void SetTarget(int unitId, Transform? target, bool needNotHaveTarget)
    {
        if (needNotHaveTarget && _isFollowing && _targetTrans != null) return;
        _targetId = unitId;
        Follow(target);
    }

    /// <summary>Follows an object without a unit id.</summary>
    public void SetTarget(Transform? target) => Follow(target);

    /// <summary>Stops only when the id is the followed unit's.</summary>
    public void StopFollow(int unitId)
    {
        if (unitId == _targetId) StopFollow();
    }

    public void StopFollow()
    {
        _isFollowing = false;
        _targetTrans = null;
        View?.tipNode?.SetActive(false);
    }

    private void Follow(Transform? target)
    {
        _targetTrans = target;
        _cameraMain = CameraOverride ?? CameraManager.Instance.ScenarioCamera;
        _isFollowing = true;
        UpdatePosition();
    }

    protected override void Update()
    {
        base.Update();
        UpdatePosition();
    }

    public void UpdatePosition()
    {
        if (!_isFollowing || _targetTrans is not { IsAlive: true } target || View is not { } view) return;
        var cam = CameraOverride ?? _cameraMain;
        if (cam is not { IsAlive: true }) cam = _cameraMain = CameraManager.Instance.ScenarioCamera;
        if (cam is not { IsAlive: true }) return;
        _screenPos = cam.WorldToScreenPoint(target.Position);
        _isTargetVisible = _screenPos.X > 0f && _screenPos.X < Application.ScreenWidth && _screenPos.Y > 0f && _screenPos.Y < Application.ScreenHeight
                           && _screenPos.Z > 0f;
        if (_isTargetVisible)
        {
            if (view.tipNode is { ActiveSelf: true } shown) shown.SetActive(false);
            return;
        }
        if (view.limitRect is not { } limit) return;
        var local = CameraManager.Instance.ScreenToRectLocalPoint(limit, _screenPos);
        var rect = limit.Rect;
        if (!isLimitRectValid)
        {
            if (rect.Width < 1f || rect.Height < 1f) return;
            isLimitRectValid = true;
        }
        var placed = new Vector2(Math.Clamp(local.X, rect.X, rect.X + rect.Width), Math.Clamp(local.Y, rect.Y, rect.Y + rect.Height));
        if (view.tipNode is { } node) node.Transform.LocalPosition = new Vector3(placed, 0f);
        var d = local - placed;
        _direction = d.Length() <= 1e-5f ? Vector2.Zero : Vector2.Normalize(d);
        _finalAngle = _direction == Vector2.Zero ? 0f : MathF.Atan2(_direction.Y, _direction.X) * 180f / MathF.PI;
        if (view.arrowPanel is { } arrow) arrow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _finalAngle * MathF.PI / 180f);
        if (view.tipNode is { ActiveSelf: false } hidden) hidden.SetActive(true);
    }
}

/// <summary>One fallen-hero notice: the hero's grey portrait.</summary>
public sealed class CaveSweepMainEventTipItemView : TweenLayoutItem
{
    public ImageCroppingView? imageCroppingView;
    private MainEventTipModel? _model;

    public MainEventTipModel? Model => _model;

    public void SetModel(MainEventTipModel model)
    {
        _model = model;
        if (imageCroppingView is not { } portrait) return;
        var rect = HeroConstants.PortraitCutting.BattleAvatarRects.TryGetValue(model.HeroId, out var cut) ? cut : default;
        BattleUIKit.CropPortrait(portrait, ResourcesHelper.GetHeroPortraitPathById(model.HeroId), rect, true);
    }
}

/// <summary>The stack of fallen-hero notices.</summary>
public sealed class CaveSweepMainEventTipView : UIView
{
    public TweenLayoutGroup? tweenLayout;
    public string itemTemplatePath = CaveSweepMainViewWidgetTemplates.EventTipItemPath;
}

/// <summary>Adds a notice under the others; each goes after three seconds of game time and the ones below move up.</summary>
public sealed class CaveSweepMainEventTipViewController : UIViewController<CaveSweepMainEventTipView>
{
    public const float ShowSeconds = 3f;

    private CaveSweepMainEventTipItemView? _staffTip;

    public CaveSweepMainEventTipItemView? LastTip => _staffTip is { IsAlive: true } t ? t : null;

    public List<CaveSweepMainEventTipItemView> Tips() =>
        View?.tweenLayout?.Items().OfType<CaveSweepMainEventTipItemView>().ToList() ?? [];

    public void ShowMainEventTip(MainEventTipModel model)
    {
        if (View is not { tweenLayout: { } group } view) return;
        var item = AssetRegistry.Instantiate(view.itemTemplatePath, group.Transform).GetComponent<CaveSweepMainEventTipItemView>();
        if (item == null) return;
        item.SetModel(model);
        item.Owner.SetActive(true);
        Tweens.DelayedCall(ShowSeconds, () =>
        {
            if (item.IsAlive && group.IsAlive && item.Group != null) group.Remove(item);
        }).SetTarget(item);
        group.AddAtTailWithoutAnim(item);
        _staffTip = item;
    }
}

/// <summary>The mission panel: title, progress text and bar, and a clock during the wait for the next mission.</summary>
public sealed class CaveSweepMainMissionView : UIView
{
    public BetterRichText? titleText;
    public BetterRichText? progressText;
    public ProgressBar? progressBar;
    public SceneObject? timeIconGo;
}

/// <summary>Shows the running map mission's progress, or the countdown to the next one; hidden until a mission opens.</summary>
public sealed class CaveSweepMainMissionViewController : UIViewController<CaveSweepMainMissionView>
{
    public const float CloseDelay = 1f;

    private int _targetCount;

    public bool IsShown => View?.Owner.ActiveSelf ?? false;

    protected override void OnAwake()
    {
        base.OnAwake();
        View?.Owner.SetActive(false);
    }

    public void MissionOpen(CaveSweepBattleMissionModel model)
    {
        if (View is not { } view) return;
        _targetCount = model.TargetCount;
        view.Owner.SetActive(true);
        view.timeIconGo?.SetActive(false);
        SetText(view.titleText, model.MissionName);
        SetText(view.progressText, string.Format(CultureInfo.InvariantCulture, "0/{0}", _targetCount));
        view.progressBar?.SetProgress(0f, ProgressBar.AnimationMode.None);
    }

    public void MissionRefresh(int count)
    {
        if (View is not { } view) return;
        SetText(view.progressText, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, _targetCount));
        view.progressBar?.SetProgress(_targetCount <= 0 ? 0f : Math.Clamp((float)count / _targetCount, 0f, 1f));
    }

    public void OpenInterval(int seconds)
    {
        if (View is not { } view) return;
        view.Owner.SetActive(true);
        view.timeIconGo?.SetActive(true);
        SetText(view.titleText, L10n.GetStr("CaveSweepMissionAppear", true));
        SetText(view.progressText, StringHelper.GetMinSecString(seconds));
    }

    public void RefreshInterval(int seconds) => SetText(View?.progressText, StringHelper.GetMinSecString(seconds));

    /// <summary>Hides the panel a second of game time later.</summary>
    public void MissionClose()
    {
        var view = View;
        SupportBehavior.Instance.AddCallbackAfter(CloseDelay, () =>
        {
            if (view is { IsAlive: true }) view.Owner.SetActive(false);
        });
    }

    private static void SetText(BetterRichText? label, string value)
    {
        if (label != null) label.text = value;
    }
}

/// <summary>One wave's marker on the HUD's boss strip.</summary>
public sealed class RogueLikeMainViewBossItemView : AdaptiveItemView
{
    public SceneObject? bossIcon;
    public SceneObject? deadIcon;
}

/// <summary>The boss strip: a skull for each boss wave, crossed out once that boss is dead.</summary>
public sealed class RogueLikeMainViewBossItemAdaptiveViewController
    : SimpleAdaptiveViewController<AdaptiveView, RogueLikeMainViewBossItemView, RogueLikeMainViewBossItemConfig>
{
    private Game.Battle.Model.BattleType _battleType;

    public void SetBattleType(Game.Battle.Model.BattleType battleType) => _battleType = battleType;

    public void UpdateItemState() => NotifyItemRangeChanged(0, ItemsCount, null);

    protected override void BindItemView(RogueLikeMainViewBossItemView itemView, int position, HashSet<int> flags) => BindItemView(itemView, position);

    protected override void BindItemView(RogueLikeMainViewBossItemView itemView, int position)
    {
        var config = DataList[position];
        if (itemView.Owner.RectTransform is { } rt) rt.LocalScale = Vector3.One;
        itemView.bossIcon?.SetActive(config.BossId > 0);
        itemView.deadIcon?.SetActive(config.BossId >= 1 && IsBossDead(config.UnitId));
    }

    // A mode outside the table shows its bosses alive.
    private bool IsBossDead(int unitId) =>
        Game.GrowthBattle.Business.GrowthBattleModes.IsSquadBattle(_battleType) && Game.GrowthBattle.Business.GrowthBattleModes.IsRegistered(_battleType)
        && Game.GrowthBattle.Business.GrowthBattleModes.GetBattlingManager(_battleType).IsBossDead(unitId);
}
