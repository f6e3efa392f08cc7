namespace RuxaUI;

/// <summary>Turns a right-to-left text (Arabic letters in logical order) into the shaped, visually ordered text the renderer draws left to right.</summary>
public interface IRightToLeftTextShaper
{
    /// <summary>The text as it should be drawn; rich-text tags must survive.</summary>
    string Shape(string text);
}
