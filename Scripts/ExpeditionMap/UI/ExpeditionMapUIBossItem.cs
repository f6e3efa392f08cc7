using Engine;
using RuxaUI;

namespace Game.ExpeditionMap.UI;

/// <summary>The boss badge above the boss area: its combat power, unlocked glow and guide finger.</summary>
public sealed class ExpeditionMapUIBossItem : UIView
{
    public CanvasGroup? AlphaGroup;
    public RectTransform? Root;
    public Image? Icon;
    public Image? Glow;
    public BetterRichText? PowerTxt;
    public SceneObject? GuideFinger;
}
