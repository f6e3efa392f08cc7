using System.Numerics;
using Engine;
using Generated;
using RuxaUI;

namespace Game.Developer;

/// <summary>The ready-made dropdown box over plain-text entries.</summary>
public sealed class CommonDropdownBoxViewController
    : DropdownBoxViewViewController<DropdownBoxView, CommonSortedDropdownAdaptiveViewController, BaseDropdownItemView, string>
{
    /// <summary>Opens the box under <paramref name="parent"/>; on its first frame its panel takes the width and lands at the target plus the offset.</summary>
    public static CommonDropdownBoxViewController Show(Transform parent, float boxWidth, Vector3 targetPos, Vector3 offset)
    {
        var controller = UIHelper.Show<CommonDropdownBoxViewController>(parent, R.Templates.UI_Common_DropdownBoxView());
        controller.InitView(boxWidth, targetPos, offset);
        return controller;
    }
}
