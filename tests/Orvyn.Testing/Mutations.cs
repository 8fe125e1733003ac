/*
 * Yields damaged copies lazily, cycling through five kinds: cut short, bytes inserted,
 * overwritten, removed, and one bit flipped. The seed is the input's length, so enumerating again
 * repeats the same damage.
 */
namespace Orvyn.Testing;

/// <summary>Damaged copies of well-formed input, the same ones at every run.</summary>
public static class Mutations
{
    public static IEnumerable<byte[]> Of(byte[] original, int count)
    {
        var random = new Random(original.Length);
        for (var i = 0; i < count; i++)
        {
            var at = random.Next(original.Length);
            var noise = new byte[random.Next(1, 9)];
            random.NextBytes(noise);
            yield return (i % 5) switch
            {
                0 => original[..at],
                1 => [.. original[..at], .. noise, .. original[at..]],
                2 => [.. original[..at], .. noise, .. original.Skip(at + noise.Length)],
                3 => [.. original[..at], .. original.Skip(at + noise.Length)],
                _ => [.. original[..at], (byte)(original[at] ^ 1 << noise[0] % 8), .. original[(at + 1)..]],
            };
        }
    }
}
