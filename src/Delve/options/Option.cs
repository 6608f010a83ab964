using System.Globalization;

namespace Delve.Options;

/// <summary>One player option: where it is stored, its default and range, and how a settings row shows it.</summary>
public sealed record Option(string Key, string Label, OptionTab Tab, OptionKind Kind, float Default, float Min = 0f, float Max = 1f, float Step = 1f)
{
    public string[] Choices { get; init; } = [];

    /// <summary>How a slider's value reads; a share in percent by default.</summary>
    public Func<float, string> Format { get; init; } = Percent;

    public static string Percent(float value) => (value * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";

    /// <summary>Whether a stored value is one this option can take.</summary>
    public bool Accepts(float value) => Kind switch
    {
        OptionKind.Toggle => value is 0f or 1f,
        OptionKind.Choice => value >= 0f && value < Choices.Length && value == MathF.Floor(value),
        _ => float.IsFinite(value) && value >= Min - 1e-4f && value <= Max + 1e-4f,
    };

    /// <summary>A value brought into range and onto the step (a slider), or to the nearest choice.</summary>
    public float Clamp(float value) => Kind switch
    {
        OptionKind.Toggle => value >= 0.5f ? 1f : 0f,
        OptionKind.Choice => Math.Clamp(MathF.Round(value), 0f, Math.Max(Choices.Length - 1, 0)),
        _ => Math.Clamp(MathF.Round(value / Step) * Step, Min, Max),
    };

    public string Describe(float value) => Kind switch
    {
        OptionKind.Toggle => value >= 0.5f ? "ON" : "OFF",
        OptionKind.Choice => Choices.Length > 0 ? Choices[(int)Clamp(value)] : "",
        _ => Format(value),
    };
}
