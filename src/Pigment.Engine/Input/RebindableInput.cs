namespace Pigment.Engine.Input;

/// <summary>
/// One control the player can rebind, and the virtual inputs it feeds: a button name, or one
/// side of an axis. Controls of the same group are read at the same time, so within a group
/// no key or pad button may serve two of them.
/// </summary>
public sealed class RebindableInput
{
    public RebindableInput(string id, string label, string group, params string[] targets)
    {
        Id = id;
        Label = label;
        Group = group;
        Targets = targets;
    }

    /// <summary>Short name used in the saved keys ("bindkey_" + id, "bindpad_" + id).</summary>
    public string Id { get; }
    /// <summary>What the controls page shows.</summary>
    public string Label { get; }
    public string Group { get; }
    /// <summary>Button names, or "-AXIS" / "+AXIS" for the negative or positive side of an axis.</summary>
    public IReadOnlyList<string> Targets { get; }
}
