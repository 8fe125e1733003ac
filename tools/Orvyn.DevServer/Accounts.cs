using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Orvyn.Server;

/// <summary>The auth keys that this run of the server has issued. None is ever written down.</summary>
public sealed class Accounts
{
    private const uint FirstUserId = 10_000_000, UserIdCount = 90_000_000;

    private readonly ConcurrentDictionary<string, long> users = new();

    /// <summary>A known key keeps its account. Anyone else gets a new key to the guest account of their device.</summary>
    public (string AuthKey, long UserId) SignOn(string authKey, string deviceId)
    {
        if (TryFind(authKey, out var userId)) return (authKey, userId);

        // Derived rather than counted, so that a player keeps their number from one run of the server to the next.
        userId = FirstUserId + BitConverter.ToUInt32(SHA256.HashData(Encoding.UTF8.GetBytes(deviceId))) % UserIdCount;
        var issued = RandomNumberGenerator.GetHexString(32, lowercase: true);
        users[issued] = userId;
        return (issued, userId);
    }

    public bool TryFind(string authKey, out long userId) => users.TryGetValue(authKey, out userId);
}
