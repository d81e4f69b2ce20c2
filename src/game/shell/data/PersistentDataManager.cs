/*
 * Loads the stored document into three objects on construction and writes them back on Save, which
 * losing focus also triggers. Init reads the outer document first, since the other two are strings
 * inside it. Changes to the objects last only once Save has run.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Vaultkeep.Game;

/// <summary>Holds the general save data and the achievements, and writes them back as one document.</summary>
public sealed class PersistentDataManager : Node, IInputListener
{
    public PersistentData persistentData = new();
    public GeneralSaveData generalSaveData = new();
    public Unlocks unlocks = new();
    public bool gameIsRunning = true;

    public PersistentDataManager() => Init();

    public static PersistentDataManager Instance => Engine.Current.Single<PersistentDataManager>();

    public void Init()
    {
        var stored = Prefs.PersistentData.Value;
        var isDamaged = false;
        persistentData = Read(stored, PersistentJson.Stored.PersistentData);
        generalSaveData = Read(persistentData.generalSaveDataData, PersistentJson.Stored.GeneralSaveData);
        unlocks = Read(persistentData.unlocksData, PersistentJson.Stored.Unlocks);
        // The damaged text is put aside before Save overwrites it with what could be read.
        if (isDamaged) Engine.Store.SetAside(Prefs.PersistentData.Key, stored);
        if (isDamaged || stored == "") Save();

        // Missing or empty text gives a fresh object and is no damage, while a JSON null is. The
        // flag is shared by the three reads, so one failure is enough to set the text aside.
        T Read<T>(string? json, JsonTypeInfo<T> type) where T : new()
        {
            try
            {
                return string.IsNullOrEmpty(json) ? new() : JsonSerializer.Deserialize(json, type) ?? throw new JsonException();
            }
            catch (Exception error) when (error is JsonException or ArgumentException)
            {
                isDamaged = true;
                return new();
            }
        }
    }

    public void Save()
    {
        // The inner texts must be renewed before the outer document is serialized. highscoresData
        // goes back as it was read.
        persistentData.generalSaveDataData = JsonSerializer.Serialize(generalSaveData, PersistentJson.Stored.GeneralSaveData);
        persistentData.unlocksData = JsonSerializer.Serialize(unlocks, PersistentJson.Stored.Unlocks);
        Prefs.PersistentData.Save(JsonSerializer.Serialize(persistentData, PersistentJson.Stored.PersistentData));
    }

    public void OnFocusChanged(bool hasFocus)
    {
        gameIsRunning = hasFocus;
        if (!hasFocus) Save();
    }
}
