/*
 * Boots the game and checks that sound is ready for use: the clips of the catalogue, one localized
 * text, the click, and the stored mute. Both tests reach the world's `AudioSystem` directly, one
 * to record what is played and the other to read the master volume.
 */
using EggRunner.Art.Sounds;
using EggRunner.Flow;
using EggRunner.Services;
using EggRunner.Services.Localization;
using EggRunner.Services.Sound;
using EggRunner.Tests.Fixtures;
using Nest.Audio;

namespace EggRunner.Tests.Sound;

public class BootFeedbackTests
{
    [Fact]
    public void The_boot_scene_carries_every_clip_the_texts_and_the_click()
    {
        using var game = new GameWorld();
        var backend = new NullAudioBackend();
        // Set before the menu starts, so that later plays land in this back end's list.
        game.World.GetOrAddSystem<AudioSystem>().SetBackend(backend);
        game.StartToMenu();
        var library = SFXSystem.Instance.data!;
        foreach (var recipe in SoundCatalog.All) Assert.NotNull(library.Get(recipe.Name));
        Assert.Equal("LEVEL 3", LocalizationManager.GetText("LEVEL_NUM", 3));

        game.World.FindObjectOfType<VizozCore>(true)!.Click(false, HapticKind.Selection);
        SFXSystem.PlaySound(SFXSystem.SFX.Coin);
        Assert.Contains(backend.Plays, p => p.Clip == SoundCatalog.ClickName);
        Assert.Contains(backend.Plays, p => p.Clip == "coin");
    }

    [Fact]
    public void A_muted_player_hears_nothing_from_the_first_frame_of_the_next_run()
    {
        var first = new GameWorld();
        first.World.Prefs.SetInt("Sound", 0);
        // Held back from booting so the volume can first be forced to 1. The 0 read afterwards
        // then has to come from the boot applying the stored preference.
        using var second = first.Restart(boot: false);
        second.World.GetOrAddSystem<AudioSystem>().MasterVolume = 1f;
        second.Boot();
        Assert.Equal(0f, second.World.GetSystem<AudioSystem>()!.MasterVolume);
    }
}
