using System.Numerics;
using Managers;
using UIBases;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Particles;
using Vornhal.Engine.UI;

namespace UIs.Result;

/// <summary>A short particle burst where something valuable was won; several may be open at once.</summary>
public sealed class UI_RewardEffect : UI_Scene
{
    public const int SortingOrder = 11;
    public const double ShowSeconds = 2;

    private ParticleEmitter? _particle;
    private Transform? _reward;
    private Vector3 _position;

    public override bool NeedRaycast() => false;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _reward = Util.FindChild<Transform>(SceneObject, "Reward", true);
        _particle = Util.FindChild<ParticleEmitter>(SceneObject, null, true);
        SceneObject.GetOrAddComponent<Canvas>().SortingOrder = SortingOrder;
        return true;
    }

    protected override void OnStart() => Init();

    /// <summary>Bursts at a world position (the world origin is the screen's centre) and closes 2 s later.</summary>
    public void Set(Vector3 center)
    {
        Init();
        if (_reward != null)
        {
            _reward.Position = center;
            var local = _reward.LocalPosition;
            _position = local with { Z = 0f };
            _reward.LocalPosition = _position;
        }

        Runtime.Current.Routines.Delay(ShowSeconds, () => Manager.UI.CloseSceneUI(this), owner: SceneObject);
        ToastParticles.Restart(_particle);
    }
}
