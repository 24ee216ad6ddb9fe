namespace UIs.Etc.Warning;

/// <summary>Why the blocking notice stops play; each kind has its text.</summary>
public enum ForceQuitType
{
    /// <summary>Text 210271; the button retries the failed action when one was handed over.</summary>
    Network,

    /// <summary>Text 210285: another device took the account over.</summary>
    MultiLogin,

    /// <summary>Text 210284: the maintenance kick list names this player.</summary>
    Maintenance,

    DataConflict,
}
