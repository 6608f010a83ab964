using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Input;
using Delve.Engine.Storage;

namespace Delve.Controls;

/// <summary>
/// The player's own keys: each rebindable slot's key or mouse button, stored as text under "binding." and the slot's
/// id, and its gamepad button (or trigger) under "padbinding.". A key or button taken from another action is swapped:
/// that action gets the old one of the slot rebound.
/// </summary>
public static class ControlBindings
{
    public const string KeyPrefix = "binding.";
    public const string PadPrefix = "padbinding.";

    public static IReadOnlyList<BindingSlot> Slots { get; } =
    [
        new("MoveForward", "Walk forward", GameControls.Move, Vector2.UnitY),
        new("MoveBack", "Walk back", GameControls.Move, -Vector2.UnitY),
        new("MoveLeft", "Walk left", GameControls.Move, -Vector2.UnitX),
        new("MoveRight", "Walk right", GameControls.Move, Vector2.UnitX),
        new("Dig", "Dig", GameControls.Dig, Vector2.UnitX),
        new("Grab", "Grab", GameControls.Grab, Vector2.UnitX),
        new("Use", "Use", GameControls.Use, Vector2.UnitX),
        new("Order", "Send followers", GameControls.Order, Vector2.UnitX),
        new("Jump", "Jump", GameControls.Jump, Vector2.UnitX),
        new("Crouch", "Crouch", GameControls.Crouch, Vector2.UnitX),
        new("Prone", "Lie down", GameControls.Prone, Vector2.UnitX),
        new("Sprint", "Sprint", GameControls.Sprint, Vector2.UnitX),
        new("LeanLeft", "Lean left", GameControls.Lean, -Vector2.UnitX),
        new("LeanRight", "Lean right", GameControls.Lean, Vector2.UnitX),
        new("CameraToggle", "Camera view", GameControls.CameraToggle, Vector2.UnitX),
        new("FreeCursor", "Free the cursor", GameControls.FreeCursor, Vector2.UnitX),
    ];

    public static BindingSlot? Slot(string id) => Slots.FirstOrDefault(s => s.Id == id);

    /// <summary>The slot's key or mouse button now (or its gamepad button), if it has one.</summary>
    public static InputBinding? Current(InputMap map, BindingSlot slot, bool pad = false) =>
        map.Find(slot.Action)?.Bindings.Cast<InputBinding?>().FirstOrDefault(b => IsSlotBinding(b!.Value, pad) && b.Value.Weight == slot.Weight);

    public static string Describe(InputMap map, BindingSlot slot, bool pad = false) => Current(map, slot, pad)?.DisplayName ?? "none";

    /// <summary>
    /// Puts <paramref name="binding"/> on the slot and stores it. Another slot that had it gets this slot's old key
    /// (and is returned); any other use of it (a second key of an action) is dropped, so one key does one thing.
    /// </summary>
    public static BindingSlot? Rebind(InputMap map, BindingSlot slot, InputBinding binding)
    {
        var action = map.Find(slot.Action) ?? throw new InvalidOperationException($"No action {slot.Action}.");
        var pad = binding.IsGamepad;
        var old = Current(map, slot, pad);
        var placed = binding with { Weight = slot.Weight };
        if (old == placed)
        {
            return null;
        }

        BindingSlot? swapped = null;
        foreach (var other in Slots.Where(s => s != slot && Current(map, s, pad) is { } b && Same(b, binding)))
        {
            var otherAction = map.Find(other.Action)!;
            var at = otherAction.Bindings.FindIndex(b => IsSlotBinding(b, pad) && b.Weight == other.Weight);
            if (old is { } give)
            {
                otherAction.Bindings[at] = give with { Weight = other.Weight };
            }
            else
            {
                otherAction.Bindings.RemoveAt(at);
            }

            Store(map, other, pad);
            swapped = other;
        }

        foreach (var a in map.Actions.Where(a => a.AliasOf is null))
        {
            a.Bindings.RemoveAll(b => Same(b, binding) && !(a == action && b.Weight == slot.Weight));
        }

        var index = action.Bindings.FindIndex(b => IsSlotBinding(b, pad) && b.Weight == slot.Weight);
        if (index >= 0)
        {
            action.Bindings[index] = placed;
        }
        else
        {
            action.Bindings.Insert(0, placed);
        }

        Store(map, slot, pad);
        return swapped;
    }

    /// <summary>Puts every stored key on its slot; a stored text that names no key is dropped with a warning.</summary>
    public static void Load(InputMap map)
    {
        foreach (var (slot, pad) in Slots.SelectMany(s => new[] { (s, false), (s, true) }))
        {
            var key = (pad ? PadPrefix : KeyPrefix) + slot.Id;
            if (!StoredSettings.HasKey(key))
            {
                continue;
            }

            var text = StoredSettings.GetString(key, "");
            if (TryParse(text, out var binding) && binding.IsGamepad == pad && map.Find(slot.Action) is not null)
            {
                Rebind(map, slot, binding);
            }
            else
            {
                Log.Warning($"The stored key binding \"{key}\" is not valid; the default key stays.");
                StoredSettings.DeleteKey(key);
            }
        }
    }

    /// <summary>Forgets every stored key, so the next table has the defaults.</summary>
    public static void ForgetAll()
    {
        foreach (var slot in Slots)
        {
            StoredSettings.DeleteKey(KeyPrefix + slot.Id);
            StoredSettings.DeleteKey(PadPrefix + slot.Id);
        }

        StoredSettings.Save();
    }

    public static string Format(InputBinding binding) => binding.Source switch
    {
        BindingSource.Key => "Key." + binding.Key,
        BindingSource.MouseButton => "Mouse." + binding.Button,
        BindingSource.GamepadButton => "Pad." + (GamepadButton)binding.Code,
        BindingSource.GamepadAxis => "Trigger." + (GamepadAxis)binding.Code,
        _ => "",
    };

    public static bool TryParse(string text, out InputBinding binding)
    {
        binding = default;
        var dot = text.IndexOf('.', StringComparison.Ordinal);
        if (dot < 0)
        {
            return false;
        }

        var (kind, name) = (text[..dot], text[(dot + 1)..]);
        if (kind == "Key" && Enum.TryParse<Key>(name, out var key) && Enum.IsDefined(key) && key != Key.None)
        {
            binding = InputBinding.Of(key);
            return true;
        }

        if (kind == "Mouse" && Enum.TryParse<MouseButton>(name, out var button) && Enum.IsDefined(button))
        {
            binding = InputBinding.Of(button);
            return true;
        }

        if (kind == "Pad" && Enum.TryParse<GamepadButton>(name, out var padButton) && Enum.IsDefined(padButton))
        {
            binding = InputBinding.Of(padButton);
            return true;
        }

        if (kind == "Trigger" && Enum.TryParse<GamepadAxis>(name, out var trigger) && trigger is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger)
        {
            binding = InputBinding.Of(trigger);
            return true;
        }

        return false;
    }

    // A slot holds one keyboard or mouse key, and one gamepad button or trigger; the sticks stay as they are.
    private static bool IsSlotBinding(InputBinding b, bool pad) =>
        pad ? b.Source is BindingSource.GamepadButton or BindingSource.GamepadAxis : b.IsDigital && !b.IsGamepad;

    private static bool Same(InputBinding a, InputBinding b) => a.Source == b.Source && a.Code == b.Code;

    private static void Store(InputMap map, BindingSlot slot, bool pad)
    {
        var key = (pad ? PadPrefix : KeyPrefix) + slot.Id;
        if (Current(map, slot, pad) is { } b)
        {
            StoredSettings.SetString(key, Format(b));
        }
        else
        {
            StoredSettings.DeleteKey(key);
        }

        StoredSettings.Save();
    }
}
