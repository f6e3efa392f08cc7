/*
 * Drives the badge over the boss cells. SetIconPos stores the rest position and lets the glow and
 * the icon material follow the unlock state, SetUnlock starts or stops the pulse, and ShowIcon
 * fades the badge in. The hex map controller sets power, position, visibility and unlock in that
 * order on a refresh, so the unlock step finds a position already set. Tweens and the delayed
 * finger callback are held in fields, so that a later call or OnDestroy can cancel them.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using RuxaUI;
using RuxaUtils;
using Tweening;

namespace Game.ExpeditionMap.UI;

/// <summary>The boss badge: combat power of the map's last battle, a glow once the boss area is open, and a delayed guide finger.</summary>
public sealed class ExpeditionMapUIBossItemController : UIViewController<ExpeditionMapUIBossItem>
{
    public const float FadeDuration = 1f;
    public const float GuideFingerDelay = 1f;

    private Vector2 _originPos;
    private bool _isIconShown;
    /// <summary>
    /// False until the first SetIconPos; up to then SetUnlock leaves the glow and the material
    /// alone and only handles the pulse.
    /// </summary>
    private bool _isSetIconPos;
    private bool _isSetUnlock;
    private Tween _fade;
    private Tween _move;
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
            : Game.Common.NumberTexts.Power(BattleDataManager.Instance.GetCombatPowerSumByBattleLevelId(id));
    }

    public void SetIconPos(Vector2 position)
    {
        _isSetIconPos = true;
        _originPos = position;
        if (View?.Root is { } root) root.AnchoredPosition = position;
        if (View?.Glow is { } glow) glow.Enabled = _isSetUnlock;
        SetMaterial(View?.Icon, _isSetUnlock);
    }

    /// <summary>The opened boss badge sweeps a blue light across its icon; a closed one keeps the plain look.</summary>
    public static void SetMaterial(Image? icon, bool enabled)
    {
        if (icon == null) return;
        if (!enabled)
        {
            UIShader.Recovery(icon);
            return;
        }
        Game.SignIn.UI.GameMaterials.EnsureRegistered();
        UIShader.SetUIMaterialByResource(Game.SignIn.UI.GameMaterials.SweepLightBlue, icon);
    }

    public void SetUnlock(bool unlocked)
    {
        _isSetUnlock = unlocked;
        if (unlocked)
        {
            if (_isSetIconPos && View?.Glow is { } glow) glow.Enabled = true;
            if (_isSetIconPos) SetMaterial(View?.Icon, true);
            if (View?.Root is { } root)
            {
                // This runs on every marker refresh while the boss is open, so the old pulse is
                // stopped and the scale put back to 1 first; otherwise the new swing between 1 and
                // 1.08 would start from a mid-pulse size.
                _move.Kill();
                root.LocalScale = Vector3.One;
                _move = root.ScaleTo(new Vector3(1.08f, 1.08f, 1f), 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            }
            return;
        }

        _move.Kill();
        // A killed tween leaves the scale wherever it stood, so the rest position and size are
        // restored by hand.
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
            if (view.AlphaGroup != null) view.AlphaGroup.Alpha = 0f;
            return;
        }

        // Repeated refreshes ask to show a badge that is already up; without this exit it would
        // blink back to alpha 0 and fade in again.
        if (_isIconShown) return;
        _isIconShown = true;
        if (view.AlphaGroup is not { } group) return;
        group.Alpha = 0f;
        _fade = group.FadeTo(1f, FadeDuration).SetEase(Ease.OutCubic);
    }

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
            // The handle is dropped before the finger is touched, so a later cancel does not try
            // to remove a callback that has already run. The view may have died during the
            // one-second wait, hence the alive checks.
            _fingerDelay = null;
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
