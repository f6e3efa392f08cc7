namespace RuxaL10n;

/// <summary>A text widget other than the engine's plain text that a localised component can fill.</summary>
public interface ILocalizedRichText
{
    string Text { set; }
}
