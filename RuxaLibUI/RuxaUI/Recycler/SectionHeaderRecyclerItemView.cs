using Engine;

namespace RuxaUI;

/// <summary>The header row of a section: its title, or only a gap when the section has none.</summary>
public sealed class SectionHeaderRecyclerItemView : RecyclerItemView
{
    public Text? Title { get; set; }

    public string TitleText
    {
        get => Title?.Value ?? "";
        set
        {
            if (Title == null) return;
            Title.Value = value ?? "";
            Title.Owner.SetActive(!string.IsNullOrEmpty(value));
            Title.Alignment = TextAnchor.LowerLeft; // the start side, which the text mirrors right to left
        }
    }
}
