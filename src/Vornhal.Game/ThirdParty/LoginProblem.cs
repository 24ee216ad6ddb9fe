namespace ThirdParty;

/// <summary>Why the login screen shows a message of its own, beside or in place of its controls.</summary>
public enum LoginProblem
{
    /// <summary>The embedded store is damaged, newer or in use; the login stops and the file stays as it is.</summary>
    StoreUnopenable,

    /// <summary>The file of the client's secret is damaged; a new secret would lock the account out, so it stops.</summary>
    SecretDamaged,

    /// <summary>The device id file is damaged and no account id could be read from the store; the start stops.</summary>
    DeviceIdDamaged,

    /// <summary>As <see cref="DeviceIdDamaged"/>, with the id of the store's account to write back.</summary>
    DeviceIdDamagedWithId,

    /// <summary>A save key is missing or cannot be read; the login stops, nothing is written, a retry is offered.</summary>
    SaveUnreadable,

    /// <summary>A login step failed on a full disk; the retry is offered.</summary>
    DiskFull,

    /// <summary>The save held no "Ability": the abilities start empty and the login goes on.</summary>
    AbilitiesEmptied,

    /// <summary>The save held no "Relic": the relics start empty and the login goes on.</summary>
    RelicsEmptied,
}
