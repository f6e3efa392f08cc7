using Engine;

namespace Game.Developer;

/// <summary>One button row of the root page: its title, its value text and the page it opens.</summary>
public sealed record GameDevPageRow(string Id, Func<string> Title, Func<string> Value, Type Page, Action<Canvas> Open);
