namespace RuxaUI;

/// <summary>Turns a right-to-left text (Arabic letters in logical order) into the shaped text the label shows; the text layout then puts each line in display order.</summary>
public interface IRightToLeftTextShaper
{
    /// <summary>The text as it should be drawn; rich-text tags must survive.</summary>
    string Shape(string text);
}
