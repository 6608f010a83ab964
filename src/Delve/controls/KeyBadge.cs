using Delve.Engine.Core;
using Delve.Engine.Input;
using Delve.Engine.UI;

namespace Delve.Controls;

/// <summary>
/// A label beside a prompt or a button naming the key bound to its action, e.g. "[E]", read from the input table each
/// frame so a rebinding shows at once. Hidden while the player plays by touch, or when the action has no key. With a
/// <see cref="template"/>, the label is a sentence whose "{Action}" places each name the key of that action.
/// </summary>
public sealed class KeyBadge : Behaviour
{
    public string action = "";
    public TextLabel? label;

    /// <summary>Optional: the badge's own backing, shown only while it names a key.</summary>
    public Image? backing;

    /// <summary>Whether the name stands in brackets, "[E]"; a key cap on a button shows the bare "E".</summary>
    public bool bracketed = true;

    /// <summary>Optional: a text such as "press Dig {Dig}", whose "{Dig}" becomes " [Left Mouse]" (nothing for touch).</summary>
    public string template = "";

    protected override void OnLateUpdate()
    {
        if (label is null)
        {
            return;
        }

        var keys = World.Get<InputDeviceTracker>().ShowKeyNames;
        if (template.Length > 0)
        {
            label.Text = Fill(template, name => keys && KeyName(World, name) is { } key ? " [" + key + "]" : "");
            return;
        }

        var bound = KeyName(World, action);
        label.Text = !keys || bound is null ? "" : bracketed ? "[" + bound + "]" : bound;
        if (backing is not null)
        {
            backing.Enabled = label.Text.Length > 0;
        }
    }

    // Replaces every "{Name}" of the template.
    private static string Fill(string template, Func<string, string> keyOf)
    {
        var text = new System.Text.StringBuilder(template.Length + 16);
        var at = 0;
        while (at < template.Length)
        {
            var open = template.IndexOf('{', at);
            var close = open < 0 ? -1 : template.IndexOf('}', open + 1);
            if (close < 0)
            {
                text.Append(template, at, template.Length - at);
                break;
            }

            text.Append(template, at, open - at).Append(keyOf(template.Substring(open + 1, close - open - 1)));
            at = close + 1;
        }

        return text.ToString();
    }

    /// <summary>
    /// The player-facing name of what <paramref name="actionName"/> is bound to (a key first; the gamepad's button while
    /// the player last used the pad), or null.
    /// </summary>
    public static string? KeyName(World world, string actionName)
    {
        var map = GameControls.Install(world).Map;
        var action = map.Find(actionName);
        if (action?.AliasOf is { } target)
        {
            action = map.Find(target);
        }

        if (action is null)
        {
            return null;
        }

        var bindings = action.Bindings;
        if (world.Input.LastDevice == InputDevice.Gamepad)
        {
            foreach (var binding in bindings)
            {
                if (binding.IsGamepad && binding.Source != BindingSource.GamepadStick)
                {
                    return binding.DisplayName;
                }
            }
        }

        foreach (var binding in bindings)
        {
            if (binding.Source == BindingSource.Key)
            {
                return binding.DisplayName;
            }
        }

        foreach (var binding in bindings)
        {
            if (binding.Source == BindingSource.MouseButton)
            {
                return binding.DisplayName;
            }
        }

        return null;
    }
}
