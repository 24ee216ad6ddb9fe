using Controller.Currency;
using Controller.Utils;
using Data.DbUser.Currency;
using Managers;
using UIBases;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace UIs.Mail;

/// <summary>
/// The mailbox: every visible held mail that has its server definition, the newest on top, with claim-all and
/// delete-claimed. A mail still waiting for its definition is left unlisted; the mail check at the load removes
/// held mails whose definition the title data no longer holds, once its fetch has answered.
/// </summary>
public sealed class UI_Mail : UI_Popup
{
    public const int NothingToClaimText = 200036;

    /// <summary>A row's height and the gap between rows, as the templates lay them out.</summary>
    private const float RowHeight = 392f;

    private const float RowSpacing = 15f;

    /// <summary>
    /// Panel height around the rows: the ribbon band, the list's insets over and under it (the buttons' band), the
    /// bottom margin, and a little air under the last row.
    /// </summary>
    private const float PanelChrome = 96f + 32f + 182f + 32f + 24f;

    /// <summary>The list stays a row tall at least, which also holds the empty note.</summary>
    private const int FewestRows = 1;

    private EventsManager? _mailEventManager;

    /// <summary>Whether the panel has taken its place since the mailbox last opened.</summary>
    private bool _placed;
    private readonly Dictionary<int, UI_Mail_Item> _mails = new();
    private SceneObject? _empty;
    private Image? _getAll;
    private Image? _deleteClaimed;

    private enum Transforms
    {
        G_MailParent,
    }

    /// <summary>The listed rows by local mail id.</summary>
    public IReadOnlyDictionary<int, UI_Mail_Item> Rows => _mails;

    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        Bind<Transform>(typeof(Transforms));
        _empty = Util.FindChild(SceneObject, "G_Empty", true);
        BindCloseButtons();
        var getAll = Util.FindChild(SceneObject, "B_GetAll", true);
        _getAll = getAll?.GetComponent<Image>();
        getAll?.BindEvent(null, _ => GetAllMailReward());
        var deleteClaimed = Util.FindChild(SceneObject, "B_DeleteAllRewarded", true);
        _deleteClaimed = deleteClaimed?.GetComponent<Image>();
        deleteClaimed?.BindEvent(null, _ => DeleteAllRewardedMail());
        AddMissingRows();
        var mails = CurrencyController.data.Mail;
        _mailEventManager = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenMailCountChanged,
            updatedField = [mails],
        });
        return true;
    }

    protected override void OnShow()
    {
        base.OnShow();
        _placed = false;
        if (_getAll != null)
        {
            RefreshEmpty();
        }

        _mailEventManager?.Reconnect(true);
    }

    protected override void OnHide()
    {
        base.OnHide();
        _mailEventManager?.Dispose();
    }

    public void WhenMailCountChanged()
    {
        foreach (var id in new List<int>(_mails.Keys))
        {
            if (!CurrencyController.I.HaveMail(id))
            {
                var row = _mails[id];
                _mails.Remove(id);
                row.RemoveMail();
            }
        }

        AddMissingRows();
        RefreshEmpty();
    }

    public void GetAllMailReward()
    {
        if (!CurrencyController.I.GetAllMailReward())
        {
            Manager.UI.ShowSingleUI<UI_Toast>().SetText(NothingToClaimText);
        }
    }

    public void DeleteAllRewardedMail() => CurrencyController.I.DeleteAllRewardedMail();

    /// <summary>A row that let its mail go (claimed and deleted, or ended) leaves the list.</summary>
    public void Forget(int mailId, UI_Mail_Item row)
    {
        if (_mails.TryGetValue(mailId, out var listed) && ReferenceEquals(listed, row))
        {
            _mails.Remove(mailId);
        }

        RefreshEmpty();
    }

    public override void WhenPopupClosed()
    {
    }

    private void AddMissingRows()
    {
        var parent = Get<Transform>((int)Transforms.G_MailParent);
        CurrencyController.data.Mail.ForEach(mail =>
        {
            if (mail.IsHide.Value || mail.MailInfo == null || _mails.ContainsKey(mail.Id))
            {
                return;
            }

            var row = Manager.UI.MakeSubItem<UI_Mail_Item>(parent);
            row.Owner = this;
            _mails[mail.Id] = row;
            row.Set(mail);
            if (_mails.ContainsKey(mail.Id))
            {
                row.Transform.SetAsFirstSibling();
            }
        });
        RefreshEmpty();
    }

    /// <summary>
    /// Claim-all is grey while no listed mail waits to be claimed (a tap then still says so), and delete-claimed
    /// while no listed mail is claimed, as on an empty mailbox, where it would look as if it had something to do.
    /// </summary>
    public void RefreshGetAll()
    {
        if (_getAll != null)
        {
            _getAll.Material = Define.GetUIMaterial(CurrencyController.data.ClaimableMails().Count == 0);
        }

        if (_deleteClaimed != null)
        {
            var anyClaimed = false;
            foreach (var row in _mails.Values)
            {
                anyClaimed |= row.Mail is { IsRewarded.Value: true, IsHide.Value: false };
            }

            _deleteClaimed.Material = Define.GetUIMaterial(!anyClaimed);
        }
    }

    /// <summary>An empty mailbox says so.</summary>
    private void RefreshEmpty()
    {
        _empty?.SetActive(_mails.Count == 0);
        RefreshGetAll();
        var rows = Math.Max(FewestRows, _mails.Count);
        FitPanelHeight(PanelChrome + rows * RowHeight + (rows - 1) * RowSpacing);
        PlaceOnOpening();
    }

    /// <summary>
    /// On opening, the panel stands about the view's middle, however few mails it holds; while it shows its top
    /// edge stays, so rows coming and going never move the rows above them.
    /// </summary>
    private void PlaceOnOpening()
    {
        if (_placed || Util.FindChild(SceneObject, PanelName, false)?.Transform is not UiTransform panel)
        {
            return;
        }

        _placed = true;
        panel.AnchoredPosition = panel.AnchoredPosition with { Y = panel.SizeDelta.Y * 0.5f };
    }
}
