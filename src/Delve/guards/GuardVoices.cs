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
        var said = Voiced(speaker, [.. Alerts, .. Taunts, Stay1, Stay2, Follow1, Follow2, MoveTo1, MoveTo2, Joke1, Joke2]);
        ai.movement.footSteps = GuardSounds.Footsteps;
        ai.voice.alertSnds = [.. Alerts.Select(line => said[line])];
        ai.voice.tauntSnds = [.. Taunts.Select(line => said[line])];
        ai.voice.stayFx1 = said[Stay1];
        ai.voice.stayFx2 = said[Stay2];
        ai.voice.followFx1 = said[Follow1];
        ai.voice.followFx2 = said[Follow2];
        ai.voice.moveToFx1 = said[MoveTo1];
        ai.voice.moveToFx2 = said[MoveTo2];
        ai.voice.jokeFx = said[Joke1];
        ai.voice.jokeFx2 = said[Joke2];
    }

    // Each line is synthesised on a pool thread of its own: one after another they took about 50 ms a guard, in the
    // frame the level appears.
    private static Dictionary<string, AudioClip> Voiced(int speaker, string[] lines)
    {
        var clips = new AudioClip[lines.Length];
        Parallel.For(0, lines.Length, i => clips[i] = GuardSounds.Voice(lines[i], speaker));
        return lines.Zip(clips).ToDictionary(pair => pair.First, pair => pair.Second, StringComparer.Ordinal);
    }
}
