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
        StartRoutine(DestroyAfter.Take(source.SceneObject, clip.Length / source.Pitch + Math.Max(0f, delay)));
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

    // the routine that removes a one-shot's object: a sound is played at every pickup, so the routine bodies are
    // reused (the runner disposes a body once, when it ends or is stopped) instead of a new one per sound
    sealed class DestroyAfter : IEnumerator<Wait>
    {
        [ThreadStatic] static Stack<DestroyAfter>? t_spare;
        SceneObject? _obj;
        float _seconds;
        int _step;

        public static DestroyAfter Take(SceneObject obj, float seconds)
        {
            var d = t_spare is { Count: > 0 } spare ? spare.Pop() : new DestroyAfter();
            d._obj = obj;
            d._seconds = seconds;
            d._step = 0;
            return d;
        }

        public Wait Current { get; private set; }
        object System.Collections.IEnumerator.Current => Current;

        public bool MoveNext()
        {
            switch (_step++)
            {
                case 0:
                    Current = Wait.RealSeconds(_seconds);
                    return true;
                case 1:
                    if (_obj is { IsAlive: true } obj) obj.World.Destroy(obj);
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();

        public void Dispose()
        {
            if (_obj == null) return;
            _obj = null;
            (t_spare ??= new Stack<DestroyAfter>()).Push(this);
        }
    }
}
