namespace Vornhal.Tools.Commands;

/// <summary>Exit codes shared by the tool's commands.</summary>
public static class ToolExit
{
    public const int Failed = 1;
    public const int Usage = 2;
}
