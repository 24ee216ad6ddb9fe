/*
 * Fills one reward cell from a single call to Set or SetNamed: grade frame, picture, count,
 * optional dust effect and caption. SetNamed runs Set first, then swaps the caption for the
 * reward's own name. The grade and the named reward are kept in fields because WriteGrade builds
 * the caption from them alone and runs again when the language changes. That subscription is made
 * in Set and cleared in OnDestroy.
 */
using Data;
using Data.DbCommon;
using Data.DbDefinition;
using Managers;
using UIBases;
using UIs.Reward;
using UIs.Shop;
using Utils;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Particles;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Attend;

/// <summary>
/// One equipment-like reward in its grade's frame, its picture and its count, captioned by its own name in the grade's
/// colour, or by the grade's name where its list names the reward elsewhere.
/// </summary>
public sealed class UI_PackageEquip_Item : UI_Base
{
    private const int CountDigits = 5;

    public enum Images
    {
        IMG_Grade,
        IMG_Equip,
    }

    public enum Particles
    {
        P_MagicDust4,
    }

    public enum Texts
    {
        T_Grade,
        T_Reward,
    }

    private readonly SubscriptionList _locale = new();
    private GradeType _gradeType;
    /// <summary>
    /// Chooses the caption: null means the grade's name, otherwise this reward's name in the
    /// grade's colour.
    /// </summary>
    private DbReward? _named;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindImage(typeof(Images));
        Bind<ParticleEmitter>(typeof(Particles));
        BindText(typeof(Texts));
        return true;
    }

    /// <summary>Shows <paramref name="reward"/> captioned by its own name.</summary>
    public void SetNamed(DbReward reward, Sprite? resource, GradeType grade, bool needParticle)
    {
        Set(resource, reward.count, grade, needParticle);
        // Stored only after Set, which clears the field and writes the grade's name; the caption
        // is then written a second time.
        _named = reward;
        WriteGrade();
    }

    public void Set(Sprite? resource, long count, GradeType grade, bool needParticle)
    {
        _named = null;
        // A caller may fill the cell before it was initialised, and the getters below need the
        // bindings made in Init.
        if (!IsInit)
        {
            Init();
        }

        _gradeType = grade;
        var frame = GetImage((int)Images.IMG_Grade);
        if (frame != null)
        {
            frame.Sprite = ShopSprites.Load(grade.ToString());
        }

        var picture = GetImage((int)Images.IMG_Equip);
        if (picture != null)
        {
            picture.Sprite = resource;
        }

        WriteGrade();
        var reward = GetText((int)Texts.T_Reward);
        if (reward != null)
        {
            reward.Text = Define.AddUnit(count, CountDigits, 0);
        }

        if (needParticle)
        {
            var dust = Get<ParticleEmitter>((int)Particles.P_MagicDust4);
            dust?.Restart();
        }

        _locale.OnLocale(LanguageChanged);
    }

    public void LanguageChanged(Locale locale) => WriteGrade();

    protected override void OnDestroy() => _locale.Clear();

    private void WriteGrade()
    {
        var label = GetText((int)Texts.T_Grade);
        if (label == null)
        {
            return;
        }

        if (_named != null)
        {
            label.Text = RewardNames.Name(_named.currencyType, _named.id);
            label.Color = Inventory.ItemLook.GradeColor(_gradeType);
            return;
        }

        // A grade without a row leaves the label's text as it was.
        if (DbGrade.Get(_gradeType) is { } row)
        {
            label.Text = LocalString.Get(row.NameId);
        }
    }
}
