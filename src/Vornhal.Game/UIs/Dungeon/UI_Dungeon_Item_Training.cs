using System.Globalization;
using Utils;
using Vornhal.Engine.UI;

namespace UIs.Dungeon;

/// <summary>The training ground's gate: the time left until the weekly reset and the player's training rank.</summary>
public sealed class UI_Dungeon_Item_Training : UI_Dungeon_Item
{
    public const int NoRankText = 210410;

    private Label? _ranking;

    public string RankingText => _ranking?.Text ?? "";

    protected override void OnFirstSet()
    {
        _ranking = Get<Label>("T_Ranking");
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
        if (_ranking != null && !IsDestroyed)
        {
            _ranking.Text = rank == 0 ? LocalString.Get(NoRankText) : rank.ToString(CultureInfo.InvariantCulture);
        }
    });
}
