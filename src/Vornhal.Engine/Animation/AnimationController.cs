namespace Vornhal.Engine.Animation;

/// <summary>
/// A state machine with its clips, as loaded from one file of animations/: named states, the default state,
/// transitions and the parameters' starting values. A file without states gets one state per clip.
/// </summary>
public sealed class AnimationController
{
    public AnimationController(string name, IReadOnlyDictionary<string, AnimationClip> clips,
        IReadOnlyDictionary<string, AnimationStateDefinition> states, string defaultState,
        IReadOnlyList<StateTransition> transitions, IReadOnlyDictionary<string, float> floats,
        IReadOnlyDictionary<string, bool> bools)
    {
        Name = name;
        Clips = clips;
        States = states;
        DefaultState = defaultState;
        Transitions = transitions;
        Floats = floats;
        Bools = bools;
        if (!states.ContainsKey(defaultState))
        {
            throw new FormatException($"animations '{name}': default state '{defaultState}' does not exist");
        }

        foreach (var state in states.Values)
        {
            if (state.Next != null && !states.ContainsKey(state.Next))
            {
                throw new FormatException($"animations '{name}': state '{state.Name}' goes on to '{state.Next}', " +
                                          "which does not exist");
            }
        }

        foreach (var transition in transitions)
        {
            if (!states.ContainsKey(transition.To) || (transition.From != null && !states.ContainsKey(transition.From)))
            {
                throw new FormatException($"animations '{name}': a transition names a state that does not exist " +
                                          $"({transition.From ?? "any"} to {transition.To})");
            }
        }
    }

    public string Name { get; }

    public IReadOnlyDictionary<string, AnimationClip> Clips { get; }

    public IReadOnlyDictionary<string, AnimationStateDefinition> States { get; }

    public string DefaultState { get; }

    public IReadOnlyList<StateTransition> Transitions { get; }

    /// <summary>Float parameters and their starting values.</summary>
    public IReadOnlyDictionary<string, float> Floats { get; }

    public IReadOnlyDictionary<string, bool> Bools { get; }

    /// <summary>A controller of one looping or single clip, its only state named like the clip.</summary>
    public static AnimationController FromClip(AnimationClip clip) => new(
        clip.Name,
        new Dictionary<string, AnimationClip> { [clip.Name] = clip },
        new Dictionary<string, AnimationStateDefinition>
        {
            [clip.Name] = new(clip.Name, clip) { Loop = clip.Loop },
        },
        clip.Name,
        Array.Empty<StateTransition>(),
        new Dictionary<string, float>(),
        new Dictionary<string, bool>());
}
