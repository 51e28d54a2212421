using MemoryPack;

namespace Vellumark.Game.Tests.Records;

/// <summary>The saved game's binary form as the save manager writes it (UTF-8 texts).</summary>
internal static class RecordBytes
{
    public static byte[] Of(object value) => MemoryPackSerializer.Serialize(value.GetType(), value, MemoryPackSerializerOptions.Utf8);

    public static byte[] Of<T>(T value) => MemoryPackSerializer.Serialize(value, MemoryPackSerializerOptions.Utf8);

    public static T? Read<T>(byte[] bytes) => MemoryPackSerializer.Deserialize<T>(bytes, MemoryPackSerializerOptions.Utf8);

    public static object? Read(Type type, byte[] bytes) => MemoryPackSerializer.Deserialize(type, bytes, MemoryPackSerializerOptions.Utf8);

    /// <summary>Bytes from spaced hex; "|" may separate members for reading.</summary>
    public static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", "").Replace("|", ""));

    public static string Show(byte[] bytes) => Convert.ToHexString(bytes);
}
