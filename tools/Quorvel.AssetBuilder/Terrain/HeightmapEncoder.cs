/*
 * Packs a grid's heights, in its own row order from the south edge, into two bytes each, using the
 * scale that Encoding publishes.
 */
using System.Buffers.Binary;
using Assets.QuorvelEngine.script;

namespace Quorvel.AssetBuilder.Terrain;

/// <summary>Stores heights as little-endian unsigned 16-bit steps of 5 cm above sea level (0 to 3,276.75 m).</summary>
public static class HeightmapEncoder
{
    public static TerrainHeightEncoding Encoding { get; } = new(TerrainHeightEncoding.UInt16LittleEndian, MetresPerStep: 0.05, OffsetMetres: 0);

    public static byte[] Encode(HeightGrid grid)
    {
        var metres = grid.Metres;
        var bytes = new byte[metres.Length * sizeof(ushort)];
        for (var i = 0; i < metres.Length; i++)
        {
            // For example, 12.34 m is 246.8 steps, stored as 247, which decodes to 12.35 m.
            var step = Math.Round((metres[i] - Encoding.OffsetMetres) / Encoding.MetresPerStep, MidpointRounding.AwayFromZero);
            // Checked after rounding, so -0.02 m still fits as 0 while -0.03 m rounds to -1 and
            // throws.
            if (step < ushort.MinValue || step > ushort.MaxValue)
                throw new InvalidDataException($"Height {metres[i]:F1} m cannot be stored in the heightmap's range.");
            BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(i * sizeof(ushort)), (ushort)step);
        }
        return bytes;
    }
}
