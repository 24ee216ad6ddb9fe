namespace Vornhal.Tools.BattleArt;

/// <summary>Builders for the template nodes every family writes: sprites on the field and vectors.</summary>
public static class Node
{
    public const int OrderBackground = -100;
    public const int OrderShadow = 5;

    /// <summary>
    /// Pets and their sparkles: under the monsters and behind the hero they follow, so that they never cover the
    /// hero's body nor the target it fights, and a monster walking past them is drawn over them.
    /// </summary>
    public const int OrderPet = 7;

    /// <summary>
    /// The rings a skill spreads on the ground: under the monsters and the hero, over the ground, the shadows and the
    /// pets, so that a shockwave around its target frames it instead of burying it under circles of light.
    /// </summary>
    public const int OrderSkillGround = 9;

    /// <summary>
    /// What the training dummy throws and its shield's ring: under the dummy's body, so that a stream of hits keeps
    /// the body in sight, rings and pictures standing around it rather than over it.
    /// </summary>
    public const int OrderAroundDummy = 8;

    public const int OrderMonster = 10;

    /// <summary>
    /// Skill effects: over the monsters they strike and under the pets and the hero, so that the hero's body reads
    /// through its own flames and bolts and it is plain who strikes whom.
    /// </summary>
    public const int OrderSkill = 15;

    /// <summary>
    /// The pets' tome and its glow: over the skill effects that land around it and the monsters that crowd it, so
    /// the book the player defends stays in sight; under the monsters' bars and the hero.
    /// </summary>
    public const int OrderTome = 17;

    /// <summary>
    /// A monster's bar and fill: over every unit's body, the hero's included, under the hero's own bar. Under the hero,
    /// the bars of a pack the hero stepped in front of were hidden by its body, and read as no bar at all.
    /// </summary>
    public const int OrderMonsterBar = 30;

    /// <summary>
    /// The bar and fill of a monster that comes in packs: over every monster's body and the tome, under the hero's
    /// ring and body, so that a goblin standing just behind the hero is hidden behind it, bar and all, rather than
    /// draw its bar across the hero's face. A boss's or a guard's bar, over its own tall head, stays over the hero.
    /// </summary>
    public const int OrderPackBar = 18;

    /// <summary>
    /// The hero's parts take 21..29; 20 itself is the ring at its feet, drawn over the monsters, so that the hero's
    /// spot shows in a pile of monsters or inside a wide one.
    /// </summary>
    public const int OrderHero = 20;

    /// <summary>The hero's bar, over all of the units, close under its feet.</summary>
    public const int OrderBar = 40;
    public const int OrderEffect = 60;

    /// <summary>
    /// The tome's bar and fill: over every unit, bar and effect of the field, the hit sparks on the book and the hero
    /// at it included, so that the book's HP reads at all times of the run; under the numbers, which keep off it.
    /// </summary>
    public const int OrderTomeBar = OrderEffect + 1;
    public const int OrderOverlay = 200;

    public static YamlFlow V(params object[] values) => new(values);

    /// <summary>A node drawing one field sprite; <paramref name="extra"/> settings follow the common two.</summary>
    public static YamlMap Sprite(string name, int order, YamlFlow? pos = null, YamlMap? extra = null)
    {
        var node = new YamlMap();
        if (pos is not null)
        {
            node["pos"] = pos;
        }

        var settings = new YamlMap { { "sprite", "Characters/" + name }, { "sortingOrder", order } };
        foreach (var (key, value) in extra ?? new YamlMap())
        {
            settings[key] = value;
        }

        node["components"] = new YamlMap { { "SpriteRenderer", settings } };
        return node;
    }

    public static YamlMap Children(params (string Name, YamlMap Node)[] children)
    {
        var map = new YamlMap();
        foreach (var (name, node) in children)
        {
            map[name] = node;
        }

        return map;
    }
}
