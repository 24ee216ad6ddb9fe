namespace Vornhal.Tools.Tables.Lint;

/// <summary>The content that table cells may name: sprites by "Atlas/Name" and templates by path.</summary>
public interface ITableContent
{
    bool HasSprite(string reference);

    bool HasTemplate(string path);
}
