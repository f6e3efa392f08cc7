/*
 * Drives the moving pieces of the expedition map: the hex cells, the boss badge, the marker of the
 * current cell and the rising energy cost. The four controllers do not call one another; outer
 * code feeds them data, positions and states through their public methods, which write to the view
 * and skip parts that are null. Tweens are kept in fields so that a repeated call can stop the
 * earlier run, and OnDestroy kills them before the view goes. A cell needs SetData before
 * RefreshVisualByState or PlayRotate, because its look is picked from the stored type, boss flag
 * and level.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle.Business;
using Game.Common.Business;
using Game.ExpeditionMap.Business;
using Game.ExpeditionMap.Model;
using Game.ExpeditionMap.UI.View;
using RuxaUI;
using RuxaUtils;
using Tweening;

namespace Game.ExpeditionMap.UI.Presenter;

/// <summary>One cell's looks: frame by state, icon by kind, the lock veil and a fight's combat power; and its flip.</summary>
public sealed class ExpeditionMapUIHexItemController : UIViewController<ExpeditionMapUIHexItem>
{
    private Action<(int Column, int Row)>? _onClick;
    private Tween _flip;
    private bool _started;

    public (int Column, int Row) Coord { get; private set; }

    public ExpeditionMapUIHexType Type { get; private set; }

    /// <summary>
    /// Keeps the lock veil off in RefreshVisualByState, whatever the state.
    /// </summary>
    public bool IsBossArea { get; private set; }

    public int BattleLevelId { get; private set; }

    /// <summary>The state whose look the cell shows now (it may lag the record while a window move waits to play).</summary>
    public ExpeditionMapUIHexState ShownState { get; private set; }

    /// <summary>
    /// The click handler reads Coord and the stored callback at click time, so a later Init
    /// redirects the same button. It is assigned, not added, so one handler remains however often
    /// this runs.
    /// </summary>
    public void Init((int Column, int Row) coord, Action<(int Column, int Row)> onClick)
    {
        Coord = coord;
        _onClick = onClick;
        if (View?.Button is { } button) button.onClick = () => _onClick?.Invoke(Coord);
    }

    protected override void OnStart()
    {
        base.OnStart();
        _started = true;
    }

    /// <summary>The kind, boss flag and battle level of this window; the look follows only when asked.</summary>
    public void SetData(ExpeditionMapUIHexType type, bool isBossArea, int battleLevelId)
    {
        // Type and IsBossArea are only stored here, but a level id without a model hides the power
        // node at once.
        Type = type;
        IsBossArea = isBossArea;
        SetBattleLevelId(battleLevelId);
    }

    /// <summary>
    /// With hideRefresh, or without both images, it returns before ShownState changes, so that
    /// property keeps naming the look really on screen. Call it again without hideRefresh to catch
    /// up.
    /// </summary>
    public void RefreshVisualByState(ExpeditionMapUIHexState state, bool hideRefresh)
    {
        if (hideRefresh || View is not { IconImage: { } icon, Image: { } frame } view) return;
        ShownState = state;
        if (Type == ExpeditionMapUIHexType.BossSlot)
        {
            // A boss slot has the same dark frame in every state and no icon, so neither path
            // helper is asked for it.
            SetRect("Image/ExpeditionMap/Hex/hexagon_dark");
        }
        else
        {
            SetIcon(ResourcesHelper.GetExpeditionMapUIHexIconPath(Type));
            SetRect(ResourcesHelper.GetExpeditionMapUIHexPath(state));
        }

        // Power shows only on battle and elite slots whose level has a model; this is also the
        // place that turns the node back on after SetBattleLevelId has hidden it.
        view.PowerRoot?.SetActive(Type is ExpeditionMapUIHexType.BattleSlot or ExpeditionMapUIHexType.EliteSlot && HasLevel(BattleLevelId));
        icon.Enabled = Type != ExpeditionMapUIHexType.BossSlot;
        // Outside the boss area both Locked and Completed cells are veiled; other states are
        // clear.
        if (view.LockImage != null) view.LockImage.Enabled = !IsBossArea && state is ExpeditionMapUIHexState.Locked or ExpeditionMapUIHexState.Completed;
        _ = frame;
    }

    /// <summary>
    /// An empty path or a sprite that fails to load leaves the former icon in place; SetRect treats
    /// the frame the same way.
    /// </summary>
    public void SetIcon(string path)
    {
        if (View?.IconImage is { } icon && path.Length > 0 && ResourcesHelper.Load<Sprite>(path) is { } sprite) icon.Sprite = sprite;
    }

    public void SetRect(string path)
    {
        if (View?.Image is { } frame && path.Length > 0 && ResourcesHelper.Load<Sprite>(path) is { } sprite) frame.Sprite = sprite;
    }

    /// <summary>
    /// Hides the power node for an invalid id but does not show it for a valid one, since that also
    /// depends on the cell type, which RefreshVisualByState checks.
    /// </summary>
    public void SetBattleLevelId(int id)
    {
        BattleLevelId = id;
        if (View is not { } view) return;
        if (!HasLevel(id))
        {
            view.PowerRoot?.SetActive(false);
            return;
        }

        if (view.PowerTxt != null) view.PowerTxt.text = BattleDataManager.Instance.GetCombatPowerSumByBattleLevelId(id).ToSuffixString("0.#", true);
    }

    private static bool HasLevel(int id) => id > 0 && BattleDataManager.Instance.GetBattleLevelModelById(id) != null;

    /// <summary>The flip about the vertical axis: squeeze to nothing, swap the look, open again.</summary>
    public void PlayRotate(float duration, float delay, ExpeditionMapUIHexState state)
    {
        KillTweener();
        if (View?.Image?.Owner.Transform is not { } t) return;
        t.LocalScale = Vector3.One;
        _flip = t.ScaleTo(new Vector3(0f, 1f, 1f), duration).SetDelay(delay).SetEase(Ease.InCubic).OnComplete(() =>
        {
            RefreshVisualByState(state, false);
            // Stored in the same field as the closing half, so KillTweener stops whichever half is
            // running.
            _flip = t.ScaleTo(Vector3.One, duration).SetDelay(0.05f).SetEase(Ease.OutCubic);
        });
    }

    public void KillTweener()
    {
        _flip.Kill();
        // A flip stopped halfway would leave the cell squeezed, so full scale is restored.
        if (View?.Image?.Owner.Transform is { } t) t.LocalScale = Vector3.One;
    }

    public bool Started => _started;

    protected override void OnDestroy()
    {
        _flip.Kill();
        base.OnDestroy();
    }
}

/// <summary>The boss badge: combat power of the map's last battle, a glow once the boss area is open, and a delayed guide finger.</summary>
public sealed class ExpeditionMapUIBossItemController : UIViewController<ExpeditionMapUIBossItem>
{
    public const float FadeDuration = 1f;
    public const float GuideFingerDelay = 1f;

    private Vector2 _originPos;
    /// <summary>
    /// Guards the fade-in: repeated ShowIcon(true) calls leave a running or finished fade alone
    /// until the badge is hidden again.
    /// </summary>
    private bool _isIconShown;
    /// <summary>
    /// Set once SetIconPos has run; until then SetUnlock leaves the glow alone and, when locking,
    /// does not move the badge to an unset _originPos.
    /// </summary>
    private bool _isSetIconPos;
    private bool _isSetUnlock;
    private Tween _fade;
    private Tween _move;
    /// <summary>
    /// The pending callback itself, kept because RemoveCallback needs the same delegate that was
    /// scheduled; null when nothing waits.
    /// </summary>
    private Action? _fingerDelay;

    public int BattleLevelId { get; private set; }

    public bool IsUnlocked => _isSetUnlock;

    public void SetBattleLevelId(int id)
    {
        BattleLevelId = id;
        if (View?.PowerTxt is not { } text) return;
        // The row's last level is read without a check; a missing one shows no power.
        text.text = BattleDataManager.Instance.GetBattleLevelModelById(id) == null
            ? ""
            : BattleDataManager.Instance.GetCombatPowerSumByBattleLevelId(id).ToSuffixString("0.#", true);
    }

    public void SetIconPos(Vector2 position)
    {
        _isSetIconPos = true;
        _originPos = position;
        if (View?.Root is { } root) root.AnchoredPosition = position;
        // Covers SetUnlock(true) having come first, when the glow was held back for lack of a
        // position; the two calls may come in either order.
        if (View?.Glow is { } glow) glow.Enabled = _isSetUnlock;
    }

    public void SetUnlock(bool unlocked)
    {
        _isSetUnlock = unlocked;
        if (unlocked)
        {
            if (_isSetIconPos && View?.Glow is { } glow) glow.Enabled = true;
            if (View?.Root is { } root)
            {
                // The old pulse is stopped and the scale reset first, so a repeated unlock starts
                // its swing between 1 and 1.08 from rest and not from a half-grown size.
                _move.Kill();
                root.LocalScale = Vector3.One;
                _move = root.ScaleTo(new Vector3(1.08f, 1.08f, 1f), 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            }
            return;
        }

        _move.Kill();
        if (_isSetIconPos && View?.Root is { } r)
        {
            r.AnchoredPosition = _originPos;
            r.LocalScale = Vector3.One;
        }
    }

    public bool IsShown => _isIconShown;

    public void ShowIcon(bool show)
    {
        if (View is not { } view) return;
        view.Root?.Owner.SetActive(show);
        if (!show)
        {
            _isIconShown = false;
            _fade.Kill();
            // Alpha goes back to 0 along with the flag, so the next show fades in from nothing.
            if (view.AlphaGroup != null) view.AlphaGroup.Alpha = 0f;
            return;
        }

        if (_isIconShown) return;
        _isIconShown = true;
        if (view.AlphaGroup is not { } group) return;
        group.Alpha = 0f;
        _fade = group.FadeTo(1f, FadeDuration).SetEase(Ease.OutCubic);
    }

    /// <summary>
    /// Each call first drops a waiting finger, so quick show and hide calls leave only the last
    /// request in force.
    /// </summary>
    public void SetShowGuideFinger(bool show)
    {
        CancelFingerDelay();
        if (!show)
        {
            View?.GuideFinger?.SetActive(false);
            return;
        }

        _fingerDelay = () =>
        {
            // Cleared first, so a later cancel does not try to remove a callback that has already
            // run.
            _fingerDelay = null;
            // The delay can outlive the screen, so both the controller and the finger are checked
            // again when it fires.
            if (IsAlive && View?.GuideFinger is { IsAlive: true } finger) finger.SetActive(true);
        };
        SupportBehavior.Instance.AddCallbackAfter(GuideFingerDelay, _fingerDelay);
    }

    private void CancelFingerDelay()
    {
        if (_fingerDelay == null) return;
        SupportBehavior.Instance.RemoveCallback(_fingerDelay);
        _fingerDelay = null;
    }

    protected override void OnDestroy()
    {
        CancelFingerDelay();
        _fade.Kill();
        _move.Kill();
        base.OnDestroy();
    }
}

/// <summary>The marker of the cell the player stands on: it glides to a new cell and bobs.</summary>
public sealed class ExpeditionMapUICurrentHexItemViewController : UIViewController<ExpeditionMapUICurrentHexItemView>
{
    public const float MoveDelta = 5f;
    public const float Duration = 1f;
    public const float ItemMoveDuration = 0.2f;

    /// <summary>
    /// Rest position of the bobbing part, read once before the first bob; reading it later could
    /// catch a mid-bob height and make the marker creep upwards.
    /// </summary>
    private Vector3 _startItemPos;
    private bool _isInitMoveItemPos;
    private Tween _glide;
    private Tween _bob;

    public void ShowItem(bool show) => View?.Item?.Owner.SetActive(show);

    public void SetPos(Vector2 position)
    {
        if (View is not { Item: { } item, MoveItem: { } move }) return;
        item.Owner.SetActive(true);
        _glide.Kill();
        _bob.Kill();
        if (!_isInitMoveItemPos)
        {
            _isInitMoveItemPos = true;
            _startItemPos = move.LocalPosition;
            // The first call puts the marker straight on its cell, so the glide below has no
            // distance to cover; later calls glide from where it stands.
            item.AnchoredPosition = position;
        }

        _glide = item.MoveAnchoredTo(position, ItemMoveDuration);
        move.LocalPosition = _startItemPos;
        // The top is counted from the rest height: with a rest Y of 10 the marker swings between
        // 10 and 15, even if the last bob was cut off at 13.
        _bob = move.MoveLocalYTo(_startItemPos.Y + MoveDelta, Duration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDestroy()
    {
        _glide.Kill();
        _bob.Kill();
        base.OnDestroy();
    }
}

/// <summary>The energy cost that rises from an entered cell; the cell's outcome opens when the rise ends.</summary>
public sealed class ExpeditionMapUIConsumePowerItemViewController : UIViewController<ExpeditionMapUIConsumePowerItemView>
{
    public const float MoveDelta = 20f;
    public const float Duration = 0.5f;

    private Vector3 _startItemPos;
    private bool _isInitMoveItemPos;
    private Action? _callback;
    private Tween _move;
    private Tween _fade;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View?.PowerTxt is { } text)
            text.text = string.Format(CultureInfo.InvariantCulture, "-{0}", ExpeditionMapBattleManager.SingleHexConsumesEnergy);
    }

    public void ShowItem(bool show) => View?.Item?.Owner.SetActive(show);

    /// <summary>
    /// A callback still waiting from an earlier call is replaced and will not be invoked.
    /// </summary>
    public void SetPos(Vector2 position, Action? callback)
    {
        _callback = callback;
        _move.Kill();
        _fade.Kill();
        if (View is not { Item: { } item, MoveItem: { } move } view)
        {
            // Without the parts to animate, the callback runs at once, so the caller's next step
            // is not held up.
            Fire();
            return;
        }

        item.Owner.SetActive(true);
        if (!_isInitMoveItemPos)
        {
            _isInitMoveItemPos = true;
            _startItemPos = move.LocalPosition;
        }

        item.AnchoredPosition = position;
        move.LocalPosition = _startItemPos;
        // The callback fires when the rise ends at 0.5, before the fade is over.
        _move = move.MoveLocalYTo(_startItemPos.Y + MoveDelta, Duration).SetEase(Ease.InOutSine).OnComplete(Fire);
        if (view.AlphaGroup is { } group)
        {
            group.Alpha = 1f;
            // The delay equals the rise time, so the text stays opaque while rising, fades from
            // 0.5 to 1.0 and only then is switched off.
            _fade = group.FadeTo(0f, Duration).SetDelay(Duration).SetEase(Ease.OutCubic).OnComplete(() => item.Owner.SetActive(false));
        }
    }

    private void Fire()
    {
        // The field is emptied before the call, so a callback fires once, and one that calls
        // SetPos again does not have its new callback wiped.
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
    }

    protected override void OnDestroy()
    {
        _move.Kill();
        _fade.Kill();
        base.OnDestroy();
    }
}
