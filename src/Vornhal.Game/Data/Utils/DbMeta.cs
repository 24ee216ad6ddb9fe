namespace Data.Utils;

/// <summary>The root object of a table file: the rows in file order.</summary>
public class DbMeta<T>
{
    public T[] meta;

    public DbMeta(List<T> meta)
    {
        this.meta = meta.ToArray();
    }
}
