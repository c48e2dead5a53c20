using System.Numerics;

namespace Quorvel.Engine.Rendering;

/// <summary>
/// Lists values as whole numbers for exact comparison: a float by its bits (so -0 and NaN are told apart as
/// stored), a vector or colour component by component.
/// </summary>
internal static class ValueListing
{
    public static void AddValue(this List<long> values, bool value) => values.Add(value ? 1 : 0);

    public static void AddValue(this List<long> values, float value) => values.Add(BitConverter.SingleToInt32Bits(value));

    public static void AddValue(this List<long> values, Vector2 v)
    {
        values.AddValue(v.X);
        values.AddValue(v.Y);
    }

    public static void AddValue(this List<long> values, Vector3 v)
    {
        values.AddValue(v.X);
        values.AddValue(v.Y);
        values.AddValue(v.Z);
    }

    public static void AddValue(this List<long> values, Vector4 v)
    {
        values.AddValue(v.X);
        values.AddValue(v.Y);
        values.AddValue(v.Z);
        values.AddValue(v.W);
    }

    public static void AddValue(this List<long> values, Quaternion q) => values.AddValue(new Vector4(q.X, q.Y, q.Z, q.W));

    public static void AddValue(this List<long> values, Matrix4x4 m)
    {
        for (var row = 0; row < 4; row++)
            for (var column = 0; column < 4; column++)
                values.AddValue(m[row, column]);
    }

    public static void AddValue(this List<long> values, ColorF c) => values.AddValue(new Vector4(c.r, c.g, c.b, c.a));
}
