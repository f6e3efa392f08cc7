using Engine;

namespace RuxaL10n;

/// <summary>Shows its key's text in the object's rich-text widget, or else in its plain text.</summary>
public sealed class L10nTextCom : L10nCom
{
    private Text? _text;
    private ILocalizedRichText? _richText;

    public override void UpdateL10NString(string newString)
    {
        // The rich text draws through the plain text on the same object; written past it, Arabic would go unshaped.
        if (!UpdateRichText(newString)) UpdateText(newString);
    }

    /// <summary>True when a plain text component took the text.</summary>
    public bool UpdateText(string newString)
    {
        // One destroyed since it was found is as good as missing: look again, so a replacement is filled.
        if (_text is not { IsAlive: true }) _text = Owner.GetComponent<Text>();
        if (_text == null) return false;
        _text.Value = newString;
        return true;
    }

    /// <summary>True when a rich-text widget took the text.</summary>
    public bool UpdateRichText(string newString)
    {
        if (_richText is null or Component { IsAlive: false }) _richText = Owner.GetComponent<ILocalizedRichText>();
        if (_richText == null) return false;
        _richText.Text = newString;
        return true;
    }
}
