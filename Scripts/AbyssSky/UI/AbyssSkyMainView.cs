using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.AbyssSky.UI;

/// <summary>The sky's main view: open events, energy with its refill countdown, the radar's progress, the draw countdown and the four entries.</summary>
public sealed class AbyssSkyMainView : AbyssSkyPopupView
{
    public RectTransform? safeTopAndBottom;
    public BetterButton? radarButton;
    public BetterButton? eventButton;
    public BetterButton? homeButton;
    public BetterButton? formationEntranceBtn;
    public CommonButton? executeButton;
    public CommonButton? claimButton;
    public BetterButton? energyButton;
    public BetterRichText? energyText;
    public ProgressBar? energyBar;
    public BetterRichText? title;
    public BetterRichText? eventRarityText;
    public BetterRichText? radarGradeText;
    public BetterRichText? time;
    public BetterRichText? formationTitleText;
    public ProgressBar? radarGradeProgressBar;
    public RadarView? radarView;
    public AbyssSkyEventDetailView? eventDetailView;
    public BetterButton? subViewMask;
}
