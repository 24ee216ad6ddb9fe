using System.Numerics;
using Managers;
using UIBases;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Particles;
using Vornhal.Engine.UI;

namespace UIs.Etc;

/// <summary>The combat power after a change, with the increase; its animation ends it.</summary>
public sealed class UI_PowerToast : UI_Scene
{
    private enum Texts
    {
        T_Power,
        T_AddPower,
    }

    private enum Particles
    {
        FireworkBlue,
    }

    public override bool NeedRaycast() => false;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        Bind<ParticleEmitter>(typeof(Particles));
        SceneObject.GetComponent<Canvas>()!.SortingOrder = UI_Toast.SortingOrder;
        return true;
    }

    public void Set(BigInteger now, BigInteger diff)
    {
        Init();
        GetText((int)Texts.T_Power)!.Text = Define.AddUnit(now, 6, 0);
        GetText((int)Texts.T_AddPower)!.Text = "(+" + Define.AddUnit(diff, 6, 0) + ")";
        var firework = Get<ParticleEmitter>((int)Particles.FireworkBlue);
        if (firework != null)
        {
            firework.Rewind(true);
            firework.Play(true);
        }
    }

    public void WhenAnimationDone() => Manager.Resource.Destroy(SceneObject);
}
