using Vornhal.Engine.Diagnostics;
namespace Data.Utils;

/// <summary>The root object of a table file: the rows in file order.</summary>
public class DbMeta<T>
{
    public T[] meta;

    [Uncalled("The table reader fills the rows itself; a table root is built in code by the content build only.")]
    public DbMeta(List<T> meta)
    {
        this.meta = meta.ToArray();
    }
}
