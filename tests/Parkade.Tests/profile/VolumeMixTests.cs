/*
 * Checks the volume mix first as a bare calculation, then as the volume of the music voice in a
 * menu started with stored preferences, and last while a slider and the sound switch change in a
 * running menu. The menu tests find the playing music through MusicVoice, so they also require
 * that such a voice exists.
 */
using Parkade.Menu;
using Parkade.Platform.Audio;
using Parkade.Profile;
using Parkade.Tests.Menu;

namespace Parkade.Tests.Profile;

public sealed class VolumeMixTests
{
    /// <summary>
    /// The expected values are the square of both shares multiplied: 50 and 50 give (0.5 × 0.5)² =
    /// 0.0625. Percentages above 100 count as 100 and negative ones as 0.
    /// </summary>
    [Theory]
    [InlineData(true, 100, 100, 1f)]
    [InlineData(true, 100, 50, 0.25f)]
    [InlineData(true, 50, 100, 0.25f)]
    [InlineData(true, 50, 50, 0.0625f)]
    [InlineData(true, 0, 100, 0f)]
    [InlineData(true, 100, 0, 0f)]
    [InlineData(true, 150, 120, 1f)]
    [InlineData(true, -20, 100, 0f)]
    [InlineData(false, 100, 100, 0f)]
    [InlineData(false, 50, 80, 0f)]
    public void A_channel_plays_at_master_times_its_slider_and_not_at_all_with_its_switch_off(bool switchOn, int master, int channel, float heard)
    {
        Assert.Equal(heard, VolumeMix.Heard(switchOn, master, channel), 5);
    }

    [Theory]
    [InlineData(1, 100, 100, 1f)]
    [InlineData(1, 50, 100, 0.25f)]
    [InlineData(1, 100, 50, 0.25f)]
    [InlineData(0, 100, 100, 0f)]
    [InlineData(0, 50, 50, 0f)]
    public void The_menu_music_plays_at_the_mix(int musicOn, int master, int music, float heard)
    {
        var world = new MenuWorld(p =>
        {
            p.SetInt(PreferenceKeys.MusicOn, musicOn);
            p.SetInt(VolumeSettings.MasterKey, master);
            p.SetInt(VolumeSettings.MusicKey, music);
            // Effects sit at 10 so that music mixed with the wrong slider would miss every
            // non-zero expectation.
            p.SetInt(VolumeSettings.EffectsKey, 10);
        });

        // With the music switch at 0 a voice must still be found, so the music is expected to run
        // silently, not to stop.
        var voice = MusicVoice(world);

        Assert.Equal(heard, voice.Volume, 4);
        Assert.Equal(VolumeMix.Heard(musicOn == 1, master, music), voice.Volume, 4);
    }

    [Fact]
    public void A_slider_moved_acts_at_once_and_is_remembered_under_a_desktop_key()
    {
        var world = new MenuWorld();
        // The options menu has not been opened yet, so the search has to include inactive objects.
        var volume = world.Engine.ActiveScene.Roots.Select(r => r.GetComponentInChildren<VolumeOptions>(includeInactive: true)).First(v => v != null)!;
        world.Navigation.ChangeOptionsMenu();
        world.Run(1f);
        world.Tabs.ChangeSubPanelsState(4);
        world.Test.Frames(1);
        Assert.Equal(100f, volume.MasterSlider!.Value);

        // No frame runs between this and the checks, so the slider's change handler must store and
        // apply the value itself.
        volume.MasterSlider!.Value = 50f;

        Assert.Equal(50, world.Engine.Prefs.GetInt(VolumeSettings.MasterKey));
        Assert.Equal(0.25f, MusicVoice(world).Volume, 4);
        Assert.Equal(0.25f, world.Engine.Audio.ChannelVolume(AudioChannel.Effects), 4);

        // The sound switch off silences the menu's effects whatever the sliders.
        world.Settings.ChangeProperties(PropertyCodes.Sound);
        Assert.Equal(0f, world.Settings.SoundSource!.Volume);
    }

    /// <summary>
    /// Returns the first voice on the music channel and throws if there is none, so a missing voice
    /// is not mistaken for silence.
    /// </summary>
    private static AudioVoice MusicVoice(MenuWorld world)
    {
        foreach (var voice in world.Engine.Audio.Voices)
        {
            if (voice.Source.Channel == AudioChannel.Music)
            {
                return voice;
            }
        }

        throw new InvalidOperationException("no music playing");
    }
}
