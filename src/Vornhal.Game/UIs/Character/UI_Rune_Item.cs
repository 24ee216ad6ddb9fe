/*
 * Shows one rune's fixed picture and name, written by Set, and its level and bonus, written by
 * SetInfo. SetInfo runs again on each show after Set, which is how a level changed while hidden
 * gets onto the row.
 */
using Controller.Infos;
using Data;
using Data.DbAbility;
using UIBases;
using Utils;
using Vornhal.Engine.UI;

namespace UIs.Character;

/// <summary>One rune: picture, name, level (the lines carrying it, high lines twice) and its bonus.</summary>
public sealed class UI_Rune_Item : UI_Base
{
    public enum Texts
    {
        T_Level,
        T_Description,
    }

    private StatType _rune;
    /// <summary>
    /// The rune field holds a value even before Set, so this flag tells whether that value was
    /// really chosen.
    /// </summary>
    private bool _isSet;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        return true;
    }

    public void Set(StatType rune)
    {
        Init();
        _rune = rune;
        var row = DbAbilityRune.Get(rune);
        CharacterLook.SetSprite(Util.FindChild<Image>(SceneObject, "IMG_Rune", true), row?.Resource ?? "none");
        CharacterLook.SetText(Util.FindChild<Label>(SceneObject, "T_Name", true), LocalString.Get(row?.NameId ?? 0));
        _isSet = true;
        SetInfo();
    }

    public void SetInfo()
    {
        var level = AbilityController.I.RuneLevelOf(_rune);
        var values = DbAbilityRune.Get(_rune)?.Value;
        // Levels count from 1 and the list from 0, so level 3 reads values[2]. Level 0, a missing
        // row or a level past the list gives 0.
        var value = level > 0 && values != null && level - 1 < values.Count ? values[level - 1] : 0;
        CharacterLook.SetText(GetText((int)Texts.T_Level), LocalString.Format(TextIds.Level, level));
        CharacterLook.SetText(GetText((int)Texts.T_Description), StringMaker.GetFinalString(_rune, value));
    }

    protected override void OnShow()
    {
        base.OnShow();
        if (_isSet)
        {
            SetInfo();
        }
    }
}
