namespace RuxaUI;

/// <summary>Fills a tab strip from a data list and hears about tab switches; the first call of <see cref="OnActiveTabChanged"/> comes at once with no previous tab.</summary>
public abstract class SimpleTabLayoutController<TLayout, TTab, TData> : ChoiceStripController<TLayout, TTab, TData>
    where TLayout : TabLayout
    where TTab : TabLayout.Tab
{
    /// <summary>Called for each new tab, before the tabs are initialised: bind the tab to its data here.</summary>
    protected virtual void OnTabCreated(TTab tab, int index) { }

    /// <summary>Called with (none, the tab) when the tabs are made, then with (previous, new) on every switch.</summary>
    protected virtual void OnActiveTabChanged(TTab? fromTab, TTab toTab) { }

    protected sealed override void OnItemCreated(TTab item, int index) => OnTabCreated(item, index);

    protected sealed override void OnActiveItemChanged(TTab? from, TTab to) => OnActiveTabChanged(from, to);
}
