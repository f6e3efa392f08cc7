using RuxaUI;

namespace Game.Common.UI.Widgets;

/// <summary>A title with an ordered column of value lines.</summary>
public sealed class TitleValuesView : UIView
{
    public List<BetterRichText> values = [];

    /// <summary>Sets the text of one value line; an index outside the lines is ignored.</summary>
    public void SetValue(int index, string text)
    {
        if (index < 0 || index >= values.Count) return;
        values[index].text = text;
    }
}
