/*
 * Animates widgets that UiDemoScene builds: it finds them by object name once at start, then
 * rewrites their fill amounts and text on each update.
 */
using Delve.Engine.Core;
using Delve.Engine.UI;
using Delve.Platform.TouchInput;

namespace Delve.Checks;

/// <summary>Keeps the UI check's health bar and cooldown ring moving on real time, and shows the stick's axes.</summary>
internal sealed class UiDemoAnimator : Behaviour
{
    private Image? health;
    private Image? cooldown;
    private TextLabel? stick;

    /// <summary>
    /// The names must match those given in UiDemoScene. An object that isn't found leaves its field
    /// null, and the update skips it.
    /// </summary>
    protected override void OnStart()
    {
        health = World.Find("Health fill")?.GetComponent<Image>();
        cooldown = World.Find("Cooldown")?.GetComponent<Image>();
        stick = World.Find("Stick label")?.GetComponent<TextLabel>();
    }

    protected override void OnUpdate()
    {
        var t = World.Time.UnscaledTime;
        if (health is not null)
        {
            // Swings between 0.15 and 0.95 (0.55 ± 0.4), one full wave taking about 7.9 seconds.
            health.FillAmount = 0.55f + 0.4f * MathF.Sin(t * 0.8f);
        }
        if (cooldown is not null)
        {
            // Fills from 0 to 1 in two seconds, then restarts: at t = 3, 1.5 % 1 gives 0.5.
            cooldown.FillAmount = t * 0.5f % 1f;
        }
        if (stick is not null)
        {
            var x = CrossPlatformInput.GetAxis(VirtualNames.Horizontal);
            var y = CrossPlatformInput.GetAxis(VirtualNames.Vertical);
            stick.Text = $"Move <color=#FFD54A>{x:0.00}</color>, <color=#FFD54A>{y:0.00}</color>";
        }
    }
}
