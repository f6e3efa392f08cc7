using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Operation.Model;

namespace Game.Common.UI.View;

public static partial class UIDirectorHelper
{
    /// <summary>A town story on the common layer; <paramref name="finisher"/> settles it when it was read to the end.</summary>
    public static StoryWindowController ShowStoryWindow(StoryModel model, StoryWindowScript? script, StoryFinisher? finisher) =>
        StoryWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), model, script, finisher);
}
