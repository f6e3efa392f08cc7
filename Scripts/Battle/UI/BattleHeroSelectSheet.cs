using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>The bottom sheet in which the player picks up to five heroes for an automatic battle and starts it.</summary>
public sealed class BattleHeroSelectSheet : AppSheet
{
    public ViewGroup? safeTop;
    public ViewGroup? safeBottom;
    public SceneObject? powerView;
    public BetterRichText? recommendPower;
    public BetterRichText? currentPower;
    public AdaptiveView? heroBattleAvatarSelectAdaptiveView;
    public CommonButton? battleBtn;
    public CommonButton? quickDeployBtn;
    public ImageButton? closeBtn;
    public BattleFactionBuffListView? playerBattleFactionBuffListView;
    public BetterButton? recommendLineUpBtn;
}
