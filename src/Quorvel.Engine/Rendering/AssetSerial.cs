namespace Quorvel.Engine.Rendering;

/// <summary>Numbers that tell drawn assets apart for as long as the process runs: no two are alike.</summary>
internal static class AssetSerial
{
    private static long last;

    public static long Next() => Interlocked.Increment(ref last);
}
