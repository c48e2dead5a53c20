/*
 * Fixes the number format that JaxoUtils reads: a decimal point, commas as group separators, an
 * optional exponent and surrounding white space, whatever the current culture. One table of valid
 * texts drives both the double and the float conversion. Failures are kept apart: malformed text
 * must raise FormatException, and a well-formed number too large for the type must raise
 * OverflowException.
 */
using Assets.QuorvelEngine.script;
using Quorvel.TestSupport;

namespace Quorvel.Tests.Data;

public class JaxoUtilsNumberTests
{
    /// <summary>
    /// A comma is a group separator that is dropped wherever it stands in the whole part, so "3,5"
    /// reads as 35 and "1,5e3" as 15 * 1000 = 15000.
    /// </summary>
    public static TheoryData<string, double> ValidNumbers => new()
    {
        { "45.1234", 45.1234 },
        { "  45.1234\t\n", 45.1234 },
        { "3,5", 35 },
        { "1,234.5", 1234.5 },
        { "1,5e3", 15000 },
        { "1e3", 1000 },
        { "1E3", 1000 },
        { "-1.5e-2", -0.015 },
        { "+2.5", 2.5 },
        { "-71.3033", -71.3033 },
        { ".5", 0.5 },
        { "5.", 5 },
        { "0", 0 },
    };

    /// <summary>
    /// A comma after the decimal point is malformed, as in "1.5,5". The names and signs of NaN and
    /// infinity are refused too, so no text can yield a value that isn't finite.
    /// </summary>
    public static TheoryData<string> MalformedNumbers => new()
    {
        "", " ", "\t", "abc", "1.2.3", "1.5,5", "1 000", "0x10", "(5)", "$5", "5-", "e3", "1e",
        "NaN", "nan", "Infinity", "-Infinity", "infinity", "\u221E", "-\u221E",
    };

    public static TheoryData<string> CulturesWithOtherSeparators => new() { "fr-FR", "de-DE", "ru-RU", "ar-SA", "tr-TR" };

    [Theory]
    [MemberData(nameof(ValidNumbers))]
    public void ConvertToDouble_reads_the_data_file_format(string text, double expected)
    {
        Assert.Equal(expected, JaxoUtils.ConvertToDouble(text));
    }

    [Theory]
    [MemberData(nameof(ValidNumbers))]
    public void ConvertToFloat_reads_the_data_file_format(string text, double expected)
    {
        // Narrowing the expected double lets one table serve both types.
        Assert.Equal((float)expected, JaxoUtils.ConvertToFloat(text));
    }

    [Theory]
    [MemberData(nameof(MalformedNumbers))]
    public void Malformed_texts_are_format_errors(string text)
    {
        Assert.Throws<FormatException>(() => JaxoUtils.ConvertToDouble(text));
        Assert.Throws<FormatException>(() => JaxoUtils.ConvertToFloat(text));
    }

    /// <summary>
    /// The grouped text "1,000e400" must overflow rather than count as malformed, so grouping is
    /// accepted before the range is judged.
    /// </summary>
    [Theory]
    [InlineData("1e400")]
    [InlineData("-1e400")]
    [InlineData("1,000e400")]
    public void Doubles_beyond_range_are_overflow_errors(string text)
    {
        Assert.Throws<OverflowException>(() => JaxoUtils.ConvertToDouble(text));
    }

    [Theory]
    [InlineData("1e39")]
    [InlineData("-1e39")]
    public void Floats_beyond_range_are_overflow_errors(string text)
    {
        Assert.Throws<OverflowException>(() => JaxoUtils.ConvertToFloat(text));
        // 1e39 is above the float limit of about 3.4e38 but well within double, so the same text
        // must still convert here.
        Assert.Equal(double.Parse(text, JaxoUtils.cultureInfo), JaxoUtils.ConvertToDouble(text));
    }

    [Fact]
    public void The_largest_float_is_in_range()
    {
        Assert.Equal(float.MaxValue, JaxoUtils.ConvertToFloat("3.4028235e38"));
    }

    [Theory]
    [MemberData(nameof(CulturesWithOtherSeparators))]
    public void The_current_culture_does_not_change_what_is_read(string culture)
    {
        // Held until the method ends, so the assertions below run under the foreign culture.
        using var _ = new CurrentCultureScope(culture);

        Assert.Equal(45.1234, JaxoUtils.ConvertToDouble(" 45.1234 "));
        // A culture with a decimal comma, such as fr-FR, would read 3.5 here.
        Assert.Equal(35, JaxoUtils.ConvertToDouble("3,5"));
        Assert.Equal(1234.5f, JaxoUtils.ConvertToFloat("1,234.5"));
        Assert.Throws<FormatException>(() => JaxoUtils.ConvertToDouble("1 234,5"));
    }

    [Fact]
    public void The_number_format_has_a_decimal_point_and_comma_groups()
    {
        Assert.Equal(".", JaxoUtils.cultureInfo.NumberDecimalSeparator);
        Assert.Equal(",", JaxoUtils.cultureInfo.NumberGroupSeparator);
        // The format object is shared, so being read-only keeps a caller from changing how later
        // numbers are read.
        Assert.True(JaxoUtils.cultureInfo.IsReadOnly);
    }
}
