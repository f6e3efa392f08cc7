using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.SignIn.UI;

/// <summary>One bonus day: its title, its reward and its claimed, claimable or passed look.</summary>
public class MonthlySignInRecycleItemView : RecyclerItemView
{
    public BetterButton? Button;
    public BetterRichText? Title;
    public Image? Icon;
    public Image? IconBg;
    public ImageTextView? Reward;
    public SceneObject? BorderObj;
    public SceneObject? LockMaskObj;
    public List<SceneObject> RewardGos = [];
    public List<SceneObject> GetGos = [];
    public RedDotView? RedDot;
}
