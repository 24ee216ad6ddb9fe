namespace Vornhal.Engine.Preferences;

/// <summary>
/// The device's key-value store. A missing key reads as 0, 0f or ""; a set is kept at once and written to disk
/// soon after without an explicit flush.
/// </summary>
public interface IPreferences
{
    bool HasKey(string key);

    int GetInt(string key, int fallback = 0);

    float GetFloat(string key, float fallback = 0f);

    string GetString(string key, string fallback = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    void DeleteKey(string key);

    void DeleteAll();
}
