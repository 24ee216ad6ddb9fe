/*
 * Joins the manager's update list on creation and leaves it on destruction, staying alive across
 * scene changes in between. When a press begins, it takes a particle object from a pool, moves it
 * to the touched point and restarts it.
 */
using System.Numerics;
using Managers;
using Managers.Base;
using Vornhal.Engine.Core;
using Vornhal.Engine.Particles;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Cameras;

/// <summary>A small particle at the start of every new touch, drawn by the camera it sits on.</summary>
public sealed class TouchEffects : Component, IUpdateable
{
    public const string EffectPath = "Particles/TouchEffect";
    private const int PoolSize = 5;

    private Camera? _camera;

    protected override void OnCreate()
    {
        SceneObject.KeepAcrossScenes();
        _camera = SceneObject.GetComponent<Camera>();
        Manager.Updates.Add(this);
    }

    protected override void OnDestroy()
    {
        // The manager may already be gone by now, so removal is tried only while an instance
        // exists.
        if (Manager.HasInstance)
        {
            Manager.Updates.Remove(this);
        }
    }

    public void OnUpdate()
    {
        var touch = TouchInput.Current;
        if (touch == null || !touch.PressBegan || _camera == null)
        {
            return;
        }

        var world = _camera.ScreenToWorld(touch.PointerPosition);
        var effect = Manager.Resource.Instantiate(EffectPath, PoolSize, Transform);
        if (effect == null)
        {
            return;
        }

        // Only x and y come from the camera's conversion; z is fixed at 0.
        effect.Transform.Position = new Vector3(world.X, world.Y, 0f);
        PooledParticles.ReturnWhenStopped(effect);
        var particles = effect.GetComponent<ParticleEmitter>();
        if (particles != null)
        {
            // A reused instance may still hold its last run, so it is rewound before playing.
            particles.Rewind(true);
            particles.Play(true);
        }
    }
}
