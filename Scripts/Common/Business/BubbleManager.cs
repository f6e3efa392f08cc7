namespace Game.Common.Business;

/// <summary>Short tip messages. Until the bubbles are drawn on screen a tip goes to the log, so it is not lost.</summary>
public static class BubbleManager
{
    /// <summary>Raised with every tip; the bubble view will listen here.</summary>
    public static event Action<string, bool>? TipShown;

    /// <summary>Shows a short tip, with the warning icon when <paramref name="warning"/> is set.</summary>
    public static void AddTipPopupBubble(string text, bool warning)
    {
        RuxaLog.Log.I("Tip: " + text);
        TipShown?.Invoke(text, warning);
    }
}
