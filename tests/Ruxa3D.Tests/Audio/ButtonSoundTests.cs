/*
 * Checks that the audio player is registered as the UI's sound player, then clicks a button and
 * expects a playing source with the configured clip, which covers the route from click to sound.
 */
using Engine;
using RuxaUI;

namespace Ruxa3D.Tests.Audio;

public class ButtonSoundTests : IDisposable
{
    private readonly SoundAssets _assets = new(("Audio/click", 0.1));

    public void Dispose() => _assets.Dispose();

    [Fact]
    public void A_button_click_plays_its_sound_through_the_audio_player()
    {
        var player = AudioPlayer.Instance;
        Assert.Same(player, UIConfig.SoundPlayer);

        var button = SceneObject.CreateUI("button").AddComponent<BetterButton>();
        button.ClickSound = new SoundConfig("Audio/click", false);
        button.Click();

        Assert.Contains(AudioSystem.Sources, s => s.Clip?.Path == "Audio/click" && s.IsPlaying);
    }
}
