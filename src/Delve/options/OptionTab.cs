/*
 * Groups the options by settings tab, as GameOptions.Reset does when clearing.
 */
namespace Delve.Options;

public enum OptionTab
{
    Controls,
    Video,
    Audio,
    Accessibility,
}
