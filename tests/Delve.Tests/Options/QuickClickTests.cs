/*
 * Opens the options screen on its Audio tab in a headless menu and clicks the real Lower button of
 * the master volume twice before the next step, to see that neither click is lost.
 */
using Delve.Engine.UI;
using Delve.Frontend;
using Delve.Options;
using Delve.Tests.Frontend;

namespace Delve.Tests.Options;

/// <summary>Quick clicks on the real option buttons, two of them inside one frame, at a slow and at a usual frame rate.</summary>
[Collection(GameCollection.Name)]
public sealed class QuickClickTests
{
    [Theory]
    [InlineData(7f)]
    [InlineData(60f)]
    public void Two_quick_clicks_on_master_volume_minus_inside_one_frame_lower_it_twice(float fps)
    {
        using var menu = new MenuHost();
        // At 7 frames per second one frame lasts about 143 ms, long enough for two real clicks.
        menu.Host.FrameTime = 1f / fps;
        menu.Press("Menu Canvas/Setting Buttons/Settings");
        var options = menu.World.FindObjectOfType<OptionsScreen>(includeInactive: true)!;
        options.Open();
        options.ShowTab(OptionTab.Audio);
        menu.Host.StepSeconds(1f);
        // The name "Lower" alone is not enough; the parent named after the option key picks the
        // right button.
        var lower = menu.World.FindObjectsOfType<Button>()
            .Single(b => b.Name == "Lower" && b.Transform.Parent!.SceneObject.Name == GameOptions.MasterVolume.Key);
        var before = GameOptions.Get(GameOptions.MasterVolume);

        menu.Host.QuickClick(lower.ScreenRect.Center);
        menu.Host.QuickClick(lower.ScreenRect.Center);
        menu.Host.Step();

        Assert.Equal(before - 2 * GameOptions.MasterVolume.Step, GameOptions.Get(GameOptions.MasterVolume), 3);
    }
}
