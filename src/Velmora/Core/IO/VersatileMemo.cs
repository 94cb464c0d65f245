namespace Velmora.Core.IO;

/// <summary>Values by name.</summary>
public interface IVersatileMemo
{
    bool GetData(string name, out object? value);

    void SetData(string name, object? value);
}

/// <summary>The open part of a save. A file can hold flags, arrays of texts and null.</summary>
public class VersatileMemo(Dictionary<string, object?> table) : IVersatileMemo
{
    public readonly Dictionary<string, object?> datas = table;

    public VersatileMemo() : this([])
    {
    }

    public bool GetData(string name, out object? value) => datas.TryGetValue(name, out value);

    public void SetData(string name, object? value) => datas[name] = value;

    public void ClearData() => datas.Clear();
}

/// <summary>A memo that tells what type of object its values are about. A file keeps only the values.</summary>
public sealed class TypeMemo(Type type) : VersatileMemo
{
    public Type Type => type;
}
