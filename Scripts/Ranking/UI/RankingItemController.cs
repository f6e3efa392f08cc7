/*
 * Turns a RankingItemConfig into the visible state of one leaderboard row. BindItemView is the
 * entry point: it sets medal or rank text, picks the avatar, then hands the colours to SetIsSelf
 * and the score to CheckDifficultyRecord. The widgets come from the RankingAdaptiveItem on the
 * same object, and without one the methods return with no change. Rows are reused, so visibility
 * is set in both directions on each bind.
 */
using System.Globalization;
using Engine;
using Game.App;
using Game.Common;
using RuxaL10n;

namespace Game.Ranking.UI;

/// <summary>Fills one top-list row: medal, rank, avatar, name and the score or the boss difficulty.</summary>
public sealed class RankingItemController : Behaviour
{
    public const int TopThreeRank = 3;

    /// <summary>
    /// Indexed by rank minus one, so the order matters and the count has to equal TopThreeRank.
    /// </summary>
    private static readonly (string Background, string Medal)[] Medals =
    [
        ("Image/Ranking/rec_tc_gold", "Image/Ranking/ic_gold_medal"),
        ("Image/Ranking/rec_tc_silve", "Image/Ranking/ic_silver_medal"),
        ("Image/Ranking/rec_tc_bronze", "Image/Ranking/ic_bronze_medal"),
    ];

    /// <summary>
    /// Fetched on each access rather than stored, so each method takes it into a local once and
    /// checks that for null.
    /// </summary>
    private RankingAdaptiveItem? Item => Owner.GetComponent<RankingAdaptiveItem>();

    public void BindItemView(RankingItemConfig entry)
    {
        if (Item is not { } item) return;
        // Ranks 1, 2 and 3 count as top. Rank 0, negative ranks and 4 upwards show RankText
        // instead of a medal.
        var top = entry.Rank is >= 1 and <= TopThreeRank;
        item.topThreeBackground?.Owner.SetActive(top);
        item.topThreeMedal?.Owner.SetActive(top);
        item.rankLevel?.Owner.SetActive(!top);
        if (item.rankLevel != null) item.rankLevel.text = RankText(entry.Rank);
        if (top)
        {
            // Rank 2 reads Medals[1], the silver pair; the surrounding test keeps the index
            // between 0 and 2.
            var (background, medal) = Medals[entry.Rank - 1];
            if (item.topThreeBackground != null) item.topThreeBackground.Sprite = ResourcesHelper.Load<Sprite>(background);
            if (item.topThreeBackground != null) item.topThreeBackground.Color = Color.White;
            if (item.topThreeMedal != null) item.topThreeMedal.Sprite = ResourcesHelper.Load<Sprite>(medal);
        }
        // The hero lookup wins over the image path, and an id that yields neither falls back to
        // the portrait for hero id 0.
        if (AvatarHelper.GetAvatarHero(entry.AvatarHeroId) is { } hero) ShowPortrait(item, hero.Id);
        else if (AvatarHelper.GetAvatarPath(entry.AvatarHeroId) is { Length: > 0 } path)
        {
            item.avatar?.Owner.SetActive(false);
            item.normalAvatarContent?.SetActive(true);
            if (item.normalAvatar != null) item.normalAvatar.Sprite = ResourcesHelper.Load<Sprite>(path);
        }
        else ShowPortrait(item, 0);
        // Decided by board and uid together; the result drives the row colours and whether a
        // four-digit name gets the "Player" prefix.
        var isSelf = RankingManager.Instance.IsSelfRankingConfig(entry.RankingType, entry.Uid);
        SetIsSelf(isSelf);
        if (item.uid != null) item.uid.text = NameText(entry.NickName, isSelf, PlayerManager.Instance.PlayerHasChangeName);
        CheckDifficultyRecord(entry);
    }

    private static void ShowPortrait(RankingAdaptiveItem item, int heroId)
    {
        // Undoes what the image-path branch may have left on a reused row, so that only one avatar
        // widget shows.
        item.normalAvatarContent?.SetActive(false);
        item.avatar?.Owner.SetActive(true);
        if (item.avatar != null) item.avatar.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroPortraitPathById(heroId));
    }

    public void SetIsSelf(bool isSelf)
    {
        if (Item is not { } item) return;
        if (item.background != null) item.background.Color = isSelf ? RankingTemplates.RowOwn : RankingTemplates.RowLight;
        if (item.rankLevelBackground != null) item.rankLevelBackground.Color = isSelf ? RankingWindowController.SelfRankColor : RankingWindowController.OtherRankColor;
    }

    public void CheckDifficultyRecord(RankingItemConfig entry)
    {
        if (Item is not { } item) return;
        var icon = RankingStringHelper.GetScoreIcon(entry.RankingType);
        // From difficulty 1 upwards the score goes to difficultyRecord inside the difficulty
        // block; below that it goes to rankScore, and the method returns early.
        var withDifficulty = entry.Difficulty >= 1;
        item.difficultyContent?.Owner.SetActive(withDifficulty);
        item.rankScore?.Owner.SetActive(!withDifficulty);
        item.recordIcon?.Owner.SetActive(!withDifficulty && icon.Length > 0);
        if (!withDifficulty)
        {
            if (item.rankScore != null) item.rankScore.text = entry.ScoreText;
            if (icon.Length > 0 && item.recordIcon != null) item.recordIcon.Sprite = ResourcesHelper.Load<Sprite>(icon);
            return;
        }
        if (item.difficultyRecord != null) item.difficultyRecord.text = entry.ScoreText;
        if (icon.Length > 0 && item.difficultyRecordIcon != null) item.difficultyRecordIcon.Sprite = ResourcesHelper.Load<Sprite>(icon);
        if (item.difficulty != null) item.difficulty.text = RankingStringHelper.GetDifficultyText(entry.RankingType, entry.Difficulty);
        var frame = RankingStringHelper.GetDifficultyImagePath(entry.RankingType, entry.Difficulty);
        // The frame changes only if a path exists and its sprite loads; otherwise the current
        // picture and colour stay.
        if (frame.Length > 0 && item.difficultyContent != null && ResourcesHelper.Load<Sprite>(frame) is { } sprite)
        {
            item.difficultyContent.Sprite = sprite;
            item.difficultyContent.Color = Color.White;
        }
    }

    public static string RankText(int rank) => rank < 0 ? "-" : rank.ToString(CultureInfo.InvariantCulture);

    /// <summary>A default name (four digits) reads as "Player 1234"; the player's own renamed row and every other name show as given, as plain text.</summary>
    public static string NameText(string? name, bool isSelf, bool hasChangedName)
    {
        if (string.IsNullOrEmpty(name)) return "";
        var shown = name;
        // "0042" from another player gives "Player 0042", with its zeros kept, because the parsed
        // number is discarded and the text itself is used.
        if (!(isSelf && hasChangedName) && name.Length == 4 && int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            shown = L10n.GetStr("Player", true) + " " + name;
        return PlainText(shown);
    }

    // Names come from other players: their tags must not style the list.
    public static string PlainText(string text) => text.Replace("<", "<\u200B", StringComparison.Ordinal);
}
