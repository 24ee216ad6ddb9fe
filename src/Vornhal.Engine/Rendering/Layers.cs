namespace Vornhal.Engine.Rendering;

/// <summary>The named layers that objects sit on and camera masks select (up to 32).</summary>
public static class Layers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int Effect = 8;
    public const int PowerSaving = 9;
    public const int TouchEffect = 10;

    public const int Everything = -1;

    private static readonly string[] Names = BuildNames();

    /// <summary>The index of a named layer, or -1 when there is none.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < Names.Length; i++)
        {
            if (Names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }

    public static string LayerToName(int layer) => layer >= 0 && layer < Names.Length ? Names[layer] : "";

    /// <summary>A camera mask with the bits of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;

    private static string[] BuildNames()
    {
        var names = new string[32];
        Array.Fill(names, "");
        names[Default] = "Default";
        names[UI] = "UI";
        names[Effect] = "Effect";
        names[PowerSaving] = "PowerSaving";
        names[TouchEffect] = "TouchEffect";
        return names;
    }
}
