using System.Text;

namespace Tarnwick.Platform.Storage;

/// <summary>
/// Builds the key of a <see cref="CacheFile"/>: a <see cref="ContentHash"/> over everything the cached data was made from, added
/// in a fixed order. Each value is written with its length or size first, so two different lists of inputs
/// never run together into the same bytes.
/// </summary>
public sealed class CacheKey
{
    public const int Length = ContentHash.Length;

    private readonly ContentHash hash = new();

    public CacheKey Add(ReadOnlySpan<byte> bytes)
    {
        Add(bytes.Length);
        hash.Append(bytes);
        return this;
    }

    public CacheKey Add(string text) => Add(Encoding.UTF8.GetBytes(text));

    public CacheKey Add(int value)
    {
        Span<byte> bytes = stackalloc byte[sizeof(int)];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        hash.Append(bytes);
        return this;
    }

    public CacheKey Add(ReadOnlySpan<int> values)
    {
        Add(values.Length);
        foreach (var value in values)
        {
            Add(value);
        }

        return this;
    }

    /// <summary>Adds the identity of a compiled module: any change to its code or data gives another one.</summary>
    public CacheKey AddModuleOf(Type type) => Add(type.Assembly.ManifestModule.ModuleVersionId.ToByteArray());

    /// <summary>The key of what was added (the builder may not be used afterwards).</summary>
    public byte[] Finish() => hash.GetHashAndReset();
}
