/*
 * Hands out released objects, last released first, and calls the factory only when none is free.
 * The pool keeps no reference to an object in use, so it can be reused only after its holder calls
 * Release.
 */
namespace Tavrel;

/// <summary>A small pool: reuses released objects instead of creating new ones.</summary>
public sealed class ObjectPool<T> where T : class
{
    readonly Func<T> _create;
    readonly Action<T>? _onGet, _onRelease;
    readonly Stack<T> _free = new();

    public ObjectPool(Func<T> create, Action<T>? onGet = null, Action<T>? onRelease = null)
    {
        _create = create ?? throw new ArgumentNullException(nameof(create));
        _onGet = onGet;
        _onRelease = onRelease;
    }

    public int FreeCount => _free.Count;
    public int CreatedCount { get; private set; }

    public T Get()
    {
        T item;
        if (_free.Count > 0) item = _free.Pop();
        else { item = _create(); CreatedCount++; }
        _onGet?.Invoke(item);
        return item;
    }

    public void Release(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        // This linear search runs before the callback, so a rejected object is not passed to
        // _onRelease again.
        if (_free.Contains(item)) throw new InvalidOperationException("object released to its pool twice");
        _onRelease?.Invoke(item);
        _free.Push(item);
    }
}
