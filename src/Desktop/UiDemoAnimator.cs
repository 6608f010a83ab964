using Delve.Engine.Core;
using Delve.Engine.UI;

namespace Delve.Desktop;

/// <summary>Keeps the UI check's health bar and cooldown ring moving, on real time.</summary>
internal sealed class UiDemoAnimator : Behaviour
{
    private Image? _health;
    private Image? _cooldown;

    protected override void OnStart()
    {
        _health = World.Find("Health fill")?.GetComponent<Image>();
        _cooldown = World.Find("Cooldown")?.GetComponent<Image>();
    }

    protected override void OnUpdate()
    {
        var t = World.Time.UnscaledTime;
        if (_health is not null)
        {
            _health.FillAmount = 0.55f + 0.4f * MathF.Sin(t * 0.8f);
        }
        if (_cooldown is not null)
        {
            _cooldown.FillAmount = t * 0.5f % 1f;
        }
    }
}
