using Engine;
using Game.Common.UI.Widgets;
using Particles;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>The top of an explore-like battle: level number, the player's side and the current enemy wave.</summary>
public sealed class ExploreBattleTopView : PopupUIView
{
    public BetterRichText? levelNum;
    public HeroAvatarItemView? playerAvatar;
    public Image? enemyWaveIcon;
    public ProgressBar? playerHp;
    public ProgressBar? enemyHp;
    public BetterRichText? playerPower;
    public BetterRichText? enemyPower;
    public BattleFactionBuffListView? playerBattleFactionBuffListView;
    public BattleFactionBuffListView? enemyBattleFactionBuffListView;
    public UIParticle? factionUpFlyParticle;
}
