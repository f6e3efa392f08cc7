/*
 * Describes one page button; IsSelected is its mark at build time.
 */
namespace Game.BattleHub.UI;

public sealed record ChallengePageButtonItemViewConfig(ChallengeWindowController.Page Page, string IconPath, string Title, bool IsSelected, Action OnClick);
