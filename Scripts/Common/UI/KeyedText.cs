using Engine;
using RuxaL10n;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>Labels of the templates that show a key's text and take the new words after each language switch.</summary>
public static class KeyedText
{
    /// <summary>Shows the key's text, worded again after each switch until code gives the label a text of its own.</summary>
    public static BetterRichText ByKey(this BetterRichText text, string key)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.SetTextByKey(key);
        return text;
    }

    /// <summary>A plain label that shows the key's text while it is shown, and again after each switch.</summary>
    public static Text ByKey(this Text text, string key)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.Value = L10n.GetStr(key, true);
        if (text.Owner.GetComponent<L10nTextCom>() is { } keyed)
        {
            keyed.key = key;
            return text;
        }
        // The component words its text as it is enabled: it is added with the object off, so it never meets an empty key.
        var owner = text.Owner;
        var active = owner.ActiveSelf;
        owner.SetActive(false);
        owner.AddComponent<L10nTextCom>().key = key;
        owner.SetActive(active);
        return text;
    }
}
