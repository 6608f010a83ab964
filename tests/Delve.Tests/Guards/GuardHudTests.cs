/*
 * Checks the captions that `GuardHud` writes for guard alerts and gunshots, and the side it names
 * for a sound. `Hud` builds a bare HUD tied to the fixture's registry; the tests then make a guard
 * speak or shoot, step once and read `Lines` or the label. `TempSettings` is created before
 * options are changed, and the HUD before the sound, so that it is there to caption it.
 */
using System.Numerics;
using Delve.Engine.UI;
using Delve.Guards;
using Delve.Options;

namespace Delve.Tests.Guards;

[Collection(GameCollection.Name)]
public sealed class GuardHudTests
{
    private static GuardHud Hud(GuardFixture f)
    {
        var o = f.World.CreateObject("HUD");
        var hud = o.AddComponent<GuardHud>();
        hud.canvas = o.AddComponent<Canvas>();
        hud.registry = f.Registry;
        hud.captions = f.World.CreateObject("Captions", o.Transform).AddComponent<TextLabel>();
        return hud;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_alert_is_captioned_with_the_speaker_unless_captions_are_off(bool on)
    {
        using var settings = new TempSettings();
        GameOptions.SetOn(GameOptions.Captions, on);
        using var f = new GuardFixture();
        var hud = Hud(f);
        var ai = f.Guard(new Vector3(0f, 0f, 10f), 180f, faction: 2);
        Assert.True(f.Host.StepUntil(() => ai.AlertSpoken, 200));
        // One more step after the alert gives the HUD time to take up the line.
        f.Host.Step();
        if (on)
        {
            // Accepts any alert phrase, since the one chosen is not what this test is about.
            Assert.Contains(hud.Lines, l => GuardVoices.Alerts.Any(a => l == $"[Guard: {a}]"));
            Assert.Equal(hud.Lines.Count > 0, hud.captions!.SceneObject.ActiveSelf);
        }
        else
        {
            Assert.Empty(hud.Lines);
        }
    }

    [Theory]
    [InlineData(0, 20f)]
    [InlineData(1, 24f)]
    [InlineData(2, 30f)]
    public void Captions_take_the_chosen_size_and_follow_a_change_at_once(int size, float fontSize)
    {
        using var settings = new TempSettings();
        using var f = new GuardFixture();
        var hud = Hud(f);
        var ai = f.Guard(new Vector3(0f, 0f, 10f), 180f, faction: 2);
        Assert.True(f.Host.StepUntil(() => ai.AlertSpoken, 200));
        // The size changes while a caption is already showing, and the label must have it one step
        // later: 20, 24 or 30 for sizes 0, 1 and 2.
        GameOptions.Set(GameOptions.CaptionSize, size);
        f.Host.Step();
        Assert.NotEmpty(hud.Lines);
        Assert.Equal(fontSize, hud.captions!.FontSize);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void A_gunshot_behind_the_player_is_captioned_unless_it_is_the_companions(int faction, bool captioned)
    {
        using var settings = new TempSettings();
        GameOptions.SetOn(GameOptions.Captions, true);
        using var f = new GuardFixture();
        var hud = Hud(f);
        // Eight metres behind the player, who faces +Z, so the expected side is "behind".
        var shooter = f.Still(new Vector3(0f, 0f, -8f), 0f, faction);
        f.Host.Step();
        // The guard's routines are stopped, so its aim point is set by hand before it fires.
        shooter.lastVisibleTargetPosition = new Vector3(0f, 1.6f, 20f);
        shooter.AttackComponent!.Fire();
        f.Host.Step();
        Assert.Equal(captioned, hud.Lines.Contains("[Gunshot, behind]"));
    }

    /// <summary>
    /// In each row one axis clearly outweighs the other: (0.5, 6) is ahead despite being slightly
    /// to the right. Positions near a diagonal are not covered.
    /// </summary>
    [Theory]
    [InlineData(-5f, 1f, "left")]
    [InlineData(5f, 1f, "right")]
    [InlineData(0.5f, 6f, "ahead")]
    [InlineData(1f, -6f, "behind")]
    public void A_sound_is_placed_left_right_ahead_or_behind_the_view(float x, float z, string side)
    {
        using var f = new GuardFixture();
        // Left at the origin without rotation, so +X is right and +Z is ahead.
        var view = f.World.CreateObject("View").Transform;
        Assert.Equal(side, GuardHud.Side(view, new Vector3(x, 0f, z)));
    }
}
