using Controller.Currency;
using Controller.Utils;
using Data;
using Data.Utils;
using Managers;
using UIBases;
using UIs.FieldMain;
using UIs.Reward;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.UI;

namespace UIs.Summon;

/// <summary>The summon popup behind the bottom bar: one card per summon kind and the balances they spend.</summary>
public sealed class UI_Summon : UI_Popup
{
    /// <summary>
    /// A ticket counter's name: the summon kind that spends the ticket over the rest of the tickets' name, so that
    /// the counter reads as mail, passes and the shop name them, and every kind breaks its name at the same place.
    /// </summary>
    public const int TicketCounterName = 243025;

    private EventsManager? _weaponTicketHandler;
    private EventsManager? _accessoryTicketHandler;
    private EventsManager? _skillTicketHandler;
    private EventsManager? _relicTicketHandler;
    private EventsManager? _necklaceTicketHandler;
    private readonly List<UI_Summon_Item> _items = new();
    private readonly SubscriptionList _locale = new();

    private enum Texts
    {
        T_WeaponSummonTicket,
        T_AccessorySummonTicket,
        T_SkillSummonTicket,
        T_RelicSummonTicket,
        T_NecklaceSummonTicket,
    }

    /// <summary>The five cards in summon-kind order.</summary>
    public IReadOnlyList<UI_Summon_Item> Items => _items;

    public override bool NeedRaycast() => true;

    public override void WhenPopupClosed() => Manager.UI.GetSceneUI<UI_MainBottom>()?.CloseInnerPopup();

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        BindCloseButtons();
        SetCounterIcons();
        WriteCounterNames();
        _locale.OnLocale(_ => WriteCounterNames());
        var parent = Util.FindChild<Transform>(SceneObject, "G_SummonParent", true);
        var i = 0;
        foreach (var type in Enum.GetValues<SummonType>())
        {
            if (parent == null || i >= parent.ChildCount)
            {
                break;
            }

            var card = parent.GetChild(i++).Owner.GetOrAddComponent<UI_Summon_Item>();
            card.SetInfo(type);
            _items.Add(card);
        }

        _weaponTicketHandler = Watch(Ticket(CurrencyType.WeaponSummonTicket), WhenWeaponTicketChanged);
        _accessoryTicketHandler = Watch(Ticket(CurrencyType.AccessorySummonTicket), WhenAccessoryTicketChanged);
        _skillTicketHandler = Watch(Ticket(CurrencyType.SkillSummonTicket), WhenSkillTicketChanged);
        _relicTicketHandler = Watch(Ticket(CurrencyType.RelicSummonTicket), WhenRelicTicketChanged);
        _necklaceTicketHandler = Watch(CurrencyController.I.GetMoneyModel(CurrencyType.BeadsOre),
            WhenNecklaceTicketChanged);
        WhenWeaponTicketChanged();
        WhenAccessoryTicketChanged();
        WhenSkillTicketChanged();
        WhenRelicTicketChanged();
        WhenNecklaceTicketChanged();
        return true;
    }

    protected override void OnDestroy() => _locale.Clear();

    protected override void OnShow()
    {
        foreach (var handler in Handlers())
        {
            handler?.Reconnect(true);
        }
    }

    protected override void OnHide()
    {
        foreach (var handler in Handlers())
        {
            handler?.Dispose();
        }
    }

    public void WhenWeaponTicketChanged() => ShowTicket(Texts.T_WeaponSummonTicket, CurrencyType.WeaponSummonTicket);

    public void WhenAccessoryTicketChanged() =>
        ShowTicket(Texts.T_AccessorySummonTicket, CurrencyType.AccessorySummonTicket);

    public void WhenSkillTicketChanged() => ShowTicket(Texts.T_SkillSummonTicket, CurrencyType.SkillSummonTicket);

    public void WhenRelicTicketChanged() => ShowTicket(Texts.T_RelicSummonTicket, CurrencyType.RelicSummonTicket);

    /// <summary>The necklace counter shows the necklace summon's money, not its tickets.</summary>
    public void WhenNecklaceTicketChanged()
    {
        var label = GetText((int)Texts.T_NecklaceSummonTicket);
        if (label != null)
        {
            label.Text = Define.AddUnit(CurrencyController.I.GetMoneyModel(CurrencyType.BeadsOre)?.Value ?? 0, 3, 2);
        }
    }

    /// <summary>Each counter shows its currency's picture from the currency table.</summary>
    private void SetCounterIcons()
    {
        foreach (var type in Enum.GetValues<SummonType>())
        {
            var icon = Util.FindChild<Image>(SceneObject, "IMG_" + type + "Ticket", true);
            if (icon != null)
            {
                icon.Sprite = SummonLook.Currency(type == SummonType.Necklace
                    ? CurrencyType.BeadsOre
                    : Define.SummonTypeToTicket(type));
            }
        }
    }

    /// <summary>
    /// Each ticket counter says whose tickets it counts: the summon kind whose card spends them. The necklace card
    /// spends orb shards, which are no ticket, so that counter names the shards themselves.
    /// </summary>
    private void WriteCounterNames()
    {
        foreach (var type in Enum.GetValues<SummonType>())
        {
            var name = Util.FindChild<Label>(SceneObject, "T_" + type + "CounterName", true);
            if (name == null)
            {
                Runtime.Current.Log.Error($"UI_Summon: the template has no name label for the {type} counter");
                continue;
            }

            name.Text = type == SummonType.Necklace
                ? RewardNames.Name(CurrencyType.BeadsOre, 0)
                : LocalString.Format(TicketCounterName, StringMaker.GetSummonName(type));
        }
    }

    private void ShowTicket(Texts text, CurrencyType ticket)
    {
        var label = GetText((int)text);
        if (label != null)
        {
            label.Text = Define.AddUnit(Ticket(ticket)?.Value ?? 0, 3, 2);
        }
    }

    private EventsManager? Watch(DbField? field, Action handler) => field == null
        ? null
        : new EventsManager(this, new EventsManager.Config { handler = handler, updatedField = [field] });

    private static DbField<int>? Ticket(CurrencyType ticket) => CurrencyController.I.GetTicketModel(ticket);

    private EventsManager?[] Handlers() =>
    [
        _weaponTicketHandler, _accessoryTicketHandler, _skillTicketHandler, _relicTicketHandler,
        _necklaceTicketHandler,
    ];
}
