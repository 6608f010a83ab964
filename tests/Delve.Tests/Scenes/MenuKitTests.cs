using Delve.Assets;
using Delve.Engine.Maths;
using Delve.Scenes;

namespace Delve.Tests.Scenes;

public sealed class MenuKitTests
{
    public static TheoryData<string> Fills => ["Gold", "Teal", "Good", "Plum", "Danger", "Row"];

    // Button captions and glyphs are large (20 px and up), where 3:1 is the usual floor for reading at a glance.
    [Theory]
    [MemberData(nameof(Fills))]
    public void Captions_keep_a_readable_contrast_on_every_button_fill(string name)
    {
        var fill = (Color)typeof(MenuPalette).GetField(name)!.GetValue(null)!;
        var caption = MenuKit.CaptionOn(fill);
        var (a, b) = (Luminance(fill), Luminance(caption));
        Assert.True((MathF.Max(a, b) + 0.05f) / (MathF.Min(a, b) + 0.05f) >= 3f, name);
    }

    private static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
}
