using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The notice after a level-up that raised a skill: the skill at its new level above the same skill a level lower.</summary>
public sealed class HeroSkillLevelUpView : AppWindow
{
    public SceneObject? maskView;
    public AnimatableView? animatableView;
    public BetterRichText? title;
    public SkillPopTitleNode? currentSkillNode;
    public SkillPopTitleNode? currentSkillLvNode;
    public BetterRichText? currentSkillDescText;
    public SkillPopTitleNode? prevSkillNode;
    public SkillPopTitleNode? prevSkillLvNode;
    public BetterRichText? prevSkillDescText;
    public CommonButton? closeBtn;
}
