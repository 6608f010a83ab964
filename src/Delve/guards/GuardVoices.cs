using Delve.Assets;
using Delve.Engine.Audio;

namespace Delve.Guards;

/// <summary>The lines guards speak, voiced per speaker; a clip's name is its caption text.</summary>
public static class GuardVoices
{
    public static readonly string[] Alerts = ["There you are!", "Intruder!", "Stop right there!"];
    public static readonly string[] Taunts = ["You can't hide!", "Come out!", "Give it up!"];
    public const string Stay1 = "Holding here.";
    public const string Stay2 = "I'll wait here.";
    public const string Follow1 = "Right behind you.";
    public const string Follow2 = "Lead the way.";
    public const string MoveTo1 = "Moving!";
    public const string MoveTo2 = "On my way.";
    public const string Joke1 = "Stop poking me, I'm on duty!";
    public const string Joke2 = "Do I look like a shovel to you?";

    /// <summary>Gives a guard its footsteps and every line in the voice of <paramref name="speaker"/>.</summary>
    public static void Assign(AI ai, int speaker)
    {
        AudioClip V(string line) => GuardSounds.Voice(line, speaker);
        ai.movement.footSteps = GuardSounds.Footsteps;
        ai.voice.alertSnds = [.. Alerts.Select(V)];
        ai.voice.tauntSnds = [.. Taunts.Select(V)];
        ai.voice.stayFx1 = V(Stay1);
        ai.voice.stayFx2 = V(Stay2);
        ai.voice.followFx1 = V(Follow1);
        ai.voice.followFx2 = V(Follow2);
        ai.voice.moveToFx1 = V(MoveTo1);
        ai.voice.moveToFx2 = V(MoveTo2);
        ai.voice.jokeFx = V(Joke1);
        ai.voice.jokeFx2 = V(Joke2);
    }
}
