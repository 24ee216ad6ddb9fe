/*
 * Shows how a training run ended, setting its level and damage beside the previous ones and
 * listing the rewards. Set is the entry point: it runs Init, resets the particles, writes both
 * records and fills the reward cells. Cells are kept and reused by later calls on the same
 * instance. The enum values serve as indices into the bound parts, so each enum's order must match
 * how its parts are looked up.
 */
using System.Numerics;
using Data.DbCommon;
using Managers;
using Managers.Base;
using UIBases;
using UIs.Reward;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Particles;

namespace UIs.Result;

/// <summary>The training result: levels reached, rewards, and this run against the best.</summary>
public sealed class UI_TrainingGroundClear : UI_Scene
{
    public const int SortingOrder = 100;
    public const int NoRecordText = 210370;
    public const int RecordText = 210041;
    public const string RecordGap = UIs.Dungeon.UI_DungeonTrainingGround.RecordGap;

    private readonly List<UI_Normal_Item> _items = new();
    private readonly ToastParticles _particles = new();

    private enum Texts
    {
        T_CurrentDamageNum,
        T_PreviousDamageNum,
    }

    private enum Particles
    {
        GrPower_Impact_Light_01_1,
        DustMotesLively,
    }

    private enum Objects
    {
        T_NoReward,
        T_BestRecord,
    }

    private enum Transforms
    {
        Rewards,
    }

    public IReadOnlyList<UI_Normal_Item> Items => _items;

    public override bool NeedRaycast() => true;

    /// <summary>Its dim and panel take the whole view; the field's bars would peek out beside the panel.</summary>
    public override bool CoversField => true;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        Bind<ParticleEmitter>(typeof(Particles));
        BindObject(typeof(Objects));
        Bind<Transform>(typeof(Transforms));
        Util.FindChild(SceneObject, "B_Close", true)?.BindEvent(null, _ => Close(), UIEffectType.None);
        SceneObject.GetOrAddComponent<Vornhal.Engine.UI.Canvas>().SortingOrder = SortingOrder;
        return true;
    }

    protected override void OnStart() => Init();

    public void Set(List<DbReward> rewards, int prevLevel, int curLevel, BigInteger prevDamage, BigInteger curDamage)
    {
        Init();
        // Forgets which particles the last showing played, so that each can play again in this
        // one.
        _particles.Reset();
        GetObject((int)Objects.T_NoReward)?.SetActive(rewards.Count == 0);
        // Strictly greater: equalling the previous damage shows no best record, while any damage
        // above a previous 0 does.
        GetObject((int)Objects.T_BestRecord)?.SetActive(curDamage > prevDamage);
        GetText((int)Texts.T_PreviousDamageNum)!.Text = Record(prevLevel, prevDamage);
        GetText((int)Texts.T_CurrentDamageNum)!.Text = Record(curLevel, curDamage);
        for (var i = 0; i < rewards.Count; i++)
        {
            // Makes a cell only where none exists yet: with 2 cells and 3 rewards, just index 2 is
            // added.
            if (_items.Count <= i)
            {
                _items.Add(Manager.UI.MakeSubItem<UI_Normal_Item>(Get<Transform>(0)));
            }

            _items[i].Set(rewards[i]);
            _items[i].SceneObject.SetActive(true);
        }

        // Spare cells are hidden rather than destroyed: with 5 cells and 3 rewards, indices 3 and
        // 4 wait for a longer list.
        for (var i = rewards.Count; i < _items.Count; i++)
        {
            _items[i].SceneObject.SetActive(false);
        }

        Manager.Sound.PlaySFX(SFXType.Reward);
    }

    /// <summary>Animation event: the particles up to <paramref name="max"/>, each once per showing.</summary>
    public void PlayParticles(int max) =>
        _particles.PlayUpTo(max, i => Get<ParticleEmitter>(i), Enum.GetValues<Particles>().Length);

    public void Close() => Manager.UI.CloseSceneUI(this);

    /// <summary>
    /// Zero damage counts as no record, whatever the level, so the level is then left out.
    /// </summary>
    private static string Record(int level, BigInteger damage) => damage.IsZero
        ? LocalString.Get(NoRecordText)
        : LocalString.Format(RecordText, level) + RecordGap + Define.AddUnit(damage, 3, 2);
}
