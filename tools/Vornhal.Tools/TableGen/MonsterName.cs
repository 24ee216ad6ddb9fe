namespace Vornhal.Tools.TableGen;

/// <summary>A monster's template resource, names and the sound set it uses.</summary>
internal sealed record MonsterName(string Resource, string Ko, string En, string Sound);
