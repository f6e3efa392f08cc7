namespace Game.Common.UI;

/// <summary>A button of the message dialog: its text and what it runs (it does not close the dialog).</summary>
public readonly record struct MessageButtonItemConfig(string ButtonText, Action? OnClick);
