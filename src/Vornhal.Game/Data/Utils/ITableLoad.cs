namespace Data.Utils;

/// <summary>The load of a table, reached without knowing its row and key types.</summary>
internal interface ITableLoad
{
    void Load();
}
