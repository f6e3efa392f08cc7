
namespace Game.Heroes.UI;

/// <summary>One title and value line.</summary>
public readonly record struct TitleValueViewModel(string Title, string Value);
