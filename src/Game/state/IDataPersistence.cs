/// <summary>An object whose state travels in the save record.</summary>
public interface IDataPersistence
{
    /// <summary>Takes the record into the object's state.</summary>
    void LoadData(GameData data);

    /// <summary>Writes the object's state into the record before it is saved.</summary>
    void SaveData(GameData data);
}
