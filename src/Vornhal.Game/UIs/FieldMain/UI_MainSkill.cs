using Data;
using Managers;
using UIBases;
using UIs.Widgets;
using Utils;
using Vornhal.Engine.Core;

namespace UIs.FieldMain;

/// <summary>
/// The row of four active-skill slots and the five preset buttons. All slots share the skill manager's delay:
/// while it runs no slot casts and ready slots are greyed; when it ends the first ready slot may fire.
/// </summary>
public sealed class UI_MainSkill : UI_Scene
{
    public const int SlotCount = 4;
    public const int PresetCount = 5;
    public const string SlotPrefix = "ActiveSkill";
    public const string PresetPrefix = "B_SkillPreset";

    private static readonly LockType[] SlotLocks = [LockType.SkillSlot2, LockType.SkillSlot3, LockType.SkillSlot4];

    private readonly List<UI_MainSkill_Item> _items = new();
    private readonly SubscriptionList _subscriptions = new();
    private SceneObject? _skillPreset;

    public IReadOnlyList<UI_MainSkill_Item> Items => _items;

    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _skillPreset = Util.FindChild(SceneObject, "G_SkillPreset", true);
        for (var i = 1; i <= SlotCount; i++)
        {
            var slotObject = Util.FindChild(SceneObject, SlotPrefix + i, true);
            if (slotObject == null)
            {
                continue;
            }

            var slot = slotObject.GetOrAddComponent<UI_MainSkill_Item>();
            slot.SetInfo(i - 1, this);
            if (i == 1)
            {
                BindTap(slot);
            }
            else
            {
                var lockIcon = Util.FindChild(slotObject, "IMG_Lock", true);
                if (lockIcon != null)
                {
                    slotObject.GetOrAddComponent<UI_Locked>().Set(SlotLocks[i - 2], null, lockIcon, null,
                        () => BindTap(slot));
                }
                else
                {
                    BindTap(slot);
                }
            }

            _items.Add(slot);
        }

        for (var idx = 0; idx < PresetCount; idx++)
        {
            Util.FindChild(SceneObject, PresetPrefix + (idx + 1), true)?.GetOrAddComponent<UI_MainSkillPreset_Item>()
                .Set(idx);
        }

        Manager.Skill.Init();
        _subscriptions.On(Manager.Field.CurField, ActivateSkillPreset);
        return true;
    }

    /// <summary>The end of a battle: every slot stops until the next battle sets its skill again.</summary>
    public void StopSkillTimers()
    {
        Init();
        foreach (var item in _items)
        {
            item.StopTimer();
        }
    }

    /// <summary>The shared skill delay is over: the slots fire in order; the first that casts ends the scan.</summary>
    public void ASkillUseDone()
    {
        Init();
        foreach (var item in _items)
        {
            if (item.SetTotalCoolTime(true))
            {
                break;
            }
        }
    }

    /// <summary>After any cast every ready slot greys itself for the shared delay.</summary>
    public void UseSkill()
    {
        foreach (var item in _items)
        {
            item.SetTotalCoolTime(false);
        }
    }

    /// <summary>The preset buttons are shown on the stage field only.</summary>
    public void ActivateSkillPreset() => _skillPreset?.SetActive(Manager.Field.CurField.Value == FieldType.Stage);

    protected override void OnDestroy() => _subscriptions.Clear();

    private static void BindTap(UI_MainSkill_Item slot)
    {
        slot.Open();
        slot.SceneObject.BindEvent(null, _ =>
        {
            if (slot.UseSkill(false))
            {
                Controller.Play.QuestController.I.DoQuests(QuestType.UseSkill, 1);
            }
        });
    }
}
