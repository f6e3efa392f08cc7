using Engine;
using Game.Common.UI.View;
using Game.Shop.UI;
using RuxaUI;

using RedDotStyleType = Game.Common.UI.View.RedDotView.RedDotStyleType;

namespace Game.Staff.UI;

/// <summary>The survivors of the floor on screen in three tabs: their needs, their work and emergency work.</summary>
public sealed class StaffDialog : CommonDialog
{
    public Game.Shop.UI.SubscriptionItemView? SubscriptionItemView { get; set; }

    public PageLayout? PageLayout { get; set; }

    public TabLayout? TabLayout { get; set; }
}

/// <summary>A tab of the staff dialog, which can be locked.</summary>
public sealed class StaffTab : TabLayout.Tab
{
    public ViewGroupPadding? Content => Transform.Find("Content")?.Owner.GetComponent<ViewGroupPadding>();

    public BetterButton? LockButton => Transform.Find("Content/Button")?.Owner.GetComponent<BetterButton>();

    public BetterRichText? Title => Transform.Find("Content/TabTitle")?.Owner.GetComponent<BetterRichText>();

    public RedDotView? RedDot => Transform.Find("RedDot")?.Owner.GetComponent<RedDotView>();

    public bool Locked { get; private set; }

    public void SetTitle(string text)
    {
        if (Title != null) Title.text = text;
    }

    public void SetTitlePreferredFontSize(float fontSize)
    {
        if (Title == null) return;
        Title.FontSizeMax = fontSize;
        Title.FontSize = fontSize;
    }

    public void SetRedDotTopics(IEnumerable<Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig>? topics, RedDotStyleType style)
    {
        RedDot?.SetRedDotStyleType(style);
        RedDot?.SetTopics(topics);
    }

    public void SetLock(bool isLock, Action? iconCallBack)
    {
        Locked = isLock;
        LockButton?.Owner.SetActive(isLock);
        Title?.Owner.SetActive(!isLock);
        if (LockButton != null) LockButton.onClick = isLock ? iconCallBack : null;
    }

    protected override void OnInitialize(bool isActive)
    {
        base.OnInitialize(isActive);
        Paint(isActive);
    }

    protected override void OnActiveStateChanged(bool isActive)
    {
        base.OnActiveStateChanged(isActive);
        Paint(isActive);
    }

    private void Paint(bool isActive)
    {
        if (Title != null) Title.Color = isActive ? Game.Common.Business.ColorConstants.TabTitleActiveColor : Game.Common.Business.ColorConstants.TabTitleInactiveColor;
        if (Transform.Find("Background")?.Owner.GetComponent<Image>() is { } plate) plate.Color = isActive ? UITheme.Amber : Color.Clear;
        Content?.SetBottom(isActive ? 6f : 0f);
    }
}

/// <summary>The inner margins of a tab's content group; only the bottom one moves.</summary>
public sealed class ViewGroupPadding : UIView
{
    public float Bottom { get; private set; }

    public void SetBottom(float bottom)
    {
        Bottom = bottom;
        if (Owner.RectTransform is { } rt) rt.OffsetMin = new System.Numerics.Vector2(rt.OffsetMin.X, bottom);
    }
}

/// <summary>The needs page: strength, spirit and sanity across the floor, with links to the buildings that restore them.</summary>
public sealed class StaffDialogStaffPropertyPage : PageLayout.Page
{
    public BetterRichText? Tip { get; set; }

    public StaffPropertyAdaptiveItemView? PhysicalStrengthPropertyView { get; set; }

    public StaffPropertyAdaptiveItemView? SpiritPropertyView { get; set; }

    public StaffPropertyAdaptiveItemView? SanityPropertyView { get; set; }

    public CommonButton? PhysicalStrengthLinkButton { get; set; }

    public CommonButton? SpiritLinkButton { get; set; }

    public CommonButton? SanityLinkButton { get; set; }
}

/// <summary>The work page: the counters and every building that takes survivors.</summary>
public sealed class StaffDialogFactoryWorkstationPage : PageLayout.Page
{
    public StaffDetailStateView? StaffDetailStateView { get; set; }

    public AdaptiveView? AdaptiveView { get; set; }
}

/// <summary>The emergency page: the counters and every production building with its emergency switch.</summary>
public sealed class StaffDialogFactoryEmergencyWorkPage : PageLayout.Page
{
    public StaffDetailStateView? StaffDetailStateView { get; set; }

    public AdaptiveView? AdaptiveView { get; set; }
}

/// <summary>How many survivors work, idle and are tired, with a button that explains the states.</summary>
public sealed class StaffDetailStateView : UIView
{
    public BetterRichText? WorkNumber { get; set; }

    public BetterRichText? IdleNumber { get; set; }

    public BetterRichText? TiredNumber { get; set; }

    public BetterButton? TipButton { get; set; }
}

/// <summary>One building of the work page: its icons, name, workstations and the buttons that add or withdraw a survivor.</summary>
public sealed class FactoryWorkstationAdaptiveItemView : AdaptiveItemView
{
    public const string TemplatePath = "UI/Staff/FactoryWorkstationItemView";

    public Image? Icon { get; set; }

    public Image? ProductionIcon { get; set; }

    public AdaptiveView? AdaptiveView { get; set; }

    public BetterRichText? BuildingName { get; set; }

    public BetterRichText? StaffNumber { get; set; }

    public Game.Common.UI.View.ImageButton? SubButton { get; set; }

    public Game.Common.UI.View.ImageButton? AddButton { get; set; }

    public RedDotView? RedDot { get; set; }
}

/// <summary>One production building of the emergency page with its switch and the overtime text.</summary>
public sealed class FactoryEmergencyWorkAdaptiveItemView : AdaptiveItemView
{
    public const string TemplatePath = "UI/Staff/FactoryEmergencyItemView";

    public Image? Icon { get; set; }

    public Image? PropIcon { get; set; }

    public SwitchButton? SwitchButtonNode { get; set; }

    public BetterRichText? Desc { get; set; }

    public BetterRichText? PropName { get; set; }
}

/// <summary>A short legend of the survivor counters.</summary>
public sealed class StaffStatusDialog : CommonDialog
{
}
