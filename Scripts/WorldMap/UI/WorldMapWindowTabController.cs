using RuxaUI;

namespace Game.WorldMap.UI;

/// <summary>The band tabs; a tab activated without the run flag does not scroll the list, and the next change does again.</summary>
public sealed class WorldMapWindowTabController : SimpleTabLayoutController<TabLayout, WorldMapWindowTab, WorldMapWindowTabInfo>
{
    private bool _needRunTabChangedCallback = true;

    public Action<WorldMapWindowTab?, WorldMapWindowTab, bool>? OnTabChanged { get; set; }

    public bool NeedRunTabChangedCallback
    {
        get => _needRunTabChangedCallback;
        set => _needRunTabChangedCallback = value;
    }

    public void ActiveTab(int index, bool needRunTabChangedCallback)
    {
        _needRunTabChangedCallback = needRunTabChangedCallback;
        if (Strip != null) Strip.ActiveTab = index;
    }

    protected override void OnTabCreated(WorldMapWindowTab tab, int index) => tab.Info = DataList[index];

    protected override void OnActiveTabChanged(WorldMapWindowTab? fromTab, WorldMapWindowTab toTab)
    {
        OnTabChanged?.Invoke(fromTab, toTab, _needRunTabChangedCallback);
        _needRunTabChangedCallback = true;
    }
}
