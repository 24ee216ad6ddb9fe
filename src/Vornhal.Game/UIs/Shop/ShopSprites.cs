using Managers;
using Utils;
using Vornhal.Engine.Rendering;

namespace UIs.Shop;

/// <summary>Sprites of rewards and offers; a name the atlas lacks shows the empty picture, never a blank box.</summary>
public static class ShopSprites
{
    public static Sprite? Load(string? name) =>
        (string.IsNullOrEmpty(name) ? null : Manager.Resource.Load<Sprite>(name))
        ?? Manager.Resource.Load<Sprite>(Define.EmptySprite);
}
