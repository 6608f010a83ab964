namespace Delve.Engine.Input;

/// <summary>
/// The one binding table: every named action with the device controls that feed it, in the order they were defined
/// (the order a settings screen lists them). Kits declare the names they read; the game fills the bindings.
/// </summary>
public sealed class InputMap
{
    private readonly Dictionary<string, InputAction> byName = new(StringComparer.Ordinal);
    private readonly List<InputAction> actions = [];

    public IReadOnlyList<InputAction> Actions => actions;

    /// <summary>Defines (or redefines, in place) an action with these bindings.</summary>
    public InputAction Define(string name, ActionKind kind, params InputBinding[] bindings)
    {
        var action = new InputAction(name, kind);
        action.Bindings.AddRange(bindings);
        if (byName.TryGetValue(name, out var old))
        {
            actions[actions.IndexOf(old)] = action;
        }
        else
        {
            actions.Add(action);
        }

        byName[name] = action;
        return action;
    }

    /// <summary>Defines an action only if the table does not have one of that name yet; returns the one it has.</summary>
    public InputAction DefineIfMissing(string name, ActionKind kind, params InputBinding[] bindings) =>
        byName.TryGetValue(name, out var existing) ? existing : Define(name, kind, bindings);

    /// <summary>
    /// Gives an action default bindings unless the table binds it already: defines it when missing or only declared
    /// (no bindings, not an alias).
    /// </summary>
    public InputAction DefineDefault(string name, ActionKind kind, params InputBinding[] bindings) =>
        byName.TryGetValue(name, out var existing) && (existing.Bindings.Count > 0 || existing.AliasOf is not null)
            ? existing
            : Define(name, kind, bindings);

    /// <summary>Makes <paramref name="name"/> read <paramref name="target"/> (or one part of it) times a scale.</summary>
    public InputAction Alias(string name, string target, ActionPart part = ActionPart.Whole, float scale = 1f)
    {
        var kind = part == ActionPart.Whole ? Find(target)?.Kind ?? ActionKind.Button : ActionKind.Axis;
        var alias = Define(name, kind);
        alias.AliasOf = target;
        alias.AliasPart = part;
        alias.AliasScale = scale;
        return alias;
    }

    public InputAction? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>Every action of its own (not an alias) that this device control feeds.</summary>
    public IEnumerable<InputAction> BoundTo(BindingSource source, int code) =>
        actions.Where(a => a.AliasOf is null && a.Bindings.Exists(b => b.Source == source && b.Code == code));
}
