/*
 * Checks that a Color prints with three decimals and a decimal point, through ToString and through
 * interpolation, while the current culture uses a comma. The rows include rounding (0.0005 prints
 * as 0.001) and components outside 0 to 1.
 */
using System.Globalization;
using Delve.Engine.Maths;

namespace Delve.Engine.Tests.Maths;

public sealed class ColorTests
{
    [Theory]
    [InlineData(0f, 1f, 0f, 1f, "RGBA(0.000, 1.000, 0.000, 1.000)")]
    [InlineData(0.12345f, 0.5f, 0.0005f, 0.9999f, "RGBA(0.123, 0.500, 0.001, 1.000)")]
    [InlineData(-0.25f, 2f, 0f, 0f, "RGBA(-0.250, 2.000, 0.000, 0.000)")]
    public void A_colour_prints_its_four_components_with_three_decimals_whatever_the_culture(float r, float g, float b, float a, string text)
    {
        var culture = CultureInfo.CurrentCulture;
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;
        try
        {
            Assert.Equal(text, new Color(r, g, b, a).ToString());
            Assert.Equal("value" + text, $"value{new Color(r, g, b, a)}");
        }
        finally
        {
            // Runs after a failed assertion too, so the comma does not leak into later tests.
            CultureInfo.CurrentCulture = culture;
        }
    }
}
