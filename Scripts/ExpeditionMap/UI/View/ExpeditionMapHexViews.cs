using System.Numerics;
using Engine;
using RuxaUI;

namespace Game.ExpeditionMap.UI.View;

/// <summary>The parts of one hex cell: its frame, kind icon, lock veil and the combat power of a fight.</summary>
public sealed class ExpeditionMapUIHexItem : UIView
{
    public BetterButton? Button;
    public Image? Image;
    public Image? IconImage;
    public Image? LockImage;
    public SceneObject? PowerRoot;
    public BetterRichText? PowerTxt;
    public BetterRichText? Content;
}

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

/// <summary>The marker on the cell the player stands on; its child bobs.</summary>
public sealed class ExpeditionMapUICurrentHexItemView : UIView
{
    public RectTransform? Item;
    public RectTransform? MoveItem;
}

/// <summary>The "-5" that rises from a cell the player paid to enter.</summary>
public sealed class ExpeditionMapUIConsumePowerItemView : UIView
{
    public CanvasGroup? AlphaGroup;
    public RectTransform? Item;
    public RectTransform? MoveItem;
    public BetterRichText? PowerTxt;
}

/// <summary>The board view: the cells go under <see cref="HexRoot"/>, the markers above them.</summary>
public sealed class ExpeditionMapUIHexMapView : UIView
{
    public RectTransform? HexRoot;
    public ExpeditionMapUIBossItem? BossItem;
    public SceneObject? BossEffect;
    public ExpeditionMapUICurrentHexItemView? CurrentHexItem;
    public ExpeditionMapUIConsumePowerItemView? ConsumePowerItem;
}

/// <summary>
/// A press area in the shape of a flat-topped hexagon: presses in the corners of the cell's box fall through to the
/// neighbours drawn below, so the touch area is the hexagon itself. Nothing is drawn.
/// </summary>
public sealed class ExpeditionMapHexHitArea : Graphic
{
    public override bool HitTest(Vector2 canvasPoint)
    {
        var rt = RectTransform;
        if (rt == null) return false;
        var local = rt.CanvasToLocal(canvasPoint);
        var centre = rt.Rect.Center;
        var radius = MathF.Min(rt.Rect.Width / 2f, rt.Rect.Height / MathF.Sqrt(3f));
        return Business.ExpeditionMapHexUtility.IsInsideHexagon(local.X - centre.X, local.Y - centre.Y, radius);
    }
}

/// <summary>The expedition's main screen: the board in the middle, the top bar and the activity's buttons around it.</summary>
public sealed class ExpeditionMapWindow : Game.Common.UI.View.AppWindow
{
    public RectTransform? SafeTop;
    public RectTransform? SafeBottom;
    public CanvasGroup? AlphaGroup;
    public Game.BaseFloor.UI.TopResourcesBar? TopBar;
    public BetterButton? RankBtn;
    public BetterButton? MissionBtn;
    public BetterButton? GiftPackBtn;
    public BetterButton? ShopBtn;
    public RectTransform? HexRoot;
    public BetterButton? LineUpBtn;
    public BetterButton? BuffBtn;
    public BetterButton? HelpBtn;
    public BetterButton? HeroLevelBtn;
    public BetterRichText? HeroLevelTxt;
    public Game.Common.UI.View.RedDotView? MissionRedDot;
    public Game.Common.UI.View.RedDotView? LineUpRedDot;
    public Game.Common.UI.View.RedDotView? BuffRedDot;
    public Game.Common.UI.View.RedDotView? GiftPackRedDot;
    public Game.Common.UI.View.ImageButton? CloseButton;
    public ExpeditionMapUIHexMapView? HexMapView;
    public SceneObject? MaskGo;
}
