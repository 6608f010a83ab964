namespace Delve.Desktop.Tests;

/// <summary>A test that opens the real window; skipped, with the reason, where no window can be opened.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        Skip = WindowDisplay.SkipReason();
    }
}
