using Game.Common.UI;
using RuxaUI;

namespace Game.Tasks.UI;

/// <summary>Adds an extra dispatch task for an advert or for diamonds.</summary>
public sealed class TaskAssignmentAddTaskDialog : CommonDialog
{
    public BetterRichText? tips;
    public AddAssignmentTaskButton? adButton;
    public AddAssignmentTaskButton? diamondButton;
}
