using System.Numerics;
using Data;
using Color = Vornhal.Engine.Mathematics.Color;

namespace Utils;

/// <summary>Game-wide constants and small pure functions: vectors, colours, tags, sprite names and kind tables.</summary>
public static partial class Define
{
    public static readonly Vector3 LookLeft = new(-1, 1, 1);
    public static readonly Vector3 LookRight = new(1, 1, 1);
    public static readonly Vector2 Zero2 = Vector2.Zero;
    public static readonly Vector2 PivotLeftHigh2 = new(0.2f, 0.6f);
    public static readonly Vector2 PivotMiddle2 = new(0.5f, 0.5f);
    public static readonly Vector3 Zero3 = Vector3.Zero;

    /// <summary>The canvas reference resolution in pixels.</summary>
    public static readonly Vector3 Resolution = new(1000, 2165, 0);

    /// <summary>Scale of a pressed button.</summary>
    public static readonly Vector3 Shrink = new(0.9f, 0.9f, 1);

    public static readonly Vector3 PointTwo = new(0.2f, 0.2f, 0.2f);

    /// <summary>Scale of a released button.</summary>
    public static readonly Vector3 One = Vector3.One;

    public static readonly Vector3 Ten = new(10, 10, 1);
    public static readonly Vector3 OnePointFive = new(1.5f, 1.5f, 1);

    /// <summary>Tint of a unit that was hit.</summary>
    public static readonly Color AttackedColor = new(0.9f, 0.9f, 0.9f, 1);

    public static readonly Color BlackClear = new(0, 0, 0, 0);

    /// <summary>Offset of a hit particle from the struck unit.</summary>
    public static readonly Vector3 HitParticlePositionDiff = new(0, 0.4f, 0);

    public static readonly Vector3 SlightDown = new(0, -1, 0);
    public static readonly Vector3 Rotate90 = new(0, 0, 90);
    public static readonly Vector3 RotateNegative90 = new(0, 0, -90);

    /// <summary>Tag of the mail record's timed routines.</summary>
    public const string KillWhenGetMail = "killWhenGetMail";

    /// <summary>Tag of every timed routine of one battle; cancelled at game over.</summary>
    public const string KillWhenPlayerDieTag = "killWhenDiePlayer";

    public const string KillSaveTag = "killWhenSave";

    /// <summary>Tag of the power-saving countdown.</summary>
    public const string KillPowerSavingTimer = "killWhenMove";

    public const string StarIcon = "Icon_AwakeningGrade";
    public const string LockIcon = "Icon_Lock_128x128";

    /// <summary>The fully transparent sprite of an empty slot.</summary>
    public const string EmptySprite = "none";

    /// <summary>The empty equipment frame.</summary>
    public const string NoneEquipSprite = "None";

    /// <summary>Summon light of the three highest grades, the colours of their frames.</summary>
    public static readonly Color Heroic = Color.Hex("#FF9F38");
    public static readonly Color Legendary = Color.Hex("#FF4D5E");
    public static readonly Color Mythic = Color.Hex("#5FF2E0");

    public static readonly TimeSpan ASecond = TimeSpan.FromSeconds(1);

    /// <summary>The currency of each tier of a pass, in tier order.</summary>
    public static readonly IReadOnlyDictionary<PassType, CurrencyType[]> passToCurrency =
        new Dictionary<PassType, CurrencyType[]>
        {
            [PassType.LevelPass] =
            [
                CurrencyType.LevelPass1, CurrencyType.LevelPass2, CurrencyType.LevelPass3, CurrencyType.LevelPass4,
                CurrencyType.LevelPass5,
            ],
            [PassType.StagePass] =
            [
                CurrencyType.StagePass1, CurrencyType.StagePass2, CurrencyType.StagePass3, CurrencyType.StagePass4,
                CurrencyType.StagePass5,
            ],
            [PassType.SoulPass] = [CurrencyType.SoulPass],
        };

    /// <summary>Separator of chat message fields.</summary>
    public const string chatSplit = ">:<]";
}
