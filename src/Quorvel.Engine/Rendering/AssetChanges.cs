namespace Quorvel.Engine.Rendering;

/// <summary>
/// One counter that moves whenever a drawn mesh, material or texture, or a line, changes its version, in
/// any scene: a frame in which it did not move needs no look at the versions of the drawn items. An asset
/// counts as drawn while a <see cref="DrawList"/> holds it (<see cref="DrawnAsset"/>).
/// </summary>
public static class AssetChanges
{
    private static long count;

    public static long Count => Interlocked.Read(ref count);

    public static void Mark() => Interlocked.Increment(ref count);
}

/// <summary>
/// How many draw lists hold an asset; its changes move <see cref="AssetChanges"/> only while some do.
/// A list dropped without letting go leaves the count high: changes are then counted needlessly, never missed.
/// </summary>
internal sealed class DrawnAsset
{
    private int holders;

    public void Hold(int delta) => holders += delta;

    /// <summary>Called on every change of the asset.</summary>
    public void Changed()
    {
        if (holders > 0) AssetChanges.Mark();
    }
}
