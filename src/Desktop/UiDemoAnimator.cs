/*
 * Looks up three named objects once at start, then on each update writes the fill amounts from
 * unscaled time and the label from the input axes; an object or component that was not found is
 * skipped.
 */
using Delve.Engine.Core;
using Delve.Engine.UI;
using Delve.Platform.TouchInput;

namespace Delve.Desktop;

/// <summary>Keeps the UI check's health bar and cooldown ring moving on real time, and shows the stick's axes.</summary>
internal sealed class UiDemoAnimator : Behaviour
{
    private Image? _health;
    private Image? _cooldown;
    private TextLabel? _stick;

    protected override void OnStart()
    {
        _health = World.Find("Health fill")?.GetComponent<Image>();
        _cooldown = World.Find("Cooldown")?.GetComponent<Image>();
        _stick = World.Find("Stick label")?.GetComponent<TextLabel>();
    }

    protected override void OnUpdate()
    {
        var t = World.Time.UnscaledTime;
        if (_health is not null)
        {
            // Swings between 0.15 and 0.95, one round in about 7.9 seconds.
            _health.FillAmount = 0.55f + 0.4f * MathF.Sin(t * 0.8f);
        }
        if (_cooldown is not null)
        {
            // Climbs from 0 towards 1 every 2 seconds, then restarts: at t = 3, 1.5 % 1 gives 0.5.
            _cooldown.FillAmount = t * 0.5f % 1f;
        }
        if (_stick is not null)
        {
            var x = CrossPlatformInput.GetAxis(VirtualNames.Horizontal);
            var y = CrossPlatformInput.GetAxis(VirtualNames.Vertical);
            _stick.Text = $"Move <color=#FFD54A>{x:0.00}</color>, <color=#FFD54A>{y:0.00}</color>";
        }
    }
}
