using System.Buffers.Binary;

namespace Orvyn.Render;

/// <summary>Picks one sector's bit out of each big-endian word of a shadow-mask file, as white or black.</summary>
public struct ShadowMaskCreateJob : IJob
{
    public uint maskBit;
    public UnmanagedArray<byte> rawData;
    public UnmanagedArray<Color32> result;

    public readonly void Execute()
    {
        var words = rawData.Span;
        var texels = result.Span;
        for (var i = 0; i < words.Length / 2; i++)
        {
            var word = BinaryPrimitives.ReadUInt16BigEndian(words[(2 * i)..]);
            texels[i] = (word & maskBit) != 0 ? new(255, 255, 255) : new(0, 0, 0);
        }
    }
}
