using Engine;
using Game.Common.UI;
using RuxaUI;
using Tweening;

namespace Game.Heroes.UI;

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
