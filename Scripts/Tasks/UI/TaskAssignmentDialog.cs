using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Tasks.UI;

/// <summary>The dispatch dialog: the day's tasks with their times and rewards, quick dispatch, claim all and extra tasks.</summary>
public sealed class TaskAssignmentDialog : CommonDialog
{
    public BetterRichText? refreshTimeTextView;
    public BetterRichText? taskCountTextView;
    public ImageButton? addTaskButton;
    public BetterButton? addTaskArea;
    public CommonButton? quickDispatchButton;
    public CommonButton? claimAllButton;
    public ImageButton? detailButton;
    public readonly List<TaskAssignmentAdaptiveItemView> items = [];
    public RectTransform? listContent;
}
