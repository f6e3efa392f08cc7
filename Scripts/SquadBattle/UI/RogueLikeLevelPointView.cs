using Engine;
using RuxaUI;

namespace Game.SquadBattle.UI;

/// <summary>One level dot: lit or unlit.</summary>
public sealed class RogueLikeLevelPointView : AdaptiveItemView
{
    public Image? image;
    public Sprite? activeSprite;
    public Sprite? inactiveSprite;
}
