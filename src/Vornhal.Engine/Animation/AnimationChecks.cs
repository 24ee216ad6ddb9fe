/*
 * Walks the clips of a controller against one object and collects what it finds as a list instead
 * of throwing. Check gathers the component types that may receive events, then passes tracks to
 * CheckTrack, which gives null or a cause as text; float tracks go on to HasProperties. Events are
 * matched through AnimationEventDispatcher.Accepts, the lookup that dispatching uses too, so both
 * agree on what an event can reach.
 */
using System.Globalization;
using Vornhal.Engine.Core;
using Vornhal.Engine.Tweens;

namespace Vornhal.Engine.Animation;

/// <summary>
/// Checks a state machine against the object that plays it (a template): every track's path exists and has what
/// the track drives, and every event reaches an operation on the object's components or on component types that
/// code adds at run time.
/// </summary>
public static class AnimationChecks
{
    /// <summary>
    /// Goes through the controller's clips, not its states, so a clip that no state plays is
    /// checked as well.
    /// </summary>
    public static List<AnimationProblem> Check(AnimationController controller, SceneObject animated,
        IReadOnlyCollection<Type>? addedAtRunTime = null)
    {
        var problems = new List<AnimationProblem>();
        var receivers = new List<Type>();
        foreach (var c in animated.Components)
        {
            receivers.Add(c.GetType());
        }

        if (addedAtRunTime != null)
        {
            receivers.AddRange(addedAtRunTime);
        }

        foreach (var clip in controller.Clips.Values)
        {
            foreach (var track in clip.Tracks)
            {
                var cause = CheckTrack(animated, track);
                if (cause != null)
                {
                    problems.Add(new AnimationProblem(controller.Name, clip.Name, cause));
                }
            }

            foreach (var e in clip.Events)
            {
                // One accepting type is enough. Components on child objects do not count, since
                // events are dispatched to the animated object's own components.
                if (!receivers.Exists(t => AnimationEventDispatcher.Accepts(t, e)))
                {
                    var at = e.Time.ToString("0.###", CultureInfo.InvariantCulture);
                    problems.Add(new AnimationProblem(controller.Name, clip.Name,
                        $"event {e.Function} at {at} s reaches no operation on '{animated.Name}'"));
                }
            }
        }

        return problems;
    }

    private static string? CheckTrack(SceneObject animated, AnimationTrack track)
    {
        var target = track.Path.Length == 0 ? animated : animated.Transform.Find(track.Path)?.Owner;
        if (target == null)
        {
            return $"no object at '{track.Path}' below '{animated.Name}'";
        }

        // A case matches only when the needed component is absent, so null means nothing is
        // missing. Properties without a case here, such as Active, need no component.
        var needs = track.Property switch
        {
            TrackProperty.Color or TrackProperty.Alpha when target.GetComponent<IColorTarget>() == null =>
                nameof(IColorTarget),
            TrackProperty.Sprite when target.GetComponent<ISpriteTarget>() == null => nameof(ISpriteTarget),
            TrackProperty.Float when !HasProperties(target, track.ComponentType) =>
                track.ComponentType.Length == 0 ? nameof(IAnimatedProperties) : track.ComponentType,
            _ => null,
        };
        return needs == null ? null : $"'{track.Path}' has no {needs} component for its {track.Property} track";
    }

    private static bool HasProperties(SceneObject target, string componentType)
    {
        foreach (var c in target.Components)
        {
            // The name is compared exactly and without its namespace, so a component derived from
            // the named type does not match.
            if (c is IAnimatedProperties && (componentType.Length == 0 || c.GetType().Name == componentType))
            {
                return true;
            }
        }

        return false;
    }
}
