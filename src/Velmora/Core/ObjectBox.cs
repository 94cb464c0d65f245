namespace Velmora.Core;

/// <summary>A side table of named values on an object.</summary>
public interface IObjectBox
{
    /// <summary>Stores a value and returns the one that it replaced, if any.</summary>
    object? WriteObject(string name, object? data);

    bool ReadObject(string name, out object? data);

    bool ContainsObject(string name);
}

/// <summary>The plain side table.</summary>
public class ObjectBox : IObjectBox
{
    private readonly Dictionary<string, object?> datas = [];

    public object? WriteObject(string name, object? data)
    {
        var replaced = datas.GetValueOrDefault(name);
        datas[name] = data;
        return replaced;
    }

    public bool ReadObject(string name, out object? data) => datas.TryGetValue(name, out data);

    public bool ContainsObject(string name) => datas.ContainsKey(name);

    public void Clear() => datas.Clear();
}

public static class ObjectBoxExt
{
    /// <summary>The value under that name, when it is a <typeparamref name="T"/>.</summary>
    public static T? Read<T>(this IObjectBox box, string name) where T : class =>
        box.ReadObject(name, out var data) ? data as T : null;

    /// <summary>The number under that name, whole or not; 0 when there is none.</summary>
    public static float ReadNumber(this IObjectBox box, string name) => box.Read<object>(name) switch
    {
        float number => number,
        int whole => whole,
        _ => 0,
    };
}
