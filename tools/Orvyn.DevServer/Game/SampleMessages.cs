namespace Orvyn.Server;

/// <summary>The messages that the sample scripts exchange. A scene that needs another adds a line here.</summary>
internal static class SampleMessages
{
    public static void AddTo(GameServer game)
    {
        game.Handle("ping", (player, stamp) => player.Send("pong", stamp));
        game.Handle("echo", (player, text) => player.Send("echo", text));
        game.Handle("drop", (player, _) => player.Drop());
    }
}
