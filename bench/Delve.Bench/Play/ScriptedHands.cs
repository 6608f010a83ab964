using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.Input;
using Delve.Engine.UI;
using Delve.Game;
using Delve.Hud;
using Delve.Platform.Ads;
using Delve.Platform.CharacterKit;
using EngineCamera = Delve.Engine.Rendering.Camera;

namespace Delve.Bench.Play;

/// <summary>
/// What a scripted player does with a headless game's buttons, spade and ads. Every wait goes through the harness's
/// own step, so a harness that pulls the mixer each frame keeps doing so.
/// </summary>
internal sealed class ScriptedHands(HeadlessHost host, Action<int>? step = null)
{
    private World World => host.World;

    /// <summary>Advertisements that load at once, always fill and reward after half a second.</summary>
    public static void UseInstantAds(World world)
    {
        var ads = world.Get<AdsSdk>();
        ads.Settings = AdsSdkSettings.Instant with { RewardedDuration = 0.5f };
        ads.Fill = AdFill.Always;
    }

    public void Step(int frames)
    {
        if (step is null)
        {
            host.Step(frames);
        }
        else
        {
            step(frames);
        }
    }

    /// <summary>Steps until the condition holds (tested before each frame); false if it never did within maxFrames.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step(1);
        }

        return condition();
    }

    public IEnumerable<Button> ButtonsNamed(string name) => World.FindObjectsOfType<Button>().Where(b => b.Name == name);

    /// <summary>Presses the first button of that name that takes a press; false if none does.</summary>
    public bool Press(string name)
    {
        if (ButtonsNamed(name).FirstOrDefault(b => b.Interactable) is not { } button)
        {
            return false;
        }

        button.Press();
        return true;
    }

    /// <summary>
    /// One click of the spade where the player looks; when an item comes out, waits while it hangs, aims at it and grabs
    /// it. True when something was grabbed.
    /// </summary>
    public bool DigAndGrab(LookController look, UIManager ui, int aimFrames)
    {
        host.Input.SetMouseButton(MouseButton.Left, true);
        Step(1);
        host.Input.SetMouseButton(MouseButton.Left, false);
        Step(51);
        if (World.FindObjectOfType<Gem>() is not { } item)
        {
            return false;
        }

        Step(150);
        var aimed = StepUntil(() =>
        {
            if (!item.IsAlive || look.GetComponentInChildren<EngineCamera>() is not { } camera)
            {
                return false;
            }

            var d = item.Transform.Position - camera.Transform.Position;
            look.LookAlong(d);
            return ui.grabButton is { ActiveSelf: true };
        }, aimFrames);
        if (!aimed)
        {
            return false;
        }

        host.Tap(Key.E);
        Step(2);
        return true;
    }

    /// <summary>Presses a rewarded advertisement's button and sits through the advertisement; false if none could start.</summary>
    public bool WatchReward(string button)
    {
        if (!Press(button))
        {
            return false;
        }

        Step((int)(0.6f / host.FrameTime));
        World.Get<AdsSdk>().WaitForDeliveries(TimeSpan.FromSeconds(10));
        Step(2);
        return true;
    }

    /// <summary>Closes whatever full-screen advertisement shows (or is about to), as a player does: Esc once it may close.</summary>
    public void CloseFullScreenAds()
    {
        var sdk = World.Get<AdsSdk>();
        sdk.WaitForDeliveries(TimeSpan.FromSeconds(10));
        Step(2);
        for (var i = 0; i < 4 && sdk.Screen.Current is not null; i++)
        {
            Step((int)(sdk.Settings.CloseButtonDelay / host.FrameTime) + 1);
            host.Tap(Key.Escape);
            Step(2);
            sdk.WaitForDeliveries(TimeSpan.FromSeconds(10));
            Step(2);
        }
    }
}
