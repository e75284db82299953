/*
 * Is the contract for small keyed settings that StorageHub hands out as Prefs and asks to Save
 * when its world shuts down.
 */
namespace EggRunner.Flow;

/// <summary>Stored key-value preferences (ints, floats, texts).</summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void Save();
}
