/*
 * Shows a hero's level and, while an upgrade is possible, an arrow that pulses without end.
 * SetCanUpgradeActive starts and stops the pulse, with _isAnimating guarding against restarts, and
 * disabling or destroying the view ends it too.
 */
using Engine;
using RuxaUI;
using Tweening;

namespace Game.Heroes.UI;

/// <summary>A level label with a pulsing "can upgrade" arrow.</summary>
public sealed class HeroLevelBar : UIView
{
    public BetterRichText? levelText;
    public SceneObject? canUpgradeNode;
    public Transform? upgradeIcon;

    private bool _isAnimating;
    private Tween _pulse;

    public bool IsAnimating => _isAnimating;

    /// <summary>
    /// Pads to two digits: 7 gives LV.07, and 123 stays LV.123.
    /// </summary>
    public static string LevelText(int level) => "LV." + level.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    public void SetLevel(int level)
    {
        if (levelText != null) levelText.text = LevelText(level);
    }

    public void SetCanUpgradeActive(bool active)
    {
        canUpgradeNode?.SetActive(active);
        if (active)
        {
            // Repeated calls with true leave the running pulse alone, so a refresh does not make
            // it jump.
            if (_isAnimating) return;
            _isAnimating = true;
            StopPulse();
            if (upgradeIcon != null) _pulse = upgradeIcon.ScaleTo(1.2f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
            return;
        }

        StopPulse();
        // A stopped tween leaves the icon somewhere between 1 and 1.2, so the scale is put back by
        // hand.
        if (upgradeIcon != null) upgradeIcon.LocalScale = System.Numerics.Vector3.One;
        _isAnimating = false;
    }

    protected override void OnDisable()
    {
        StopPulse();
        if (upgradeIcon != null) upgradeIcon.LocalScale = System.Numerics.Vector3.One;
        // Cleared so that the next SetCanUpgradeActive(true) starts a new pulse; enabling the view
        // alone does not.
        _isAnimating = false;
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        StopPulse();
        base.OnDestroy();
    }

    private void StopPulse()
    {
        if (_pulse.IsActive) _pulse.Kill();
    }
}
