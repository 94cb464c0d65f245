namespace Velmora.Core.IO;

/// <summary>Turns itself into a record that can be saved, and back.</summary>
public interface IObjectMemo<T>
{
    T WriteToObject();

    void ReadFromObject(T memo);
}
