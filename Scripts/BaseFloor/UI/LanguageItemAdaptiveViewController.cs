using System.Collections.Frozen;
using Engine;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;

namespace Game.BaseFloor.UI;

/// <summary>The language rows; a partial repaint touches only the rows whose selection changed.</summary>
public sealed class LanguageItemAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, LanguageItemAdaptiveView, Language>
{
    public const int UpdateSelectedFlag = 1;
    public static readonly FrozenSet<int> OnlyUpdateSelected = [UpdateSelectedFlag];
    public static readonly Color NormalTextColor = ColorUtils.FromHex(0xFF773A0D);
    public static readonly Color SelectTextColor = ColorUtils.FromHex(0xFF7A3A1A);
    public static readonly Color NormalPointColor = ColorUtils.FromHex(0xFF896648);
    public static readonly Color SelectPointColor = ColorUtils.FromHex(0xFF481D08);
    public static readonly Color NormalBackgroundColor = ColorUtils.FromHex(0xFFDBC7A9);
    public static readonly Color SelectBackgroundColor = ColorUtils.FromHex(0xFFFFB828);

    public Action<Language>? onClickItem;
    private Language _lastSelectedLanguage;

    protected override void OnEnable()
    {
        base.OnEnable();
        _lastSelectedLanguage = L10n.CurrentLanguage;
    }

    /// <summary>Repaints the old and the new selection and remembers the new one.</summary>
    public void UpdateSelected()
    {
        NotifyItemRangeChanged(0, ItemsCount, OnlyUpdateSelected);
        _lastSelectedLanguage = L10n.CurrentLanguage;
    }

    protected override void BindItemView(LanguageItemAdaptiveView itemView, int position)
    {
        var lang = DataList[position];
        if (itemView.title != null) itemView.title.text = lang.DisplayName();
        Paint(itemView, lang == L10n.CurrentLanguage);
        if (itemView.buttonNode is { } button) button.onClick = () => onClickItem?.Invoke(lang);
    }

    protected override void BindItemView(LanguageItemAdaptiveView itemView, int position, IReadOnlySet<int> flags)
    {
        if (flags.Count == 0)
        {
            BindItemView(itemView, position);
            return;
        }
        if (!flags.Contains(UpdateSelectedFlag)) return;
        var lang = DataList[position];
        if (lang != _lastSelectedLanguage && lang != L10n.CurrentLanguage) return;
        Paint(itemView, lang == L10n.CurrentLanguage);
    }

    private static void Paint(LanguageItemAdaptiveView itemView, bool selected)
    {
        if (itemView.title != null) itemView.title.Color = selected ? SelectTextColor : NormalTextColor;
        if (itemView.background != null) itemView.background.Color = selected ? SelectBackgroundColor : NormalBackgroundColor;
        if (itemView.iconBackground != null) itemView.iconBackground.Color = selected ? SelectPointColor : NormalPointColor;
        itemView.icon?.SetActive(selected);
    }
}
