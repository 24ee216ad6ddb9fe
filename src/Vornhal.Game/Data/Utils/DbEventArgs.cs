namespace Data.Utils;

/// <summary>Argument of every change event of a record value: the id of the value that changed.</summary>
public class DbEventArgs : EventArgs
{
    public DbEventArgs(int id)
    {
        Id = id;
    }

    public int Id { get; set; }
}
