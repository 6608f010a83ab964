using System.Numerics;
using static Delve.Levels.LevelProblems;

namespace Delve.Levels;

/// <summary>The checks every kind of field shares: points, angles, sizes, colours, counts, lists and names.</summary>
internal sealed class FieldRules(LevelProblems report)
{
    public void Add(string path, string rule) => report.Add(path, rule);

    /// <summary>A point that must be given, with both coordinates, inside the field of <paramref name="bounds"/>.</summary>
    public void Point(PointEntry? point, string path, Vector2 bounds)
    {
        if (point is null)
        {
            Add(path, "is missing");
            return;
        }

        if (point.X is not { } x || point.Z is not { } z)
        {
            Add(path, point.X is null ? "has no x" : "has no z");
            return;
        }

        Coordinate(x, bounds.X, path + ".x");
        Coordinate(z, bounds.Y, path + ".z");
    }

    private void Coordinate(float value, float limit, string path)
    {
        if (!(value >= 0f && value <= limit))
        {
            Add(path, $"{Number(value)} is outside the terrain (0 to {Number(limit)} m)");
        }
    }

    public void Angle(float? degrees, string path)
    {
        if (degrees is { } d && !(MathF.Abs(d) <= LevelLimits.MaxAngle))
        {
            Add(path, $"{Number(d)} is not a sensible angle in degrees (at most {Number(LevelLimits.MaxAngle)} either way)");
        }
    }

    /// <summary>A size that may be left out (null), else positive on every axis and at most <paramref name="largest"/>.</summary>
    public void Size(SizeEntry? size, string path, float largest = LevelLimits.MaxObjectSize)
    {
        if (size is null)
        {
            return;
        }

        Positive(size.X, path + ".x", largest);
        Positive(size.Y, path + ".y", largest);
        Positive(size.Z, path + ".z", largest);
    }

    /// <summary>A number of metres above 0 and at most <paramref name="largest"/>.</summary>
    public void Positive(float value, string path, float largest)
    {
        if (!(value > 0f && value <= largest))
        {
            Add(path, $"{Number(value)} is not a positive number of metres up to {Number(largest)}");
        }
    }

    /// <summary>A number from <paramref name="least"/> to <paramref name="most"/>.</summary>
    public void Range(float value, string path, float least, float most, string unit = "")
    {
        if (!(value >= least && value <= most))
        {
            Add(path, $"{Number(value)} is not from {Number(least)} to {Number(most)}{unit}");
        }
    }

    /// <summary>A whole number from <paramref name="least"/> to <paramref name="most"/>.</summary>
    public void Count(long value, string path, long least, long most)
    {
        if (value < least)
        {
            Add(path, $"is {value}; at least {least}");
        }
        else if (value > most)
        {
            Add(path, $"is {value}; at most {most}");
        }
    }

    public void Colour(float[]? rgba, string path)
    {
        if (rgba is not null && (rgba.Length is not (3 or 4) || rgba.Any(c => !(c is >= 0f and <= 1f))))
        {
            Add(path, $"[{string.Join(", ", rgba.Take(8).Select(Number))}{(rgba.Length > 8 ? ", …" : "")}] is not a colour ([r, g, b] or [r, g, b, a], each from 0 to 1)");
        }
    }

    public void Text(string? text, string path, bool required)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            if (required)
            {
                Add(path, "is missing");
            }
        }
        else if (text.Length > LevelLimits.MaxTextLength)
        {
            Add(path, $"has {text.Length} characters; at most {LevelLimits.MaxTextLength}");
        }
    }

    /// <summary>A list of at most <paramref name="most"/> entries, with every entry given; the entries to check further.</summary>
    public IEnumerable<(T Entry, string Path)> List<T>(T?[]? list, string path, int most)
        where T : class
    {
        list ??= [];
        if (list.Length > most)
        {
            Add(path, $"has {list.Length} entries; at most {most}");
        }

        for (var i = 0; i < Math.Min(list.Length, most); i++)
        {
            if (list[i] is { } entry)
            {
                yield return (entry, $"{path}[{i}]");
            }
            else
            {
                Add($"{path}[{i}]", "is null");
            }
        }
    }

    /// <summary>Whether a kind's name is one of the enum's, as the file writes it (any case, never a number).</summary>
    public bool Kind<TEnum>(string? name, string path, string what, out TEnum kind)
        where TEnum : struct, Enum
    {
        if (LevelNames.TryParse(name, out kind))
        {
            return true;
        }

        Add(path, name is null ? $"is missing ({LevelNames.Of<TEnum>()})" : $"\"{name}\" is not {what} ({LevelNames.Of<TEnum>()})");
        return false;
    }

    /// <summary>The names of a list's entries, each required and unique.</summary>
    public HashSet<string> Names(IEnumerable<(string? Name, string Path)> names)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, path) in names)
        {
            Text(name, path + ".name", required: true);
            if (!string.IsNullOrWhiteSpace(name) && !seen.Add(name))
            {
                Add(path + ".name", $"\"{name}\" is used twice");
            }
        }

        return seen;
    }
}
