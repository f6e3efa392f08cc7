using Engine;

namespace RuxaUI;

/// <summary>The controller of a bottom sheet, made and shown by its <see cref="Builder"/>; the back key and a tap outside close it.</summary>
public sealed class BottomSheetController : PopupUIViewController<BottomSheet, IUIPresenter>
{
    /// <summary>The template every bottom sheet is made from.</summary>
    public const string TemplatePath = "Templates/BottomSheet";

    public override bool IsInteractive => true;

    protected override void OnAwake() => View?.Mask?.SetClickListener(() =>
    {
        if (!IsDismissing) DismissView();
    });

    private void Apply(RectTransform? content)
    {
        if (View is not { } sheet) return;
        if (content != null && sheet.ContentRoot != null)
        {
            sheet.ContentHeight = content.Size.Y;
            content.SetParent(sheet.ContentRoot, keepWorldPlacement: false);
            sheet.ContentView = content;
        }
        BottomSheetTemplate.Place(sheet);
    }

    /// <summary>Builds a bottom sheet around a content view.</summary>
    public sealed class Builder
    {
        private RectTransform? _content;

        /// <summary>The view shown inside the sheet; its height is kept, its width follows the sheet.</summary>
        public Builder SetContentView(RectTransform? contentView)
        {
            _content = contentView;
            return this;
        }

        public BottomSheetController Show(Canvas canvas)
        {
            ArgumentNullException.ThrowIfNull(canvas);
            return Show(canvas.Transform);
        }

        public BottomSheetController Show(Transform parent)
        {
            var controller = UIHelper.Show<BottomSheetController>(parent, TemplatePath);
            controller.Apply(_content);
            return controller;
        }
    }
}
