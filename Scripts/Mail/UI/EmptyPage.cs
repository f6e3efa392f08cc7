using RuxaUI;

namespace Game.Mail.UI;

/// <summary>The page shown in place of an empty list.</summary>
public sealed class EmptyPage : PageLayout.Page
{
    public BetterRichText? text;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (text != null) text.SetTextByKey("WarehouseView_EmptyTip");
    }
}
