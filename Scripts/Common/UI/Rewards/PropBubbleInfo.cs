using System.Numerics;

namespace Game.Common.UI.Rewards;

/// <summary>One prop flight of the reward bubble: what it shows and where it ends.</summary>
public struct PropBubbleInfo
{
    public PropBubbleInfo(string? icon, string title, Vector3 endPosition, bool showTarget)
    {
        PropModel = null;
        Icon = icon;
        Title = title;
        EndPosition = endPosition;
        ShowTarget = showTarget;
    }

    public PropBubbleInfo(PropModel propModel, bool showTarget)
    {
        ArgumentNullException.ThrowIfNull(propModel);
        PropModel = propModel;
        Icon = propModel.IconPath;
        Title = TitleOf(propModel);
        EndPosition = Vector3.Zero;
        ShowTarget = showTarget;
    }

    // A flight to a given place carries no prop, so no rule by prop type applies to it.
    public PropBubbleInfo(PropModel propModel, Vector3 endPosition)
    {
        ArgumentNullException.ThrowIfNull(propModel);
        PropModel = null;
        Icon = propModel.IconPath;
        Title = TitleOf(propModel);
        EndPosition = endPosition;
        ShowTarget = false;
    }

    public PropModel? PropModel { get; }

    public string? Icon { get; }

    public string Title { get; }

    public Vector3 EndPosition { get; set; }

    public bool ShowTarget { get; }

    public static string TitleOf(PropModel prop) => "+ " + prop.Quantity.ToSuffixString("0.#", true);
}
