using System.Collections;
using Delve.Engine.Core;
using Delve.Engine.Input;
using Delve.Engine.UI;
using Delve.Levels;
using Delve.Platform.TouchInput;

namespace Delve.Hud;

/// <summary>
/// The objective panel: types the level's objective letter by letter; the skip input shows it whole at once with the OK
/// button. Once the text is whole the "see it all" hint goes, and one click, Enter or Space closes the card.
/// </summary>
public sealed class ObjectiveHandler : Behaviour
{
    public const float LetterPause = 0.025f;
    public const string CloseHint = "Click, Enter or Space to start";

    public static ObjectiveHandler? Instance;

    public string[] ObjectiveDescriptions = [];
    public TextLabel? ObjDesText;
    public TextLabel? _text;
    public float letterPause;
    public SceneObject? OkButton;
    public string message = string.Empty;
    public string story = string.Empty;

    /// <summary>The line that says a click shows the whole text; hidden once it is whole.</summary>
    public SceneObject? hint;

    private Routine? typing;
    private int advancedFrame = -1;

    /// <summary>Whether the whole objective shows.</summary>
    public bool IsComplete { get; private set; }

    static ObjectiveHandler() => StaticInstances.Register(() => Instance = null);

    /// <summary>Shows the whole objective with the OK button; the typing stops, so it cannot run on behind the full text.</summary>
    public void ObjText() => ShowWhole(CurrentObjective());

    public void OkButtonClick() => SceneObject.SetActive(false);

    /// <summary>A click, Enter or Space on the card: shows the whole text, or closes the card once it is whole.</summary>
    public void Advance()
    {
        // A click that the card's button and the key check both hear is one press.
        if (advancedFrame == World.Time.FrameCount)
        {
            return;
        }

        advancedFrame = World.Time.FrameCount;
        if (IsComplete)
        {
            OkButtonClick();
        }
        else
        {
            ObjText();
        }
    }

    protected override void OnCreate()
    {
        if (Instance is not { IsAlive: true })
        {
            Instance = this;
        }
    }

    protected override void OnStart()
    {
        story = CurrentObjective();
        // A click in the level's very first frame comes before this: the whole text already shows, and stays.
        if (IsComplete)
        {
            return;
        }

        SetText(string.Empty);
        typing = StartRoutine(TypeText());
    }

    protected override void OnUpdate()
    {
        if (CrossPlatformInput.GetButtonDown(VirtualNames.Fire1))
        {
            ShowWhole(CurrentObjective());
        }

        var input = World.Input;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))
        {
            Advance();
        }
    }

    private void ShowWhole(string text)
    {
        StopRoutine(typing);
        OkButton?.SetActive(true);
        hint?.SetActive(false);
        SetText(text);
        IsComplete = true;
        advancedFrame = World.Time.FrameCount;
    }

    private string CurrentObjective()
    {
        var index = World.Get<LevelCatalog>().CurrentIndex;
        if (index >= 0 && index < ObjectiveDescriptions.Length)
        {
            return ObjectiveDescriptions[index];
        }

        Log.Error($"Level {index + 1} has no objective text.");
        return string.Empty;
    }

    private IEnumerator TypeText()
    {
        foreach (var letter in story)
        {
            if (_text is not null)
            {
                _text.Text += letter;
            }

            yield return new WaitSeconds(LetterPause);
        }

        // Typed out in full, the card closes at the next click, Enter or Space, and the hint says so.
        IsComplete = true;
        if (hint?.GetComponent<TextLabel>() is { } line)
        {
            line.Text = CloseHint;
        }
    }

    private void SetText(string text)
    {
        if (_text is not null)
        {
            _text.Text = text;
        }
    }
}
