namespace Delve.Options;

public enum OptionKind
{
    /// <summary>On or off, stored as 1 or 0.</summary>
    Toggle,

    /// <summary>A number from <see cref="Option.Min"/> to <see cref="Option.Max"/> in steps.</summary>
    Slider,

    /// <summary>One of <see cref="Option.Choices"/>, stored as its index.</summary>
    Choice,
}
