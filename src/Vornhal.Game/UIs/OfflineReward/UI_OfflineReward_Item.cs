using System.Numerics;
using Data;
using Data.DbDefinition;
using Data.DbEquipment;
using Managers;
using UIBases;
using UIs.Shop;
using Utils;
using Vornhal.Engine.Particles;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.OfflineReward;

/// <summary>One item drop of the time away, in its grade's frame with its count.</summary>
public sealed class UI_OfflineReward_Item : UI_Base
{
    private const int CountDigits = 3;
    private const int CountDecimals = 2;

    public enum Images
    {
        IMG_Grade,
        IMG_Equip,
    }

    public enum Texts
    {
        T_Count,
        T_Grade,
    }

    public enum Particles
    {
        P_MagicDust,
    }

    private readonly SubscriptionList _language = new();
    private GradeType _grade;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindImage(typeof(Images));
        BindText(typeof(Texts));
        Bind<ParticleEmitter>(typeof(Particles));
        return true;
    }

    public void Set(IDbEquipment equip, BigInteger count)
    {
        if (!IsInit)
        {
            Init();
        }

        var grade = equip.GetGrade();
        _grade = grade;
        WriteGrade();
        _language.OnLocale(_ => WriteGrade());

        var frame = GetImage((int)Images.IMG_Grade);
        if (frame != null)
        {
            frame.Sprite = ShopSprites.Load(grade.ToString());
        }

        var picture = GetImage((int)Images.IMG_Equip);
        if (picture != null)
        {
            picture.Sprite = ShopSprites.Load(equip.GetResource());
        }

        var label = GetText((int)Texts.T_Count);
        if (label != null)
        {
            label.Text = Define.AddUnit(count, CountDigits, CountDecimals);
        }
    }

    public void PlayParticle()
    {
        var dust = Get<ParticleEmitter>((int)Particles.P_MagicDust);
        if (dust != null && dust.SceneObject.ActiveSelf)
        {
            dust.Restart();
        }
    }

    protected override void OnDestroy() => _language.Clear();

    private void WriteGrade()
    {
        if (GetText((int)Texts.T_Grade) is { } gradeName)
        {
            gradeName.Text = LocalString.Get(DbGrade.Get(_grade)?.NameId ?? 0);
        }
    }
}
