/*
 * Checks how JaxoUtils packs colours into integers, unpacks them, and darkens or lightens them.
 * The packing tables differ in how they treat alpha: rgbToInt and intToRGBColor force it to
 * opaque, while argbToInt carries it in the top byte. The shading tests scale one sample colour
 * and expect it back unchanged for factors outside 0 to 1. Float results go through a comparison
 * with a tolerance, integer and byte results are compared exactly.
 */
using Assets.QuorvelEngine.script;
using Quorvel.Engine.Rendering;

namespace Quorvel.Tests.Data;

public class JaxoUtilsColorTests
{
    /// <summary>
    /// The channels all differ, so a swapped pair would show, and an alpha of 0.5 reveals any
    /// shading that touches it.
    /// </summary>
    private static readonly ColorF Sample = new(0.2f, 0.4f, 0.6f, 0.5f);
    private const float Tolerance = 1e-6f;

    /// <summary>
    /// 17, 102 and 125 are 0x11, 0x66 and 0x7D, below a top byte of 0xFF whatever the alpha given.
    /// The cast needs unchecked because 0xFF11667D exceeds int.MaxValue.
    /// </summary>
    public static TheoryData<Color32, int> RgbInts => new()
    {
        { new Color32(17, 102, 125, 255), unchecked((int)0xFF11667D) },
        { new Color32(17, 102, 125, 0), unchecked((int)0xFF11667D) },
        { new Color32(0, 0, 0, 0), JaxoConstants.COLOR_BLACK_INT },
        { new Color32(255, 255, 255, 128), JaxoConstants.COLOR_WHITE_INT },
    };

    [Theory]
    [MemberData(nameof(RgbInts))]
    public void RgbToInt_is_always_opaque(Color32 color, int expected)
    {
        Assert.Equal(expected, JaxoUtils.rgbToInt(color));
    }

    /// <summary>
    /// int.MinValue is 0x80000000: its lower three bytes are zero, so it reads as opaque black.
    /// </summary>
    public static TheoryData<int, Color32> IntColors => new()
    {
        { 255, new Color32(0, 0, 255, 255) },
        { -1, new Color32(255, 255, 255, 255) },
        { 0x11667D, new Color32(17, 102, 125, 255) },
        { 0x7F11667D, new Color32(17, 102, 125, 255) },
        { int.MinValue, new Color32(0, 0, 0, 255) },
    };

    [Theory]
    [MemberData(nameof(IntColors))]
    public void IntToRGBColor_ignores_the_top_byte(int value, Color32 expected)
    {
        Assert.Equal(expected, JaxoUtils.intToRGBColor(value));
    }

    /// <summary>
    /// An alpha of 128 is 0x80, which sets the sign bit, so translucent black packs to
    /// int.MinValue. In the last row 114 is 0x72 and 101 is 0x65.
    /// </summary>
    public static TheoryData<Color32, int> ArgbInts => new()
    {
        { new Color32(17, 102, 125, 0), 0x0011667D },
        { new Color32(17, 102, 125, 255), unchecked((int)0xFF11667D) },
        { new Color32(0, 0, 0, 128), int.MinValue },
        { new Color32(255, 255, 101, 114), 0x72FFFF65 },
    };

    [Theory]
    [MemberData(nameof(ArgbInts))]
    public void ArgbToInt_packs_alpha_in_the_top_byte(Color32 color, int expected)
    {
        Assert.Equal(expected, JaxoUtils.argbToInt(color));
    }

    /// <summary>
    /// Each colour channel is multiplied by the factor, so 0.4 at 0.5 gives 0.2, and alpha stays at
    /// 0.5.
    /// </summary>
    public static TheoryData<float, ColorF> DarkerCases => new()
    {
        { 0f, new ColorF(0, 0, 0, 0.5f) },
        { 0.5f, new ColorF(0.1f, 0.2f, 0.3f, 0.5f) },
        { 1f, Sample },
        { 1.5f, Sample },
        { -0.1f, Sample },
        { float.NaN, Sample },
    };

    [Theory]
    [MemberData(nameof(DarkerCases))]
    public void GetColorDarker_scales_towards_black_for_factors_in_0_1(float factor, ColorF expected)
    {
        AssertColor(expected, JaxoUtils.GetColorDarker(Sample, factor));
    }

    /// <summary>
    /// The factor scales the distance to white: 0.2 at 0.5 gives 1 - 0.8 * 0.5 = 0.6. So 0 means
    /// full white and 1 means no change.
    /// </summary>
    public static TheoryData<float, ColorF> LighterCases => new()
    {
        { 0f, new ColorF(1, 1, 1, 0.5f) },
        { 0.5f, new ColorF(0.6f, 0.7f, 0.8f, 0.5f) },
        { 1f, Sample },
        { -0.1f, Sample },
        { 1.5f, Sample },
        { float.NaN, Sample },
    };

    [Theory]
    [MemberData(nameof(LighterCases))]
    public void GetColorLighter_blends_towards_white_for_factors_in_0_1(float factor, ColorF expected)
    {
        AssertColor(expected, JaxoUtils.GetColorLighter(Sample, factor));
    }

    [Fact]
    public void Byte_colours_darken_as_their_float_form()
    {
        // A blue byte of 255 becomes 1 as a float, and 1 * 0.4 gives the expected 0.4.
        AssertColor(new ColorF(0, 0, 0.4f, 1), JaxoUtils.GetColorDarker(new Color32(0, 0, 255, 255), 0.4f));
    }

    private static void AssertColor(ColorF expected, ColorF actual)
    {
        Assert.Equal(expected.r, actual.r, Tolerance);
        Assert.Equal(expected.g, actual.g, Tolerance);
        Assert.Equal(expected.b, actual.b, Tolerance);
        Assert.Equal(expected.a, actual.a, Tolerance);
    }
}
