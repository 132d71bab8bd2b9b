/*
 * Pins the text that Utilities makes from distances, times and colours, and the colour it reads
 * back from hex text. The expected strings fix the finer points: rounding of halves, units chosen
 * before rounding, numbers without leading zeros, and independence from the machine's culture.
 * Nearly every test is a plain call and compare; the culture test also changes a process setting
 * and has to put it back.
 */
using System.Globalization;
using Quorvane.Engine.Mathematics;

namespace Quorvane.Tests.Core;

public sealed class UtilitiesTests
{
    /// <summary>
    /// Halves round to the even number: 12.5 gives 12 and 13.5 gives 14. The unit is chosen before
    /// rounding, so 999.7 becomes 1000 M and not 1.00 KM.
    /// </summary>
    [Theory]
    [InlineData(0f, "0 M")]
    [InlineData(12.5f, "12 M")]
    [InlineData(13.5f, "14 M")]
    [InlineData(-3.5f, "-4 M")]
    [InlineData(999.4f, "999 M")]
    [InlineData(999.7f, "1000 M")]
    [InlineData(1000f, "1.00 KM")]
    [InlineData(1234.5f, "1.23 KM")]
    [InlineData(1500f, "1.50 KM")]
    [InlineData(123456f, "123.46 KM")]
    public void FloatToMeters_WhenGivenDistance_FormatsMetresOrKilometres(float distance, string expected)
    {
        string text = Utilities.FloatToMeters(distance);

        Assert.Equal(expected, text);
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("ar-SA")]
    public void Formatting_WhenMachineCultureDiffers_KeepsInvariantText(string cultureName)
    {
        CultureInfo original = CultureInfo.CurrentCulture;
        // German and French write a comma as the decimal separator, so text formatted with the
        // current culture would differ from the expected 1.50 KM.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(cultureName);
        try
        {
            string distance = Utilities.FloatToMeters(1500f);
            string negative = Utilities.FloatToMeters(-12f);
            string time = Utilities.SecondsToTimeFormat(-61.5);

            Assert.Equal("1.50 KM", distance);
            Assert.Equal("-12 M", negative);
            Assert.Equal("0:-1:-2", time);
        }
        finally
        {
            // Restored even when an assertion throws, so the changed culture does not reach later
            // tests on this thread.
            CultureInfo.CurrentCulture = original;
        }
    }

    /// <summary>
    /// Seconds are rounded after hours and minutes are split off, and nothing is carried: 119.6
    /// leaves 1 minute and 59.6 seconds, written 0:1:60. Hours do not roll over into days, so 90061
    /// gives 25:1:1.
    /// </summary>
    [Theory]
    [InlineData(0.0, "0:0:0")]
    [InlineData(3725.0, "1:2:5")]
    [InlineData(7199.2, "1:59:59")]
    [InlineData(119.6, "0:1:60")]
    [InlineData(59.5, "0:0:60")]
    [InlineData(58.5, "0:0:58")]
    [InlineData(90061.0, "25:1:1")]
    [InlineData(-61.5, "0:-1:-2")]
    public void SecondsToTimeFormat_WhenGivenSeconds_WritesHoursMinutesSeconds(double seconds, string expected)
    {
        string text = Utilities.SecondsToTimeFormat(seconds);

        Assert.Equal(expected, text);
    }

    [Theory]
    [InlineData(3725.0, "2:5")]
    [InlineData(7199.2, "59:59")]
    [InlineData(119.6, "1:60")]
    [InlineData(45.0, "0:45")]
    public void SecondsToMinutesFormat_WhenGivenSeconds_DropsWholeHours(double seconds, string expected)
    {
        string text = Utilities.SecondsToMinutesFormat(seconds);

        Assert.Equal(expected, text);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(-1e300)]
    public void SecondsToTimeFormat_WhenGivenExtremeValue_StillGivesText(double seconds)
    {
        string time = Utilities.SecondsToTimeFormat(seconds);
        string minutes = Utilities.SecondsToMinutesFormat(seconds);

        // Only the shape of the text is checked for such values, not the numbers in it.
        Assert.Equal(2, time.Count(c => c == ':'));
        Assert.Single(minutes, ':');
    }

    [Theory]
    [InlineData(255, 128, 0, 255, "FF8000")]
    [InlineData(1, 2, 3, 4, "010203")]
    [InlineData(0, 0, 0, 0, "000000")]
    [InlineData(171, 205, 239, 17, "ABCDEF")]
    public void ColorToHex_WhenGivenColor_WritesRedGreenBlueWithoutAlpha(byte r, byte g, byte b, byte a, string expected)
    {
        string hex = Utilities.ColorToHex(new Color32(r, g, b, a));

        Assert.Equal(expected, hex);
    }

    /// <summary>
    /// Digits are read in pairs, and one blank in a pair is allowed: "F " is 15 and " 1" is 1. Text
    /// after the sixth character is ignored.
    /// </summary>
    [Theory]
    [InlineData("FF8000", 255, 128, 0)]
    [InlineData("ff8000", 255, 128, 0)]
    [InlineData("010203", 1, 2, 3)]
    [InlineData("F 0A0B", 15, 10, 11)]
    [InlineData(" 1 2 3", 1, 2, 3)]
    [InlineData("00FF00 and more", 0, 255, 0)]
    public void HexToColor_WhenGivenHexText_GivesOpaqueColor(string hex, int r, int g, int b)
    {
        Color color = Utilities.HexToColor(hex);

        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, 1f), color);
    }

    [Fact]
    public void HexToColor_WhenGivenTextOfColorToHex_GivesTheSameBytesBack()
    {
        // Alpha has to be 255, because the hex text carries none and the colour read back is
        // opaque.
        var original = new Color32(18, 200, 77, 255);

        Color32 roundTrip = Utilities.HexToColor(Utilities.ColorToHex(original)).ToColor32();

        Assert.Equal(original, roundTrip);
    }

    /// <summary>
    /// The message names the failing pair, counted from 1. A pair of two blanks or one with a sign
    /// is refused, though a single blank beside a digit is accepted.
    /// </summary>
    [Theory]
    [InlineData("", "too short")]
    [InlineData("FF80", "too short")]
    [InlineData("#FF8000", "characters 1-2")]
    [InlineData("GG0000", "characters 1-2")]
    [InlineData("FF80ZZ", "characters 5-6")]
    [InlineData("FF  00", "characters 3-4")]
    [InlineData("FF+100", "characters 3-4")]
    public void HexToColor_WhenTextIsNotSixHexDigits_ThrowsFormatExceptionNamingTheProblem(string hex, string expectedPart)
    {
        void Act() => Utilities.HexToColor(hex);

        FormatException exception = Assert.Throws<FormatException>(Act);
        Assert.Contains(hex, exception.Message, StringComparison.Ordinal);
        Assert.Contains(expectedPart, exception.Message, StringComparison.Ordinal);
    }
}
