namespace Vornhal.Tools.TableGen;

/// <summary>A costume's resource, slot ("Body" or "Weapon"), names and description.</summary>
internal sealed record CostumeName(string Resource, string Position, string Ko, string En, string DescriptionKo,
    string DescriptionEn);
