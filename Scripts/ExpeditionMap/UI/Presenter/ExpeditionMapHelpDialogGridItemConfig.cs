/*
 * Pairs an icon path with its text, compared by value.
 */
namespace Game.ExpeditionMap.UI.Presenter;

public sealed record ExpeditionMapHelpDialogGridItemConfig(string IconPath, string Content);
