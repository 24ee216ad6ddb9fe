/*
 * Finds the named sprite renderers of a rig once, then fills them from the equip record. OnCreate
 * subscribes to three fields of that record and dresses the rig a first time; later writes arrive
 * through the two handlers, which rerun SetBody or SetWeapon in full. OnDestroy ends the
 * subscriptions, so the record does not keep calling a destroyed component.
 */
using Controller.Have;
using Data.DbEquipment;
using Data.DbShop;
using Data.DbUser.Equipment;
using Managers;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;

namespace Costume;

/// <summary>
/// Dresses the hero's rig: the body costume's seven sprites, and on the weapon the weapon costume, else the
/// equipped weapon, else the default scythe. Every write to one of the three record fields dresses it again.
/// </summary>
public sealed class CostumeSetter : Component
{
    public const string DefaultWeaponSprite = "Scythe (1)";
    public const string WeaponCostumePrefix = "Weapon_";

    /// <summary>
    /// Each renderer stays null when the rig has no matching child, and Set then skips that part.
    /// </summary>
    private SpriteRenderer? _head;
    private SpriteRenderer? _eyes;
    private SpriteRenderer? _frontHead;
    private SpriteRenderer? _backHead;
    private SpriteRenderer? _face;
    private SpriteRenderer? _body;
    private SpriteRenderer? _cloak;
    private SpriteRenderer? _weapon;
    /// <summary>
    /// Kept so that OnDestroy unsubscribes from the same record OnCreate subscribed to, whatever
    /// EquipController.Data returns by then.
    /// </summary>
    private DbUserEquip? _watched;

    protected override void OnCreate()
    {
        _head = Find("head");
        _eyes = Find("Costume_eyes");
        _frontHead = Find("Costume_headF");
        _backHead = Find("Costume_headB");
        _face = Find("Costume_face");
        _body = Find("Body");
        _cloak = Find("cloak");
        _weapon = Find("Weapon");
        _watched = EquipController.Data;
        if (_watched != null)
        {
            _watched.BodyCostume.ValueChanged += OnBodyChanged;
            _watched.WeaponCostume.ValueChanged += OnWeaponChanged;
            // The weapon costume and the equipped weapon share a handler, because SetWeapon weighs
            // both to choose one sprite.
            _watched.Weapon.ValueChanged += OnWeaponChanged;
        }

        // The events report later writes only, so the present state has to be applied here. It
        // also dresses the rig in its defaults when there is no record.
        SetBody();
        SetWeapon();
    }

    protected override void OnDestroy()
    {
        if (_watched != null)
        {
            _watched.BodyCostume.ValueChanged -= OnBodyChanged;
            _watched.WeaponCostume.ValueChanged -= OnWeaponChanged;
            _watched.Weapon.ValueChanged -= OnWeaponChanged;
        }
    }

    public void SetBody()
    {
        var id = EquipController.Data?.BodyCostume.Value ?? 0;
        // An id of 0 and an id without a row both end at the default costume.
        var key = id != 0 && DbCostume.Get(id) is { } row ? row.Resource : CostumeSprites.DefaultKey;
        var sprites = CostumeSprites.Load(key);
        Set(_head, sprites.head);
        Set(_eyes, sprites.eyes);
        Set(_frontHead, sprites.frontHead);
        Set(_backHead, sprites.backHead);
        Set(_face, sprites.face);
        Set(_body, sprites.body);
        Set(_cloak, sprites.cloak);
    }

    public void SetWeapon()
    {
        var equip = EquipController.Data;
        var costume = equip?.WeaponCostume.Value ?? 0;
        var weapon = equip?.Weapon.Value ?? 0;
        string name;
        // A costume hides the equipped weapon only if its row exists; otherwise the choice falls
        // through to the weapon and then the default. A costume resource "7" loads "Weapon_7",
        // while a weapon's resource is used without the prefix.
        if (costume != 0 && DbCostume.Get(costume) is { } costumeRow)
        {
            name = WeaponCostumePrefix + costumeRow.Resource;
        }
        else if (weapon != 0 && DbWeapon.Get(weapon) is { } weaponRow)
        {
            name = weaponRow.Resource;
        }
        else
        {
            name = DefaultWeaponSprite;
        }

        Set(_weapon, Manager.Resource.Load<Sprite>(name, false));
        if (_weapon != null && _weapon.Transform.ChildCount > 0)
        {
            // Each weapon change also removes the first object attached beneath the weapon, if
            // there is one; further children stay.
            Manager.Resource.Destroy(_weapon.Transform.GetChild(0).Owner);
        }
    }

    private void OnBodyChanged(object? sender, Data.Utils.DbEventArgs e) => SetBody();

    private void OnWeaponChanged(object? sender, Data.Utils.DbEventArgs e) => SetWeapon();

    /// <summary>
    /// A missing sprite leaves the renderer showing what it had, so a costume lacking a part does
    /// not blank it.
    /// </summary>
    private static void Set(SpriteRenderer? renderer, Sprite? sprite)
    {
        if (renderer != null && sprite != null)
        {
            renderer.Sprite = sprite;
        }
    }

    private SpriteRenderer? Find(string name) => FindIn(Transform, name);

    /// <summary>
    /// Searches depth first below the given transform, which is not itself tested. The first exact
    /// name match at a level ends the search there, even when it has no renderer; the null result
    /// then lets the levels above go on to their next child.
    /// </summary>
    private static SpriteRenderer? FindIn(Transform from, string name)
    {
        for (var i = 0; i < from.ChildCount; i++)
        {
            var child = from.GetChild(i);
            if (child.Owner.Name == name)
            {
                return child.Owner.GetComponent<SpriteRenderer>();
            }

            var found = FindIn(child, name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
