/*
 * Shows the bible's level with its attack and HP, and sells the next level for pet growth stones.
 * Init binds the parts and builds three event handlers, one each for the stone balance, the bible
 * level and the equipped pets, which OnShow connects and OnHide drops. WhenLevelChanged loads the
 * next level's row into _next, and the price text, the button's look and Growth all work from that
 * row. Holding the button repeats Growth until the stones no longer cover the price or the last
 * level is reached.
 */
using System.Globalization;
using System.Numerics;
using Controller.Currency;
using Controller.Have;
using Controller.Play;
using Controller.Utils;
using Data;
using Data.DbPetInfo;
using Data.DbUser.Equipment;
using Data.Utils;
using Managers;
using Managers.Base;
using UIBases;
using Utils;
using Vornhal.Engine.UI;

namespace UIs.Pet;

/// <summary>The bible's level, attack and HP with the next level's, and the level-up paid in pet growth stones.</summary>
public sealed class UI_Bible : UI_Base
{
    public const int LevelFormat = 210041;
    public const int LastLevelText = 210239;
    public const string NextOpen = "<color=#FFD53B> >> ";
    public const string NextClose = "</color>";
    public const string ShortOpen = "<color=#FF4940>";
    public const string ShortClose = "</color>/";
    private const int CostDigits = 3;
    private const int CostDecimals = 2;

    private EventsManager? _petGrowthChangeEventManager;
    private EventsManager? _levelChangedEventManager;
    private EventsManager? _equipChangedEventManager;
    private UI_EventHandler? _longClickBtn;
    /// <summary>
    /// Null at the last level and before WhenLevelChanged first runs; GrowthCondition is false in
    /// both cases.
    /// </summary>
    private DbBibleLevel? _next;

    private enum Texts
    {
        T_Level,
        T_Attack,
        T_Hp,
        T_GrowthCost,
        T_HpPlus,
    }

    private enum Images
    {
        B_Growth,
    }

    /// <summary>The row of the next level; none at the last level.</summary>
    public DbBibleLevel? Next => _next;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        BindImage(typeof(Images));
        if (GetImage((int)Images.B_Growth) is { } growth)
        {
            growth.SceneObject.BindEvent(GrowthCondition, _ => Growth(), UIEffectType.Bounce, false,
                UIEvent.LongClick);
            // Kept so that Growth can end a held press.
            _longClickBtn = growth.SceneObject.GetComponent<UI_EventHandler>();
        }

        PetLook.SetCurrencyIcon(Util.FindChild<Image>(SceneObject, "IMG_StoneIcon", true),
            CurrencyType.PetGrowthStone);
        // Without a stone model there is nothing to watch, so the handler gets an empty list.
        var stones = CurrencyController.I.GetStoneModel(CurrencyType.PetGrowthStone);
        _petGrowthChangeEventManager = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenStoneChanged,
            updatedField = stones == null ? [] : [stones],
        });
        _levelChangedEventManager = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenLevelChanged,
            updatedField = [LevelController.data.BibleLevel],
        });
        _equipChangedEventManager = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenEquipChanged,
            updatedField = DbUserEquip.Get(0) is { } equip ? [equip.Pets] : [],
        });
        WhenEquipChanged();
        // Also draws the price, because WhenLevelChanged ends in WhenStoneChanged once _next is
        // loaded.
        WhenLevelChanged();
        return true;
    }

    protected override void OnStart() => Init();

    protected override void OnShow()
    {
        _petGrowthChangeEventManager?.Reconnect(true);
        _levelChangedEventManager?.Reconnect(true);
        _equipChangedEventManager?.Reconnect(true);
    }

    protected override void OnHide()
    {
        // Changes made while the panel is hidden are not drawn.
        _petGrowthChangeEventManager?.Dispose();
        _levelChangedEventManager?.Dispose();
        _equipChangedEventManager?.Dispose();
    }

    public bool GrowthCondition() => _next != null && Stones() >= _next.SpendCount;

    /// <summary>One level; the next row is read again at once, so a quick second step pays the new price.</summary>
    public void Growth()
    {
        if (_next == null)
        {
            return;
        }

        // Nothing changes unless the stones are taken, so the level rises only after payment.
        if (CurrencyController.I.TryUse(CurrencyType.PetGrowthStone, _next.SpendCount))
        {
            Manager.Sound.PlaySFX(SFXType.UI_Upgrade);
            LevelController.I.BibleLevelUp();
            _next = DbBibleLevel.Get(LevelController.data.BibleLevel.Value + 1);
        }

        // Tested against the new price: with 20 stones and prices of 10 and then 12, the first
        // step leaves 10, which is below 12, and the held press stops.
        if (!GrowthCondition())
        {
            _longClickBtn?.StopLongClick();
        }
    }

    public void WhenEquipChanged()
    {
        if (GetText((int)Texts.T_HpPlus) is { } label)
        {
            label.Text = EquipController.GetPetHpBonus().ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    public void WhenLevelChanged()
    {
        var level = LevelController.data.BibleLevel.Value;
        _next = DbBibleLevel.Get(level + 1);
        SetText(Texts.T_Level, LocalString.Format(LevelFormat, level));
        var row = DbBibleLevel.Get(level);
        // A level without a row leaves the attack and HP texts as they were.
        if (row != null)
        {
            SetText(Texts.T_Attack, WithNext(row.Attack, _next?.Attack));
            SetText(Texts.T_Hp, WithNext(row.Hp, _next?.Hp));
        }

        // The price belongs to _next, so a new level needs the cost and the button redrawn even
        // when the balance has not moved.
        WhenStoneChanged();
    }

    public void WhenStoneChanged()
    {
        var button = GetImage((int)Images.B_Growth);
        // At the last level a text replaces the price and the button takes the same look as when
        // stones are short.
        if (_next == null)
        {
            SetText(Texts.T_GrowthCost, LocalString.Get(LastLevelText));
            if (button != null)
            {
                button.Material = Define.GetUIMaterial(true);
            }

            return;
        }

        var balance = Stones();
        var have = Define.AddUnit(balance, CostDigits, CostDecimals);
        var cost = Define.AddUnit(_next.SpendCount, CostDigits, CostDecimals);
        var enough = balance >= _next.SpendCount;
        // When stones are short only the held amount is coloured; ShortClose already carries the
        // slash, so none is added before the cost.
        SetText(Texts.T_GrowthCost, enough ? have + "/" + cost : ShortOpen + have + ShortClose + cost);
        if (button != null)
        {
            button.Material = Define.GetUIMaterial(!enough);
        }
    }

    /// <summary>
    /// A missing stone model counts as a balance of zero.
    /// </summary>
    private static BigInteger Stones() =>
        CurrencyController.I.GetStoneModel(CurrencyType.PetGrowthStone)?.Value ?? BigInteger.Zero;

    /// <summary>
    /// With 10 now and 12 next, this gives 10 followed by a coloured arrow and 12; without a next
    /// value it gives 10 alone.
    /// </summary>
    private static string WithNext(long now, long? next) =>
        next is { } value
            ? now.ToString(CultureInfo.InvariantCulture) + NextOpen + value.ToString(CultureInfo.InvariantCulture)
              + NextClose
            : now.ToString(CultureInfo.InvariantCulture);

    private void SetText(Texts text, string value)
    {
        if (GetText((int)text) is { } label)
        {
            label.Text = value;
        }
    }
}
