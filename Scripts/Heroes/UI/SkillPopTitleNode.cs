using Engine;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>An icon beside a title, as the skill pop-up's head and level line use it.</summary>
public sealed class SkillPopTitleNode : UIView
{
    public Image? icon;
    public BetterRichText? title;

    public void SetTitle(string text)
    {
        if (title != null) title.text = text;
    }
}
