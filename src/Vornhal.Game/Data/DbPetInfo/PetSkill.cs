using Data.Utils;
using Exceptions;
using Vornhal.Engine.Diagnostics;

namespace Data.DbPetInfo;

/// <summary>A pet's awakening skill: a heal with a cool time, or an attack buff.</summary>
public class PetSkill
{
    public SkillType type;
    public int coolTime;

    /// <summary>Counted down by the battle pet between uses; 0 when built.</summary>
    [Uncalled("Kept in the stored pet skill; the battle pet counts its cool-down on its own timer.")]
    public int remainTime;

    /// <summary>"Heal:coolTime" or "AttackBuff"; any other skill type is refused.</summary>
    public PetSkill(string text)
    {
        try
        {
            var pieces = text.Split(':');
            type = TextParse.Enum<SkillType>(pieces[0]);
            switch (type)
            {
                case SkillType.Heal:
                    if (pieces.Length < 2)
                    {
                        throw new FormatException($"\"{text}\": a heal needs its cool time");
                    }

                    coolTime = TextParse.Int(pieces[1]);
                    break;
                case SkillType.AttackBuff:
                    break;
                default:
                    throw new NotDefinedValueException($"{type} of PetAwakening");
            }
        }
        catch (Exception e)
        {
            TableLog.Note($"pet skill \"{text}\": {e.Message}");
            throw;
        }
    }
}
