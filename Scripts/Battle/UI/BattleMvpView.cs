using Engine;
using Game.Common.UI.Widgets;
using Particles;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>The MVP display: the hero who dealt the most damage, in a ray of light, with the title art and name.</summary>
public sealed class BattleMvpView : PopupUIView
{
    public ViewGroup? safeTop;
    public CanvasGroup? bg;
    public UIParticle? ray;
    public BetterButton? closeBetterButton;
    public RectTransform? mvpHeroRoot;
    public Image? mvpHeroMask1;
    public Image? mvpHeroMask2;
    public ImageController? mvpImage;
    public BetterRichText? heroName;
}
