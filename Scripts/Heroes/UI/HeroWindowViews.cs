using Game.Common.Model;
using Engine;
using Game.Common.UI.View;
using RuxaUI;
using RuxaUtils;
using Tweening;

namespace Game.Heroes.UI;

/// <summary>The hero hall: the card grid of the whole roster, two rows of filters, get-more and close.</summary>
public sealed class HeroWindow : AppWindow
{
    public RectTransform? safeTop;
    public RectTransform? safeBottom;
    public CommonButton? getMoreBtn;
    public ImageButton? closeBtn;
    public AdaptiveView? heroUnlockedBigDetailAdaptiveView;
    public RectTransform? gridContent;
    public RectTransform? filterContainer;
    public ImageButton? filterContainerToggleBtn;
    public HeroFilterToggle? allFactionToggle;
    public HeroFilterToggle? wandererToggle;
    public HeroFilterToggle? soldierToggle;
    public HeroFilterToggle? scholarToggle;
    public HeroFilterToggle? allFightTypeToggle;
    public HeroFilterToggle? tankToggle;
    public HeroFilterToggle? damageToggle;
    public HeroFilterToggle? supportToggle;
    public SceneObject? fightTypeContent;
    public BetterRichText? title;
}

/// <summary>One card of the hall: the roster entry, level, working mark, level-up badge and the hero's red dot.</summary>
public sealed class HeroUnlockedBigDetailItemView : AdaptiveItemView
{
    public AssignmentHeroItemView? heroItem;
    public BetterRichText? levelText;
    public SceneObject? workingState;
    public BetterRichText? workingText;
    public RectTransform? levelUpState;
    public RedDotView? redDot;
    public BetterButton? heroItemButton;
    public CanvasGroup? canvasGroup;

    /// <summary>The badge's bobbing while it is shown; it keeps running across redraws.</summary>
    public Sequence? BadgeAnimation { get; set; }

    /// <summary>What the card drew last, so a redraw with nothing changed builds no text or image path again.</summary>
    public HeroModel? DrawnHero { get; set; }

    public int DrawnLevel { get; set; }

    public int DrawnStar { get; set; }

    public bool DrawnUnlocked { get; set; }

    public int DrawnWorkBuildingId { get; set; }

    public string? DrawnWorkingText { get; set; }

    protected override void OnDestroy()
    {
        if (BadgeAnimation is { IsActive: true } running) running.Kill();
        base.OnDestroy();
    }
}

/// <summary>
/// A filter chip; the chips of one row form a group in which turning one on turns the others off. A change made
/// in code with <see cref="SetIsOnWithoutNotify"/> reaches no listener.
/// </summary>
public sealed class HeroFilterToggle : UIView
{
    public Image? background;
    public BetterRichText? label;
    public BetterButton? button;
    public List<HeroFilterToggle> group = [];

    public static readonly Color OnColor = UITheme.Amber;
    public static readonly Color OffColor = UITheme.Card;

    private bool _isOn;

    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            if (value)
            {
                foreach (var other in group)
                {
                    if (other != this) other.IsOn = false;
                }
            }

            ValueChanged?.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (background != null) background.Color = value ? OnColor : OffColor;
        if (label != null) label.Color = value ? UITheme.TextOnAction : UITheme.TextBody;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (button != null) button.onClick = () => IsOn = true;
    }
}

/// <summary>A level label with a pulsing "can upgrade" arrow.</summary>
public sealed class HeroLevelBar : UIView
{
    public BetterRichText? levelText;
    public SceneObject? canUpgradeNode;
    public Transform? upgradeIcon;

    private bool _isAnimating;
    private Tween _pulse;

    public bool IsAnimating => _isAnimating;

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
            if (_isAnimating) return;
            _isAnimating = true;
            StopPulse();
            if (upgradeIcon != null) _pulse = upgradeIcon.ScaleTo(1.2f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
            return;
        }

        StopPulse();
        if (upgradeIcon != null) upgradeIcon.LocalScale = System.Numerics.Vector3.One;
        _isAnimating = false;
    }

    protected override void OnDisable()
    {
        StopPulse();
        if (upgradeIcon != null) upgradeIcon.LocalScale = System.Numerics.Vector3.One;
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
