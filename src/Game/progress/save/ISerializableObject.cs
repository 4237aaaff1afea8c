namespace Clueworks;

/// <summary>A level object that can write its state to its own saved-state file and take it back from a record.</summary>
public interface ISerializableObject
{
    /// <summary>Writes the object's current state to its file under "SavedData".</summary>
    void Save();

    /// <summary>Applies a record read from the object's file.</summary>
    void Restore(IXmlSerialization settings);
}
