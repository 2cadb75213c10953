namespace Vellico.Engine.Storage;

/// <summary>One stored value: exactly one of <see cref="IntValue"/> and <see cref="StringValue"/> is set.</summary>
public sealed record StoreEntry(string Key, int? IntValue, string? StringValue)
{
    public static StoreEntry Int(string key, int value) => new(key, value, null);

    public static StoreEntry String(string key, string value) => new(key, null, value);

    public override string ToString() => IntValue is { } i ? $"{Key} = {i}" : $"{Key} = \"{StringValue}\"";
}
