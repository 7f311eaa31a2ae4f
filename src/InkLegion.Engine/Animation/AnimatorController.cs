namespace InkLegion.Engine;

/// <summary>
/// The state graph an animator plays: named states with clips, a default state, and triggers
/// that each move to a state (every state has a trigger of its own name). Shared by every copy
/// of a figure; an override makes a new controller and leaves this one as it is.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>The fade into a state unless one is given: short, so a stick figure never pops.</summary>
    public const float DefaultFade = 0.1f;

    private readonly List<ControllerState> _states = new();
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _triggers = new(StringComparer.Ordinal);
    private readonly List<string> _triggerNames = new();
    private string? _defaultState;

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<ControllerState> States => _states;

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public string? DefaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0].Name : null);
        set
        {
            if (value is not null && !_stateIndex.ContainsKey(value))
                throw new ArgumentException($"controller '{Name}' has no state '{value}'", nameof(value));
            _defaultState = value;
        }
    }

    /// <summary>Trigger names, in the order they were added.</summary>
    public IReadOnlyList<string> Triggers => _triggerNames;

    /// <summary>Adds a state and a trigger of the same name that moves to it.</summary>
    public ControllerState AddState(string name, Clip clip, float speed = 1f, string? next = null, float fadeIn = DefaultFade)
    {
        if (_stateIndex.ContainsKey(name))
            throw new ArgumentException($"controller '{Name}' already has a state '{name}'", nameof(name));
        var state = new ControllerState(name, clip, clip.Name, Math.Max(0f, speed), next, Math.Max(0f, fadeIn));
        _stateIndex[name] = _states.Count;
        _states.Add(state);
        if (_triggers.TryAdd(name, _states.Count - 1))
            _triggerNames.Add(name);
        return state;
    }

    /// <summary>Binds a trigger to a state (a trigger of another name than its state).</summary>
    public void AddTrigger(string trigger, string state)
    {
        if (!_stateIndex.TryGetValue(state, out int index))
            throw new ArgumentException($"controller '{Name}' has no state '{state}'", nameof(state));
        if (!_triggers.ContainsKey(trigger))
            _triggerNames.Add(trigger);
        _triggers[trigger] = index;
    }

    public ControllerState? FindState(string name) => _stateIndex.TryGetValue(name, out int i) ? _states[i] : null;

    public bool HasTrigger(string trigger) => _triggers.ContainsKey(trigger);

    /// <summary>The first clip of that name, as the states hold it.</summary>
    public Clip? FindClip(string clipName) => _states.Find(s => s.ClipName == clipName)?.Clip;

    /// <summary>
    /// A copy of this controller in which every state made with the named clip plays the
    /// replacement instead (a giant's "default_attack" becomes the swing of the weapon it
    /// carries). This controller is not changed. The copy keeps the clip's name as the slot,
    /// so it can be overridden again.
    /// </summary>
    public AnimatorController WithClipReplaced(string clipName, Clip replacement)
    {
        if (!_states.Exists(s => s.ClipName == clipName))
            throw new ArgumentException($"controller '{Name}' has no clip '{clipName}'", nameof(clipName));
        var copy = new AnimatorController(Name) { _defaultState = _defaultState };
        foreach (var s in _states)
        {
            copy._stateIndex[s.Name] = copy._states.Count;
            copy._states.Add(s.ClipName == clipName ? s.WithClip(replacement) : s);
        }

        foreach (var trigger in _triggerNames)
        {
            copy._triggers[trigger] = _triggers[trigger];
            copy._triggerNames.Add(trigger);
        }
        return copy;
    }

    internal int StateIndex(string name) => _stateIndex.TryGetValue(name, out int i) ? i : -1;

    internal int TriggerTarget(string trigger) => _triggers.TryGetValue(trigger, out int i) ? i : -1;

    /// <inheritdoc />
    public override string ToString() => Name;
}
