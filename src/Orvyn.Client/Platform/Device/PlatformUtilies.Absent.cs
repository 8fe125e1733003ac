/*
 * Answers the recording, camera, sharing and review calls with false or an empty body, so a result
 * callback handed to a start call is never invoked. What state there is sits in one Shared object,
 * looked up through Runtime at each use. Stopping a recording or a broadcast clears its replay
 * entries, after which NotifyReplayState does nothing.
 */
namespace Orvyn.Platform;

// Recording, broadcasts and reviews are what other platforms offer. The same scripts run on all of them, so here these
// calls are accepted, and none of them starts anything.
public static partial class PlatformUtilies
{
    internal const string GAME_REPLAY_OBJ = "game_replay_obj";

    private static Shared State => Runtime.Service<Shared>();

    public static void StartRecording(Callback<string>? resultCallback) { }

    public static void ShowBroadcastView(Callback<string>? resultCallback) { }

    public static void StopRecording() => StopBroadcast();

    public static void StopBroadcast()
    {
        // With the callback cleared first, a state reported while the object is being destroyed
        // reaches no script.
        State.gameReplayCallback = null;
        EngineObject.Destroy(State.gameReplayObj);
        State.gameReplayObj = null;
    }

    public static void NotifyReplayState(string state) => State.gameReplayCallback?.Invoke(state);

    public static bool Is64bitHardware()
    {
        // The first call finds -1, stores 0 and logs; later calls find 0, skip the block and
        // return false too.
        if (State.is64bit < 0)
        {
            State.is64bit = 0;
            Log.Info("Is64bitHardware  " + State.is64bit);
        }

        return State.is64bit > 0;
    }

    public static bool IsSupportRecord() => false;

    public static bool CanBroadcast() => false;

    public static bool IsBroadcasting() => false;

    public static bool GetMicphoneEnabled() => false;

    public static bool GetCameraEnabled() => false;

    public static void SetMicphoneEnabled(bool enabled) { }

    public static void SetCameraEnabled(bool enabled) { }

    public static void shareToWechat(string? title, string? desc, string? link, bool timeline) { }

    public static void sharePictureToWechat(string? picturePath, string? link, bool timeline) { }

    public static void ShowInAppReview(string? url) { }

    public static void SavePhotoToDCIM_IOS(string? readAddr) { }

    private sealed class Shared
    {
        public SceneObject? gameReplayObj;
        public Callback<string>? gameReplayCallback;
        /// <summary>
        /// Negative means not asked yet; a start value of 0 would suppress the log line.
        /// </summary>
        public int is64bit = -1;
    }
}
