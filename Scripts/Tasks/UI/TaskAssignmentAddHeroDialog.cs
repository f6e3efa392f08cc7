using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Tasks.UI;

/// <summary>Sends one dispatch task: its conditions, one slot per hero it needs, the roster and its rewards.</summary>
public sealed class TaskAssignmentAddHeroDialog : CommonDialog
{
    public BetterRichText? tips;
    public BetterRichText? deploymentTitle;
    public BetterRichText? rosterTitle;
    public readonly List<AssignmentConditionItemView> conditions = [];
    public readonly List<SelectedHeroItemView> slots = [];
    public AdaptiveView? selectHeroAdaptiveView;
    public AdaptiveView? rewardAdaptiveView;
    public CommonButton? temporaryButton;
    public CommonButton? dispatchButton;
    public SceneObject? allHeroView;
    public RectTransform? body;
}
