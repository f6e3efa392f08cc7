using System.Globalization;
using Engine;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>The cooldown over an avatar: a mask filled by the part still to run and the seconds left.</summary>
public sealed class SkillCdNode : UIView
{
    public Image? cdMask;
    public BetterRichText? cdText;

    public void SetCdActive(bool active)
    {
        if (Owner.ActiveSelf != active) Owner.SetActive(active);
    }

    public void SetCd(float cd, float ratio)
    {
        if (cdMask != null) cdMask.FillAmount = ratio;
        if (cdText != null) cdText.text = string.Format(CultureInfo.InvariantCulture, "{0:F1}s", cd);
    }
}
