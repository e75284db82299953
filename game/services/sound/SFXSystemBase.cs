using System.Numerics;
using Nest;
using Nest.Audio;
using Nest.Routines;

namespace EggRunner.Services.Sound;

// A single-instance sound player. One-shots get their own object, removed once the clip has played out;
// loops are handed back to the caller, who ends them with StopLoop.
public abstract class SFXSystemBase<T> : Component where T : SFXSystemBase<T>, new()
{
    public const string InstanceObjectName = "SFX System";

    // The player of the current world: the one in the loaded scenes, or else a new object "SFX System"
    // that is kept in the boot scene across level loads.
    public static T Instance
    {
        get
        {
            var world = World.Current;
            var found = InstanceSlot<T>.Find(world);
            if (found != null) return found;
            var obj = world.CreateObject(InstanceObjectName);
            var boot = world.Scenes.GetSceneByBuildIndex(SceneManager.BootBuildIndex);
            if (boot != null) world.Scenes.MoveObjectToScene(obj, boot);
            var created = obj.AddComponent<T>();
            world.GetOrAddSystem<InstanceSlot<T>>().Value = created;
            world.CommitPending();
            return created;
        }
    }

    protected override void Awake() => World.GetOrAddSystem<InstanceSlot<T>>().Value ??= (T)this;

    public AudioSource PlaySound(AudioClip clip, float volume, float pitch, float delay) =>
        PlaySound(clip, Vector3.Zero, volume, pitch, delay);

    // Plays clip once on a new object "Clip-name" after delay seconds, and removes
    // the object when the clip has played out: its length ÷ pitch plus the delay, in real time, so that neither a
    // lowered pitch nor slow motion cuts the tail.
    public AudioSource PlaySound(AudioClip clip, Vector3 position, float volume, float pitch, float delay)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var source = CreateSource("Clip-", clip, position, volume, pitch, loop: false);
        source.PlayDelayed(delay);
        StartRoutine(DestroyAfter(source.SceneObject, clip.Length / source.Pitch + Math.Max(0f, delay)));
        return source;
    }

    public AudioSource PlayLoop(AudioClip clip, float volume, float pitch) => PlayLoop(clip, Vector3.Zero, volume, pitch);

    // Starts clip looping on a new object "Loop-name"; end it with StopLoop.
    public AudioSource PlayLoop(AudioClip clip, Vector3 position, float volume, float pitch)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var source = CreateSource("Loop-", clip, position, volume, pitch, loop: true);
        source.Play();
        return source;
    }

    // Stops a loop and removes its object; nothing happens for an absent or destroyed source.
    public void StopLoop(AudioSource? source)
    {
        if (source == null || !source.IsAlive) return;
        source.Stop();
        World.Destroy(source.SceneObject);
    }

    // object names per clip, made once: a sound is played at every pickup and coin
    readonly Dictionary<(string Prefix, AudioClip Clip), string> _names = new();

    AudioSource CreateSource(string prefix, AudioClip clip, Vector3 position, float volume, float pitch, bool loop)
    {
        if (!_names.TryGetValue((prefix, clip), out var name))
            _names[(prefix, clip)] = name = prefix + clip.Name;
        var obj = World.CreateObject(name);
        obj.Transform.Position = position;
        var source = new AudioSource { Clip = clip, PlayOnAwake = false, Loop = loop };
        obj.AddComponent(source);
        World.CommitPending();
        source.Volume = volume;
        source.Pitch = pitch;
        return source;
    }

    static IEnumerator<Wait> DestroyAfter(SceneObject obj, float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        if (obj.IsAlive) obj.World.Destroy(obj);
    }
}
