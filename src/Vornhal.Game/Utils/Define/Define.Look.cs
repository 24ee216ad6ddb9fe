using Data;
using Vornhal.Engine.Core;
using Vornhal.Engine.Effects;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.UI;
using Color = Vornhal.Engine.Mathematics.Color;

namespace Utils;

public static partial class Define
{
    private const float PlayerDamageSize = 5f;
    private const float MonsterDamageSize = 3f;

    public static Color GetGradeTextColor(GradeType grade) => grade switch
    {
        GradeType.Normal => ColorD0D2D9,
        GradeType.Magic => ColorE3CFAA,
        GradeType.Rare => Color87E590,
        GradeType.Unique => Color6CC4FF,
        GradeType.Heroic => ColorFF999C,
        GradeType.Legendary => ColorEF8DFF,
        _ => ColorFFE345,
    };

    public static Color GetDungeonColor(FieldType field) => field switch
    {
        FieldType.Awakening => Color8A00FF,
        FieldType.SkillGrowth or FieldType.Pet => Color00C0FF,
        FieldType.BlackMarket => ColorFF000E,
        FieldType.Dia => Color00FF13,
        _ => Color.White,
    };

    public static Color SummonFxColor(GradeType grade) => grade switch
    {
        GradeType.Heroic => Heroic,
        GradeType.Legendary => Legendary,
        GradeType.Mythic => Mythic,
        _ => Color.White,
    };

    /// <summary>
    /// Height of a damage number: the hero's hits read larger than what the monsters deal. Every kind of the hero's hit
    /// has the one height; its kinds differ by their fills (<see cref="DamageColor"/>).
    /// </summary>
    public static float DamageSize(bool isPlayerAttack) => isPlayerAttack ? PlayerDamageSize : MonsterDamageSize;

    /// <summary>
    /// Damage-number fills by side and kind of hit, top colour over bottom colour: the hero's plain hits near white,
    /// its critical ones hot yellow into orange (drawn larger, in a glow of their own and with a spark), its skills
    /// cyan and their critical ones violet, and what the hero and the tome take red, so that no two kinds share a hue.
    /// A skill's two are as light as a plain swing's at the top, so that its hits, larger, never read dimmer.
    /// </summary>
    private static readonly ColorGradient _playerAttackColor = new(Color.Hex("#FFFFFF"), Color.Hex("#FFE7B8"));
    private static readonly ColorGradient _criticalAttackColor = new(Color.Hex("#FFF37A"), Color.Hex("#FF9419"));
    private static readonly ColorGradient _skillAttackColor = new(Color.Hex("#E6FBFF"), Color.Hex("#5CD6FF"));
    private static readonly ColorGradient _skillCriticalAttackColor = new(Color.Hex("#FDEBFF"), Color.Hex("#CC8CFF"));
    private static readonly ColorGradient _monsterAttackColor = new(Color.Hex("#FFB3BF"), Color.Hex("#FF5470"));

    private const string GrayscaleMaterialName = "UI_GrayScale";

    /// <summary>
    /// The kit's button plates ("UI_HighlightButton_round", "UI_NoButton_round"): greyed, each is levelled to one
    /// mean grey, so a disabled gold, red, blue or plain button reads as the same disabled button.
    /// </summary>
    public const string ButtonPlateMark = "Button_round";

    /// <summary>The mean grey of a disabled button's plate, 0 to 1: about where a greyed gold button stood.</summary>
    public const float DisabledButtonTone = 0.62f;

    private static UiMaterial _grayscaleMaterial = MakeGrayscale();
    private static UiMaterial _defaultMaterial = UiMaterial.Default;

    /// <summary>Completes the two UI materials; run once by the hub.</summary>
    public static void Set()
    {
        _grayscaleMaterial = MakeGrayscale();
        _defaultMaterial = UiMaterial.Default;
    }

    private static UiMaterial MakeGrayscale() => new(GrayscaleMaterialName)
    {
        LevelledSprites = ButtonPlateMark,
        LevelledTone = DisabledButtonTone,
    };

    /// <summary>
    /// Draws the buttons of these names below <paramref name="root"/> as disabled, for buttons that stand greyed for
    /// good (a service this platform lacks), so they read as every disabled button does.
    /// </summary>
    public static void ShowDisabled(SceneObject root, params ReadOnlySpan<string> names)
    {
        foreach (var name in names)
        {
            if (Util.FindChild<Image>(root, name, true) is { } plate)
            {
                plate.Material = _grayscaleMaterial;
            }
            else
            {
                Runtime.Current.Log.Error($"{root.Name} has no button {name} to draw as disabled");
            }
        }
    }

    /// <summary>The grey-scale material (its name contains "Gray") for a disabled widget, else the default.</summary>
    public static UiMaterial GetUIMaterial(bool isGray) => isGray ? _grayscaleMaterial : _defaultMaterial;

    public static ColorGradient DamageColor(bool isPlayerAttack, AttackType type) => type switch
    {
        AttackType.Critical => _criticalAttackColor,
        AttackType.Skill => _skillAttackColor,
        AttackType.SkillCritical => _skillCriticalAttackColor,
        _ => isPlayerAttack ? _playerAttackColor : _monsterAttackColor,
    };
}
