using RuxaL10n;

namespace Game.Common.Business;

/// <summary>Localised titles looked up by id.</summary>
public static class L10NHelper
{
    /// <summary>The title of an event activity; only the map exploration (activity 1) has one.</summary>
    public static string GetEventActivityTitle(int id) => id switch
    {
        1 => L10n.GetStr("MapExploration", true),
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "No event activity title"),
    };
}
