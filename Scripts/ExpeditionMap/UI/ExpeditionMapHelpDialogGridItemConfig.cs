/*
 * Carries one legend row: an icon path and a title.
 */
namespace Game.ExpeditionMap.UI;

public sealed record ExpeditionMapHelpDialogGridItemConfig(string IconPath, string Content);
