namespace Vornhal.Tools.TableGen;

/// <summary>A chapter of the main stages: its names, background, four regular monsters and two bosses.</summary>
internal sealed record Chapter(string Ko, string En, string Background, MonsterName[] Regulars,
    MonsterName[] Bosses);
