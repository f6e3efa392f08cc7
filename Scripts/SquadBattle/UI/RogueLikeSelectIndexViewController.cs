using System.Globalization;
using RuxaUI;

namespace Game.SquadBattle.UI;

/// <summary>
/// The pick-number dots when several picks follow each other: the current one lit and unmasked, the ones still to
/// come in grey.
/// </summary>
public sealed class RogueLikeSelectIndexViewController : SimpleAdaptiveViewController<AdaptiveView, RogueLikeSelectIndexItemView, int>
{
    private int _index;

    public int CurrentIndex => _index;

    /// <summary>Hidden for a single pick; otherwise maxIndex dots with <paramref name="index"/> (from 1) as the current one.</summary>
    public void SetIndex(int index, int maxIndex)
    {
        var show = maxIndex >= 2;
        Owner.SetActive(show);
        if (!show) return;
        _index = index;
        SetData(Enumerable.Range(1, maxIndex));
    }

    protected override void BindItemView(RogueLikeSelectIndexItemView itemView, int position)
    {
        var number = DataList[position];
        var current = number == _index;
        if (itemView.numberText is { } text) text.text = number.ToString(CultureInfo.InvariantCulture);
        itemView.mask?.Owner.SetActive(!current);
        itemView.light?.Owner.SetActive(current);
        if (itemView.icon is { } icon)
        {
            if (_index < number) UIShader.SetUIMaterial(UIShader.GrayShader, icon);
            else UIShader.Recovery(icon);
        }
    }
}
