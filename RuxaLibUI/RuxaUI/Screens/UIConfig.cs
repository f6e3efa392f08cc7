using Engine;

namespace RuxaUI;

/// <summary>The global UI settings every button and transition reads: long-press time, default click sound, title colour and transition time.</summary>
public sealed class UIConfig
{
    private static readonly GameLocal<UIConfig?> ConfigNowLocal = new();

    private static UIConfig? ConfigNow
    {
        get => ConfigNowLocal.Value;
        set => ConfigNowLocal.Value = value;
    }

    /// <summary>The settings in force, made with their defaults on first use.</summary>
    public static UIConfig Config => ConfigNow ??= new UIConfig();

    private static readonly GameLocal<IUISoundPlayer?> SoundPlayerLocal = new();

    /// <summary>Plays the click sounds of buttons; null until the audio player installs itself (buttons are silent until then).</summary>
    public static IUISoundPlayer? SoundPlayer
    {
        get => SoundPlayerLocal.Value;
        set => SoundPlayerLocal.Value = value;
    }

    /// <summary>How long a press is held before it is a long press, in seconds.</summary>
    public float LongPressDuration { get; private init; } = 0.5f;

    /// <summary>The sound a button plays when it has none of its own; none by default.</summary>
    public SoundConfig? DefaultClickSound { get; private init; }

    public Color TitleTextColor { get; private init; } = UITheme.TextBody;

    /// <summary>Seconds of show and dismiss transitions.</summary>
    public float TransitionDuration { get; private init; } = UITheme.TransitionSeconds;

    /// <summary>Builds the global settings; <see cref="Build"/> puts them in force.</summary>
    public sealed class Builder
    {
        private float _longPress = 0.5f;
        private SoundConfig? _clickSound;

        public Builder SetLongPressDuration(float seconds)
        {
            _longPress = float.IsFinite(seconds) && seconds > 0f ? seconds : 0.5f;
            return this;
        }

        public Builder SetDefaultClickSound(SoundConfig? sound)
        {
            _clickSound = sound;
            return this;
        }

        /// <summary>Makes the built settings the global ones (the engine's long-press time follows, so every press agrees).</summary>
        public UIConfig Build()
        {
            ConfigNow = new UIConfig { LongPressDuration = _longPress, DefaultClickSound = _clickSound };
            UIPointer.LongPressDuration = _longPress;
            return ConfigNow;
        }
    }
}
