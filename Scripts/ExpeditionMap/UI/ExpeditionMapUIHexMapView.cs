using Engine;
using RuxaUI;

namespace Game.ExpeditionMap.UI;

/// <summary>The board view: the cells go under <see cref="HexRoot"/>, the markers above them.</summary>
public sealed class ExpeditionMapUIHexMapView : UIView
{
    public RectTransform? HexRoot;
    public ExpeditionMapUIBossItem? BossItem;
    public SceneObject? BossEffect;
    public ExpeditionMapUICurrentHexItemView? CurrentHexItem;
    public ExpeditionMapUIConsumePowerItemView? ConsumePowerItem;
}
