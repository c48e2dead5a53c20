namespace Quorvel.Engine.Rendering;

/// <summary>
/// One counter that moves whenever a mesh, material, texture or line changes its version, in any scene:
/// a frame in which it did not move needs no look at the versions of the drawn items.
/// </summary>
public static class AssetChanges
{
    private static long count;

    public static long Count => Interlocked.Read(ref count);

    public static void Mark() => Interlocked.Increment(ref count);
}
