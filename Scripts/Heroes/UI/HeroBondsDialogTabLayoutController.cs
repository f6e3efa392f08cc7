/*
 * Sets up the tabs it is given and keeps one of them active, reporting a selection through the
 * callback passed to SetTitles.
 */
namespace Game.Heroes.UI;

/// <summary>The bonds dialog's own tabs: titles, the first tab's start and the last tab's end flush, the others 8 into their neighbours.</summary>
public sealed class HeroBondsDialogTabLayoutController(List<HeroBondsDialogTab> tabs)
{
    private Action<int>? _onSelected;

    public int Selected { get; private set; } = -1;

    public void SetTitles(List<string> titles, int selected, Action<int> onSelected)
    {
        _onSelected = onSelected;
        for (var i = 0; i < tabs.Count; i++)
        {
            var tab = tabs[i];
            if (tab.title != null) tab.title.text = i < titles.Count ? titles[i] : "";
            if (tab.title != null) tab.title.FontSizeMax = 14;
            // With two tabs the first gets start 0 and end -8, the second start -8 and end 0.
            tab.margin = tab.margin with { start = i == 0 ? 0f : -8f, end = i == tabs.Count - 1 ? 0f : -8f };
            // A for loop shares one variable between its closures; without this copy each button
            // would select tabs.Count, which Select ignores.
            var index = i;
            if (tab.button is { } button) button.onClick = () => Select(index);
            tab.SetActive(i == selected);
        }

        Selected = selected;
    }

    public void Select(int index)
    {
        // An index out of range changes nothing. Selecting the active tab again still calls back.
        if (index < 0 || index >= tabs.Count) return;
        Selected = index;
        for (var i = 0; i < tabs.Count; i++) tabs[i].SetActive(i == index);
        _onSelected?.Invoke(index);
    }
}
