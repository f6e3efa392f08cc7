using Engine;
using Game.BaseFloor;
using RuxaLog;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>
/// The styled push button of every screen: its background comes from a colour, its title can be sized and cased,
/// and its icon and background switch to a grey look when it is not interactable.
/// </summary>
public class CommonButton : BetterButton
{
    public enum ColorType
    {
        Red = 0,
        Green = 1,
        Blue = 2,
        Yellow = 3,
        Gray = 4,
        White = 5,
        Purple = 6,
    }

    public enum SizeType
    {
        Big = 0,
        Small = 1,
        Custom = 2,
    }

    public enum TitleStyles
    {
        None = 0,
        LowerCase = 1,
        UpperCase = 2,
    }

    public const float BigTitleSize = 16f;
    public const float SmallTitleSize = 12f;

    // One sprite per colour, loaded on first use and shared by every button.
    private static readonly Sprite?[] BackgroundSprites = new Sprite?[7];
    private static readonly bool[] BackgroundLoaded = new bool[7];

    private Sprite? _interactableBackground;
    private Sprite? _notInteractableBackground;
    private BetterRichText? _title;
    private Image? _icon;
    private Image? _background;
    private RedDotView? _redDot;
    private bool _backgroundLooked;
    private string _titleText = "";
    private float _templateFontSize = BigTitleSize;

    /// <summary>The text key of the title, set in the template; may be empty.</summary>
    public string L10Key { get; set; } = "";

    public TitleStyles TitleStyleValue { get; set; } = TitleStyles.None;

    public bool IconVisibleValue { get; set; }

    /// <summary>The interactable state as the button tracks it.</summary>
    public bool ButtonInteractable { get; set; } = true;

    public Sprite? InteractableIcon { get; set; }

    public Sprite? NotInteractableIcon { get; set; }

    public ColorType ColorTypeValue { get; set; } = ColorType.Yellow;

    public SizeType SizeTypeValue { get; set; } = SizeType.Big;

    public BetterRichText? Title => _title ??= Transform.Find("LinearContent/Title")?.Owner.GetComponent<BetterRichText>();

    public Image? Icon => _icon ??= Transform.Find("LinearContent/Icon")?.Owner.GetComponent<Image>();

    public Image? Background
    {
        get
        {
            if (_backgroundLooked) return _background is { IsAlive: true } ? _background : null;
            _backgroundLooked = true;
            return _background = GetComponent<Image>();
        }
    }

    /// <summary>The badge on the child "RedDot", when the template has one.</summary>
    public RedDotView? RedDot => _redDot is { IsAlive: true } ? _redDot : _redDot = Transform.Find("RedDot")?.Owner.GetComponent<RedDotView>();

    public Image? GetIcon() => Icon;

    /// <summary>Hands the topics to the button's badge; a template without one ignores them.</summary>
    public void SetRedDotTopic(params BaseRedDotManager<RedDotTopic>.RedDotViewTopicConfig[] topics) => RedDot?.SetTopics(topics);

    public ColorType ButtonColorType
    {
        get => ColorTypeValue;
        set
        {
            if (value == ColorTypeValue) return;
            ColorTypeValue = value;
            _interactableBackground = ColorTypeToSprite(value);
            RefreshBackground(ButtonInteractable);
        }
    }

    public SizeType ButtonSizeType
    {
        get => SizeTypeValue;
        set
        {
            if (value == SizeTypeValue) return;
            SizeTypeValue = value;
            RefreshTitleSize();
        }
    }

    public Sprite? InteractableBackground
    {
        get => _interactableBackground;
        set
        {
            _interactableBackground = value;
            RefreshBackground(ButtonInteractable);
        }
    }

    public Sprite? NotInteractableBackground
    {
        get => _notInteractableBackground;
        set
        {
            _notInteractableBackground = value;
            RefreshBackground(ButtonInteractable);
        }
    }

    public TitleStyles TitleStyle
    {
        get => TitleStyleValue;
        set
        {
            if (value == TitleStyleValue) return;
            if (!Enum.IsDefined(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Unknown title style");
            TitleStyleValue = value;
            ShowTitle();
        }
    }

    public bool IconVisible
    {
        get => IconVisibleValue;
        set
        {
            IconVisibleValue = value;
            Icon?.Owner.SetActive(value);
        }
    }

    public new bool Interactable
    {
        get => ButtonInteractable;
        set
        {
            if (value == ButtonInteractable) return;
            base.Interactable = value;
            ButtonInteractable = value;
            RefreshIcon(value);
            RefreshBackground(value);
        }
    }

    /// <summary>The shared background of a colour; a value outside the seven colours is an argument error.</summary>
    public static Sprite? ColorTypeToSprite(ColorType colorType)
    {
        var i = (int)colorType;
        if (i < 0 || i >= BackgroundSprites.Length)
            throw new ArgumentOutOfRangeException(nameof(colorType), colorType, "colorType must be one of the seven button colours");
        if (!BackgroundLoaded[i] || BackgroundSprites[i] is { TextureFile: { } f } && !File.Exists(f))
        {
            BackgroundSprites[i] = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetButtonBackground(colorType));
            BackgroundLoaded[i] = true;
        }
        return BackgroundSprites[i];
    }

    public void SetTitle(string? text)
    {
        _titleKey = null;
        _titleText = text ?? "";
        ShowTitle();
    }

    /// <summary>Shows the text of a key as the title, worded again after each language switch.</summary>
    public void SetTitleByKey(string key)
    {
        _titleKey = key;
        ShowTitle();
    }

    // The key the title follows across language switches; none for a title given as it is.
    private string? _titleKey;

    /// <summary>The key the title shows, or null for a title given as it is.</summary>
    public string? TitleKey => _titleKey;
    private Func<string>? _keyedTitle;

    public void SetTitleColor(Color color)
    {
        if (Title != null) Title.Color = color;
    }

    /// <summary>Takes both backgrounds when both paths are given; otherwise changes nothing.</summary>
    public void SetBackgrounds(string? interactableBackgroundPath, string? notInteractableBackgroundPath)
    {
        if (string.IsNullOrEmpty(interactableBackgroundPath) || string.IsNullOrEmpty(notInteractableBackgroundPath)) return;
        _interactableBackground = ResourcesHelper.Load<Sprite>(interactableBackgroundPath);
        _notInteractableBackground = ResourcesHelper.Load<Sprite>(notInteractableBackgroundPath);
        RefreshBackground(ButtonInteractable);
    }

    /// <summary>Takes and shows both icons when both paths are given; otherwise hides the icon.</summary>
    public void SetIcons(string? interactableIconPath, string? notInteractablePath)
    {
        if (string.IsNullOrEmpty(interactableIconPath) || string.IsNullOrEmpty(notInteractablePath))
        {
            IconVisible = false;
            return;
        }
        InteractableIcon = ResourcesHelper.Load<Sprite>(interactableIconPath);
        NotInteractableIcon = ResourcesHelper.Load<Sprite>(notInteractablePath);
        RefreshIcon(ButtonInteractable);
        IconVisible = true;
    }

    protected override void Awake()
    {
        base.Awake();
        if (Title is { } title)
        {
            // An auto-sized title's design size is its largest size.
            _templateFontSize = title.AutoSize ? title.FontSizeMax : title.FontSize;
            _titleText = title.text;
        }
        if (!string.IsNullOrEmpty(L10Key)) SetTitleByKey(L10Key);
        if (Background == null) Log.E("Button BackgroundImage NOT FIND !!!");
        IconVisible = IconVisibleValue;
        // The colour decides the background: whatever the template showed is replaced.
        _interactableBackground = ColorTypeToSprite(ColorTypeValue);
        _notInteractableBackground = ColorTypeToSprite(ColorType.Gray);
        base.Interactable = ButtonInteractable;
        RefreshIcon(ButtonInteractable);
        RefreshBackground(ButtonInteractable);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Transform.LocalScale = System.Numerics.Vector3.One;
        RefreshTitleSize();
    }

    private void ShowTitle()
    {
        if (Title == null) return;
        if (_titleKey != null) Title.SetLocalizedText(_keyedTitle ??= () => Styled(RuxaL10n.L10n.GetStr(_titleKey ?? "", true)));
        else Title.text = Styled(_titleText);
    }

    private string Styled(string text) => TitleStyleValue switch
    {
        TitleStyles.LowerCase => text.ToLowerInvariant(),
        TitleStyles.UpperCase => text.ToUpperInvariant(),
        _ => text,
    };

    private void RefreshTitleSize()
    {
        if (Title is not { } title) return;
        var size = SizeTypeValue switch
        {
            SizeType.Big => BigTitleSize,
            SizeType.Small => SmallTitleSize,
            _ => _templateFontSize,
        };
        title.FontSizeMax = size;
        title.FontSizeMin = size / 2f;
        title.FontSize = size;
    }

    private void RefreshBackground(bool interactable)
    {
        if (Background is not { } image) return;
        image.Sprite = !interactable && _notInteractableBackground != null ? _notInteractableBackground : _interactableBackground;
    }

    private void RefreshIcon(bool interactable)
    {
        if (Icon is not { } icon) return;
        icon.Sprite = !interactable && NotInteractableIcon != null ? NotInteractableIcon : InteractableIcon;
    }
}
