using System.Globalization;
using System.Text;
using Game.Battle;
using RuxaDevConsole;
using RuxaL10n;
using RuxaUI;

namespace Game.Developer;

/// <summary>The battle difficulty: the current parameter and the levels, the current one marked.</summary>
public sealed class BattleDynamicDifficultyDevPageController : BaseDevPageController
{
    /// <summary>The list position of the first level row, after the header.</summary>
    public const int DataStartIndex = 1;

    private BattleDynamicDifficultyManager.BattleDifficultyLevel _difficultyLevel = new();

    protected override string TitleText => L10n.GetStr("Build", true);

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter()
    {
        var m = BattleDynamicDifficultyManager.Instance;
        _difficultyLevel = m.DifficultyLevel;
        var current = m.CurrentBattleDifficultyLevelModel;
        var builder = new MaterialRecyclerViewAdapter.Builder().AddSection($"CurrentThreshold: {m.CurrentDynamicParam}", false);
        foreach (var level in _difficultyLevel.DifficultyLevels.ToList())
            builder.AddOperation($"Threshold: {level.Threshold}", level.Threshold == current.Threshold ? "√" : "", Operation);
        return builder.Build();
    }

    /// <summary>"MonsterHpCoefficient: " and each value followed by a comma and a space.</summary>
    public static string MonsterHpText(IEnumerable<double> values)
    {
        var text = new StringBuilder("MonsterHpCoefficient: ");
        foreach (var v in values) text.Append(CultureInfo.CurrentCulture, $"{v}, ");
        return text.ToString();
    }

    /// <summary>Opens the dialog of the level shown at <paramref name="position"/>.</summary>
    public void Operation(int position, SectionedItemIndex index)
    {
        var levels = _difficultyLevel.DifficultyLevels;
        var i = position - DataStartIndex;
        if (i < 0 || i >= levels.Count) return;
        var l = levels[i];
        string[] items = [$"Threshold: {l.Threshold}", MonsterHpText(l.MonsterHpCoefficient), $"ExploreBattleRewardCoefficient: {l.ExploreBattleRewardCoefficient}"];
        DevDialogs.ShowChoices(DevCanvas, $"Threshold: {l.Threshold}", items, true, null);
    }
}
