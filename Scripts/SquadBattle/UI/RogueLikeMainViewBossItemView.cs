using Engine;
using RuxaUI;

namespace Game.SquadBattle.UI;

/// <summary>One wave's marker on the HUD's boss strip.</summary>
public sealed class RogueLikeMainViewBossItemView : AdaptiveItemView
{
    public SceneObject? bossIcon;
    public SceneObject? deadIcon;
}
