using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Tasks.UI;

/// <summary>The task sheet: the Main and Daily tabs over the chapter group with its tasks, or the day's missions and chests.</summary>
public sealed class TaskSheet : CommonSheet
{
    public CommonButton? mainTab;
    public CommonButton? dailyTab;
    public SceneObject? mainPage;
    public SceneObject? dailyPage;
    public BetterRichText? taskGroupTitle;
    public BetterRichText? taskGroupProgress;
    public Game.Common.UI.Widgets.RewardStripView? taskGroupRewards;
    public Image? lightBg;
    public ProgressBar? taskGroupProgressBar;
    public CommonButton? taskGroupButton;
    public readonly List<TaskSheetItemView> taskRows = [];
    public BetterRichText? countDownText;
    public ProgressBar? expBar;
    public readonly List<TaskDailyRewardItemView> rewardRows = [];
    public readonly List<TaskDailyItemView> dailyRows = [];
}
