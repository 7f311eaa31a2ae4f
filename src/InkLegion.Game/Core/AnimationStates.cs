using System.Collections.Concurrent;

/// <summary>
/// The animation states of warriors and enemies, and how a state becomes its animator trigger:
/// a kind's prefix plus the state ("s-" + "walk"), except "dead" and "victory", which every kind
/// shares unprefixed. The behaviours trigger with these names and the model's controller is
/// built from the same ones, so the two cannot drift apart.
/// </summary>
public static class AnimationStates
{
    public const string Walk = "walk";
    public const string Attack = "attack";
    public const string Idle = "idle";
    public const string Dead = "dead";
    public const string Victory = "victory";

    /// <summary>The prefix of a kind missing from a prefix table: the plain sword fighter's.</summary>
    public const string DefaultPrefix = "s-";

    // Made once per kind and state: figures change state many times a second in a battle.
    private static readonly ConcurrentDictionary<(string Prefix, string State), string> Triggers = new();

    /// <summary>The trigger (and state name) of a state for a kind with the given prefix.</summary>
    public static string Trigger(string prefix, string state) =>
        state is Dead or Victory ? state : Triggers.GetOrAdd((prefix, state), static k => k.Prefix + k.State);
}
