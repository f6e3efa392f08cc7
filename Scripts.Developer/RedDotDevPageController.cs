using System.Globalization;
using Game.BaseFloor;
using RuxaDevConsole;
using RuxaUI;

namespace Game.Developer;

/// <summary>Every red-dot topic's stored state, and a check of one topic for a sub-id.</summary>
public sealed class RedDotDevPageController : BaseDevPageController
{
    protected override string TitleText => "RedDot";

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter()
    {
        var builder = new MaterialRecyclerViewAdapter.Builder();
        foreach (var (topic, state) in RedDotManager.Instance.GetAllTopicState().ToList())
        {
            var t = topic;
            builder.AddOperation(t.ToString(), "CurrentState:" + DevDialogs.Flag(state), (_, _) => OnClickTopic(t));
        }
        return builder.Build();
    }

    /// <summary>Asks for a sub-id, then shows what the topic's state function answers for it.</summary>
    public void OnClickTopic(RedDotTopic topic)
    {
        var canvas = UIManager.DevConsoleCanvas;
        DevDialogs.ShowInput(canvas, "Check status", $"Enter item id to check status of {topic}", "", Engine.InputContentType.Integer, text =>
        {
            if (!DevDialogs.TryParseInt(text, out var id)) return false;
            var status = RedDotManager.Instance.GetTopicState(topic, id);
            DevDialogs.ShowMessage(canvas, $"Status of {topic}",
                string.Format(CultureInfo.InvariantCulture, "ItemId:{0}, Status:{1}", id, DevDialogs.Flag(status)));
            return true;
        });
    }
}
