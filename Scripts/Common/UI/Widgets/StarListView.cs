using RuxaUI;

namespace Game.Common.UI.Widgets;

/// <summary>
/// The star grade of a hero over n star nodes: grade g shows every node at level floor(g / n) and the
/// first g mod n nodes one level higher (0 empty, 1 yellow, 2 red).
/// </summary>
public sealed class StarListView : UIView
{
    public List<StarNodeView> starNodes = [];
    private int _grade;

    public int Grade => _grade;

    public void SetStarGrade(int grade, bool needStarAnim)
    {
        _grade = grade;
        var n = starNodes.Count;
        if (n == 0) return;
        for (var i = 0; i < n; i++) starNodes[i].SetStarLv(LevelOf(grade, n, i), needStarAnim);
    }

    /// <summary>The level of node <paramref name="i"/> of <paramref name="n"/> at a grade.</summary>
    public static int LevelOf(int grade, int n, int i) => CeilDiv(grade + 1, n) - (i >= Mod(grade, n) ? 1 : 0);

    /// <summary>Flashes the node that a one-star rise has just filled.</summary>
    public void StartFlash()
    {
        var n = starNodes.Count;
        if (n == 0) return;
        starNodes[Mod(_grade - 1, n)].StarFlash();
    }

    private static int Mod(int a, int n) => ((a % n) + n) % n;

    private static int CeilDiv(int a, int n) => (int)Math.Ceiling(a / (double)n);
}
