using System.Runtime.CompilerServices;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>
/// GPU copies of engine objects, kept while the engine object lives. Released on the render thread
/// by <see cref="ReleaseCollected"/> once the engine object has been garbage-collected.
/// </summary>
internal sealed class WeakGpuCache<TKey, TEntry> where TKey : class where TEntry : class
{
    private readonly ConditionalWeakTable<TKey, TEntry> table = new();
    private readonly List<(WeakReference<TKey> Key, TEntry Entry)> entries = new();
    private readonly Action<TEntry> release;

    public WeakGpuCache(Action<TEntry> release) => this.release = release;

    public int Count => entries.Count;

    public TEntry GetOrAdd(TKey key, Func<TEntry> create)
    {
        if (table.TryGetValue(key, out var entry)) return entry;
        entry = create();
        table.Add(key, entry);
        entries.Add((new WeakReference<TKey>(key), entry));
        return entry;
    }

    public void ReleaseCollected()
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].Key.TryGetTarget(out _)) continue;
            release(entries[i].Entry);
            entries.RemoveAt(i);
        }
    }

    public void ReleaseAll()
    {
        foreach (var (key, entry) in entries)
        {
            release(entry);
            if (key.TryGetTarget(out var k)) table.Remove(k);
        }
        entries.Clear();
    }
}
