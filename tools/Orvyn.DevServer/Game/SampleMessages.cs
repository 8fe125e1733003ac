using System.Globalization;

namespace Orvyn.Server;

/// <summary>The messages that the sample scripts exchange. A scene that needs another adds a line here.</summary>
internal static class SampleMessages
{
    public static void AddTo(GameServer game)
    {
        game.Handle("ping", (player, stamp) => player.Send("pong", stamp));
        game.Handle("echo", (player, text) => player.Send("echo", text));
        game.Handle("drop", (player, _) => player.Drop());
        game.Handle("claim", GrantClaim);
    }

    /// <summary>"claim STAR X Y" gets "territory STAR", then the change record of an outpost around that cell.</summary>
    private static void GrantClaim(GameSession player, string claim)
    {
        const int PlayerOwner = 1, OutpostSize = 7;

        var invariant = CultureInfo.InvariantCulture;
        if (claim.Split(' ').Select(word => ushort.TryParse(word, NumberStyles.Integer, invariant, out var number) ? number : -1)
                .ToArray()
            is [>= 0 and var star, >= 0 and var x, >= 0 and var y])
        {
            int[] answer = [star, PlayerOwner, x - OutpostSize / 2, y - OutpostSize / 2, OutpostSize, 1];
            player.Send("territory", string.Join(' ', answer));
        }
        else
        {
            player.Send("denied", "claim");
        }
    }
}
