using Game.Common;
using Game.Recruit;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>
/// The bottom menu: six tabs whose look follows the hub's unlock flags, read anew at every use. A tap reports the
/// tab's type and whether it is unlocked; what it opens is the listener's business.
/// </summary>
public sealed class MainViewBottomViewController : UIViewController<MainViewBottomView>
{
    public const string LockIcon = "Image/Main/ic_lock";
    public const string TownIcon = "Image/Main/ic_town";
    public const string TownTitle = "Town";

    private static readonly MenuButtonType[] ValueOrder =
        [MenuButtonType.Shop, MenuButtonType.Camp, MenuButtonType.Explore, MenuButtonType.Role, MenuButtonType.Recruit, MenuButtonType.World];

    private readonly List<ItemConfig> _buttonConfig =
    [
        new("Recruit", "Image/Main/ic_recruit", MenuButtonType.Recruit),
        new("Role", "Image/Main/ic_role", MenuButtonType.Role),
        new("Camp", "Image/Main/ic_camp", MenuButtonType.Camp),
        new("Shop", "Image/Main/ic_shop", MenuButtonType.Shop),
        new("World", "Image/Main/ic_world", MenuButtonType.World),
        new("Explore", "Image/Main/ic_explore", MenuButtonType.Explore),
    ];

    internal Action<bool, MenuButtonType>? _onClick;

    /// <summary>Every tab type, in the order of their values.</summary>
    public static IReadOnlyList<MenuButtonType> MenuTypes => ValueOrder;

    /// <summary>The fixed tab configuration, in the template's order.</summary>
    public IReadOnlyList<ItemConfig> ButtonConfig => _buttonConfig;

    public static MainViewBottomViewController Bind(MainViewBottomView bottomView) =>
        bottomView.Owner.GetOrAddComponent<MainViewBottomViewController>();

    public void SetOnClickListener(Action<bool, MenuButtonType>? onClick) => _onClick = onClick;

    public void UpdateMenuButton(MenuButtonType type)
    {
        var index = IndexOf(type);
        if (index < 0 || Tab(index) is not { } tab) return;
        UpdateItemView(tab, _buttonConfig[index]);
    }

    public bool HasButtonUnlock()
    {
        foreach (var type in ValueOrder)
        {
            if (GetButtonState(type)) return true;
        }
        return false;
    }

    public void ShowMenuPanel(bool show)
    {
        foreach (var type in ValueOrder) GetPanel(type)?.SetActive(show);
    }

    public Engine.SceneObject? GetPanel(MenuButtonType type) => TabOf(type)?.panel;

    /// <summary>The whole tab (panel, icon, title, lock); the reward overlays fold their copy by it.</summary>
    public Engine.SceneObject? GetTab(MenuButtonType type) => TabOf(type)?.Owner;

    public Engine.SceneObject? GetButton(MenuButtonType type) => TabOf(type)?.button?.Owner;

    /// <summary>Whether the tab of that type is unlocked now.</summary>
    public static bool GetButtonState(MenuButtonType type)
    {
        var hub = OperationManager.Instance;
        return type switch
        {
            MenuButtonType.Shop => hub.CanShowShopButton,
            MenuButtonType.Camp => hub.CanShowCampButton,
            MenuButtonType.Explore => hub.CanShowExploreButton,
            MenuButtonType.Role => hub.CanShowRoleButton,
            MenuButtonType.Recruit => HeroRecruitManager.Instance.CanShow,
            MenuButtonType.World => hub.CanShowWorldButton,
            _ => false,
        };
    }

    /// <summary>The badge topics a tab's red dot follows while the tab is unlocked.</summary>
    public static IReadOnlyList<RedDotTopic> TopicsOf(MenuButtonType type) => type switch
    {
        MenuButtonType.Shop => [RedDotTopic.ShopFreeOrAdIsReadyGoods],
        MenuButtonType.Camp => [RedDotTopic.WareHouseNewItem, RedDotTopic.DailySignIn],
        MenuButtonType.Role => [RedDotTopic.HeroCanEvolve, RedDotTopic.HeroStoryRewardCanClaim, RedDotTopic.GotNewHero, RedDotTopic.HeroHasBetterEquipment],
        MenuButtonType.Recruit => [RedDotTopic.AdsRecruitRedDot, RedDotTopic.MinRecruitRedDot, RedDotTopic.HeroRecruitWindowMarketCanClaimAD],
        MenuButtonType.World => [RedDotTopic.NewMap],
        _ => [],
    };

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        for (var i = 0; i < _buttonConfig.Count; i++)
        {
            if (Tab(i) is not { } tab) continue;
            var entry = _buttonConfig[i];
            if (tab.button is { } button)
            {
                var type = entry.MenuButtonType;
                // The state is read at the tap, so a tab unlocked since enabling reports itself unlocked.
                button.onClick = () => _onClick?.Invoke(GetButtonState(type), type);
            }
            // A tab locked now keeps an unbound dot until the menu is enabled again.
            if (GetButtonState(entry.MenuButtonType) && TopicsOf(entry.MenuButtonType) is { Count: > 0 } topics && tab.redDotView is { } dot)
                dot.SetTopics(topics.Select(topic => new BaseRedDotManager<RedDotTopic>.RedDotViewTopicConfig(topic, 0)));
            UpdateItemView(tab, entry);
        }
    }

    private void UpdateItemView(MainViewTab tab, ItemConfig entry)
    {
        var unlocked = GetButtonState(entry.MenuButtonType);
        tab.title?.Owner.SetActive(unlocked);
        tab.top?.SetActive(!unlocked);
        if (!unlocked)
        {
            tab.bigIcon?.Owner.SetActive(false);
            SetImage(tab.icon, LockIcon);
            return;
        }
        if (entry.MenuButtonType == MenuButtonType.Explore)
        {
            tab.icon?.Owner.SetActive(false);
            var inBase = OperationManager.Instance.InOperationState;
            SetImage(tab.bigIcon, inBase ? entry.Icon : TownIcon);
            tab.title?.SetTextByKey(inBase ? entry.Title : TownTitle);
            return;
        }
        tab.bigIcon?.Owner.SetActive(false);
        SetImage(tab.icon, entry.Icon);
        tab.title?.SetTextByKey(entry.Title);
    }

    private static void SetImage(BetterImage? image, string path)
    {
        if (image is null) return;
        image.Owner.SetActive(true);
        image.sprite = ResourcesHelper.Load<Engine.Sprite>(path);
    }

    private int IndexOf(MenuButtonType type)
    {
        for (var i = 0; i < _buttonConfig.Count; i++)
        {
            if (_buttonConfig[i].MenuButtonType == type) return i;
        }
        return -1;
    }

    private MainViewTab? TabOf(MenuButtonType type) => Tab(IndexOf(type));

    private MainViewTab? Tab(int index)
    {
        var tabs = View?.itemViews;
        return tabs != null && index >= 0 && index < tabs.Count ? tabs[index] : null;
    }

    /// <summary>One tab's configuration: its title key, icon path and type.</summary>
    public sealed class ItemConfig(string title, string icon, MenuButtonType menuButtonType)
    {
        public string Title { get; } = title;
        public string Icon { get; } = icon;
        public MenuButtonType MenuButtonType { get; } = menuButtonType;
    }
}
