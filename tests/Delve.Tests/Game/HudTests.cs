/*
 * Tests the HUD of a level: item counters, the restart button, menus with their advertisements,
 * and the objective card that types its text. Most tests build a LevelFixture, adding components
 * through its extra callback, and step the host once so that they start. Collected items go in
 * through level.Levels and are read back from the labels of level.Ui. The objective tests drive an
 * ObjectiveHandler by clicks, keys or direct calls, and depend on how much time has passed since
 * it began typing.
 */
using Delve.Ads;
using Delve.Engine.Core;
using Delve.Engine.Input;
using Delve.Engine.Storage;
using Delve.Engine.UI;
using Delve.Game;
using Delve.Hud;
using Delve.Levels;
using Delve.Platform.Ads;

namespace Delve.Tests.Game;

[Collection(GameCollection.Name)]
public sealed class HudTests
{
    /// <summary>
    /// One shared one-pixel sprite, so a test can check by reference that an icon is the very one
    /// the task gave.
    /// </summary>
    private static readonly Sprite Picture = Sprite.FromPixels("p", 1, 1, [255, 255, 255, 255]);

    [Fact]
    public void The_task_shows_its_icons_required_counts_and_zero_collected()
    {
        var task = new LevelTask
        {
            item1 = Picture, item2 = Picture, item3 = Picture,
            item1_name = "Ruby", item2_name = "Gold", item3_name = "Opal",
            requiredItem1 = 2, requiredItem2 = 5, requiredItem3 = 1,
        };
        using var level = new LevelFixture(level: 6, task: task);
        level.Host.Step();
        var ui = level.Ui;

        // Level numbers start at 1 and the HUD's index at 0, so level 6 gives 5.
        Assert.Equal(5, ui.selectedLeve);
        Assert.Equal(["/2", "/5", "/1"], new[] { ui.item1_value!, ui.item2_value!, ui.item3_value! }.Select(l => l.Text));
        Assert.Equal(["0", "0", "0"], new[] { ui.collected1_value!, ui.collected2_value!, ui.collected3_value! }.Select(l => l.Text));
        Assert.Same(Picture, ui.item2!.Sprite);

        // The item is found by its name: "Gold" is the task's second item, so only the middle
        // counter moves.
        level.Levels.CollectedGem("Gold");
        Assert.Equal(["0", "1", "0"], new[] { ui.collected1_value!, ui.collected2_value!, ui.collected3_value! }.Select(l => l.Text));
    }

    [Fact]
    public void A_counter_that_reaches_its_target_stops_there_with_a_tick_and_the_others_keep_counting()
    {
        var task = new LevelTask { item1_name = "Ruby", item2_name = "Coin", requiredItem1 = 2, requiredItem2 = 3 };
        using var level = new LevelFixture(task: task);
        level.Host.Step();
        var ui = level.Ui;
        // The colour is read before anything is collected, as the reference for unfinished
        // counters and for the reset at the end.
        var plain = ui.item1_value!.Color;
        // Joins the two labels of a slot as the player reads them, so "1" and "/2" become "1/2".
        // The tick belongs to the second label.
        string[] Shown() => [ui.collected1_value!.Text + ui.item1_value!.Text, ui.collected2_value!.Text + ui.item2_value!.Text];

        level.Levels.CollectedGem("Ruby");
        Assert.Equal(["1/2", "0/3"], Shown());
        level.Levels.CollectedGem("Ruby");
        Assert.Equal(["2/2 \u2713", "0/3"], Shown());
        Assert.Equal(UIManager.DoneColor, ui.item1_value.Color);
        Assert.Equal(plain, ui.item2_value!.Color);

        // A third ruby is an extra for the shop: the counter stays at its target.
        level.Levels.CollectedGem("Ruby");
        level.Levels.CollectedGem("Coin");
        // The level itself goes on counting to 3; only the display is held at the target.
        Assert.Equal(3, level.Levels.collecte1);
        Assert.Equal(["2/2 \u2713", "1/3"], Shown());

        // A fresh count (a restarted level) takes the tick and its colour away again.
        ui.SetTargetValuesCollected(0, 0, 0);
        Assert.Equal(["0/2", "0/3"], Shown());
        Assert.Equal(plain, ui.item1_value.Color);
    }

    /// <summary>
    /// The fixture is disposed by hand halfway through and not with a using declaration, since the
    /// point is what the two shared instances return afterwards.
    /// </summary>
    [Fact]
    public void The_level_flow_reaches_the_hud_of_its_own_world_and_none_once_that_world_is_gone()
    {
        var level = new LevelFixture();
        level.Host.Step();
        Assert.Same(level.Ui, LevelHud.Instance);
        Assert.Same(level.Ui, UIManager.Instance);

        level.Dispose();
        Assert.Null(LevelHud.Instance);
        Assert.Null(UIManager.Instance);
    }

    [Fact]
    public void Slots_the_task_does_not_use_are_hidden()
    {
        // Only the first slot has a name, an icon and a required count; the others keep their
        // defaults and must be hidden, along with their count labels.
        using var level = new LevelFixture(task: new LevelTask { item1 = Picture, item1_name = "Ruby", requiredItem1 = 3 });
        level.Host.Step();
        var ui = level.Ui;
        Assert.True(ui.item1!.SceneObject.ActiveSelf);
        Assert.All(new Component[] { ui.item2!, ui.item3!, ui.item2_value!, ui.collected3_value! }, c => Assert.False(c.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// The null row leaves the setting unwritten: a player without a stored number of lives may
    /// restart. Zero and negative numbers both disable the button.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(2, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void No_lives_left_disables_restart(int? lives, bool interactable)
    {
        using var level = new LevelFixture();
        // The lives are stored before the first step, because the button's state is read after
        // that step with no further call.
        if (lives is { } n)
        {
            StoredSettings.SetInt(StoredKeys.Life, n);
        }

        level.Host.Step();
        Assert.Equal(interactable, level.Ui.restart!.Interactable);
    }

    [Fact]
    public void Each_menu_asks_for_its_advertisements_and_completion_only_once()
    {
        using var level = new LevelFixture(extra: w => w.CreateObject("Ads").AddComponent<AdsManager>());
        level.Host.Step();
        // No advertisement is loaded here, so each request fails with this error, and counting the
        // errors counts the requests.
        int NotReady() => level.Host.Log.Messages(LogLevel.Error).Count(m => m == "Interstitial ad is not ready yet.");

        level.Ui.LevelFailedMenu();
        level.Ui.LevelFailedMenu();
        // Failure asks on each call, two calls making two errors. Completion adds just one for its
        // two calls and the gem collected after them, which brings the total to 3.
        Assert.Equal(2, NotReady());

        level.Ui.LevelCompletedMenu();
        level.Ui.LevelCompletedMenu();
        level.Levels.CollectedGem("Ruby");
        Assert.Equal(3, NotReady());
    }

    [Fact]
    public void The_pause_menu_opens_in_the_frame_of_the_press_and_stays_paused_after_an_advertisement_over_it()
    {
        // The ads service is set to deliver at once and to have an advertisement for each request
        // before AdsManager is created, so its first request already meets these settings.
        using var level = new LevelFixture(extra: w =>
        {
            w.Get<AdsSdk>().Settings = AdsSdkSettings.Instant;
            w.Get<AdsSdk>().Fill = AdFill.Always;
            w.CreateObject("Ads").AddComponent<AdsManager>().interstitialUnitId = "interstitial";
        });
        var sdk = level.World.Get<AdsSdk>();
        level.Host.StepSeconds(1.1f);
        // Deliveries are waited for in real time, with a limit of ten seconds, and a step then
        // lets the world handle them. The second round leaves room for a request made during the
        // first step.
        Assert.True(sdk.WaitForDeliveries(TimeSpan.FromSeconds(10)));
        level.Host.Step();
        Assert.True(sdk.WaitForDeliveries(TimeSpan.FromSeconds(10)));
        level.Host.Step();

        level.Ui.GamePausedMenu();
        // No frame is stepped between the call and this check: the panel must already be open
        // under the advertisement.
        Assert.True(level.PausedPanel.ActiveSelf);
        Assert.NotNull(sdk.Screen.Current);
        // Escape closes the advertisement only once its close button is due, so the delay is
        // stepped through first.
        level.Host.StepSeconds(sdk.Settings.CloseButtonDelay);
        level.Host.Tap(Key.Escape);
        level.Host.Step(2);
        Assert.Null(sdk.Screen.Current);
        // The Escape that closed the advertisement must not also close the pause menu beneath it,
        // nor set time running again.
        Assert.True(level.PausedPanel.ActiveSelf);
        Assert.Equal(0f, level.World.Time.TimeScale);
    }

    private const string Objective = "Dig two rubies out of the old mine and bring them back.";

    /// <summary>
    /// Follows one text from its first letter to the closed card: typed in part, completed by a
    /// click, then dismissed with OK. Level 2 picks the second description.
    /// </summary>
    [Fact]
    public void The_objective_types_letter_by_letter_and_the_skip_input_shows_it_whole()
    {
        ObjectiveHandler? handler = null;
        using var level = new LevelFixture(level: 2, extra: w =>
        {
            var panel = w.CreateObject("Objective");
            handler = panel.AddComponent<ObjectiveHandler>();
            handler.ObjectiveDescriptions = ["First.", Objective];
            handler._text = w.CreateObject("Text").AddComponent<TextLabel>();
            handler.OkButton = w.CreateObject("Ok");
            handler.OkButton.SetActive(false);
        });
        level.Host.Step();
        // The first letter appears in the first frame, with no pause before it.
        Assert.Equal("D", handler!._text!.Text);

        // Short frames, so the count of letters shows the pause between them: one letter every 0.025 s.
        level.Host.FrameTime = 0.001f;
        level.Host.StepSeconds(0.5f);
        var partial = handler._text.Text;
        // 0.5 s at 0.025 s a letter makes 20 more after the first "D", so about 21; one either way
        // is allowed for frame rounding.
        Assert.True(partial.Length is >= 20 and <= 22, partial);
        Assert.StartsWith(partial, Objective, StringComparison.Ordinal);
        Assert.False(handler.OkButton!.ActiveSelf);
        // The usual frame length is restored, or the remaining steps would each cover only a
        // millisecond.
        level.Host.FrameTime = 1f / 60f;

        level.Host.Click(new(5, 5));
        level.Host.Step();
        Assert.Equal(Objective, handler._text.Text);
        Assert.True(handler.OkButton.ActiveSelf);

        // A further second would reveal a typing routine that was still running and overwriting
        // the full text.
        level.Host.StepSeconds(1);
        Assert.Equal(Objective, handler._text.Text);

        handler.OkButtonClick();
        Assert.False(handler.SceneObject.ActiveSelf);
    }

    // Also when the whole text is asked for before the card's first frame: a click that reaches the card as the level
    // appears must not leave the OK button over a text that types on.
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void Showing_the_whole_objective_stops_the_typing(int framesBefore)
    {
        ObjectiveHandler? handler = null;
        using var level = new LevelFixture(extra: w =>
        {
            handler = w.CreateObject("Objective").AddComponent<ObjectiveHandler>();
            handler.ObjectiveDescriptions = ["Dig deep."];
            handler._text = w.CreateObject("Text").AddComponent<TextLabel>();
            handler.OkButton = w.CreateObject("Ok");
            handler.OkButton.SetActive(false);
        });
        level.Host.Step(framesBefore);

        handler!.ObjText();
        // This check after one frame is the telling one. Nine letters take under a quarter of a
        // second to type, so after a whole second the text would look complete even if typing had
        // started over.
        level.Host.Step();
        Assert.Equal("Dig deep.", handler._text!.Text);
        level.Host.StepSeconds(1);
        Assert.Equal("Dig deep.", handler._text.Text);
        Assert.True(handler.OkButton!.ActiveSelf);
    }

    /// <summary>
    /// Reaching the end of the text by typing does not show the OK button; it takes the skip input,
    /// here the left Control key, to bring it up.
    /// </summary>
    [Fact]
    public void The_objective_typed_to_its_end_leaves_the_ok_button_to_the_skip_input()
    {
        ObjectiveHandler? handler = null;
        using var level = new LevelFixture(extra: w =>
        {
            handler = w.CreateObject("Objective").AddComponent<ObjectiveHandler>();
            handler.ObjectiveDescriptions = ["Go."];
            handler._text = w.CreateObject("Text").AddComponent<TextLabel>();
            handler.OkButton = w.CreateObject("Ok");
            handler.OkButton.SetActive(false);
        });
        // Three letters are typed in well under a second, so the text is surely complete by now.
        level.Host.StepSeconds(1);
        Assert.Equal("Go.", handler!._text!.Text);
        Assert.False(handler.OkButton!.ActiveSelf);

        level.Host.Tap(Key.LeftControl);
        level.Host.Step();
        Assert.True(handler.OkButton.ActiveSelf);
    }

    /// <summary>
    /// The same two presses are tried by mouse and by two keys: the click goes through the card's
    /// button to Advance, the keys through the handler's own input.
    /// </summary>
    [Theory]
    [InlineData("click")]
    [InlineData("Enter")]
    [InlineData("Space")]
    public void A_complete_objective_card_closes_on_one_press_and_its_see_all_hint_is_gone(string press)
    {
        ObjectiveHandler? handler = null;
        Button? card = null;
        using var level = new LevelFixture(extra: w =>
        {
            var panel = w.CreateObject("Objective");
            handler = panel.AddComponent<ObjectiveHandler>();
            handler.ObjectiveDescriptions = ["Go."];
            handler._text = w.CreateObject("Text").AddComponent<TextLabel>();
            handler.OkButton = w.CreateObject("Ok");
            handler.OkButton.SetActive(false);
            handler.hint = w.CreateObject("Hint");
            handler.hint.AddComponent<TextLabel>().Text = "Click to see it all";
            card = panel.AddComponent<Button>();
            card.OnClick.AddListener(handler.Advance);
        });
        // A click calls the button directly and acts at once, while a tapped key needs a frame to
        // be read, hence the step in that branch.
        void Press()
        {
            switch (press)
            {
                case "click":
                    card!.Press();
                    break;
                default:
                    level.Host.Tap(press == "Enter" ? Key.Enter : Key.Space);
                    level.Host.Step();
                    break;
            }
        }

        // While it types, the first press shows it all; the second closes it.
        level.Host.Step();
        // After a single frame the three-letter text is still being typed, so this press completes
        // it and leaves the card open.
        Press();
        Assert.True(handler!.IsComplete);
        Assert.True(handler.SceneObject.ActiveSelf);
        // Completing the text by a press hides the hint, as its offer to show everything no longer
        // applies.
        Assert.False(handler.hint!.ActiveSelf);
        // A frame between the presses keeps them apart as two separate inputs.
        level.Host.Step();
        Press();
        Assert.False(handler.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// When the text finishes by itself the hint stays and changes to CloseHint, and one press is
    /// then enough to close. No OK button is set here, so the handler has to work without one.
    /// </summary>
    [Fact]
    public void An_objective_typed_out_in_full_closes_on_the_first_press_and_says_so()
    {
        ObjectiveHandler? handler = null;
        using var level = new LevelFixture(extra: w =>
        {
            handler = w.CreateObject("Objective").AddComponent<ObjectiveHandler>();
            handler.ObjectiveDescriptions = ["Go."];
            handler._text = w.CreateObject("Text").AddComponent<TextLabel>();
            handler.hint = w.CreateObject("Hint");
            handler.hint.AddComponent<TextLabel>().Text = "Click to see it all";
        });
        // The wait lets the typing finish unaided; a press made earlier would only complete the
        // text and leave the card open.
        level.Host.StepSeconds(1);
        Assert.Equal(ObjectiveHandler.CloseHint, handler!.hint!.GetComponent<TextLabel>()!.Text);
        level.Host.Tap(Key.Enter);
        level.Host.Step();
        Assert.False(handler.SceneObject.ActiveSelf);
    }
}
