using Engine;

namespace RuxaUI;

/// <summary>
/// A non-recycling list view: one item view per data item, built from the item templates it holds by
/// item type, under <see cref="Content"/> (its own object unless set), whose layout group arranges them.
/// </summary>
public class AdaptiveView : UIView
{
    private readonly Dictionary<int, string> _templates = new();
    private Transform? _content;

    /// <summary>Where item views go; a layout group on it places them. The view's own object by default.</summary>
    public Transform Content
    {
        get => _content is { IsAlive: true } c ? c : Transform;
        set => _content = value;
    }

    /// <summary>A free slot for one object the owner wants to keep with the list (a controller, say).</summary>
    public object? Cache { get; set; }

    /// <summary>Sets the template an item of <paramref name="type"/> is built from.</summary>
    public void SetItemTemplate(int type, string templatePath) => _templates[type] = templatePath;

    /// <summary>Forgets every item template, before a list is given a new set of them.</summary>
    public void ClearItemTemplates() => _templates.Clear();

    /// <summary>The template path of an item type, if the list has one.</summary>
    public bool TryGetItemTemplate(int type, out string templatePath) => _templates.TryGetValue(type, out templatePath!);
}
