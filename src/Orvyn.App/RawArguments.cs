using System.Text;

namespace Orvyn.App;

/// <summary>The arguments as the system passed them, in bytes, where it tells them.</summary>
internal static class RawArguments
{
    private static readonly Lazy<HashSet<string>> undecodable = new(ReadUndecodable);

    /// <summary>
    /// Whether the argument came as bytes that are not UTF-8, and so reads with U+FFFD where they were. A name that holds
    /// U+FFFD itself, written in UTF-8, is no such argument.
    /// </summary>
    public static bool IsUndecodable(string argument) => argument.Contains('\uFFFD') && undecodable.Value.Contains(argument);

    /// <summary>Each argument that is no UTF-8, as the runtime decoded it.</summary>
    private static HashSet<string> ReadUndecodable()
    {
        var strict = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
        byte[] command;
        try
        {
            command = File.ReadAllBytes("/proc/self/cmdline");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return [];
        }

        HashSet<string> found = [];
        foreach (var range in command.AsSpan().Split((byte)0))
        {
            var bytes = command.AsSpan(range);
            try
            {
                strict.GetString(bytes);
            }
            catch (DecoderFallbackException)
            {
                found.Add(Encoding.UTF8.GetString(bytes));
            }
        }

        return found;
    }
}
