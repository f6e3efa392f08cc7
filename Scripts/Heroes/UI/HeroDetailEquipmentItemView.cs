using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>One slot of the equipment page: the tile, the better-item dot and what it showed last.</summary>
public sealed class HeroDetailEquipmentItemView : UIView
{
    public EquipmentItemView? itemView;
    public RedDotView? redDot;

    public bool WasSet { get; set; }

    public int LastIconId { get; set; }

    public int LastRarity { get; set; }

    public int LastLevel { get; set; }

    /// <summary>The particle last played on this slot, by its asset path.</summary>
    public string? PlayedParticle { get; set; }

    public UIEffectView? Particle { get; set; }
}
