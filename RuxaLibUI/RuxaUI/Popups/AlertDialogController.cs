using Engine;

namespace RuxaUI;

/// <summary>The controller of the toolkit's alert dialog, made and shown by its <see cref="Builder"/>.</summary>
public sealed class AlertDialogController : PopupUIViewController<AlertDialog, IUIPresenter>
{
    /// <summary>The template every alert dialog is made from.</summary>
    public const string TemplatePath = "Templates/AlertDialog";

    private Settings _settings = new();

    /// <summary>The dialog's back key: a cancelable dialog closes, a non-cancelable one swallows the key.</summary>
    public override bool IsInteractive => true;

    public bool Cancelable => _settings.Cancelable;

    public bool CanceledOnTouchOutside => _settings.CanceledOnTouchOutside;

    public override bool OnBackPressed()
    {
        if (_settings.Cancelable) DismissView();
        return true;
    }

    protected override void OnAwake()
    {
        if (View != null) View.Controller = this;
    }

    protected override void OnPostDismissView() => _settings.OnDismissed?.Invoke();

    /// <summary>Fills the dialog from the settings and places its parts.</summary>
    private void Apply(Settings s)
    {
        _settings = s;
        var d = View;
        if (d == null) return;
        if (d.TitleLabel != null)
        {
            d.TitleLabel.Value = s.Title ?? "";
            d.TitleLabel.Owner.SetActive(!string.IsNullOrEmpty(s.Title));
        }
        if (d.MessageLabel != null)
        {
            d.MessageLabel.Value = s.Message ?? "";
            d.MessageLabel.Owner.SetActive(!string.IsNullOrEmpty(s.Message));
        }
        if (d.Input != null)
        {
            d.Input.ContentType = s.InputContentType;
            d.Input.Value = s.InputText ?? "";
            if (d.Input.Placeholder is Text placeholder) placeholder.Value = s.InputPlaceholder ?? "";
            d.Input.Owner.SetActive(s.ShowInput);
        }
        SetButton(d.PositiveButton, s.Positive);
        SetButton(d.NegativeButton, s.Negative);
        AlertDialogTemplate.FillList(d, s.Items?.Count ?? 0, i => s.Items![i].Title, OnItemClicked);
        d.Mask?.SetClickListener(() =>
        {
            if (_settings.CanceledOnTouchOutside && !IsDismissing) DismissView();
        });
        AlertDialogTemplate.Place(d);
    }

    private void SetButton(BetterButton? button, ButtonSettings? b)
    {
        if (button == null) return;
        button.Owner.SetActive(b != null);
        if (b == null) return;
        if (ButtonTemplate.LabelOf(button) is { } label) label.Value = b.Text ?? "";
        button.onClick = () =>
        {
            if (IsDismissing || View is not { } dialog) return;
            b.OnClick?.Invoke(dialog);
            if (b.AutoDismiss) DismissView();
        };
    }

    private void OnItemClicked(int position)
    {
        var items = _settings.Items;
        if (IsDismissing || View is not { } dialog || items == null || (uint)position >= (uint)items.Count) return;
        _settings.OnItemClick?.Invoke(dialog, position, items[position]);
        if (_settings.ItemsAutoDismiss) DismissView();
    }

    /// <summary>An entry of the dialog's list; made from a title alone its id is 0.</summary>
    public sealed record ListItem(int Id, string Title)
    {
        public ListItem(string title) : this(0, title) { }
    }

    private sealed record ButtonSettings(string? Text, bool AutoDismiss, Action<AlertDialog>? OnClick);

    private sealed class Settings
    {
        public string? Title;
        public string? Message;
        public bool ShowInput;
        public string? InputPlaceholder;
        public string? InputText;
        public InputContentType InputContentType;
        public List<ListItem>? Items;
        public bool ItemsAutoDismiss;
        public Action<AlertDialog, int, ListItem>? OnItemClick;
        public ButtonSettings? Positive;
        public ButtonSettings? Negative;
        public bool Cancelable = true;
        public bool CanceledOnTouchOutside = true;
        public Action? OnDismissed;

        public Settings Clone() => (Settings)MemberwiseClone();
    }

    /// <summary>Builds an alert dialog: a new builder is cancelable and closes on a tap outside; every setter returns the builder.</summary>
    public sealed class Builder
    {
        private readonly Settings _s = new();

        public Builder SetTitle(string? title)
        {
            _s.Title = title;
            return this;
        }

        public Builder SetMessage(string? message)
        {
            _s.Message = message;
            return this;
        }

        /// <summary>Adds a text input; the integer content type accepts an integer only.</summary>
        public Builder ShowInputText(string? placeHolder, string? text, InputContentType contentType = InputContentType.Standard)
        {
            _s.ShowInput = true;
            _s.InputPlaceholder = placeHolder;
            _s.InputText = text;
            _s.InputContentType = contentType;
            return this;
        }

        /// <summary>The list, whether a tap on an entry closes the dialog, and what the tap runs (dialog, position, entry).</summary>
        public Builder SetListItems(IEnumerable<ListItem>? items, bool autoDismiss, Action<AlertDialog, int, ListItem>? onItemClick)
        {
            _s.Items = items == null ? null : new List<ListItem>(items);
            _s.ItemsAutoDismiss = autoDismiss;
            _s.OnItemClick = onItemClick;
            return this;
        }

        /// <summary>The main button: its text, whether it closes the dialog after its action, and the action (given the dialog).</summary>
        public Builder SetPositiveButton(string? buttonText, bool autoDismiss, Action<AlertDialog>? onClick)
        {
            _s.Positive = new ButtonSettings(buttonText, autoDismiss, onClick);
            return this;
        }

        public Builder SetNegativeButton(string? buttonText, bool autoDismiss, Action<AlertDialog>? onClick)
        {
            _s.Negative = new ButtonSettings(buttonText, autoDismiss, onClick);
            return this;
        }

        /// <summary>Whether the back key closes the dialog; when false the key is swallowed.</summary>
        public Builder SetCancelable(bool cancelable)
        {
            _s.Cancelable = cancelable;
            return this;
        }

        /// <summary>Whether a tap outside the panel closes the dialog.</summary>
        public Builder SetCanceledOnTouchOutside(bool canceledOnTouchOutside)
        {
            _s.CanceledOnTouchOutside = canceledOnTouchOutside;
            return this;
        }

        /// <summary>Runs once the dialog has closed.</summary>
        public Builder SetOnDismissed(Action? onDismissed)
        {
            _s.OnDismissed = onDismissed;
            return this;
        }

        public AlertDialogController Show(Canvas canvas)
        {
            ArgumentNullException.ThrowIfNull(canvas);
            return Show(canvas.Transform);
        }

        /// <summary>Makes the dialog from its template as the last child of <paramref name="parent"/> and applies the settings.</summary>
        public AlertDialogController Show(Transform parent)
        {
            var controller = UIHelper.Show<AlertDialogController>(parent, TemplatePath);
            controller.Apply(Copy());
            return controller;
        }

        /// <summary>A snapshot, so the builder can go on to make another dialog without changing this one.</summary>
        private Settings Copy()
        {
            var c = _s.Clone();
            c.Items = _s.Items == null ? null : new List<ListItem>(_s.Items);
            return c;
        }
    }
}
