using System.Globalization;
using Managers;
using Managers.Base;
using UIBases;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Character;

/// <summary>Looks and effects the character tabs share: grey buttons, price colours, the level-up burst.</summary>
internal static class CharacterLook
{
    public const string LevelUpEffect = "Particles/LevelUpEffect";
    public const int LevelUpEffectPool = 10;

    /// <summary>Opens a "level N" preview on a level label; the tag stays open to the end of the text.</summary>
    public const string LevelArrow = "<color=#F9EF66> >> ";

    /// <summary>Opens the next-value part of a stat label; closed with <see cref="CloseColor"/>.</summary>
    public const string ValueArrow = "<color=#F8EF66>  >>  ";

    public const string CloseColor = "</color>";

    public static readonly Color White = new(1, 1, 1, 1);

    /// <summary>
    /// Numbers on these screens never follow the desktop's regional settings; per cents read "12.5%", as a game
    /// writes them, not the invariant "12.5 %".
    /// </summary>
    public static readonly CultureInfo Culture = MakeCulture();

    public static void SetGrey(Image? image, bool grey)
    {
        if (image != null)
        {
            image.Material = Define.GetUIMaterial(grey);
        }
    }

    public static void SetColor(Label? label, Color color)
    {
        if (label != null)
        {
            label.Color = color;
        }
    }

    public static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    public static void SetSprite(Image? image, string name)
    {
        if (image != null && Manager.Resource.Load<Sprite>(name) is { } sprite)
        {
            image.Sprite = sprite;
        }
    }

    /// <summary>The upgrade sound and the pooled burst at the widget's place.</summary>
    public static void PlayLevelUp(Transform? at, SFXType sound = SFXType.UI_Upgrade)
    {
        Manager.Sound.PlaySFX(sound);
        var effect = Manager.Resource.InstantiateParticle(LevelUpEffect, LevelUpEffectPool);
        if (effect != null && at != null)
        {
            effect.Transform.Position = at.Position;
        }
    }

    /// <summary>The long-press handler of a button bound for repeats, to stop its repetition.</summary>
    public static UI_EventHandler? LongPressOf(SceneObject? button) => button?.GetComponent<UI_EventHandler>();

    private static CultureInfo MakeCulture()
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.PercentPositivePattern = 1;
        culture.NumberFormat.PercentNegativePattern = 1;
        return CultureInfo.ReadOnly(culture);
    }
}
