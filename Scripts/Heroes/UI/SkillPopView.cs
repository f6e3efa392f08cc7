using Engine;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The pop-up that explains one battle or production skill beside the tapped icon.</summary>
public sealed class SkillPopView : UIView
{
    public BetterButton? closeBtn;
    public RectTransform? contentRoot;
    public CanvasGroup? contentGroup;
    public SkillPopTitleNode? skillNode;
    public SkillPopTitleNode? skillLvNode;
    public BetterRichText? skillDescText;
    public SceneObject? nextLvNode;
    public SkillPopTitleNode? nextDamageNode;
    public BetterRichText? curDamageText;
    public SkillPopTitleNode? tipNode;
}
