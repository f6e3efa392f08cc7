using RuxaUI;

namespace Game.Mail.UI;

/// <summary>The page shown in place of an empty list; the warehouse's words unless its screen gives its own.</summary>
public sealed class EmptyPage : PageLayout.Page
{
    public const string DefaultTextKey = "WarehouseView_EmptyTip";

    public BetterRichText? text;

    public string TextKey { get; private set; } = DefaultTextKey;

    /// <summary>Names the text the page shows, at once when it already shows.</summary>
    public void SetTextKey(string key)
    {
        TextKey = key;
        if (IsActiveAndEnabled && text != null) text.SetTextByKey(TextKey);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (text != null) text.SetTextByKey(TextKey);
    }
}
