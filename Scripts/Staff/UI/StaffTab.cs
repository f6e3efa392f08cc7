/*
 * Drives the look of one staff dialog tab: title, lock, red dot and active state. It holds no
 * references to its parts but looks them up by path on each access, so the child names must match
 * those built by StaffTemplates.Tab; a missing child turns the matching update into a no-op.
 * StaffTabLayoutController supplies titles, sizes and dots, while the tab repaints itself on
 * initialisation and on each change of active state.
 */
using Engine;
using Game.Common.UI;
using RuxaUI;
using RedDotStyleType = Game.Common.UI.RedDotView.RedDotStyleType;

namespace Game.Staff.UI;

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

    public void SetTitleByKey(string key) => Title?.SetTextByKey(key);

    public void SetTitlePreferredFontSize(float fontSize)
    {
        if (Title == null) return;
        // The template's title sizes itself automatically, so the upper limit is set along with
        // the size.
        Title.FontSizeMax = fontSize;
        Title.FontSize = fontSize;
    }

    public void SetRedDotTopics(IEnumerable<Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig>? topics, RedDotStyleType style)
    {
        RedDot?.SetRedDotStyleType(style);
        RedDot?.SetTopics(topics);
    }

    /// <summary>
    /// The lock button takes the title's place, and unlocking also drops the callback. Locked only
    /// records the state; nothing in this class blocks activation.
    /// </summary>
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
        if (Title != null) Title.Color = isActive ? Game.Common.ColorConstants.TabTitleActiveColor : Game.Common.ColorConstants.TabTitleInactiveColor;
        if (Transform.Find("Background")?.Owner.GetComponent<Image>() is { } plate) plate.Color = isActive ? UITheme.Amber : Color.Clear;
        // Raises the content's lower edge by 6 on the active tab and puts it back to 0 otherwise.
        Content?.SetBottom(isActive ? 6f : 0f);
    }
}
