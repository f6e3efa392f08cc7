using Engine;
using Game.Common.TD;

namespace Game.MiniGame.TD.Entity.FloorsDown;

/// <summary>The background templates and their parent.</summary>
public sealed class FloorsDownBackgroundEntity : AppTDEntity
{
    /// <summary>Template paths of the background panels, each 190 units high.</summary>
    public List<string> backgrounds = [];
    public Transform? backgroundTransform;

    public List<string> Backgrounds => backgrounds;

    public Transform? BackgroundTransform => backgroundTransform;
}
