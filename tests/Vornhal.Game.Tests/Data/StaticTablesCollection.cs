namespace Vornhal.Game.Tests.Data;

/// <summary>Tests that fill the process-wide static tables run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticTablesCollection
{
    public const string Name = "Static tables";
}
