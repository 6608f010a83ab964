using System.Globalization;
using Delve.Engine.Core;
using Delve.Engine.UI;

namespace Delve.Options;

/// <summary>Shows the frame time and rate, averaged over a quarter of a second so the numbers can be read.</summary>
public sealed class FrameTimeDisplay : Behaviour
{
    public TextLabel? Label;

    private float elapsed;
    private int frames;

    protected override void OnUpdate()
    {
        elapsed += World.Time.UnscaledDeltaTime;
        frames++;
        if (elapsed < 0.25f || Label is null)
        {
            return;
        }

        var ms = elapsed / frames * 1000f;
        Label.Text = string.Create(CultureInfo.InvariantCulture, $"{ms:0.0} ms  {1000f / Math.Max(ms, 0.01f):0} fps");
        (elapsed, frames) = (0f, 0);
    }
}
