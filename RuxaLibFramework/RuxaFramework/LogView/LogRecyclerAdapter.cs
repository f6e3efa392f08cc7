using Engine;
using RuxaUI;

namespace RuxaFramework.LogView;

/// <summary>The log lines on a recycling list: one row per filtered line with its level icon, colour and time.</summary>
public sealed class LogRecyclerAdapter : RecyclerView.ViewAdapter, ILogListView
{
    public const string ItemTemplate = "Templates/LogListItem";

    private readonly Dictionary<LogType, Sprite> _icons = new();

    public LogRecyclerAdapter(LogBuffer buffer) => Logs = new LogsAdapter(buffer, this);

    public LogsAdapter Logs { get; }

    /// <summary>The page title, kept in step with the listed lines.</summary>
    public string Title { get; private set; } = "";

    public Action<string>? TitleChanged { get; set; }

    /// <summary>Runs with the position of a tapped row.</summary>
    public Action<int>? OnLineClicked { get; set; }

    public override int GetItemsCount() => Logs.ItemCount;

    public override RecyclerItemView CreateItemView(int viewType)
    {
        var view = AssetRegistry.Instantiate(ItemTemplate, null).GetComponent<OperationRecyclerItemView>()!;
        view.OnClickCallback = (position, _) => OnLineClicked?.Invoke(position);
        return view;
    }

    public override void BindItem(RecyclerItemView itemView, int position)
    {
        if (itemView is not CommonRecyclerItemView row) return;
        var line = Logs.FilteredLines[position];
        row.IconImage = IconOf(line.LogType);
        row.IconColor = LogsAdapter.ColorOf(line.LogType);
        row.TitleText = LogsAdapter.RowText(line);
    }

    public Sprite IconOf(LogType type)
    {
        if (!_icons.TryGetValue(type, out var sprite)) _icons[type] = sprite = Sprite.Load(LogsAdapter.IconOf(type));
        return sprite;
    }

    public void SetTitle(string title)
    {
        Title = title;
        TitleChanged?.Invoke(title);
    }

    /// <summary>The row template: the toolkit's operation row.</summary>
    [Template(ItemTemplate)]
    public static SceneObject BuildItem() => MaterialListTemplates.BuildOperation();
}
