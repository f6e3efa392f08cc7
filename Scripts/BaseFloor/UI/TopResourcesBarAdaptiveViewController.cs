/*
 * Binds the bar's records to counter views and keeps later updates small. SetData copies the
 * records into _shown and has the list bind them; Replace swaps one record, collects a flag for
 * each part that differs and notifies the list, whose bind with flags then touches just those
 * parts. A bind without a usable flag goes through the full one. The position links everything: it
 * indexes the records, the icons kept for IconAt and the bind counts, and it also decides where a
 * counter stands.
 */
using Engine;
using Game.App;
using Game.Common;
using RuxaUI;
using RuxaUtils;
using static Game.BaseFloor.UI.TopResourcesBarController;

namespace Game.BaseFloor.UI;

/// <summary>The bar's list: one counter view per shown record; a refresh re-binds only the parts whose values changed.</summary>
public sealed class TopResourcesBarAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, TopResourcesBarItemView, BarItemData>
{
    /// <summary>
    /// Room for eight paths, twice the number of counters; beyond that the least recently used icon
    /// is dropped.
    /// </summary>
    public const int IconCacheSize = 8;
    public const int UpdateIconFlag = 1;
    public const int UpdateContentFlag = 2;
    public const int UpdateProgressFlag = 3;
    public const int UpdateExtraContentFlag = 4;

    private static readonly IReadOnlyList<Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig> NoTopics = [];
    private readonly LruCache<string, Sprite?> _iconCache = new(IconCacheSize);
    /// <summary>
    /// One set serves every replacement: Replace clears it before filling it, so its content holds
    /// only until the next call.
    /// </summary>
    private readonly HashSet<int> _flags = [];
    private readonly BetterImage?[] _icons = new BetterImage?[MaxItemCount];
    private readonly List<BarItemData> _shown = [];

    /// <summary>Told the position of a tapped counter.</summary>
    public Action<int>? ClickResourcesBarItem;

    /// <summary>How many icons were loaded from their paths (cache misses).</summary>
    public int IconLoads { get; private set; }

    /// <summary>How many times each position was bound in full.</summary>
    public int[] FullBinds { get; } = new int[MaxItemCount];

    public BetterImage? IconAt(int position) => position >= 0 && position < _icons.Length ? _icons[position] : null;

    public IReadOnlyList<BarItemData> Shown => _shown;

    /// <summary>
    /// Hides the base method instead of overriding it, so a call through the base type would leave
    /// _shown unchanged.
    /// </summary>
    public new void SetData(IEnumerable<BarItemData>? dataList)
    {
        _shown.Clear();
        if (dataList != null) _shown.AddRange(dataList);
        base.SetData(_shown);
    }

    /// <summary>Replaces the record at a position and re-binds what changed.</summary>
    public void Replace(int position, BarItemData data)
    {
        if (position < 0 || position >= _shown.Count) return;
        var old = _shown[position];
        _flags.Clear();
        if (old.IconPath != data.IconPath) _flags.Add(UpdateIconFlag);
        if (old.Content != data.Content) _flags.Add(UpdateContentFlag);
        // Equals treats two NaN values as the same, where != would report a change each time.
        if (!old.CurrentProgress.Equals(data.CurrentProgress)) _flags.Add(UpdateProgressFlag);
        if (old.ExtraContent != data.ExtraContent) _flags.Add(UpdateExtraContentFlag);
        // The list's own copy keeps its length; the views read the shown records.
        _shown[position] = data;
        // null stands for no difference found in the four compared parts; colour, details mark and
        // red dots are not compared.
        NotifyItemChanged(position, _flags.Count == 0 ? null : _flags);
    }

    public override int GetItemType(int position) => position < _shown.Count && _shown[position].ItemType == ResourcesItemType.ExpeditionEnergy ? 1 : 0;

    protected override void OnItemViewCreated(TopResourcesBarItemView itemView, int type)
    {
        if (itemView.button is { } button)
        {
            button.ClickSound = UISounds.UICommonClick;
            // The position is read at the tap, not when the view is created, so a view that is
            // bound elsewhere later reports its current place.
            button.onClick = () => ClickResourcesBarItem?.Invoke(itemView.Position);
        }
    }

    protected override void BindItemView(TopResourcesBarItemView itemView, int position)
    {
        var data = _shown[position];
        var none = data.ItemType == ResourcesItemType.None;
        if (itemView.canvasGroup is { } group)
        {
            // A None record is an invisible spacer: it keeps its slot but takes no taps, and once
            // its red dots are cleared the other widgets are left alone.
            group.Alpha = none ? 0f : 1f;
            group.Interactable = group.BlocksRaycasts = !none;
        }
        if (position < _icons.Length) _icons[position] = itemView.icon;
        if (position < FullBinds.Length) FullBinds[position]++;
        Place(itemView, position);
        if (none)
        {
            itemView.redDot?.SetTopics(NoTopics);
            return;
        }
        SetIcon(itemView, data.IconPath);
        if (itemView.content is { } content)
        {
            content.text = data.Content ?? "";
            // Set both ways, since a view may have shown another kind before.
            content.AutoSize = data.ItemType == ResourcesItemType.Clock;
        }
        if (itemView.extraContent is { } extra) extra.text = data.ExtraContent;
        if (itemView.progressBar is { } bar)
        {
            // A negative progress, the record's default, means no bar; 0 shows an empty one.
            bar.Owner.SetActive(data.CurrentProgress >= 0);
            if (data.CurrentProgress >= 0)
            {
                bar.SetProgress(data.CurrentProgress, ProgressBar.AnimationMode.None);
                // A code that cannot be parsed leaves the bar's colour as it was.
                if (Color.TryParseHex(data.ProgressColorHexCode, out var fill) && bar.foreground != null) bar.foreground.Color = fill;
            }
        }
        itemView.details?.SetActive(data.ShowDetails);
        itemView.redDot?.SetTopics(data.RedDotTopics);
    }

    protected override void BindItemView(TopResourcesBarItemView itemView, int position, IReadOnlySet<int> flags)
    {
        var data = _shown[position];
        if (flags.Count == 0 || (!flags.Contains(UpdateIconFlag) && !flags.Contains(UpdateContentFlag) && !flags.Contains(UpdateProgressFlag) &&
                                 !flags.Contains(UpdateExtraContentFlag)))
        {
            BindItemView(itemView, position);
            return;
        }
        if (flags.Contains(UpdateIconFlag)) SetIcon(itemView, data.IconPath);
        if (flags.Contains(UpdateContentFlag) && itemView.content is { } content) content.text = data.Content ?? "";
        if (flags.Contains(UpdateProgressFlag) && itemView.progressBar is { } bar)
        {
            bar.Owner.SetActive(data.CurrentProgress >= 0);
            if (data.CurrentProgress >= 0) bar.SetProgress(data.CurrentProgress);
        }
        if (flags.Contains(UpdateExtraContentFlag) && itemView.extraContent is { } extra) extra.text = data.ExtraContent;
    }

    private void SetIcon(TopResourcesBarItemView itemView, string? path)
    {
        if (itemView.icon is null || string.IsNullOrEmpty(path)) return;
        if (!_iconCache.TryGetValue(path, out var sprite))
        {
            sprite = ResourcesHelper.Load<Sprite>(path);
            IconLoads++;
            // Stores the result as it came, null included.
            _iconCache.AddOrUpdate(path, sprite);
        }
        itemView.icon.sprite = sprite;
    }

    // Counters stand from the right edge leftwards, in configuration order.
    private static void Place(TopResourcesBarItemView itemView, int position)
    {
        if (itemView.Owner.RectTransform is not { } rt) return;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new System.Numerics.Vector2(1f, 0.5f);
        // Position 0 touches the right edge; position 2 is at -2 × (118 + 6) = -248.
        rt.AnchoredPosition = new System.Numerics.Vector2(-position * (TopResourcesBar.ItemWidth + TopResourcesBar.ItemSpacing), 0f);
    }
}
