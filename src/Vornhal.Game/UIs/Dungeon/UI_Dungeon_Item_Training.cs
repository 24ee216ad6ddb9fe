using System.Globalization;
using UIBases;
using Utils;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace UIs.Dungeon;

/// <summary>The training ground's gate: the time left until the weekly reset and the player's training rank.</summary>
public sealed class UI_Dungeon_Item_Training : UI_Dungeon_Item, ILanguageSet
{
    public const int NoRankText = 210410;

    private readonly SubscriptionList _language = new();
    private Label? _ranking;
    private int? _rank;

    protected override void OnFirstSet()
    {
        _ranking = Get<Label>("T_Ranking");
        _language.OnLocale(OnLanguageChanged);
        SetRanking();
    }

    protected override void OnShow()
    {
        base.OnShow();
        if (IsInit)
        {
            SetRanking();
        }
    }

    public void SetRanking() => ThirdParty.BackendManager.Leaderboard.GetMyTrainingRanking(rank =>
    {
        if (!IsDestroyed)
        {
            _rank = rank;
            WriteRanking();
        }
    });

    /// <summary>The rank last heard is written again; the "no rank" text follows the language.</summary>
    public void OnLanguageChanged(Locale locale) => WriteRanking();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _language.Clear();
    }

    private void WriteRanking()
    {
        if (_ranking != null && _rank is { } rank)
        {
            _ranking.Text = rank == 0 ? LocalString.Get(NoRankText) : rank.ToString(CultureInfo.InvariantCulture);
        }
    }
}
