/*
 * Starts the snow, then scatters explosions around the place the effect had when it was cast.
 * Skill moves the effect to the shared root and passes its position to Scatter, which goes round
 * the explosions with short random waits until it is stopped from outside.
 */
using System.Collections;
using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Routines;

namespace SkillEffects;

/// <summary>Snow over the field with explosions scattered around where it fell.</summary>
public sealed class Skill_16 : SkillEffect
{
    private const float MinWait = 0.08f;
    private const float MaxWait = 0.15f;
    private const int MinX = -2;
    private const int MaxX = 1;
    private const int MinY = -3;
    private const int MaxY = 3;

    public Transform? _snow;
    public Transform?[] _explosions = [];

    public override int effectId => 16;

    public override void Skill()
    {
        ToWorldRoot();
        Restart(_snow);
        Run(Scatter(Transform.Position));
    }

    private IEnumerator Scatter(Vector3 centre)
    {
        // With no explosions the endless loop below would reach no yield and hang the frame.
        if (_explosions.Length == 0)
        {
            yield break;
        }

        var random = Runtime.Current.Random;
        while (true)
        {
            foreach (var explosion in _explosions)
            {
                if (explosion != null)
                {
                    explosion.Position = centre + new Vector3(random.Range(MinX, MaxX), random.Range(MinY, MaxY), 0f);
                    Restart(explosion);
                }

                // Waits for empty slots too, so each turn of the loop yields.
                yield return Wait.Seconds(RandomRange(MinWait, MaxWait));
            }
        }
    }
}
