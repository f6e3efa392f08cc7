/*
 * Turns a faction level into a run of lit nodes, counted from the first. SetFactionBuffLv compares
 * the new level with the stored one and passes each node its state and burst flag. It stores the
 * level last, because the next call needs it to recognise a rise.
 */
using System.Globalization;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>The row of five nodes that shows a team's faction level: three lit at level 1, four at 2, all five at 3.</summary>
public sealed class BattleFactionBuffListView : UIView
{
    public const int NodeCount = 5;

    public List<BattleFactionBuffNodeView> factionBuffNodes = [];

    private BetterButton? _button;
    private int _level;

    public int Level => _level;

    public void SetOnClickListener(Action? onClick)
    {
        _button ??= GetComponent<BetterButton>();
        if (_button != null) _button.onClick = onClick;
    }

    public void SetFactionBuffLv(int level, bool needParticle)
    {
        // A short list is only logged; the loop below still sets the nodes that exist.
        if (factionBuffNodes.Count <= 4)
            BattleLog.E(string.Format(CultureInfo.InvariantCulture, "[BattleFactionBuffListView] factionBuffNodes.Count is wrong! count: {0}", factionBuffNodes.Count));
        var previous = _level;
        var lit = level switch
        {
            0 => 0,
            1 => 3,
            2 => 4,
            _ => int.MaxValue,
        };
        var addition = level > 0 && previous < level;
        for (var i = 0; i < factionBuffNodes.Count; i++)
        {
            var on = i < lit;
            // A rise from 1 to 2 flags all four lit nodes, not just the fourth.
            factionBuffNodes[i].SetFactionBuffLv(on ? 1 : 0, on && addition, needParticle);
        }
        _level = level;
    }
}
