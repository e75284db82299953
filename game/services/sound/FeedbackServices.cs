using EggRunner.Art.Sounds;
using EggRunner.Flow;
using EggRunner.Services.Localization;
using EggRunner.Services.Review;
using Nest;

namespace EggRunner.Services.Sound;

// Puts the sound player (with every synthesized clip), the text lookup and the review prompt into the boot
// scene, and gives the kernel its click and named-clip sounds. Call it once while building the boot scene,
// after the kernel. The clips and language files are read here unless the caller has them already.
public static class FeedbackServices
{
    public static SFXSystem AddTo(World world, string contentDir, SFXClipLibrary? clips = null, IReadOnlyList<LanguageFile>? languageFiles = null, int languageId = 0)
    {
        var sfx = world.CreateObject(SFXSystem.InstanceObjectName).AddComponent(new SFXSystem { data = clips ?? SFXClipLibrary.Synthesize() });

        var localization = new LocalizationManager { currentLanguageID = languageId };
        localization.languageFiles.AddRange(languageFiles ?? LanguageFile.FromDirectory(Path.Combine(contentDir, "lang")));
        if (localization.languageFiles.Count == 0) Log.Warning($"no language files in {Path.Combine(contentDir, "lang")}; texts show \"Undefined\"");
        world.CreateObject("LocalizationManager").AddComponent(localization);

        world.CreateObject("ReviewPrompt").AddComponent<ReviewPrompt>();

        var core = world.FindObjectOfType<VizozCore>(includeInactive: true);
        if (core != null)
        {
            core.PlayClickSound = () => PlayClip(world, SoundCatalog.ClickName);
            core.PlayClip = name => PlayClip(world, name);
        }
        return sfx;
    }

    static void PlayClip(World world, string name)
    {
        var player = InstanceSlot<SFXSystem>.Find(world);
        var clip = player?.data?.Get(name);
        if (player == null || clip == null)
        {
            Log.Warning($"no clip '{name}' to play");
            return;
        }
        player.PlaySound(clip, 1f, 1f, 0f);
    }
}
