/*
 * Turns its first children, up to ShelfCount, into UI_Bookshelf_Item cells on the first Init and
 * gives each its child index as shelf index.
 */
using UIBases;

namespace UIs.Pet;

/// <summary>The three bookshelves of the book tab; shelf index = child index.</summary>
public sealed class UI_Bookshelf : UI_Base
{
    public const int ShelfCount = 3;

    private readonly List<UI_Bookshelf_Item> _items = new(ShelfCount);

    public IReadOnlyList<UI_Bookshelf_Item> Items => _items;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        // Fewer children simply give fewer cells; children past the third are left alone.
        for (var i = 0; i < ShelfCount && i < Transform.ChildCount; i++)
        {
            var item = Transform.GetChild(i).Owner.GetOrAddComponent<UI_Bookshelf_Item>();
            _items.Add(item);
            item.Set(i);
        }

        return true;
    }

    protected override void OnStart() => Init();
}
