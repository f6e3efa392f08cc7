using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.SignIn.UI;

/// <summary>The monthly sign-in window: the bonus calendar in weeks, today's day in large digits and today's claim button.</summary>
public sealed class MonthlySignInWindow : AppWindow
{
    public RectTransform? SafeTop;
    public RectTransform? SafeBottom;
    public ImageButton? CloseBtn;
    public CommonButton? ClaimBtn;
    public SceneObject? ClaimedTip;
    public Image? UnitsDigitNumberImg;
    public Image? TensNumberImg;
    public string WeekTitleTemplate = MonthlySignInTemplates.HeaderPath;
    public string DailyTemplate = MonthlySignInTemplates.DailyPath;
    public string SundayTemplate = MonthlySignInTemplates.SundayPath;
    public RecyclerView? RecyclerView;
}
