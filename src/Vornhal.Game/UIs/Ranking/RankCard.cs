using System.Globalization;
using Data.DbRecord;
using Data.DbShop;
using Managers;
using Utils;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Ranking;

/// <summary>
/// The parts that the ranking and friend rows share: the rank as an icon or a number, and another player's card.
/// Cards and names come from other players, so they are checked against the tables and shown as plain text.
/// </summary>
public static class RankCard
{
    public const int LevelFormat = 210041;
    public const int NoTitleText = 210160;
    public const int DefaultProfile = 1;
    public const int IconRanks = 3;

    /// <summary>The board answered and holds no entry for the player, as against 0: not known yet.</summary>
    public const int Unranked = -1;

    /// <summary>What the rank column reads for a player the board does not rank.</summary>
    public const int UnrankedText = 247036;
    private const string RankIconPrefix = "UI_Rankicon_";

    public static Sprite?[] LoadRankIcons()
    {
        var icons = new Sprite?[IconRanks];
        for (var i = 0; i < IconRanks; i++)
        {
            icons[i] = Manager.Resource.Load<Sprite>(RankIconPrefix + (i + 1).ToString(CultureInfo.InvariantCulture));
        }

        return icons;
    }

    /// <summary>
    /// Ranks 1 to 3 show their icon, higher ranks their number, rank 0 (unknown) neither, and an unranked player
    /// a dash, so that the column never reads as a row that failed to load.
    /// </summary>
    public static void SetRank(Label? number, Image? icon, int rank, Sprite?[] icons)
    {
        var withIcon = rank is >= 1 and <= IconRanks;
        if (number != null)
        {
            number.SceneObject.SetActive(rank > IconRanks || rank == Unranked);
            number.Text = rank switch
            {
                Unranked => LocalString.Get(UnrankedText),
                > IconRanks => rank.ToString(CultureInfo.InvariantCulture),
                _ => "",
            };
        }

        if (icon != null)
        {
            icon.SceneObject.SetActive(withIcon);
            if (withIcon)
            {
                icon.Sprite = icons[rank - 1] ?? icon.Sprite;
            }
        }
    }

    /// <summary>A title's text as the small style draws it, and the fine-print tone the missing one takes.</summary>
    private static readonly Color TitleColor = Color.Hex("#FFF6E3");

    private static readonly Color NoTitleColor = Color.Hex("#D4CCF2");

    /// <summary>
    /// Writes a row's title: the coloured name, or the no-title text in the fine-print tone, so the one title missing
    /// does not stand out brightest among the coloured names around it.
    /// </summary>
    public static void SetTitle(Label? label, int title)
    {
        if (label == null)
        {
            return;
        }

        label.Text = TitleText(title);
        label.Color = HasTitle(title) ? TitleColor : NoTitleColor;
    }

    private static bool HasTitle(int title) => title != 0 && DbTitle.Get(title) != null;

    /// <summary>The coloured title name, or the no-title text for 0 or a title no row has.</summary>
    public static string TitleText(int title) =>
        title != 0 && DbTitle.Get(title) is { } row ? row.GetNameWithColor() : LocalString.Get(NoTitleText);

    /// <summary>The picture of a profile id; an id no row has shows the default picture.</summary>
    public static Sprite? ProfileSprite(int profile)
    {
        var row = DbProfile.Get(profile) ?? DbProfile.Get(DefaultProfile);
        return row == null ? null : Manager.Resource.Load<Sprite>(row.Resource);
    }

    public static string LevelText(int level) => LocalString.Format(LevelFormat, level);

    /// <summary>A display name from the backend: shown as it is, on one line, never read as markup.</summary>
    public static void SetPlainName(Label? label, string? name)
    {
        if (label == null)
        {
            return;
        }

        label.RichText = false;
        label.SingleLine = true;
        label.Text = name ?? "";
    }

    public static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image != null && sprite != null)
        {
            image.Sprite = sprite;
        }
    }

    public static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
