using System.Collections;
using System.Globalization;
using Data;
using Data.DbShop;
using Data.Utils;
using Managers;
using UIBases;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Routines;
using Vornhal.Engine.UI;

namespace UIs.Shop;

/// <summary>The offers paid for by watching an ad, and the countdown to the next daily reset (00:00 at UTC+9).</summary>
public sealed class UI_AdShop : UI_Popup
{
    private const string CountdownFormat = @"hh\:mm\:ss";

    public enum Texts
    {
        T_ResetTime,
    }

    private RoutineHandle _countdown;

    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        BindCloseButtons();
        var parent = Util.FindChild<Transform>(SceneObject, "G_AdParent", true);
        DbInGameShop.ForEach(row =>
        {
            if (row.Category == ShopCategoryType.Ad)
            {
                Manager.UI.MakeSubItem<UI_ShopAd_Item>(parent).SetInfo(row);
            }
        });
        return true;
    }

    /// <summary>Starts the countdown; called by the opener after showing the popup.</summary>
    public void Set()
    {
        if (!IsInit)
        {
            Init();
        }

        Runtime.Current.Routines.Stop(_countdown);
        _countdown = Runtime.Current.Routines.Start(Countdown(), owner: SceneObject, tie: RoutineTie.Destroy);
    }

    public override void WhenPopupClosed()
    {
    }

    private IEnumerator Countdown()
    {
        var now = TableTexts.DeviceNow();
        var left = now.Date.AddDays(1) - now;
        while (true)
        {
            if (left <= TimeSpan.Zero)
            {
                Set();
                yield break;
            }

            var label = GetText((int)Texts.T_ResetTime);
            if (label != null)
            {
                label.Text = left.ToString(CountdownFormat, CultureInfo.InvariantCulture);
            }

            yield return Wait.Seconds(1);
            left -= Define.ASecond;
        }
    }
}
