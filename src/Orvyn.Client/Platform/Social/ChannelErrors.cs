namespace Assets.Scripts.Channels;

/// <summary>The result codes of the channels' bridges.</summary>
public static class ChannelErrors
{
    public const int SUCCESS = 1, INIT_FAIL = 10001, LOGIN_FAIL = 10002, NETWORK_ERROR = 20001;
}
