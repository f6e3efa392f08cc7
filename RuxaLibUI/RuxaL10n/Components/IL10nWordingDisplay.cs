namespace RuxaL10n;

/// <summary>Something that shows the text of a key.</summary>
public interface IL10nWordingDisplay
{
    string GetWordingKey();
}
