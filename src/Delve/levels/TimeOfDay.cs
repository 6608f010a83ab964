namespace Delve.Levels;

/// <summary>The hour a level is set at: it picks the sky's gradient, the sun's colour and whether stars show.</summary>
public enum TimeOfDay
{
    Day,
    Dusk,
    Dawn,
    Night,
}
